#!/usr/bin/env bash
# Idle CPU of the running game: start it under Xvfb, let it settle, then read its CPU time from /proc over a fixed
# window: the menu once its loading bar is done (its firework show still runs then: about fifty fireworks, one every
# one to three seconds), a game started at once (--play classic) with only the countdown running, the pause popup
# open (P), and, where PulseAudio is installed, the board with the music playing.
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
measure "menu, firework show running" "$pid"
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
# With music: the same board with the sound device open on a null sink of a PulseAudio server of our own, so that the
# music is decoded and mixed and the window wakes to feed its stream.
if command -v pulseaudio >/dev/null; then
  pulse=$(mktemp -d)
  XDG_RUNTIME_DIR=$pulse pulseaudio --daemonize=no -n --exit-idle-time=-1 --disable-shm=yes \
    --load="module-null-sink sink_name=bench" --load="module-native-protocol-unix auth-anonymous=1 socket=$pulse/native" >/dev/null 2>&1 &
  pulse_pid=$!
  sleep 1
  data=$(mktemp -d)
  PULSE_SERVER=unix:$pulse/native "$GAME" --data-dir "$data" --seed 7 --play classic ${EXTRA_ARGS:-} >"$data/out.log" 2>&1 &
  pid=$!
  sleep 4
  measure "board, countdown and music" "$pid"
  kill -USR1 "$pid"; wait "$pid" || true
  grep -E "audio:" "$data/out.log" || true
  rm -rf "$data"
  kill "$pulse_pid" 2>/dev/null || true; wait "$pulse_pid" 2>/dev/null || true
  rm -rf "$pulse"
fi
