#!/usr/bin/env bash
# Runs the fuzz tests of the save file, the preferences and every data file loader for longer than the suite does.
#   tools/fuzz.sh [ROUNDS] [FIRST_SEED]
# ROUNDS multiplies the inputs of each test (the suite runs 1); FIRST_SEED moves every test to other seeds, so
# repeated runs with different seeds try different inputs. A fault is reported with its mutation and seed.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-20}"
seed="${2:-1}"
TWINPATH_FUZZ_ROUNDS="$rounds" TWINPATH_FUZZ_SEED="$seed" \
  dotnet test tests/Twinpath.Tests --filter 'FullyQualifiedName~FuzzTests' --logger 'console;verbosity=normal'
