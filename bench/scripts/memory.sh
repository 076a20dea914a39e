#!/usr/bin/env bash
# Peak resident size (VmHWM) of the game in play against a bare Raylib-cs window (bench/BareWindow), under Xvfb, and
# where the game's resident memory lies at the end: the runtime's and the game's own files, the GL driver (Mesa and
# LLVM), the other native libraries, the sound libraries, and anonymous memory (managed heap, JIT, native heaps,
# textures kept in system memory by the software renderer), read from /proc/PID/smaps_rollup and smaps.
# Usage: bench/scripts/memory.sh [SECONDS] [PAIRS]   (interleaved pairs; the breakdown is the last game run's)
# Publish first: dotnet publish src/Twinpath -p:PublishProfile=linux-x64
#                dotnet publish bench/BareWindow -p:PublishProfile=linux-x64
# GAME=PATH and BARE=PATH run other builds; EXTRA_ARGS are given to the game; SWITCH_SETS=1 switches the tile set
# (key I) halfway through.
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME=${GAME:-$ROOT/artifacts/publish/linux-x64/Twinpath}
BARE=${BARE:-$ROOT/artifacts/publish/bare-linux-x64/BareWindow}
source "$(dirname "$0")/xvfb.sh"
SECONDS_RUN=${1:-6}
PAIRS=${2:-1}
start_xvfb
trap stop_xvfb EXIT
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
spread() { sort -g | awk '{ v[NR] = $1 } END { m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.2f / %.2f / %.2f", v[1], m, v[NR] }'; }
# Resident kB of process $1 by what the mapping is: the path of a file mapping, or [anon]/[heap]/[stack].
breakdown() {
awk '
  /^[0-9a-f]+-[0-9a-f]+ / { path = (NF >= 6) ? $6 : "[anon]"; next }
  /^Rss:/ {
    kind = "other native libraries"
    if (path == "[heap]") kind = "anonymous: the C heap (brk)"
    else if (path ~ /^\[anon|^\[stack|^\[vvar|^\[vdso|^$/ || path == "[anon]") kind = "anonymous: mapped (textures, managed heap, stacks, large blocks)"
    else if (path ~ /dri|gallium|LLVM|libGL|libglapi|libEGL|libdrm|libgbm|swrast/) kind = "GL driver (Mesa, LLVM)"
    else if (path ~ /pulse|asound|sndfile|libFLAC|vorbis|ogg|opus/) kind = "sound libraries"
    else if (path ~ /dotnet|System\.|Microsoft\.|libcoreclr|libclrjit|libhostfxr|libhostpolicy|libSystem/) kind = ".NET runtime"
    else if (path ~ /Twinpath|BareWindow|raylib|Raylib/) kind = "the program and raylib"
    else if (path ~ /\.png$|\.ttf$|\.wav$|\.ogg$|\.json$/) kind = "asset files"
    sum[kind] += $2
  }
  END { for (k in sum) printf "  %-55s %7d kB\n", k, sum[k] }' "/proc/$1/smaps" | sort -k1
}
pairs=$(mktemp)
for pair in $(seq "$PAIRS"); do
bare_log=$(mktemp)
"$BARE" --stay "$SECONDS_RUN" >"$bare_log" 2>&1 &
bare_pid=$!
sleep $((SECONDS_RUN - 1))
echo "bare window:"
breakdown "$bare_pid"
wait "$bare_pid" || true
bare=$(sed -n 's/peak resident \([0-9]*\) kB/\1/p' "$bare_log")
rm -f "$bare_log"
data=$(mktemp -d)
"$GAME" --data-dir "$data" --seed 7 --play classic --quit-after $((SECONDS_RUN + 2)) ${EXTRA_ARGS:-} >"$data/out.log" 2>&1 &
pid=$!
sleep 2
end=$((SECONDS + SECONDS_RUN - 2)); RANDOM=7
switch_at=$((SECONDS + (SECONDS_RUN - 2) / 2))
while [ $SECONDS -lt $end ]; do
  xdotool mousemove $((233 + 90 * (RANDOM % 10))) $((178 + 90 * (RANDOM % 6))) click 1; sleep 0.15
  if [ -n "${SWITCH_SETS:-}" ] && [ $SECONDS -ge $switch_at ]; then xdotool key i; switch_at=$((end + 1)); fi
done
game=$(sed -n 's/VmHWM:[^0-9]*\([0-9]*\) kB/\1/p' "/proc/$pid/status")
threads=$(sed -n 's/Threads:[^0-9]*\([0-9]*\)/\1/p' "/proc/$pid/status")
echo "game:"
breakdown "$pid"
wait "$pid" || true
sed -n 's/.*managed heap \([0-9.]*\) MB.*/  managed heap at the end (part of anonymous)              \1 MB/p' "$data/out.log"
grep -o "atlas pages: .*\|atlas page [0-9]* .*" "$data/out.log" | sed 's/^/  /' || true
rm -rf "$data"
echo "$bare $game" >>"$pairs"
awk -v b="$bare" -v g="$game" -v t="$threads" 'BEGIN { printf "peak resident: bare window %d kB, game %d kB (%d threads), ratio %.2f\n", b, g, t, g / b }'
done
echo "$PAIRS pairs, min / median / max: bare $(cut -d' ' -f1 "$pairs" | spread) kB, game $(cut -d' ' -f2 "$pairs" | spread) kB," \
  "ratio $(awk '{ print $2 / $1 }' "$pairs" | spread)"
rm -f "$pairs"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
