#!/usr/bin/env bash
# Publishes the Windows folder and zip (win-x64 profile) and checks the program under Wine on Xvfb, as a player's
# Windows machine would run it: the first frame, the picture filling the window's client area (top rows show the
# HUD, not black), after a resize too, the quit command, one level played by the bot, the save written, exit 0.
# Needs wine64 (Debian: wine64), Xvfb, xdotool and python3. The Wine prefix is made afresh in a scratch folder.
# Usage: tools/package/check-windows.sh [--keep FOLDER]   (--keep: leave the screenshots and logs in FOLDER)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
keep=""
if [ "${1:-}" = "--keep" ]; then keep="$(realpath -m "$2")"; fi

fail() { echo "check-windows: $*" >&2; exit 1; }
wine_bin="$(command -v wine64 || true)"
[ -n "$wine_bin" ] || { [ -x /usr/lib/wine/wine64 ] && wine_bin=/usr/lib/wine/wine64; }
[ -n "$wine_bin" ] || wine_bin="$(command -v wine || true)"
[ -n "$wine_bin" ] || fail "no wine64 (Debian: apt-get install wine64)"
wineserver_bin="$(command -v wineserver || echo "$(dirname "$wine_bin")/wineserver")"

started=$SECONDS
dotnet publish src/Twinpath -p:PublishProfile=win-x64 -v quiet -nologo >/dev/null
app="$root/artifacts/publish/win-x64"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)"
zip="$root/artifacts/Twinpath-$version-win-x64.zip"
[ -f "$zip" ] || fail "no zip at $zip"
listing="$(python3 -c 'import sys, zipfile; print("\n".join(zipfile.ZipFile(sys.argv[1]).namelist()))' "$zip")"
for f in Twinpath.exe raylib.dll README.txt THIRD-PARTY.txt licences/dotnet-LICENSE.txt assets/Fonts/OFL.txt assets/Art/LICENSE.md assets/config/input.json; do
  grep -qx "$f" <<<"$listing" || fail "the zip has no $f"
done
echo "published for Windows in $((SECONDS - started)) s: $(du -sh "$app" | cut -f1) folder, $(du -h "$zip" | cut -f1) zip"

