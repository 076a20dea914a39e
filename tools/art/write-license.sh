#!/usr/bin/env bash
# Writes the licence file of the art folder.
# Usage: write-license.sh <LICENSE.md> <faces-used.tsv> <node_modules dir> <licence texts dir>
# faces-used.tsv has one line per copied face: path, image set, emoji short name, code points.
set -euo pipefail

OUT=$1
USED=$2
MODULES=$3
TEXTS=$4

version() {
  node -p 'require(process.argv[1]).version' "$MODULES/$1/package.json"
}

faces_of() {
  echo "| File | Emoji | Code points |"
  echo "|---|---|---|"
  awk -F'\t' -v set="$1" '$2 == set { printf "| `%s` | %s | %s |\n", $1, $3, $4 }' "$USED"
}

uses() {
  awk -F'\t' -v set="$1" '$2 == set { found = 1 } END { exit !found }' "$USED"
}

{
  echo "# Art licences"
  echo
  echo "This folder holds two kinds of pictures: card faces drawn from an open emoji set, and pictures"
  echo "generated for this game."
  echo
  if uses twitter; then
    echo "## Card faces: Twemoji (CC-BY 4.0)"
    echo
    echo "Twemoji by Twitter, Inc and other contributors, CC-BY 4.0."
    echo
    echo "The files listed below are Twemoji graphics, rasterised to 144x144 PNG images from the SVG files of"
    echo "the npm package \`@twemoji/svg\` version $(version @twemoji/svg) and given a thin dark outline; the emoji are"
    echo "named through \`emoji.json\` of \`emoji-datasource-twitter\` version $(version emoji-datasource-twitter)."
    echo "The pictures that carry one of these faces (the icon-set previews \`ui/sets/animal.png\` and"
    echo "\`ui/sets/food.png\`, and the window icons \`icon/icon-48.png\`, \`icon/icon-128.png\` and \`icon/icon-256.png\`)"
    echo "are adapted works of the panda, watermelon and fox faces below, placed on a tile of the game's own."
    echo "They are licensed under the Creative Commons Attribution 4.0 International licence"
    echo "(https://creativecommons.org/licenses/by/4.0/); its full text is at the end of this file."
    echo
    faces_of twitter
    echo
  fi
  echo "## Generated pictures (the game's own)"
  echo
  echo "These pictures are the game's own work, drawn by \`tools/art/build-art.sh\` (with"
  echo "\`tools/art/gen-images.sh\`) using ImageMagick, and are covered by the game's own licence:"
  echo
  echo "- \`frames/main_frame.png\`, \`frames/hind_frame.png\`, \`frames/choose_frame.png\`"
  echo "- \`badges/pre_boom.png\`, \`badges/badge40.png\`, \`badges/badge60.png\`, \`badges/badge100.png\`"
  echo "- \`score/score20.png\`, \`score/score40.png\`, \`score/score60.png\`, \`score/score100.png\`"
  echo "- \`ui/background.png\`, \`ui/background_tile.png\`"
  echo "- the UI kit drawn by \`tools/art/draw-ui.js\`: \`ui/panels/\`, \`ui/buttons/\`, \`ui/badges/\`, \`ui/icons/\`, \`ui/flags/\`,"
  echo "  and the tiles under the faces of \`ui/sets/\` and \`icon/\`"
  echo
  echo "The numbers on the badges and score pictures are set in Be Vietnam Pro ExtraBold (SIL Open Font"
  echo "License 1.1, see \`../Fonts/OFL.txt\`); text rendered into a picture is not covered by the font's licence."
  if uses twitter; then
    echo
    echo "## Creative Commons Attribution 4.0 International, full text"
    echo
    echo '```text'
    cat "$TEXTS/CC-BY-4.0.txt"
    echo '```'
  fi
} > "$OUT"
