#!/usr/bin/env bash
# Installs what is missing, builds with warnings as errors, checks the formatting and runs every test under Xvfb.
# The tests run as several processes at once (one per core, at most six; TEST_SHARDS=N sets another number), each
# with its own display, temporary folder and XDG folders, so no two share the process-wide state of the client.
# Arguments go to `dotnet test` and run the tests they select in one process.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

if [ -n "${TEST_SHARDS:-}" ]; then
  [[ "$TEST_SHARDS" =~ ^[1-9][0-9]*$ ]] || { echo "test: TEST_SHARDS must be a whole number from 1" >&2; exit 2; }
  shards=$TEST_SHARDS
else
  shards=$(nproc)
  [ "$shards" -le 6 ] || shards=6
fi

dotnet restore LudoQuorrin.slnx -warnaserror -v q
mkdir -p artifacts
log=artifacts/test-output.txt
work=$(mktemp -d "${TMPDIR:-/tmp}/lq-test.XXXXXX")
pids=()
# stops what this script started and still runs (the Xvfb servers; everything else when interrupted)
cleanup() {
  local p
  for p in $(jobs -p); do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# the formatting check needs no build output: it runs beside the build and the tests
dotnet format LudoQuorrin.slnx --verify-no-changes --no-restore -v q >"$work/format.txt" 2>&1 &
format_pid=$!
pids+=("$format_pid")
dotnet build LudoQuorrin.slnx -c Release -warnaserror --no-restore -nologo -v q

# One filter per process: the entries of tests/test-times.txt (a class, or one test when it ends in "()") dealt
# out heaviest first, each to the lightest process so far; the tests no entry names go together as one more.
shard_filters() {
  local n=$1
  grep -v '^#' tests/test-times.txt | sort -t $'\t' -k1,1 -rn | awk -F '\t' -v n="$n" '
    $2 == "" { next }
    {
      names[NR] = $2; weights[NR] = $1
      if ($2 == "*") next
      if ($2 ~ /\(\)$/) { name = substr($2, 1, length($2) - 2); terms[NR] = "FullyQualifiedName=" name; not = "FullyQualifiedName!=" name }
      else { terms[NR] = "FullyQualifiedName~" $2 "."; not = "FullyQualifiedName!~" $2 "." }
      rest = rest sep not; sep = "&"
    }
    END {
      for (s = 1; s <= n; s++) load[s] = 0
      for (i = 1; i <= NR; i++) {
        if (!(i in names)) continue
        best = 1
        for (s = 2; s <= n; s++) if (load[s] < load[best]) best = s
        load[best] += weights[i]
        term = names[i] == "*" ? "(" rest ")" : terms[i]
        filter[best] = filter[best] == "" ? term : filter[best] "|" term
      }
      for (s = 1; s <= n; s++) if (filter[s] != "") print filter[s]
    }'
}

# Sets $display: a private Xvfb of its own, or without Xvfb the display of the session.
private_display() {
  local id=$1
  if ! command -v Xvfb >/dev/null 2>&1; then
    display=${DISPLAY:-}
    [ -n "$display" ] || { echo "test: no display and no Xvfb" >&2; return 1; }
    return
  fi
  start_private_xvfb "$work/display-$id"
}

# Runs one test process with folders of its own; its output goes to $work/out-<id>.txt.
run_tests() {
  local id=$1
  shift
  local root="$work/$id"
  mkdir -p -m 700 "$root/tmp" "$root/config" "$root/data" "$root/cache"
  private_display "$id"
  DISPLAY="$display" TMPDIR="$root/tmp" \
    XDG_CONFIG_HOME="$root/config" XDG_DATA_HOME="$root/data" XDG_CACHE_HOME="$root/cache" \
    dotnet test tests/Client.Tests -c Release --no-build --nologo --logger "console;verbosity=normal" \
    --results-directory "artifacts/test-results/$id" "$@" >"$work/out-$id.txt" 2>&1 &
  pids+=($!)
}

if [ $# -gt 0 ]; then
  run_tests 1 "$@"
else
  i=0
  while IFS= read -r filter; do
    i=$((i + 1))
    run_tests "$i" --filter "$filter"
  done < <(shard_filters "$shards")
fi
count=$(( ${#pids[@]} - 1 ))
echo "test: $count test processes running"

rc=0
for id in $(seq 1 "$count"); do
  wait "${pids[$id]}" || rc=1
done
: >"$log"
num() { grep -E "^ +$1: +[0-9]+" "$2" | tail -1 | grep -oE "[0-9]+" || echo 0; }
passed=0 failed=0 skipped=0 done_all=true
for id in $(seq 1 "$count"); do
  out="$work/out-$id.txt"
  { echo "=== test process $id of $count"; cat "$out"; } | tee -a "$log"
  if grep -q "Total tests:" "$out"; then
    passed=$((passed + $(num Passed "$out"))) failed=$((failed + $(num Failed "$out"))) skipped=$((skipped + $(num Skipped "$out")))
  else
    done_all=false
  fi
done

if ! wait "$format_pid"; then
  cat "$work/format.txt" >&2
  echo "test: the code is not formatted; run: dotnet format LudoQuorrin.slnx" >&2
  rc=1
fi
echo "tests: $passed passed, $failed failed, $skipped skipped"
$done_all || { echo "test: a test process ended without its summary (see $log)" >&2; rc=1; }
exit "$rc"
