#!/usr/bin/env bash
# Installs what is missing, builds with warnings as errors, checks the formatting and runs every test under Xvfb.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

dotnet build LudoQuorrin.slnx -c Release -warnaserror -nologo -v q
if ! dotnet format LudoQuorrin.slnx --verify-no-changes -v q; then
  echo "test: the code is not formatted; run: dotnet format LudoQuorrin.slnx" >&2
  exit 1
fi
mkdir -p artifacts
log=artifacts/test-output.txt
set +e
with_display dotnet test tests/Client.Tests -c Release --no-build --nologo \
  --logger "console;verbosity=normal" --results-directory artifacts/test-results "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
set -e
num() { grep -E "^ +$1: +[0-9]+" "$log" | tail -1 | grep -oE "[0-9]+" || echo 0; }
if grep -q "Total tests:" "$log"; then
  echo "tests: $(num Passed) passed, $(num Failed) failed, $(num Skipped) skipped"
fi
exit "$rc"
