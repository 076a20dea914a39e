#!/usr/bin/env bash
# Idle CPU of the running game: start it under Xvfb, let it settle, then read its CPU time from /proc over a fixed
# window: the menu as it starts (a still screen), then a game started at once (--play classic) with only the
# countdown running, and with the pause popup open (P).
# Usage: bench/scripts/idle-cpu.sh [SECONDS]   (build first: dotnet build -c Release)
source "$(dirname "$0")/xvfb.sh"
SECONDS_MEASURED=${1:-10}
start_xvfb
trap stop_xvfb EXIT
measure() { # label, pid
  local a b; a=$(cpu_seconds "$2"); sleep "$SECONDS_MEASURED"; b=$(cpu_seconds "$2")
  awk -v a="$a" -v b="$b" -v s="$SECONDS_MEASURED" -v l="$1" 'BEGIN { printf "%-34s %6.2f %% of one core\n", l, (b - a) * 100 / s }'
}
data=$(mktemp -d)
# A player who has started a game before: the menu's loading bar is then not followed by the first-run tutorial.
"$GAME" --data-dir "$data" --seed 7 --play classic --quit-after 1 >"$data/first.log" 2>&1
"$GAME" --data-dir "$data" --seed 7 ${EXTRA_ARGS:-} >"$data/menu.log" 2>&1 &
pid=$!
sleep 6
measure "menu, loading bar done (still)" "$pid"
kill -USR1 "$pid"; wait "$pid" || true
"$GAME" --data-dir "$data" --seed 7 --play classic ${EXTRA_ARGS:-} >"$data/out.log" 2>&1 &
pid=$!
sleep 4
measure "board, countdown running" "$pid"
xdotool key p; sleep 1
measure "pause popup open" "$pid"
kill -USR1 "$pid"; wait "$pid" || true
grep -E "first frame|frames:" "$data/out.log" || true
rm -rf "$data"
