#!/usr/bin/env bash
# Builds artifacts/twinpath_<version>_amd64.deb from a published linux-x64 folder:
#   the program       /opt/twinpath
#   the command       /usr/bin/twinpath (a symlink to the program)
#   the menu entry    /usr/share/applications/twinpath.desktop
#   the icons         /usr/share/icons/hicolor/<size>/apps/twinpath.png
#   the metainfo      /usr/share/metainfo/io.github.twinpath.Twinpath.metainfo.xml
# Usage: tools/package/build-deb.sh [PUBLISHED_FOLDER]   (default: artifacts/publish/linux-x64)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
from="${1:-$root/artifacts/publish/linux-x64}"
if [ ! -x "$from/Twinpath" ]; then
  echo "build-deb: no published program in $from; run: dotnet publish src/Twinpath -p:PublishProfile=linux-x64" >&2
  exit 1
fi

version="$("$from/Twinpath" --version)"
version="${version#Twinpath }"
[[ "$version" =~ ^[0-9][0-9A-Za-z.+~-]*$ ]] || { echo "build-deb: --version gave no package version: \"$version\"" >&2; exit 1; }

# The newest glibc symbol the program or raylib binds decides the oldest libc6 the package can run on.
libc="$(objdump -T "$from/Twinpath" "$from/libraylib.so" | grep -oE 'GLIBC_[0-9]+(\.[0-9]+)+' | sed 's/GLIBC_//' | sort -V | tail -1)"

pkg="$(mktemp -d)"
chmod 755 "$pkg"
trap 'rm -rf "$pkg"' EXIT
mkdir -p "$pkg/opt/twinpath" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/metainfo" \
         "$pkg/usr/share/doc/twinpath" "$pkg/DEBIAN"
cp -a "$from/." "$pkg/opt/twinpath/"
chmod -R u=rwX,go=rX "$pkg/opt/twinpath"
ln -s /opt/twinpath/Twinpath "$pkg/usr/bin/twinpath"
sed "s|@BIN@|twinpath|" "$here/twinpath.desktop" > "$pkg/usr/share/applications/twinpath.desktop"
install -m 644 "$here/io.github.twinpath.Twinpath.metainfo.xml" "$pkg/usr/share/metainfo/"
for size in 48 128 256; do
  install -D -m 644 "$root/src/Twinpath.Game/assets/Art/icon/icon-$size.png" \
    "$pkg/usr/share/icons/hicolor/${size}x${size}/apps/twinpath.png"
done
cat > "$pkg/usr/share/doc/twinpath/copyright" <<'EOF'
Twinpath

The art, the font and the sounds each carry their licence beside them:
  /opt/twinpath/assets/Art/LICENSE.md      Twemoji faces (CC-BY-4.0) and the game's own pictures
  /opt/twinpath/assets/Fonts/OFL.txt       Be Vietnam Pro (OFL-1.1)
  /opt/twinpath/assets/Sounds/LICENSE.md   the game's own sounds (CC0-1.0)
  /opt/twinpath/assets/Music/LICENSE.md    the game's own music (CC0-1.0)
EOF
chmod 644 "$pkg/usr/share/doc/twinpath/copyright"

# raylib loads GL and the X libraries when the window opens, and tries PulseAudio, then ALSA, for sound;
# the host itself loads libGL, libX11 and libasound too.
installed_kib="$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)"
cat > "$pkg/DEBIAN/control" <<EOF
Package: twinpath
Version: $version
Architecture: amd64
Maintainer: Twinpath developers <hello@twinpath.example.com>
Installed-Size: $installed_kib
Depends: libc6 (>= $libc), libgl1, libx11-6, libxext6, libxrandr2, libxi6, libxcursor1, libxinerama1, libasound2 | libasound2t64, libpulse0
Recommends: libgl1-mesa-dri
Section: games
Priority: optional
Description: tile-matching puzzle game
 Tap two tiles with the same face: the pair vanishes when a path of at most
 two turns through empty cells joins them. Three difficulties, a classic and
 a dynamic mode with special tiles, hints, shuffles and sliding boards, in
 Vietnamese and English. Progress is kept in ~/.local/share/twinpath.
EOF

mkdir -p "$root/artifacts"
out="$root/artifacts/twinpath_${version}_amd64.deb"
dpkg-deb --root-owner-group --build "$pkg" "$out" >/dev/null
echo "$out"
