#!/usr/bin/env bash
# The crash soak at full size: the game killed at random moments of a run and started again, 200 times
# (or as many as the first argument says). Prints each round and the figures; fails on the first lost write.
# Usage: scripts/crash-soak.sh [rounds] [seed]
set -euo pipefail
cd "$(dirname "$0")/.."

export HOUNDLINE_CRASH_ROUNDS="${1:-200}"
export HOUNDLINE_CRASH_SEED="${2:-8}"
dotnet test tests/EndToEnd -c Release \
  --filter "FullyQualifiedName~CrashSoakTests" \
  --logger "console;verbosity=detailed"
