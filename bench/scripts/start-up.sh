#!/usr/bin/env bash
# Time from process start to the first drawn frame: the game against a bare Raylib-cs window of the same size
# (bench/BareWindow), runs alternating, under Xvfb. Each program reports its own figure ("first frame N ms after start").
# Usage: bench/scripts/start-up.sh [PAIRS]   (build first: dotnet build -c Release)
source "$(dirname "$0")/xvfb.sh"
BARE=${BARE:-$ROOT/bench/BareWindow/bin/Release/net10.0/BareWindow}
PAIRS=${1:-5}
start_xvfb
trap stop_xvfb EXIT
ms() { sed -n 's/.*first frame \([0-9]*\) ms after start.*/\1/p' | head -1; }
total_b=0; total_g=0
for i in $(seq "$PAIRS"); do
  b=$("$BARE" 2>&1 | ms)
  data=$(mktemp -d)
  g=$("$GAME" --data-dir "$data" --seed 7 --quit-after 0.5 ${EXTRA_ARGS:-} 2>&1 | ms)
  rm -rf "$data"
  total_b=$((total_b + b)); total_g=$((total_g + g))
  awk -v b="$b" -v g="$g" 'BEGIN { printf "bare %4d ms  game %4d ms  ratio %.2f\n", b, g, g / b }'
done
awk -v b="$total_b" -v g="$total_g" -v n="$PAIRS" 'BEGIN { printf "mean: bare %4.0f ms  game %4.0f ms  ratio %.2f\n", b / n, g / n, g / b }'
