#!/usr/bin/env bash
# Oversized hub frames: starts a hub that sends what a faulty or hostile server might (the local back end, which
# sends every client, a while after it connects, one oversized frame after another), starts the game against it
# under a private Xvfb, and samples the game's resident memory twice a second. For each frame it prints the
# memory just before it was sent, the most it reached within the gap after it, and what it was at the gap's end.
#
#   bench/hub-frames.sh [--settle 20] [--gap 60] [--program DLL] [SIZE_MB...]   (sizes default to 64 8)
#
# --program runs another build of the game (an older commit's, to compare).
set -euo pipefail
cd "$(dirname "$0")/.."

settle=20 gap=60 dll="" sizes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --settle) settle="$2"; shift 2 ;;
    --gap) gap="$2"; shift 2 ;;
    --program) dll=$(realpath "$2"); shift 2 ;;
    -h|--help) sed -n '2,9p' "$0"; exit 0 ;;
    *) sizes+=("$1"); shift ;;
  esac
done
[ ${#sizes[@]} -gt 0 ] || sizes=(64 8)

source scripts/setup.sh
source scripts/local-backend.sh

dotnet build bench/Client.Bench -c Release -nologo -v q >&2
if [ -z "$dll" ]; then
  dotnet build src/Client -c Release -nologo -v q >&2
  dll=src/Client/bin/Release/net10.0/LudoQuorrin.dll
fi

work=$(mktemp -d)
hub_pid="" game_pid="" xvfb_pid=""
cleanup() {
  local p
  for p in "$game_pid" "$hub_pid" "$xvfb_pid"; do [ -n "$p" ] && kill "$p" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

start_private_xvfb "$work/display"
export DISPLAY="$display"

key=$(random_key)
list=$(IFS=,; echo "${sizes[*]}")
# the key goes by environment only
LOCALSERVER_CIPHER_KEY="$key" dotnet bench/Client.Bench/bin/Release/net10.0/Client.Bench.dll --hostile-hub \
  --sizes "$list" --settle "$settle" --gap "$gap" >"$work/hub.out" 2>&1 &
hub_pid=$!
address=""
for _ in $(seq 1 600); do
  address=$(sed -n 's/^listening \(http:\/\/127\.0\.0\.1:[0-9]*\)$/\1/p' "$work/hub.out" | head -n 1)
  [ -n "$address" ] && break
  kill -0 "$hub_pid" 2>/dev/null || { cat "$work/hub.out" >&2; exit 1; }
  sleep 0.1
done
[ -n "$address" ] || { echo "hub-frames: the hub did not start" >&2; exit 1; }

profile="$work/profile"
mkdir -p -m 700 "$profile/config" "$profile/data" "$profile/cache"
LUDOQUORRIN_HUBADDRESS="$address" LUDOQUORRIN_CIPHERKEY="$key" LUDOQUORRIN_BACKOFFICEURL="$address" \
LUDOQUORRIN_IPECHOURL="$address/ip" LUDOQUORRIN_ALLOWHTTPVERIFICATION=true \
XDG_CONFIG_HOME="$profile/config" XDG_DATA_HOME="$profile/data" XDG_CACHE_HOME="$profile/cache" \
  dotnet "$dll" >"$work/game.out" 2>&1 &
game_pid=$!

# "seconds-since-start rss-in-MB" twice a second, and the moment each frame went out, until the hub is done
start=$(date +%s.%N)
now() { awk -v s="$start" -v n="$(date +%s.%N)" 'BEGIN { printf "%.1f", n - s }'; }
sent=0
: >"$work/rss" ; : >"$work/sent"
while kill -0 "$hub_pid" 2>/dev/null; do
  kill -0 "$game_pid" 2>/dev/null || { echo "hub-frames: the game stopped" >&2; tail -20 "$work/game.out" >&2; exit 1; }
  rss=$(awk '/^VmRSS/ { printf "%d", $2 / 1024 }' "/proc/$game_pid/status")
  echo "$(now) $rss" >>"$work/rss"
  count=$(grep -c '^sending ' "$work/hub.out" || true)
  while [ "$sent" -lt "$count" ]; do sent=$((sent + 1)); echo "$(now) ${sizes[$((sent - 1))]}" >>"$work/sent"; done
  sleep 0.5
done

printf '%-8s %12s %12s %14s\n' frame "before MB" "peak MB" "${gap} s after MB"
while read -r at mb; do
  awk -v at="$at" -v gap="$gap" -v mb="$mb" '
    $1 <= at { before = $2 }
    $1 > at && $1 <= at + gap { if ($2 > peak) peak = $2; last = $2 }
    END { printf "%-8s %12d %12d %14d\n", mb " MB", before, peak, last }' "$work/rss"
done <"$work/sent"
