#!/usr/bin/env bash
# Start-up time: launches the game N times (10 unless given) under Xvfb and prints min, median and max of
# the time from launch to the first drawn frame (the "first frame:" line of --log) and of the whole run of
# `--exit-after 0.1`, from launch to exit. It measures the program run.sh starts (built the same way) unless
# --program names another; the local back end that run.sh may start is not part of it.
#
#   bench/start-time.sh [--runs N] [--display :N] [--program DLL]
set -euo pipefail
cd "$(dirname "$0")/.."

runs=10 display="" dll=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    --program) dll=$(realpath "$2"); shift 2 ;;
    -h|--help) sed -n '2,8p' "$0"; exit 0 ;;
    *) echo "start-time: unknown argument $1" >&2; exit 2 ;;
  esac
done

source scripts/setup.sh
if [ -z "$dll" ]; then
  build_game
  dll="$program_dir/LudoQuorrin.dll"
fi

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
if [ -z "$display" ]; then
  start_private_xvfb "$work/display"
fi
export DISPLAY="$display"
# no back end: the start must not wait for one
export LUDOQUORRIN_HUBADDRESS="${LUDOQUORRIN_HUBADDRESS:-http://127.0.0.1:9}"

mkdir -p -m 700 "$work/config" "$work/data" "$work/cache"
export XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" XDG_CACHE_HOME="$work/cache"
# one run first so that the settings, folders and pictures a first start makes are there
dotnet "$dll" --exit-after 0.1 >/dev/null 2>&1 || true

: >"$work/first" ; : >"$work/exit"
for _ in $(seq 1 "$runs"); do
  start=$(date +%s.%N)
  dotnet "$dll" --exit-after 0.1 --log 2>"$work/log" >/dev/null || true
  end=$(date +%s.%N)
  awk -v s="$start" -v e="$end" 'BEGIN { printf "%.3f\n", e - s }' >>"$work/exit"
  sed -n 's/.*first frame: drawn \([0-9.]*\) s after launch.*/\1/p' "$work/log" | head -n 1 >>"$work/first"
done

stats() { sort -n "$1" | awk '{ v[NR] = $1 } END { if (NR == 0) { print "-"; exit } m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "min %.3f s  median %.3f s  max %.3f s  (%d runs)\n", v[1], m, v[NR], NR }'; }
echo "launch to first frame:   $(stats "$work/first")"
echo "launch to exit (0.1 s):  $(stats "$work/exit")"