scratch="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  WINEPREFIX="$scratch/prefix" "$wineserver_bin" -k 2>/dev/null || true
  if [ -n "$keep" ]; then mkdir -p "$keep" && cp "$scratch"/*.png "$scratch"/*.log "$keep"/ 2>/dev/null || true; fi
  rm -rf "$scratch"
}
trap cleanup EXIT

# Wine's own: a prefix of this run only, no Mono or Gecko installers asked for (.NET comes in the folder), quiet.
export WINEPREFIX="$scratch/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
windows_path() { printf 'Z:%s' "${1//\//\\}"; }

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$scratch/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
export DISPLAY=":$(tr -d '[:space:]' < "$scratch/display")"
started=$SECONDS
timeout 180 "$wine_bin" wineboot -i >/dev/null 2>&1 || fail "wineboot could not make the prefix"
echo "wine: $("$wine_bin" --version 2>/dev/null), prefix made in $((SECONDS - started)) s"

# Into files, not pipes: Wine's own services keep a pipe open after the program ends.
"$wine_bin" "$app/Twinpath.exe" --version >"$scratch/version.txt" 2>/dev/null
[ "$(tr -d '\r' <"$scratch/version.txt")" == "Twinpath $version" ] || fail "--version printed \"$(cat "$scratch/version.txt")\""

# Top rows of a screenshot: the HUD's, so hardly a black pixel; and the picture is as large as the window.
check_picture() { # FILE WIDTH HEIGHT
  python3 - "$@" <<'PY' || fail "$1: $(cat "$1.why" 2>/dev/null)"
import struct, sys, zlib
path, width, height = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
def why(text):
    open(path + ".why", "w").write(text); sys.exit(1)
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n": why("not a PNG")
at, idat, head = 8, b"", None
while at < len(data):
    size, kind = struct.unpack(">I4s", data[at:at + 8]); body = data[at + 8:at + 8 + size]; at += 12 + size
    if kind == b"IHDR": head = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT": idat += body
w, h, depth, colour = head[0], head[1], head[2], head[3]
if (w, h) != (width, height): why(f"{w}x{h}, the window is {width}x{height}")
channels = {2: 3, 6: 4}.get(colour)
if depth != 8 or channels is None: why(f"unexpected PNG format (depth {depth}, colour type {colour})")
raw, stride, rows, prev = zlib.decompress(idat), w * channels, [], bytearray(w * channels)
for y in range(16):
    f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - channels] if i >= channels else 0; b = prev[i]; c = prev[i - channels] if i >= channels else 0
        p = a + b - c; pred = a if abs(p - a) <= abs(p - b) and abs(p - a) <= abs(p - c) else (b if abs(p - b) <= abs(p - c) else c)
        line[i] = (line[i] + (0, a, b, (a + b) // 2, pred)[f]) & 255
    rows.append(line); prev = line
black = sum(1 for line in rows for x in range(w) if max(line[x * channels:x * channels + 3]) < 8)
if black > len(rows) * w // 20: why(f"{black} of the top {len(rows)} rows' {len(rows) * w} pixels are black (a band over the HUD)")
PY
}

# One run: the first frame, a resize and back, then the quit command (the control file in the data folder).
data="$scratch/data"
mkdir -p "$data"
started=$SECONDS
"$wine_bin" "$app/Twinpath.exe" --data-dir "$(windows_path "$data")" --seed 7 --lang en --play classic \
  --screenshot "$(windows_path "$scratch/wine-1280x720.png")" 2>"$scratch/run.log" &
pid=$!
for _ in $(seq 600); do grep -q "running; first frame" "$scratch/run.log" && break; kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
grep -q "running; first frame" "$scratch/run.log" || { cat "$scratch/run.log" >&2; fail "the Windows program drew no frame"; }
window="$(xdotool search --name '^Twinpath' | head -1)"
[ -n "$window" ] || fail "no window named Twinpath"
sleep 3 # the board's pop-in settles
xdotool windowsize "$window" 960 540 && sleep 1 && xdotool windowsize "$window" 1280 720 && sleep 1
touch "$data/twinpath.quit"
for _ in $(seq 300); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
if kill -0 "$pid" 2>/dev/null; then
  kill "$pid"; cat "$scratch/run.log" >&2; fail "the program did not quit within 30 s of the control file"
fi
code=0
wait "$pid" || code=$?
[ "$code" -eq 0 ] || { cat "$scratch/run.log" >&2; fail "exit code $code"; }
grep -q "quit: quit command" "$scratch/run.log" || { cat "$scratch/run.log" >&2; fail "the control file did not quit the program"; }
[ -s "$data/PlayerData.xml" ] || fail "no save file written in the data folder"
check_picture "$scratch/wine-1280x720.png" 1280 720
grep -q "running silent" "$scratch/run.log" && echo "sound: $(grep -c 'running silent' "$scratch/run.log") line saying it runs silent"
echo "Windows program: first frame, resized and back, quit on the control file, saved, HUD on top ($((SECONDS - started)) s)"

# A whole level in dynamic mode under the bot, in the player's own data folder (%APPDATA%\Twinpath in the prefix);
# it ends by itself once the level is done.
started=$SECONDS
timeout 300 "$wine_bin" "$app/Twinpath.exe" --seed 7 --play dynamic --autoplay=0 --levels 1 2>"$scratch/played.log" \
  || { cat "$scratch/played.log" >&2; fail "the played level did not end cleanly"; }
grep -q "1 finished levels" "$scratch/played.log" && ! grep -q "unexpected error" "$scratch/played.log" \
  || { cat "$scratch/played.log" >&2; fail "the level under the bot did not finish"; }
save="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/Twinpath/PlayerData.xml' -size +0 | head -1)"
[ -n "$save" ] || fail "no save file in %APPDATA%\\Twinpath after the played level"
echo "Windows program: played a whole level under the bot and saved in %APPDATA%\\Twinpath ($((SECONDS - started)) s)"
