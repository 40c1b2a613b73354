#!/usr/bin/env bash
# Installs what is missing, builds and runs the game with its arguments (under Xvfb when there is no display).
# Without a configured hub address it starts the local back end on 127.0.0.1 for the run and stops it after.
# `./run.sh --players N [flags]` (N 2 to 4, before the game's own flags) opens N game windows against one back end:
# the first with the usual profile, each other one with a profile folder of its own, so each signs in as its own user.
set -euo pipefail
cd "$(dirname "$0")"

players=1
if [ "${1:-}" = "--players" ]; then
  players="${2:-}"
  if ! [[ "$players" =~ ^[1-4]$ ]]; then
    echo "usage: ./run.sh [--players 1-4] [game flags]" >&2
    exit 2
  fi
  shift 2
fi

# a bad game flag is refused before anything is installed, built or started
source scripts/game-flags.sh
check_game_flags "$@" || exit $?

source scripts/setup.sh
source scripts/local-backend.sh

trap 'stop_local_backend; stop_private_xvfb' EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

build_game

if ! hub_configured "$program_dir/client.settings.json"; then
  # the back end's accounts, coins and finished games stay in the user's data folder from run to run, one for
  # all the windows; several windows need time to reach the same table before computer players take the seats
  data="${XDG_DATA_HOME:-$HOME/.local/share}/ludoquorrin/local-server"
  if [ "$players" -gt 1 ]; then start_local_backend --data "$data" --fill-wait 30; else start_local_backend --data "$data"; fi
fi

# Window k > 1 keeps its settings, sign-in and pictures under its own folders.
run_windows() {
  local pids=() k status=0
  for k in $(seq 2 "$players"); do
    local base="${XDG_DATA_HOME:-$HOME/.local/share}/ludoquorrin-players/$k"
    mkdir -p -m 700 "$base" "$base/config" "$base/data" "$base/cache"
    XDG_CONFIG_HOME="$base/config" XDG_DATA_HOME="$base/data" XDG_CACHE_HOME="$base/cache" \
      dotnet "$program_dir/LudoQuorrin.dll" "$@" &
    pids+=("$!")
  done
  dotnet "$program_dir/LudoQuorrin.dll" "$@" || status=$?
  # the back end stays until the last window is closed
  for k in "${pids[@]}"; do wait "$k" 2>/dev/null || true; done
  return "$status"
}

status=0
if [ "$players" -gt 1 ]; then
  with_display run_windows "$@" || status=$?
else
  with_display dotnet "$program_dir/LudoQuorrin.dll" "$@" || status=$?
fi
exit "$status"
