#!/usr/bin/env bash
# Makes the README's screenshot: a level of the classic mode from a fixed seed, in English, in a 1280x720 window
# under Xvfb, taken when the board has settled. Usage: tools/readme-screenshot.sh [OUTPUT] (default docs/screenshot.png)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(realpath -m "${1:-$root/docs/screenshot.png}")"
cd "$root"
dotnet build src/Twinpath -c Release -v quiet -nologo
scratch="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$scratch"; }
trap cleanup EXIT

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$scratch/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done

DISPLAY=":$(tr -d '[:space:]' < "$scratch/display")" src/Twinpath/bin/Release/net10.0/Twinpath \
  --data-dir "$scratch/data" --seed 11 --play classic --lang en --screenshot "$out" 2>"$scratch/run.log" &
pid=$!
for _ in $(seq 300); do grep -q "running; first frame" "$scratch/run.log" && break; sleep 0.1; done
sleep 3 # the board's pop-in and the first tiles settle
kill -USR1 "$pid"
wait "$pid"
echo "screenshot: $out"
