#!/usr/bin/env bash
# Time from process start to the first drawn frame: the published game (menu) against the published bare Raylib-cs
# window of the same size (bench/BareWindow), in interleaved pairs under Xvfb, with a warm shader cache and with a
# fresh one (a player's first launch). Each program reports its own figure ("first frame N ms after start").
# Usage: bench/scripts/start-up.sh [PAIRS]
# Publish first: dotnet publish src/Twinpath -p:PublishProfile=linux-x64
#                dotnet publish bench/BareWindow -p:PublishProfile=linux-x64
# GAME=PATH and BARE=PATH run other builds; CACHE=warm or CACHE=cold runs one case only.
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME=${GAME:-$ROOT/artifacts/publish/linux-x64/Twinpath}
BARE=${BARE:-$ROOT/artifacts/publish/bare-linux-x64/BareWindow}
source "$(dirname "$0")/xvfb.sh"
PAIRS=${1:-5}
start_xvfb
scratch=$(mktemp -d)
trap 'stop_xvfb; rm -rf "$scratch"' EXIT
echo "game: $GAME"
echo "bare: $BARE"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
ms() { sed -n 's/.*first frame \([0-9]*\) ms after start.*/\1/p' | head -1; }
bare_ms() { MESA_SHADER_CACHE_DIR=$1 "$BARE" 2>&1 | ms; }
game_ms() {
  local data; data=$(mktemp -d -p "$scratch")
  MESA_SHADER_CACHE_DIR=$1 "$GAME" --data-dir "$data" --seed 7 --quit-after 0.5 ${EXTRA_ARGS:-} 2>&1 | ms
  rm -rf "$data"
}
# min / median / max of the numbers on standard input
spread() { sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f / %.2f / %.2f", v[1], m, v[NR] }'; }
run_case() {
  local cache=$1 b g
  local warm_bare="$scratch/warm-bare" warm_game="$scratch/warm-game"
  if [ "$cache" = warm ]; then
    mkdir -p "$warm_bare" "$warm_game"
    bare_ms "$warm_bare" >/dev/null; game_ms "$warm_game" >/dev/null   # fill each program's own cache once
  fi
  : >"$scratch/$cache"
  for i in $(seq "$PAIRS"); do
    if [ "$cache" = warm ]; then
      b=$(bare_ms "$warm_bare"); g=$(game_ms "$warm_game")
    else
      b=$(bare_ms "$(mktemp -d -p "$scratch")"); g=$(game_ms "$(mktemp -d -p "$scratch")")
    fi
    echo "$b $g" >>"$scratch/$cache"
    awk -v c="$cache" -v b="$b" -v g="$g" 'BEGIN { printf "%s cache: bare %4d ms  game %4d ms  ratio %.2f\n", c, b, g, g / b }'
  done
  echo "$cache cache, $PAIRS pairs, min / median / max:" \
    "bare $(cut -d' ' -f1 "$scratch/$cache" | spread) ms," \
    "game $(cut -d' ' -f2 "$scratch/$cache" | spread) ms," \
    "ratio $(awk '{ print $2 / $1 }' "$scratch/$cache" | spread)"
}
case ${CACHE:-both} in
  warm) run_case warm ;;
  cold) run_case cold ;;
  *) run_case warm; run_case cold ;;
esac
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
