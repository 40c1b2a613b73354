#!/usr/bin/env bash
# Installs what is missing, builds and runs the game with its arguments (under Xvfb when there is no display).
# Without a configured hub address it starts the local back end on 127.0.0.1 for the run and stops it after.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
source scripts/local-backend.sh

dotnet build src/Client -c Release -nologo -v q >&2
program_dir=src/Client/bin/Release/net10.0

if ! hub_configured "$program_dir/client.settings.json"; then
  trap stop_local_backend EXIT
  trap 'exit 130' INT
  trap 'exit 143' TERM
  start_local_backend
fi

status=0
with_display dotnet "$program_dir/LudoQuorrin.dll" "$@" || status=$?
exit "$status"
