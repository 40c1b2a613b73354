#!/usr/bin/env bash
# Starts tools/LocalServer on 127.0.0.1 (a free port, a fresh random key) and points the client at it through
# the LUDOQUORRIN_* variables. Sourced by run.sh; stop_local_backend ends it. Its output stays visible, prefixed.

local_backend_pid=""
local_backend_tail_pid=""
local_backend_dir=""

# 32 characters of lower-case letters and digits, from the system's random source
random_key() {
  local key=""
  while [ ${#key} -lt 32 ]; do
    key+=$(head -c 64 /dev/urandom | LC_ALL=C tr -dc 'a-z0-9')
  done
  printf '%s' "${key:0:32}"
}

# Extra arguments go to the server (for example --fill-wait 30).
start_local_backend() {
  dotnet build tools/LocalServer -c Release -nologo -v q >&2
  local dll=tools/LocalServer/bin/Release/net10.0/LocalServer.dll
  local_backend_dir=$(mktemp -d)
  local out="$local_backend_dir/server.out"
  : >"$out"
  local key
  key=$(random_key)
  # the key goes by environment only: never on a command line or into a file
  LOCALSERVER_CIPHER_KEY="$key" dotnet "$dll" --port 0 "$@" >"$out" 2>&1 &
  local_backend_pid=$!
  tail -n +1 -f --pid="$local_backend_pid" "$out" 2>/dev/null | sed -u 's/^/[local server] /' >&2 &
  local_backend_tail_pid=$!

  local address="" tries=0
  while [ -z "$address" ]; do
    if ! kill -0 "$local_backend_pid" 2>/dev/null; then
      echo "run: the local server stopped before it was ready" >&2
      return 1
    fi
    tries=$((tries + 1))
    if [ "$tries" -gt 600 ]; then
      echo "run: the local server did not announce its address within 60 s" >&2
      return 1
    fi
    sleep 0.1
    address=$(sed -n 's/^listening \(http:\/\/127\.0\.0\.1:[0-9]*\)$/\1/p' "$out" | head -n 1)
  done

  export LUDOQUORRIN_HUBADDRESS="$address"
  export LUDOQUORRIN_CIPHERKEY="$key"
  export LUDOQUORRIN_BACKOFFICEURL="${LUDOQUORRIN_BACKOFFICEURL:-$address}"
  export LUDOQUORRIN_IPECHOURL="${LUDOQUORRIN_IPECHOURL:-$address/ip}"
  export LUDOQUORRIN_ABOUTUSURL="${LUDOQUORRIN_ABOUTUSURL:-$address/about}"
  export LUDOQUORRIN_ALLOWHTTPVERIFICATION="${LUDOQUORRIN_ALLOWHTTPVERIFICATION:-true}"
  echo "run: local back end at $address" >&2
}

stop_local_backend() {
  if [ -n "$local_backend_pid" ] && kill -0 "$local_backend_pid" 2>/dev/null; then
    kill -TERM "$local_backend_pid" 2>/dev/null || true
    # give it a moment to close its connections, then make sure it is gone
    for _ in $(seq 1 50); do kill -0 "$local_backend_pid" 2>/dev/null || break; sleep 0.1; done
    kill -KILL "$local_backend_pid" 2>/dev/null || true
    wait "$local_backend_pid" 2>/dev/null || true
  fi
  if [ -n "$local_backend_tail_pid" ]; then
    kill "$local_backend_tail_pid" 2>/dev/null || true
    wait "$local_backend_tail_pid" 2>/dev/null || true
  fi
  [ -n "$local_backend_dir" ] && rm -rf "$local_backend_dir"
  local_backend_pid=""
  local_backend_tail_pid=""
  local_backend_dir=""
}

# Whether the build settings file or the environment already names a hub.
hub_configured() {
  [ -n "${LUDOQUORRIN_HUBADDRESS:-}" ] && return 0
  local file="$1"
  [ -f "$file" ] && grep -Eq '"HubAddress"[[:space:]]*:[[:space:]]*"[^"[:space:]]' "$file"
}
