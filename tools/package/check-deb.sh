#!/usr/bin/env bash
# Builds the Debian package and checks it as a player's system would take it: the menu entry and the metainfo pass
# their validators, apt installs it with its dependencies, the "twinpath" command opens a window under Xvfb, draws,
# quits on the quit command and saves in the player's data folder, and apt removes it again, leaving that folder.
# Needs root (apt-get). Usage: tools/package/check-deb.sh [--no-publish]   (--no-publish: reuse the published folder)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
fail() { echo "check-deb: $*" >&2; exit 1; }
[ "$(id -u)" -eq 0 ] || fail "needs root to install the package"
if [ "${1:-}" != "--no-publish" ]; then
  dotnet publish src/Twinpath -p:PublishProfile=linux-x64 -v quiet -nologo
fi
dpkg -s twinpath >/dev/null 2>&1 && fail "a twinpath package is installed already; remove it first"

deb="$(tools/package/build-deb.sh)"
version="$(dpkg-deb -f "$deb" Version)"
echo "built: ${deb#"$root/"}"

scratch="$(mktemp -d)"
xvfb_pid=""
installed=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  [ -n "$installed" ] && apt-get purge -y -q twinpath >/dev/null 2>&1
  rm -rf "$scratch"
}
trap cleanup EXIT

# The files as shipped, not their sources: the entry's Exec is filled in by the build.
dpkg-deb -x "$deb" "$scratch/unpacked"
desktop-file-validate "$scratch/unpacked/usr/share/applications/twinpath.desktop" || fail "the menu entry does not validate"
grep -qx "Exec=twinpath" "$scratch/unpacked/usr/share/applications/twinpath.desktop" || fail "the menu entry does not run the twinpath command"
metainfo="$scratch/unpacked/usr/share/metainfo/io.github.twinpath.Twinpath.metainfo.xml"
# --no-net: the validator would download the screenshot, and CI has no route to where it is published.
appstreamcli validate --no-net "$metainfo" || fail "the metainfo does not validate"
grep -q "<release version=\"$version\"" "$metainfo" || fail "the metainfo names no release $version"
echo "menu entry and metainfo: valid"

export DEBIAN_FRONTEND=noninteractive
installed=yes
apt-get install -y -q --no-install-recommends "$deb" >"$scratch/apt.log" 2>&1 || { cat "$scratch/apt.log" >&2; fail "apt-get install failed"; }
for f in /opt/twinpath/Twinpath /usr/bin/twinpath /usr/share/applications/twinpath.desktop \
         /usr/share/icons/hicolor/48x48/apps/twinpath.png /usr/share/icons/hicolor/256x256/apps/twinpath.png \
         /usr/share/metainfo/io.github.twinpath.Twinpath.metainfo.xml; do
  [ -e "$f" ] || fail "the package installed no $f"
done
echo "installed: twinpath $version"

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$scratch/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
display=":$(tr -d '[:space:]' < "$scratch/display")"

# A player with a fresh home and the system's PATH, no --data-dir: the save must land in the default data folder.
home="$scratch/home"
data="$home/.local/share/twinpath"
mkdir -p "$home"
env -i HOME="$home" PATH=/usr/bin:/bin DISPLAY="$display" twinpath --seed 7 2>"$scratch/run.log" &
pid=$!
for _ in $(seq 300); do grep -q "running; first frame" "$scratch/run.log" && break; sleep 0.1; done
grep -q "running; first frame" "$scratch/run.log" || { cat "$scratch/run.log" >&2; fail "the installed program drew no frame"; }
kill -USR1 "$pid"
code=0
wait "$pid" || code=$?
[ "$code" -eq 0 ] || { cat "$scratch/run.log" >&2; fail "exit code $code"; }
[ -s "$data/PlayerData.xml" ] || { cat "$scratch/run.log" >&2; fail "no save file in $data"; }
echo "installed program: drew, quit on the command, saved in the player's data folder"

saved="$(sha256sum < "$data/PlayerData.xml")"
apt-get purge -y -q twinpath >"$scratch/apt.log" 2>&1 || { cat "$scratch/apt.log" >&2; fail "apt-get purge failed"; }
installed=""
for f in /opt/twinpath /usr/bin/twinpath /usr/share/applications/twinpath.desktop \
         /usr/share/metainfo/io.github.twinpath.Twinpath.metainfo.xml; do
  [ ! -e "$f" ] && [ ! -L "$f" ] || fail "the package left $f behind"
done
[ "$(sha256sum < "$data/PlayerData.xml")" == "$saved" ] || fail "removing the package touched the player's save"
echo "removed: program, command and menu entry gone, the player's data kept"
