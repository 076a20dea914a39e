#!/usr/bin/env bash
# Idle CPU of the running game under Xvfb: its CPU time from /proc (every thread, the software renderer's included)
# over a fixed window, as % of one core, in runs interleaved with a bare Raylib-cs window (bench/BareWindow, published
# ahead of time as the game is) measured the same way, so that the machine's load shows in both. The bare window draws
# as often as the game should: once a second (its shown second changes) beside the board, 15 times a second (the
# firework show's step) beside the menu; BARE_HZ=N sets another rate (60: raylib's own frame limiter). MODE says what:
#   board  (default) a game started at once (--play classic), only the countdown running, from 4 s after start;
#   menu   the menu during its firework show (about fifty fireworks, one every one to three seconds, for its first
#          one to two minutes), from 2 s after start (the loading bar still runs then, the first firework comes at 3 s);
#   pause  the board with the pause popup open (P);
#   music  the board with the countdown and the music, on a null sink of a PulseAudio server of our own.
# OTHER=PATH measures another build of the game in the same runs (e.g. the one before a change), interleaved too.
# Prints each run, then min / median / max of each figure and of game / bare window.
# Usage: [MODE=board|menu|pause|music] [OTHER=PATH] [BARE_HZ=N] bench/scripts/idle-cpu.sh [SECONDS] [RUNS]   (build first)
source "$(dirname "$0")/xvfb.sh"
BARE=${BARE:-$ROOT/artifacts/publish/bare-linux-x64/BareWindow}
SECONDS_MEASURED=${1:-20}
RUNS=${2:-3}
MODE=${MODE:-board}
case "$MODE" in menu) BARE_HZ=${BARE_HZ:-15} ;; *) BARE_HZ=${BARE_HZ:-1} ;; esac
start_xvfb
trap 'stop_xvfb; [ -n "${pulse_pid:-}" ] && kill "$pulse_pid" 2>/dev/null; true' EXIT

# CPU % of one core of a process over SECONDS_MEASURED, starting after its first $2 seconds.
measure() { # pid, settle-seconds
  sleep "$2"
  local a b; a=$(cpu_seconds "$1"); sleep "$SECONDS_MEASURED"; b=$(cpu_seconds "$1")
  awk -v a="$a" -v b="$b" -v s="$SECONDS_MEASURED" 'BEGIN { printf "%.2f", (b - a) * 100 / s }'
}

# A player who has started a game before: the menu's loading bar is then not followed by the first-run tutorial.
prepared=$(mktemp -d)
"$GAME" --data-dir "$prepared" --seed 7 --play classic --quit-after 1 >/dev/null 2>&1

env_game=()
if [ "$MODE" = music ]; then
  command -v pulseaudio >/dev/null || { echo "MODE=music needs pulseaudio" >&2; exit 1; }
  pulse=$(mktemp -d)
  XDG_RUNTIME_DIR=$pulse pulseaudio --daemonize=no -n --exit-idle-time=-1 --disable-shm=yes \
    --load="module-null-sink sink_name=bench" --load="module-native-protocol-unix auth-anonymous=1 socket=$pulse/native" >/dev/null 2>&1 &
  pulse_pid=$!
  sleep 1
  env_game=(PULSE_SERVER=unix:$pulse/native)
fi

game() { # program -> CPU %
  local data; data=$(mktemp -d); cp -r "$prepared/." "$data/"
  local args=(--data-dir "$data" --seed 7) settle=4
  case "$MODE" in
    menu) settle=2 ;;
    board | pause | music) args+=(--play classic) ;;
    *) echo "unknown MODE=$MODE" >&2; exit 2 ;;
  esac
  env "${env_game[@]}" "$1" "${args[@]}" ${EXTRA_ARGS:-} >"$data/out.log" 2>&1 &
  local pid=$!
  if [ "$MODE" = pause ]; then sleep 3; xdotool key p; settle=1; fi
  measure "$pid" "$settle"
  kill -USR1 "$pid"; wait "$pid" || true
  rm -rf "$data"
}

bare() {
  "$BARE" --stay $((SECONDS_MEASURED + 4)) --hz "$BARE_HZ" >/dev/null 2>&1 &
  local pid=$!
  measure "$pid" 2
  wait "$pid" || true
}

# Rows: run game bare [other]
rows=$(mktemp)
for i in $(seq "$RUNS"); do
  b=$(bare); g=$(game "$GAME"); o=-
  [ -n "${OTHER:-}" ] && o=$(game "$OTHER")
  echo "$i $g $b $o" >>"$rows"
  awk -v g="$g" -v b="$b" -v o="$o" -v m="$MODE" 'BEGIN {
    printf "%-6s game %6.2f %%  bare window %6.2f %%  game/bare %.3f", m, g, b, g / b
    if (o != "-") printf "  | other %6.2f %%  other/bare %.3f  game/other %.2f", o, o / b, (o > 0 ? g / o : 0)
    printf "\n" }'
done
stats() { # column -> "min median max"
  cut -d' ' -f"$1" "$rows" | sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.3f / %.3f / %.3f", v[1], m, v[NR] }'
}
awk '{ print $1, $2, $3, $4, $2 / $3, ($4 == "-" ? "-" : $4 / $3) }' "$rows" >"$rows.r" && mv "$rows.r" "$rows"
echo "$MODE, $RUNS runs of $SECONDS_MEASURED s, min / median / max (load average $(cut -d' ' -f1-3 /proc/loadavg)):"
echo "  game % of a core   $(stats 2)"
echo "  bare window %      $(stats 3)   (drawing at $BARE_HZ Hz)"
echo "  game / bare        $(stats 5)"
if [ -n "${OTHER:-}" ]; then
  echo "  other % of a core  $(stats 4)"
  echo "  other / bare       $(stats 6)"
fi
rm -f "$rows"; rm -rf "$prepared"
