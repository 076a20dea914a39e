#!/usr/bin/env bash
# Draws preview sheets of the game art the way the game layers it, for a look by eye.
# Usage: CONVERT=<ImageMagick convert> contact-sheets.sh <assets dir> <output dir>
# The sheets are not game assets; keep them out of the repository.
set -euo pipefail

ASSETS=$1
OUT=$2
: "${CONVERT:?set CONVERT to the ImageMagick convert command}"
MONTAGE=${MONTAGE:-$(dirname "$CONVERT")/montage}
ART=$ASSETS/Art
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT
mkdir -p "$OUT"

# tile FRAME FACE OUT [BADGE]: one cell as drawn in play. The face covers 75% of the cell;
# under a badge it is shrunk to 80% of that and raised by a tenth of the cell.
tile() {
  local frame=$1 face=$2 out=$3 badge=${4:-}
  if [[ -z $badge ]]; then
    "$CONVERT" "$frame" \( "$face" -resize 96x96 \) -geometry +16+16 -composite "$out"
  else
    "$CONVERT" "$frame" \( "$face" -resize 77x77 \) -geometry +26+13 -composite "$badge" -composite "$out"
  fi
}

sheet() {
  local out=$1 cols=$2; shift 2
  "$MONTAGE" "$@" -tile "${cols}x" -geometry 128x128+4+4 -background '#16324a' "$out"
}

i=0
faces=()
for f in "$ART"/animal/*.png "$ART"/food/*.png; do
  tile "$ART/frames/main_frame.png" "$f" "$TMP/face$(printf %03d $i).png"
  faces+=("$TMP/face$(printf %03d $i).png")
  i=$((i + 1))
done
sheet "$OUT/faces.png" 12 "${faces[@]}"

sample=$(ls "$ART"/animal/*.png | head -1)
for fr in main hind choose; do
  tile "$ART/frames/${fr}_frame.png" "$sample" "$TMP/frame_$fr.png"
done
tile "$ART/frames/main_frame.png" "$ART/boom.png" "$TMP/frame_boom.png"
sheet "$OUT/frames.png" 4 "$ART"/frames/main_frame.png "$ART"/frames/hind_frame.png "$ART"/frames/choose_frame.png \
  "$TMP/frame_boom.png" "$TMP/frame_main.png" "$TMP/frame_hind.png" "$TMP/frame_choose.png"

for b in pre_boom badge40 badge60 badge100; do
  tile "$ART/frames/main_frame.png" "$sample" "$TMP/badge_$b.png" "$ART/badges/$b.png"
done
sheet "$OUT/badges.png" 4 "$TMP"/badge_pre_boom.png "$TMP"/badge_badge40.png "$TMP"/badge_badge60.png "$TMP"/badge_badge100.png

"$CONVERT" \( "$ART/ui/background.png" -filter Triangle -resize 1280x720! \) \
  \( -size 1280x720 xc:none -tile "$ART/ui/background_tile.png" -draw "color 0,0 reset" +tile \) -compose Over -composite -compose Over \
  "$ART/score/score20.png" -geometry +160+120 -composite \
  "$ART/score/score40.png" -geometry +420+120 -composite \
  "$ART/score/score60.png" -geometry +680+120 -composite \
  "$ART/score/score100.png" -geometry +940+120 -composite \
  \( "$TMP/badge_badge40.png" -resize 64x64 \) -geometry +560+400 -composite \
  \( "$TMP/frame_main.png" -resize 64x64 \) -geometry +624+400 -composite \
  \( "$TMP/frame_choose.png" -resize 64x64 \) -geometry +560+464 -composite \
  \( "$TMP/frame_hind.png" -resize 64x64 \) -geometry +624+464 -composite \
  "$OUT/score.png"
echo "contact sheets in $OUT"
