#!/usr/bin/env bash
# CPU of the kept-picture drawing against --draw=direct for the same scripted input, runs alternating between the
# two ways, under Xvfb. Two figures, both CPU time of every thread (the software rasteriser's included):
#   frame: drawing and showing one drawn frame (BeginDrawing to the end of EndDrawing), from the game's own summary,
#          frames of the first 2 s (the board coming in) left out;
#   whole: the process's CPU per second from /proc over the scripted window (game steps and input included).
# SCENE=play (default): the board in play, a click on a random tile every 0.15 s (selections, and the pairs that
# match vanish with their effects), a hint every 2 s. SCENE=hard: the hard board (18 x 10) played by the bot, a pair
# every 0.3 s, each with its effects. SCENE=preview: the effect preview, E every 0.3 s (every effect in turn, most of
# them over much of the window).
# THREADS="1 2 4 8": instead of the pairs, the default drawing alone with the software renderer's thread count set to
# each of these in turn (LP_NUM_THREADS; "mesa" leaves it to Mesa: one per core), PAIRS rounds interleaved.
# Usage: [SCENE=play|hard|preview] [THREADS=...] bench/scripts/frame-ratio.sh [SECONDS] [PAIRS]   (build first: dotnet build -c Release)
source "$(dirname "$0")/xvfb.sh"
SECONDS_RUN=${1:-8}
PAIRS=${2:-2}
start_xvfb
trap stop_xvfb EXIT
prepared=$(mktemp -d)
if [ "${SCENE:-play}" = hard ]; then
  # A player who has played before (no first-run tutorial) and chose the hard difficulty in the menu.
  "$GAME" --data-dir "$prepared" --seed 7 --play classic --quit-after 1 >/dev/null 2>&1
  "$GAME" --data-dir "$prepared" --seed 7 >/dev/null 2>&1 &
  menu=$!
  sleep 7; xdotool mousemove 870 256 click 1; sleep 1
  kill -USR1 "$menu"; wait "$menu" || true
fi
one() { # mode seed-for-the-clicks
  local data; data=$(mktemp -d)
  local scene=(--play classic); [ "${SCENE:-play}" = preview ] && scene=(--preview-effects)
  [ "${SCENE:-play}" = hard ] && { scene=(--play classic --autoplay=0.3); cp -r "$prepared/." "$data/"; }
  env ${RENDERER_THREADS:+LP_NUM_THREADS=$RENDERER_THREADS} "$GAME" --data-dir "$data" --seed 7 "${scene[@]}" --draw "$1" --quit-after $((SECONDS_RUN + 3)) ${EXTRA_ARGS:-} >"$data/out.log" 2>&1 &
  local pid=$!
  sleep 2.5
  RANDOM=$2
  local a; a=$(cpu_seconds "$pid")
  local end=$((SECONDS + SECONDS_RUN)) n=0 started=$SECONDS
  local t0; t0=$(date +%s.%N)
  while [ $SECONDS -lt $end ]; do
    if [ "${SCENE:-play}" = preview ]; then xdotool key e; sleep 0.3; continue; fi
    if [ "${SCENE:-play}" = hard ]; then sleep 0.5; continue; fi
    # the easy board: 10 x 6 tiles, 90 px apart, the first centred at (233, 178)
    xdotool mousemove $((233 + 90 * (RANDOM % 10))) $((178 + 90 * (RANDOM % 6))) click 1
    n=$((n + 1)); [ $((n % 13)) -eq 0 ] && xdotool key h
    sleep 0.15
  done
  local b; b=$(cpu_seconds "$pid")
  local t1; t1=$(date +%s.%N)
  wait "$pid" || true
  local frame; frame=$(sed -n 's/.*drawing and showing a frame \([0-9.]*\) ms CPU.*/\1/p' "$data/out.log")
  rm -rf "$data"
  awk -v a="$a" -v b="$b" -v t0="$t0" -v t1="$t1" -v f="$frame" 'BEGIN { printf "%s %.3f", f, (b - a) / (t1 - t0) }'
}
if [ -n "${THREADS:-}" ]; then
  rows=$(mktemp)
  for i in $(seq "$PAIRS"); do
    for t in $THREADS; do
      n=$t; [ "$t" = mesa ] && n=$(nproc)
      read -r f w <<<"$(RENDERER_THREADS=$n one cached "$i")"
      echo "$t $f $w" >>"$rows"
      awk -v t="$t" -v f="$f" -v w="$w" 'BEGIN { printf "threads %-4s frame %5.2f ms  whole %5.1f %% of a core\n", t, f, w * 100 }'
    done
  done
  echo "min / median / max over $PAIRS rounds (load average $(cut -d' ' -f1-3 /proc/loadavg)):"
  mmm() { sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f / %.2f / %.2f", v[1], m, v[NR] }'; }
  for t in $THREADS; do
    echo "  threads $t: frame $(awk -v t="$t" '$1 == t { print $2 }' "$rows" | mmm) ms, whole $(awk -v t="$t" '$1 == t { print $3 * 100 }' "$rows" | mmm) % of a core"
  done
  rm -f "$rows"
  exit 0
fi
for i in $(seq "$PAIRS"); do
  read -r df dw <<<"$(one direct "$i")"; read -r cf cw <<<"$(one cached "$i")"
  awk -v df="$df" -v dw="$dw" -v cf="$cf" -v cw="$cw" 'BEGIN { printf "frame: direct %5.2f ms  cached %5.2f ms  ratio %.2f | whole: direct %5.1f %%  cached %5.1f %% of a core  ratio %.2f\n", df, cf, cf / df, dw * 100, cw * 100, cw / dw }'
done
