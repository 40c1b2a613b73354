#!/usr/bin/env bash
# Drawing cost: starts the game under Xvfb on one screen at a time, lets it settle, then samples its CPU time
# (from /proc/<pid>/stat, all threads, the software rasteriser's included) and its drawn frames (the "frames:"
# lines of --log) for a while, and prints both per screen, with the share of the window's pixels those frames
# drew (frames that draw only what changed draw a small share; "-" for a build that does not say).
#
#   bench/draw-cost.sh [--seconds 30] [--settle 15] [--display :N] [--program DLL] [SCREEN...]
#
# --program runs another build of the game (for example an older commit's, to compare in one run); it must write
# the same "frames:" lines.
# Screens: lobby, login, ludo (a computer Ludo table that plays by itself), ludo-wait (a computer Ludo table
# waiting for the player's tap), snakes (a Snakes & Ladders table of two computer players, which plays by itself).
# Without names, all of them. Without --display a private Xvfb server is started, and its CPU is printed too.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=30 settle=15 display="" dll="" screens=()
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --settle) settle="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    --program) dll=$(realpath "$2"); shift 2 ;;
    -h|--help) sed -n '2,13p' "$0"; exit 0 ;;
    *) screens+=("$1"); shift ;;
  esac
done
[ ${#screens[@]} -gt 0 ] || screens=(lobby login ludo-wait ludo snakes)

source scripts/setup.sh
source scripts/local-backend.sh

if [ -z "$dll" ]; then
  dotnet build src/Client -c Release -nologo -v q >&2
  dll=src/Client/bin/Release/net10.0/LudoQuorrin.dll
fi

work=$(mktemp -d)
xvfb_pid="" game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  stop_local_backend
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

if [ -z "$display" ]; then
  start_private_xvfb "$work/display"
fi
export DISPLAY="$display"

if ! hub_configured src/Client/bin/Release/net10.0/client.settings.json; then start_local_backend >/dev/null 2>&1; fi

hz=$(getconf CLK_TCK)
# user + system time of a process, in clock ticks (the name in field 2 may hold spaces: cut after its ')')
ticks() { sed 's/^.*) //' "/proc/$1/stat" | awk '{ print $12 + $13 }'; }

table_file() {
  case "$1" in
    ludo) echo '{"game":"LUDO","gameType":"COMPUTER","gameMode":"CLASSIC","MaxPlayer":4,"pinColor":"red","IsEnableAutoDiceRoll":true}' ;;
    ludo-wait) echo '{"game":"LUDO","gameType":"COMPUTER","gameMode":"CLASSIC","MaxPlayer":2,"pinColor":"red"}' ;;
    snakes) echo '{"game":"SNAKE_AND_LADDERS","gameType":"COMPUTER","MaxPlayer":2,"pinColor":"red","IsEnableAutoDiceRoll":true}' ;;
  esac
}

# The stored seats of a device table, written into the profile's settings before the start: the Snakes & Ladders
# table seats two computer players, so it plays by itself instead of waiting for the player's roll.
seed_settings() {
  local folder="$1/config/ludoquorrin"
  case "$2" in
    snakes)
      mkdir -p -m 700 "$folder"
      local seats='[{"UserId":"","Pos":0,"Name":"Computer 1","PicUrl":"comp_1","IsBot":true},{"UserId":"2","Pos":1,"Name":"Computer 2","PicUrl":"comp_2","IsBot":true}]'
      # the stored value is the list's JSON text: its quotes are escaped inside the settings file's string
      (umask 077; printf '{"pk_players_game_data":"%s"}\n' "${seats//\"/\\\"}" >"$folder/settings.json") ;;
  esac
}

printf '%-10s %8s %8s %8s %10s\n' screen "cores" "fps" "pixels" "xvfb cores"
for screen in "${screens[@]}"; do
  args=(--log)
  case "$screen" in
    lobby) args+=(--scene _Lobby) ;;
    login) args+=(--scene _Login) ;;
    ludo|ludo-wait|snakes) table_file "$screen" >"$work/$screen.json"; args+=(--table "$work/$screen.json") ;;
    *) echo "draw-cost: unknown screen $screen" >&2; exit 2 ;;
  esac
  profile="$work/profile-$screen"
  mkdir -p -m 700 "$profile/config" "$profile/data" "$profile/cache"
  seed_settings "$profile" "$screen"
  XDG_CONFIG_HOME="$profile/config" XDG_DATA_HOME="$profile/data" XDG_CACHE_HOME="$profile/cache" \
    dotnet "$dll" "${args[@]}" 2>"$work/$screen.log" &
  game_pid=$!
  sleep "$settle"
  if ! kill -0 "$game_pid" 2>/dev/null; then echo "draw-cost: the game stopped on $screen" >&2; cat "$work/$screen.log" >&2; exit 1; fi
  lines_before=$(wc -l <"$work/$screen.log")
  t0=$(ticks "$game_pid"); x0=0; [ -n "$xvfb_pid" ] && x0=$(ticks "$xvfb_pid")
  start=$(date +%s.%N)
  sleep "$seconds"
  t1=$(ticks "$game_pid"); x1=0; [ -n "$xvfb_pid" ] && x1=$(ticks "$xvfb_pid")
  end=$(date +%s.%N)
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
  # the rate lines that fell inside the sample: frames over the seconds they cover
  fps=$(tail -n +"$((lines_before + 1))" "$work/$screen.log" \
    | sed -n 's/.*frames: \([0-9]*\) drawn in \([0-9.]*\) s.*/\1 \2/p' \
    | awk '{ f += $1; s += $2 } END { if (s > 0) printf "%.1f", f / s; else print "-" }')
  share=$(tail -n +"$((lines_before + 1))" "$work/$screen.log" \
    | sed -n 's/.*frames: \([0-9]*\) drawn in .*, \([0-9]*\)% of their pixels).*/\1 \2/p' \
    | awk '{ f += $1; p += $1 * $2 } END { if (f > 0) printf "%.0f%%", p / f; else print "-" }')
  awk -v a="$t0" -v b="$t1" -v xa="$x0" -v xb="$x1" -v s="$start" -v e="$end" -v hz="$hz" -v n="$screen" -v fps="$fps" -v px="$share" -v x="$xvfb_pid" \
    'BEGIN { w = e - s; printf "%-10s %8.3f %8s %8s %10s\n", n, (b - a) / hz / w, fps, px, (x == "" ? "-" : sprintf("%.3f", (xb - xa) / hz / w)) }'
done
