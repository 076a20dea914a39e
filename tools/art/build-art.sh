#!/usr/bin/env bash
# Rebuilds the game's art, fonts and image catalogs under src/Twinpath.Game/assets/.
#
#   tools/art/build-art.sh [--sheets DIR] [--keep-work]
#
#   --sheets DIR   also draw preview contact sheets into DIR (keep DIR out of the repository)
#   --keep-work    keep the temporary npm folder and print where it is
#
# Needs node with npm, ImageMagick (Debian package imagemagick), rsvg-convert (librsvg2-bin) and
# fc-query (fontconfig).
# The npm packages are installed into a temporary folder, never into the repository.
# The selection of faces is authored in faces.json beside this script; emoji.json of emoji-datasource-twitter
# names them, and their pictures are drawn from the vector sources of @twemoji/svg.
set -euo pipefail

EMOJI_VERSION=16.0.0
TWEMOJI_SVG_PACKAGE=@twemoji/svg
TWEMOJI_SVG_VERSION=15.0.0
FONT_PACKAGE=@expo-google-fonts/be-vietnam-pro
FONT_VERSION=0.4.1

HERE=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
ROOT=$(cd "$HERE/../.." && pwd)
ASSETS=$ROOT/src/Twinpath.Game/assets
ART=$ASSETS/Art
FONTS=$ASSETS/Fonts
CATALOG=$ASSETS/catalog

SHEETS=
KEEP_WORK=0
while (($#)); do
  case $1 in
    --sheets) SHEETS=${2:?--sheets needs a folder}; shift 2 ;;
    --keep-work) KEEP_WORK=1; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "build-art: unknown argument $1" >&2; exit 2 ;;
  esac
done

need() {
  command -v "$1" >/dev/null 2>&1 || { echo "build-art: $1 not found ($2)" >&2; exit 1; }
}
need node "install nodejs and npm"
need npm "install nodejs and npm"
need fc-query "install fontconfig"
need rsvg-convert "install librsvg2-bin"

# Take the first convert that is ImageMagick's and has montage beside it (a lone convert on the
# PATH may be a wrapper of some other tool).
find_imagemagick() {
  local c
  for c in $(type -ap convert); do
    if [[ -x $(dirname "$c")/montage ]] && "$c" -version 2>/dev/null | grep -q '^Version: ImageMagick'; then
      echo "$c"
      return 0
    fi
  done
  return 1
}
CONVERT=$(find_imagemagick) || { echo "build-art: ImageMagick not found (install the imagemagick package)" >&2; exit 1; }
MONTAGE=$(dirname "$CONVERT")/montage
export CONVERT MONTAGE

WORK=$(mktemp -d -t twinpath-art.XXXXXX)
if ((KEEP_WORK)); then
  echo "build-art: work folder $WORK"
else
  trap 'rm -rf "$WORK"' EXIT
fi

# The image sets that faces.json draws from (its default set plus any per-face override).
mapfile -t SETS < <(node -e '
  const f = require(process.argv[1]);
  const sets = new Set([f.set]);
  for (const face of [...f.animal, ...f.food, f.boom]) if (face.set) sets.add(face.set);
  for (const s of sets) console.log(s);
' "$HERE/faces.json")
PACKAGES=("$FONT_PACKAGE@$FONT_VERSION" "$TWEMOJI_SVG_PACKAGE@$TWEMOJI_SVG_VERSION")
for s in "${SETS[@]}"; do PACKAGES+=("emoji-datasource-$s@$EMOJI_VERSION"); done

echo "build-art: installing ${PACKAGES[*]}"
(cd "$WORK" && npm init -y >/dev/null && npm install --no-audit --no-fund --loglevel=error "${PACKAGES[@]}" >/dev/null)
MODULES=$WORK/node_modules
FONT_DIR=$MODULES/$FONT_PACKAGE

# 1. Card faces and the card catalog.
mkdir -p "$ART" "$CATALOG"
node "$HERE/pick-faces.js" "$MODULES" "$ASSETS" "$WORK/faces-used.tsv"

# 2. Frames, badges, score pictures and the background.
bash "$HERE/gen-images.sh" "$ART" "$FONT_DIR/800ExtraBold/BeVietnamPro_800ExtraBold.ttf"

# 3. The UI kit, the icon-set previews and the window icon, with their catalog (after the faces: some carry one).
node "$HERE/draw-ui.js" "$ART" "$CATALOG"

# 4. Fonts and their licence, after checking that each covers Vietnamese.
rm -rf "$FONTS"
mkdir -p "$FONTS"
for w in 400Regular:Regular 600SemiBold:SemiBold 700Bold:Bold; do
  src=$FONT_DIR/${w%%:*}/BeVietnamPro_${w%%:*}.ttf
  fc-query --format '%{charset}' "$src" | node "$HERE/check-glyphs.js" "BeVietnamPro-${w#*:}"
  cp "$src" "$FONTS/BeVietnamPro-${w#*:}.ttf"
done
cp "$FONT_DIR/LICENSE_FONT" "$FONTS/OFL.txt"

# 5. Frame and picture catalogs.
cat > "$CATALOG/frames.json" <<'EOF'
{
  "frames": [
    { "frame": "main_frame", "sprite": "frames/main_frame.png" },
    { "frame": "hind_frame", "sprite": "frames/hind_frame.png" },
    { "frame": "choose_frame", "sprite": "frames/choose_frame.png" }
  ]
}
EOF
cat > "$CATALOG/sprites.json" <<'EOF'
{
  "sprBoom": "boom.png",
  "sprPreBoom": "badges/pre_boom.png",
  "spr40": "badges/badge40.png",
  "spr60": "badges/badge60.png",
  "spr100": "badges/badge100.png",
  "sprScore20": "score/score20.png",
  "sprScore40": "score/score40.png",
  "sprScore60": "score/score60.png",
  "sprScore100": "score/score100.png",
  "background": "ui/background.png",
  "backgroundTile": "ui/background_tile.png"
}
EOF

# 6. Licence of the art.
bash "$HERE/write-license.sh" "$ART/LICENSE.md" "$WORK/faces-used.tsv" "$MODULES" "$HERE/licenses"

# Every path the catalogs name must exist.
node -e '
  const fs = require("fs"), path = require("path");
  const [catalog, art] = process.argv.slice(1);
  const read = (f) => JSON.parse(fs.readFileSync(path.join(catalog, f), "utf8"));
  const paths = [
    ...read("cards.json").cards.flatMap((c) => [c.sprite, c.sprFood]),
    ...read("frames.json").frames.map((f) => f.sprite),
    ...Object.values(read("sprites.json")),
    ...Object.values(read("ui.json").images).map((i) => i.sprite),
  ];
  const missing = paths.filter((p) => !fs.existsSync(path.join(art, p)));
  if (missing.length) { console.error("build-art: missing " + missing.join(", ")); process.exit(1); }
  console.log("build-art: catalogs name " + new Set(paths).size + " images, all present");
' "$CATALOG" "$ART"

if [[ -n $SHEETS ]]; then
  bash "$HERE/contact-sheets.sh" "$ASSETS" "$SHEETS"
fi
echo "build-art: done"
