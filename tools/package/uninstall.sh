#!/usr/bin/env bash
# Removes what install.sh put in place. The player's progress and settings ($XDG_DATA_HOME/twinpath) stay.
set -euo pipefail
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
rm -rf "$HOME/.local/lib/twinpath"
if [ -L "$HOME/.local/bin/twinpath" ]; then rm -f "$HOME/.local/bin/twinpath"; fi
rm -f "$data_home/applications/twinpath.desktop"
for size in 48 128 256; do
  rm -f "$data_home/icons/hicolor/${size}x${size}/apps/twinpath.png"
done
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" || true
echo "Twinpath removed; your progress is kept in $data_home/twinpath."
