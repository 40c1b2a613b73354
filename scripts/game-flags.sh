#!/usr/bin/env bash
# The game's flags, checked before anything is built or started: the same rules and the same words as the
# program's own flag parser (Program.ParseArgs and the table file's checks; a test holds the two together).
# What only the program can judge (whether a table file holds a table record) it still refuses itself.
# Sourced by run.sh.

game_scenes=(_Splash _Login _Lobby LGame SGame)
game_usage="usage: LudoQuorrin [--scene NAME] [--exit-after SECONDS] [--screenshot PATH] [--table FILE] [--log]"
game_table_limit=$((64 * 1024))

# Refuses a bad flag as the program would: one line and the usage on stderr, status 2. Returns 0 when all are good.
check_game_flags() {
  local problem="" table=""
  while [ $# -gt 0 ]; do
    case "$1" in
      --scene | --exit-after | --screenshot | --table)
        if [ $# -lt 2 ]; then problem="missing value after $1"; break; fi
        case "$1" in
          --scene)
            if ! game_scene_known "$2"; then
              problem="unknown scene \"$2\"; the scenes are $(IFS=,; printf '%s' "${game_scenes[*]}" | sed 's/,/, /g')"
              break
            fi
            ;;
          --exit-after)
            if ! game_seconds_valid "$2"; then problem="--exit-after takes a number of seconds"; break; fi
            ;;
          --screenshot)
            if [ -d "$2" ]; then problem="the screenshot $2 is a folder; name a .png file"; break; fi
            ;;
          --table) table=$2 ;;
        esac
        shift 2
        ;;
      --log) shift ;;
      *) problem="unknown argument $1"; break ;;
    esac
  done
  if [ -z "$problem" ] && [ -n "$table" ]; then
    if [ -d "$table" ]; then
      problem="the table file $table is a folder"
    elif [ ! -e "$table" ]; then
      problem="the table file $table cannot be read: Could not find file '$(game_full_path "$table")'."
    elif [ -f "$table" ] && [ "$(wc -c <"$table" 2>/dev/null || echo 0)" -gt "$game_table_limit" ]; then
      problem="the table file $table is larger than $((game_table_limit / 1024)) KB; a table record is a few hundred bytes"
    fi
  fi
  [ -z "$problem" ] && return 0
  echo "LudoQuorrin: $problem" >&2
  echo "$game_usage" >&2
  return 2
}

game_scene_known() {
  local s
  for s in "${game_scenes[@]}"; do [ "$s" = "$1" ] && return 0; done
  return 1
}

# A number as the invariant culture reads one (white space, a sign, a point, an exponent), finite and not below 0.
game_seconds_valid() {
  local ws=$' \t\n\v\f\r' v=$1
  v=${v#"${v%%[!$ws]*}"}
  v=${v%"${v##*[!$ws]}"}
  [[ "$v" =~ ^[+-]?([0-9]+\.?[0-9]*|\.[0-9]+)([eE][+-]?[0-9]+)?$ ]] || return 1
  LC_ALL=C awk -v s="$v" 'BEGIN { v = s + 0; exit !(v >= 0 && v <= 1.7976931348623157e308) }'
}

# The absolute path the program names in its message: taken from the current folder, with . and .. worked out
# and links left as they are.
game_full_path() {
  realpath -ms -- "$1"
}
