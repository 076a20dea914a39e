#!/usr/bin/env bash
# Publishes the self-contained linux-x64 folder and checks it as a player's machine would use it: no .NET on PATH,
# a real window under Xvfb that starts, draws and quits on the quit command, then install and uninstall into a
# scratch home that keeps the player's data.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
dotnet publish src/Twinpath -p:PublishProfile=linux-x64 -v quiet -nologo
app="$root/artifacts/publish/linux-x64/Twinpath"

scratch="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$scratch"; }
trap cleanup EXIT
mkdir -p "$scratch/home" "$scratch/emptybin"

# No dotnet anywhere on PATH: an empty folder is the whole PATH, and DOTNET_ROOT is unset by env -i.
bare() { env -i HOME="$scratch/home" PATH="$scratch/emptybin" "$@"; }

version="$(bare "$app" --version)"
echo "published: $version"
[[ "$version" == Twinpath\ * ]] || { echo "check-publish: --version printed \"$version\"" >&2; exit 1; }

# Xvfb picks a free display and writes its number once it accepts connections.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$scratch/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$scratch/display" ] && break; sleep 0.1; done
display=":$(tr -d '[:space:]' < "$scratch/display")"

# env -i directly, not through bare(): the quit command must reach the program, not a subshell.
env -i HOME="$scratch/home" PATH="$scratch/emptybin" DISPLAY="$display" "$app" --data-dir "$scratch/data" --seed 7 2>"$scratch/run.log" &
pid=$!
for _ in $(seq 300); do grep -q "running; first frame" "$scratch/run.log" && break; sleep 0.1; done
grep -q "running; first frame" "$scratch/run.log" || { cat "$scratch/run.log" >&2; echo "check-publish: the published program drew no frame" >&2; exit 1; }
kill -USR1 "$pid"
code=0
wait "$pid" || code=$?
[ "$code" -eq 0 ] || { cat "$scratch/run.log" >&2; echo "check-publish: exit code $code" >&2; exit 1; }
[ -s "$scratch/data/PlayerData.xml" ] || { echo "check-publish: no save file written" >&2; exit 1; }
echo "published program: drew, quit on the command, saved"

# A whole level in dynamic mode under the bot (pairs, special tiles, effects, the victory popup, the save), in the
# program compiled ahead of time: what works under the JIT must work there too. It ends on its own once the level is done.
timeout 180 env -i HOME="$scratch/home" PATH="$scratch/emptybin" DISPLAY="$display" "$app" --data-dir "$scratch/played" --seed 7 \
  --play dynamic --autoplay=0 --levels 1 2>"$scratch/played.log" || { cat "$scratch/played.log" >&2; echo "check-publish: the played level did not end cleanly" >&2; exit 1; }
grep -q "1 finished levels" "$scratch/played.log" && ! grep -q "unexpected error" "$scratch/played.log" \
  || { cat "$scratch/played.log" >&2; echo "check-publish: the level under the bot did not finish" >&2; exit 1; }
grep -q "atlas page .* made on first use" "$scratch/played.log" || { cat "$scratch/played.log" >&2; echo "check-publish: the board's tile set was never drawn" >&2; exit 1; }
echo "published program: played a whole level under the bot and saved"

# Install and uninstall for a player whose progress must survive.
export HOME="$scratch/home" XDG_DATA_HOME="$scratch/home/.local/share"
mkdir -p "$XDG_DATA_HOME/twinpath" && echo keep > "$XDG_DATA_HOME/twinpath/PlayerData.xml"
tools/package/install.sh >/dev/null
for f in .local/bin/twinpath .local/share/applications/twinpath.desktop \
         .local/share/icons/hicolor/48x48/apps/twinpath.png .local/share/icons/hicolor/256x256/apps/twinpath.png; do
  [ -e "$HOME/$f" ] || { echo "check-publish: install left no $f" >&2; exit 1; }
done
grep -q "^Exec=$HOME/.local/lib/twinpath/Twinpath$" "$XDG_DATA_HOME/applications/twinpath.desktop"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$XDG_DATA_HOME/applications/twinpath.desktop" || { echo "check-publish: the installed menu entry does not validate" >&2; exit 1; }
fi
[ "$(bare "$HOME/.local/bin/twinpath" --version)" == "$version" ]
tools/package/uninstall.sh >/dev/null
[ ! -e "$HOME/.local/lib/twinpath" ] && [ ! -e "$HOME/.local/bin/twinpath" ] && [ ! -e "$XDG_DATA_HOME/applications/twinpath.desktop" ]
[ "$(cat "$XDG_DATA_HOME/twinpath/PlayerData.xml")" == keep ] || { echo "check-publish: uninstall touched the player's data" >&2; exit 1; }
echo "install and uninstall: in place, then gone, the player's data kept"
