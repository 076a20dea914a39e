#!/usr/bin/env bash
# Draws the frames, badges, score pictures and the gameplay background with ImageMagick.
# Usage: CONVERT=<ImageMagick convert> gen-images.sh <art dir> <extra-bold font .ttf>
# Every picture is drawn from fixed shapes and colours (no noise), so the output is the same on every run.
set -euo pipefail

ART=$1
FONT_HEAVY=$2
: "${CONVERT:?set CONVERT to the ImageMagick convert command}"

S=128
# Tile face and its darker side; the side shows at the bottom-right like the edge of a mahjong tile.
# The outer 3 px stay transparent so that neighbouring tiles never touch.
FACE="roundrectangle 3,3 119,118 16,16"
SIDE="roundrectangle 6.5,7.5 123.5,123.5 17,17"
HILITE="roundrectangle 6,6 116,115 13,13"

# No time stamps in the PNGs, so that a rebuild gives identical bytes.
SAVE=(-strip -define png:exclude-chunks=date,time)

# The outline is drawn inside the face's edge, so all three plates have the same silhouette.
inset_face() {
  awk -v d="$1" 'BEGIN { printf "roundrectangle %g,%g %g,%g %g,%g", 3 + d, 3 + d, 119 - d, 118 - d, 16 - d, 16 - d }'
}

# plate OUT FACE_TOP FACE_BOTTOM SIDE_FILL SIDE_EDGE OUTLINE OUTLINE_WIDTH [GLOW GLOW_WIDTH]
plate() {
  local out=$1 top=$2 bottom=$3 side=$4 sideEdge=$5 line=$6 lineWidth=$7 glow=${8:-} glowWidth=${9:-0}
  local outline
  outline=$(inset_face "$(awk -v w="$lineWidth" 'BEGIN { print w / 2 }')")
  local args=(
    -size ${S}x${S} xc:none
    \( -size ${S}x${S} xc:none -fill "$side" -stroke "$sideEdge" -strokewidth 1.5 -draw "$SIDE" \) -composite
    \( -size ${S}x${S} gradient:"$top"-"$bottom" -alpha set
       \( -size ${S}x${S} xc:none -fill white -stroke none -draw "$FACE" \) -compose DstIn -composite \) -compose Over -composite
    \( -size ${S}x${S} xc:none -fill none -stroke 'rgba(255,255,255,0.85)' -strokewidth 2 -draw "$HILITE" \) -composite
  )
  if [[ -n $glow ]]; then
    # A soft light along the inside of the outline.
    args+=(
      \( -size ${S}x${S} xc:none -fill none -stroke "$glow" -strokewidth "$glowWidth" -draw "$FACE" -blur 0x3
         \( -size ${S}x${S} xc:none -fill white -stroke none -draw "$FACE" \) -compose DstIn -composite \) -compose Over -composite
    )
  fi
  args+=(\( -size ${S}x${S} xc:none -fill none -stroke "$line" -strokewidth "$lineWidth" -draw "$outline" \) -composite)
  "$CONVERT" "${args[@]}" "${SAVE[@]}" PNG32:"$out"
}

# Points of a star polygon: star CX CY OUTER INNER POINTS
star() {
  awk -v cx="$1" -v cy="$2" -v ro="$3" -v ri="$4" -v n="$5" 'BEGIN {
    pi = atan2(0, -1); s = "";
    for (i = 0; i < 2 * n; i++) {
      r = (i % 2 == 0) ? ro : ri; a = -pi / 2 + i * pi / n;
      s = s sprintf("%.2f,%.2f ", cx + r * cos(a), cy + r * sin(a));
    }
    print s;
  }'
}

# Badges are pills in the bottom band of the tile; the face is raised and shrunk above them.
PILL_TOP=95
PILL_BOTTOM=121

