#!/usr/bin/env bash
# Installs a published Twinpath for the current user, following the XDG base directories:
#   the program       $XDG_DATA_HOME/../lib/twinpath  (default ~/.local/lib/twinpath)
#   the command       ~/.local/bin/twinpath
#   the menu entry    $XDG_DATA_HOME/applications/twinpath.desktop
#   the icons         $XDG_DATA_HOME/icons/hicolor/<size>/apps/twinpath.png
# The player's progress ($XDG_DATA_HOME/twinpath) is not touched.
# Usage: tools/package/install.sh [PUBLISHED_FOLDER]   (default: artifacts/publish/linux-x64)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
from="${1:-$root/artifacts/publish/linux-x64}"
if [ ! -x "$from/Twinpath" ]; then
  echo "install: no published program in $from; run: dotnet publish src/Twinpath -p:PublishProfile=linux-x64" >&2
  exit 1
fi

data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
lib_dir="$HOME/.local/lib/twinpath"
bin_dir="$HOME/.local/bin"
icons="$root/src/Twinpath.Game/assets/Art/icon"

# A new copy goes in beside the old one and replaces it in one rename, so a failed copy leaves the old install.
mkdir -p "$HOME/.local/lib" "$bin_dir" "$data_home/applications"
staging="$(mktemp -d "$HOME/.local/lib/.twinpath-install.XXXXXX")"
trap 'rm -rf "$staging"' EXIT
cp -a "$from/." "$staging/"
rm -rf "$lib_dir.old"
if [ -e "$lib_dir" ]; then mv "$lib_dir" "$lib_dir.old"; fi
mv "$staging" "$lib_dir"
rm -rf "$lib_dir.old"
trap - EXIT

ln -sfn "$lib_dir/Twinpath" "$bin_dir/twinpath"
sed "s|@BIN@|$lib_dir/Twinpath|" "$here/twinpath.desktop" > "$data_home/applications/twinpath.desktop"
for size in 48 128 256; do
  dir="$data_home/icons/hicolor/${size}x${size}/apps"
  mkdir -p "$dir"
  cp "$icons/icon-$size.png" "$dir/twinpath.png"
done

command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
echo "Twinpath installed: run \"twinpath\" or pick it from the Games menu."
case ":$PATH:" in *":$bin_dir:"*) ;; *) echo "note: $bin_dir is not on your PATH" ;; esac
