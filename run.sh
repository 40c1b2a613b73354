#!/usr/bin/env bash
# Installs what is missing, builds and runs the game with its arguments (under Xvfb when there is no display).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

dotnet build src/Client -c Release -nologo -v q >&2
with_display dotnet src/Client/bin/Release/net10.0/LudoQuorrin.dll "$@"
