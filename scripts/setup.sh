#!/usr/bin/env bash
# Installs what the build, the game and the tests need when it is missing. Sourced by run.sh and test.sh.
set -euo pipefail

need_pkgs=()
have_cmd() { command -v "$1" >/dev/null 2>&1; }
have_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }

have_lib 'libGL.so.1' || need_pkgs+=(libgl1 libgl1-mesa-dri libglx-mesa0)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need_pkgs+=(libgl1-mesa-dri)
have_lib 'libfontconfig.so.1' || need_pkgs+=(libfontconfig1)
# the tests run a private session bus for the secret service
have_cmd dbus-daemon || need_pkgs+=(dbus-daemon)
if [ -z "${DISPLAY:-}" ]; then
  have_cmd Xvfb || need_pkgs+=(xvfb)
fi

if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ]; then
    echo "setup: installing ${need_pkgs[*]}" >&2
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -q >/dev/null
    apt-get install -y -q --no-install-recommends "${need_pkgs[@]}" >/dev/null
  else
    echo "setup: please install: ${need_pkgs[*]} (needs root)" >&2
  fi
fi

if ! have_cmd dotnet; then
  echo "setup: the .NET 10 SDK is required (dotnet on PATH)" >&2
  exit 1
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# Runs a command, or a function of the calling script, with a display: the session's, or else a private Xvfb
# server started for it and stopped after (stop_private_xvfb also stops it when the caller is cut short).
with_display() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; return; fi
  local file status=0
  file=$(mktemp "${TMPDIR:-/tmp}/lq-display.XXXXXX")
  start_private_xvfb "$file" || { rm -f "$file"; return 1; }
  rm -f "$file"
  (export DISPLAY="$display"; "$@") || status=$?
  stop_private_xvfb
  return "$status"
}

# Starts a private Xvfb server in the background, its display number written to the file $1; sets display (":N")
# and xvfb_pid, or fails when the server does not come up within 5 s.
start_private_xvfb() {
  local file=$1
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$file" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -s "$file" ] && break; sleep 0.05; done
  [ -s "$file" ] || { echo "Xvfb did not start" >&2; return 1; }
  display=":$(head -n 1 "$file")"
}

# Stops the server start_private_xvfb started, if it still runs.
stop_private_xvfb() {
  if [ -n "${xvfb_pid:-}" ]; then
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
    xvfb_pid=""
  fi
}

# Builds the game to run and sets program_dir. On x64 it is published precompiled (ReadyToRun, framework-dependent),
# which starts in about half the time of the plain build the tests use; the plain build elsewhere.
build_game() {
  local rid=""
  case "$(uname -m)" in x86_64 | amd64) rid=linux-x64 ;; esac
  if [ -n "$rid" ]; then
    dotnet publish src/Client -c Release -r "$rid" -nologo -v q >&2
    program_dir="src/Client/bin/Release/net10.0/$rid/publish"
  else
    dotnet build src/Client -c Release -nologo -v q >&2
    program_dir=src/Client/bin/Release/net10.0
  fi
}