# badge OUT TEXT TOP BOTTOM EDGE TEXT_EDGE
badge() {
  local out=$1 text=$2 top=$3 bottom=$4 edge=$5 textEdge=$6
  local left=34 right=94
  if (( ${#text} > 2 )); then left=28; right=100; fi
  "$CONVERT" -size ${S}x${S} xc:none \
    \( -size ${S}x${S} xc:none -fill 'rgba(40,20,10,0.45)' -draw "roundrectangle $((left + 1)),$((PILL_TOP + 2)) $((right + 1)),$((PILL_BOTTOM + 2)) 13,13" -blur 0x1 \) -composite \
    \( -size ${S}x${S} gradient:"$top"-"$bottom" -alpha set \
       \( -size ${S}x${S} xc:none -fill white -stroke none -draw "roundrectangle $left,$PILL_TOP $right,$PILL_BOTTOM 13,13" \) -compose DstIn -composite \) -compose Over -composite \
    \( -size ${S}x${S} xc:none -fill none -stroke "$edge" -strokewidth 2 -draw "roundrectangle $left,$PILL_TOP $right,$PILL_BOTTOM 13,13" \) -composite \
    -font "$FONT_HEAVY" -pointsize 21 -gravity north \
    -fill "$textEdge" -stroke "$textEdge" -strokewidth 3 -annotate +0+$((PILL_TOP - 1)) "$text" \
    -fill white -stroke none -annotate +0+$((PILL_TOP - 1)) "$text" \
    "${SAVE[@]}" PNG32:"$out"
}

# The pre-boom mark: a red pill carrying a small bomb whose fuse ends in a spark.
pre_boom() {
  local out=$1 left=34 right=94
  "$CONVERT" -size ${S}x${S} xc:none \
    \( -size ${S}x${S} xc:none -fill 'rgba(40,20,10,0.45)' -draw "roundrectangle $((left + 1)),$((PILL_TOP + 2)) $((right + 1)),$((PILL_BOTTOM + 2)) 13,13" -blur 0x1 \) -composite \
    \( -size ${S}x${S} gradient:'#ff6a4d'-'#c0141c' -alpha set \
       \( -size ${S}x${S} xc:none -fill white -stroke none -draw "roundrectangle $left,$PILL_TOP $right,$PILL_BOTTOM 13,13" \) -compose DstIn -composite \) -compose Over -composite \
    \( -size ${S}x${S} xc:none -fill none -stroke '#fff1c2' -strokewidth 2 -draw "roundrectangle $left,$PILL_TOP $right,$PILL_BOTTOM 13,13" \) -composite \
    -fill none -stroke '#5a3a1a' -strokewidth 2.5 -draw "path 'M 62,104 Q 66,97 72,99'" \
    -fill '#2b2b33' -stroke '#0d0d12' -strokewidth 1.5 -draw "circle 56,110 56,119" \
    -fill 'rgba(255,255,255,0.7)' -stroke none -draw "circle 53,107 53,109.5" \
    -fill '#ffd23f' -stroke '#f36b1c' -strokewidth 1.2 -draw "polygon $(star 76 100 10 4 8)" \
    -fill '#fffbe6' -stroke none -draw "circle 76,100 76,102.5" \
    "${SAVE[@]}" PNG32:"$out"
}

# score OUT TEXT TOP_COLOUR BOTTOM_COLOUR
score() {
  local out=$1 text=$2 top=$3 bottom=$4
  local w=192 h=80 size=58
  # Outline and shadow first, then the text filled with a vertical gradient.
  "$CONVERT" -size ${w}x${h} xc:none \
    \( -size ${w}x${h} xc:none -font "$FONT_HEAVY" -pointsize $size -gravity center \
       -fill 'rgba(20,8,0,0.55)' -stroke 'rgba(20,8,0,0.55)' -strokewidth 10 -annotate +2+4 "$text" -blur 0x2 \) -composite \
    \( -size ${w}x${h} xc:none -font "$FONT_HEAVY" -pointsize $size -gravity center \
       -fill "#3b1a06" -stroke "#3b1a06" -strokewidth 8 -annotate +0+0 "$text" \) -composite \
    \( -size ${w}x${h} gradient:"$top"-"$bottom" -alpha set \
       \( -size ${w}x${h} xc:none -font "$FONT_HEAVY" -pointsize $size -gravity center -fill white -stroke none -annotate +0+0 "$text" \) \
       -compose DstIn -composite \) -compose Over -composite \
    "${SAVE[@]}" PNG32:"$out"
}

# A calm teal-to-navy gradient with a soft light near the top and a darker rim, drawn at the window's 1280 x 720
# and kept small (the game stretches it over the view: it is smooth all over), and the faint diamond lattice as one
# cell, which the game repeats over it at 48 px of a 720 px high view.
background() {
  local out=$1 tile=$2 w=1280 h=720
  "$CONVERT" -size ${w}x${h} gradient:'#11606b'-'#0b1a36' \
    \( -size 1600x1000 radial-gradient:'rgba(120,220,210,0.22)'-'rgba(120,220,210,0)' -gravity north -crop ${w}x${h}+160+0 +repage \) \
    -gravity northwest -compose Over -composite \
    \( -size ${w}x${h} radial-gradient:'rgba(0,0,0,0)'-'rgba(0,0,20,0.35)' \) -compose Over -composite \
    -alpha off -filter Triangle -resize 160x90! "${SAVE[@]}" PNG24:"$out"
  "$CONVERT" -size 48x48 xc:none -fill none -stroke 'rgba(255,255,255,0.045)' -strokewidth 1.2 \
    -draw "polygon 24,1 47,24 24,47 1,24" -fill 'rgba(255,255,255,0.05)' -stroke none -draw "circle 24,24 24,25.6" \
    "${SAVE[@]}" PNG32:"$tile"
}

mkdir -p "$ART/frames" "$ART/badges" "$ART/score" "$ART/ui"

plate "$ART/frames/main_frame.png"   '#fffdf6' '#f2e6cc' '#cdb07a' '#7a623c' '#8c7a5b' 2
plate "$ART/frames/hind_frame.png"   '#fbfff9' '#e4f6ea' '#9fc7b0' '#3f6f5c' '#10d2a4' 5 'rgba(40,235,195,0.9)' 12
plate "$ART/frames/choose_frame.png" '#fff4d8' '#ffdf9e' '#d59a4a' '#7a4a17' '#f08a00' 6 'rgba(255,200,60,0.9)' 9

badge "$ART/badges/badge40.png"  40  '#5aa9ff' '#1b5fc9' '#e8f3ff' '#0e3a80'
badge "$ART/badges/badge60.png"  60  '#b98cf0' '#6a2fb5' '#f3eaff' '#3d1570'
badge "$ART/badges/badge100.png" 100 '#ff5a4e' '#b3121c' '#ffd54a' '#6d0a0e'
pre_boom "$ART/badges/pre_boom.png"

score "$ART/score/score20.png"  +20  '#fff6b0' '#ffc93c'
score "$ART/score/score40.png"  +40  '#ffe29a' '#ff9f1c'
score "$ART/score/score60.png"  +60  '#ffc7a0' '#ff6a2b'
score "$ART/score/score100.png" +100 '#ffd1dc' '#ff3b5c'

background "$ART/ui/background.png" "$ART/ui/background_tile.png"
