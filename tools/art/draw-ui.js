#!/usr/bin/env node
// Draws the UI kit (panels, header ribbon, buttons, badges, icons, flags), the icon-set previews and the
// window icon, and writes catalog/ui.json. Every picture is an SVG written here from fixed shapes and
// colours and rasterised by rsvg-convert, so a rebuild gives identical bytes. The plates copy the tile
// frames' look: a rounded face with a soft vertical gradient, a darker side below it, a light inner edge.
// Usage: CONVERT=<ImageMagick convert> node draw-ui.js <art dir> <catalog dir>
// The card faces must be drawn first: the previews and the window icon carry one.
'use strict';

/**
 * Builds SVG text from small shape helpers and turns each picture into a PNG through raster, which
 * also records its path and size in the shared catalog object. The helpers plate, disc, cut, flag
 * and the like only return markup; the files are written by raster and tileWithFace. Pictures that
 * carry a card face take a second step, in which the face is composited onto a plate that raster
 * has just written. The statements run top to bottom and each external command blocks until it
 * ends, so ui.json is written last, and an exception from a failing command stops the run before
 * that.
 */
const fs = require('fs');
const os = require('os');
const path = require('path');
const { execFileSync } = require('child_process');

const [artDir, catalogDir] = process.argv.slice(2);
// An empty string counts as missing here too, which keeps the folder clearing below from working
// on a path relative to the current directory. The call works above the definition because
// function declarations are hoisted.
if (!artDir || !catalogDir) fail('usage: draw-ui.js <art dir> <catalog dir>');
/**
 * The value is handed to execFileSync as the program itself, with no shell to split it, so it must
 * be a single command name or path without arguments.
 */
const convert = process.env.CONVERT;
if (!convert) fail('set CONVERT to the ImageMagick convert command');
/**
 * A fresh folder per run keeps two runs at the same time from overwriting each other's
 * intermediate files.
 */
const scratch = fs.mkdtempSync(path.join(os.tmpdir(), 'twinpath-ui-'));
/**
 * ImageMagick can put timestamps into a PNG; leaving them out keeps unchanged pictures byte for
 * byte the same between runs. Both places that call convert must pass these options.
 */
const SAVE = ['-strip', '-define', 'png:exclude-chunks=date,time'];

function fail(msg) {
  console.error('draw-ui: ' + msg);
  process.exit(1);
}

/**
 * Maps picture name to its entry. Insertion order becomes the order in ui.json, so moving a
 * drawing statement moves its line there, and a repeated name would replace the earlier entry.
 */
const catalog = {};
// Folders that only this script writes: cleared so that a renamed picture leaves no stale file behind.
for (const dir of ['ui/panels', 'ui/buttons', 'ui/badges', 'ui/icons', 'ui/flags', 'ui/sets', 'icon']) {
  // With force a folder that does not exist yet is no error. The card face folders, animal and
  // food, must stay off this list, because the previews and window icons read from them later.
  fs.rmSync(path.join(artDir, dir), { recursive: true, force: true });
}

/**
 * The viewBox equals the pixel size, so one SVG unit is one output pixel. The body goes in
 * unescaped and must already be well-formed markup.
 */
function svgDoc(w, h, body) {
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${w}" height="${h}" viewBox="0 0 ${w} ${h}">${body}</svg>`;
}

// Rasterises an SVG into Art/<rel> and enters it in the catalog.
function raster(name, rel, w, h, body, extra) {
  // The same two scratch names serve each picture; this works because the commands run
  // synchronously, one picture after the other.
  const svg = path.join(scratch, 'in.svg');
  fs.writeFileSync(svg, svgDoc(w, h, body));
  const out = path.join(artDir, rel);
  fs.mkdirSync(path.dirname(out), { recursive: true });
  const raw = path.join(scratch, 'raw.png');
  execFileSync('rsvg-convert', ['-w', String(w), '-h', String(h), '-o', raw, svg]);
  // The PNG32 prefix forces 8-bit RGBA, so the format does not vary with the colours a picture
  // happens to use.
  execFileSync(convert, [raw, ...SAVE, 'PNG32:' + out]);
  // A null name draws the file without an entry. The extra fields, such as slice, are spread last,
  // and leaving them out adds nothing.
  if (name) catalog[name] = { sprite: rel, width: w, height: h, ...extra };
}

function gradient(id, top, bottom) {
  // The coordinates are fractions of the filled shape's own box, so the gradient runs from the top
  // to the bottom of whatever uses it. The id must be unique within one SVG document.
  return `<linearGradient id="${id}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="${top}"/><stop offset="1" stop-color="${bottom}"/></linearGradient>`;
}

// A plate: the side (shown below the face), the face with its gradient, a gloss on its upper half, the
// light inner edge and the outline. `press` moves the face down onto its side, as a pressed key.
function plate({ x, y, w, h, r, depth, top, bottom, side, sideEdge, line, lineWidth = 3, press = 0, id = 'p' }) {
  // The height h includes the depth, so face and side are both h - depth tall and the side sits
  // depth lower. For the panel (y 3, h 186, depth 10) the face covers 3 to 179 and the side 13 to
  // 189. Keep press below depth: with press 6 on a button of depth 10, 4 pixels of side still
  // show.
  const fy = y + press;
  const fh = h - depth;
  return `<defs>${gradient(id + 'g', top, bottom)}
      <linearGradient id="${id}s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff" stop-opacity="0.45"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></linearGradient></defs>
    <rect x="${x}" y="${y + depth}" width="${w}" height="${fh}" rx="${r}" fill="${side}" stroke="${sideEdge}" stroke-width="1.5"/>
    <rect x="${x}" y="${fy}" width="${w}" height="${fh}" rx="${r}" fill="url(#${id}g)" stroke="${line}" stroke-width="${lineWidth}"/>
    <rect x="${x + 6}" y="${fy + 5}" width="${w - 12}" height="${fh * 0.46}" rx="${Math.max(2, r - 6)}" fill="url(#${id}s)"/>
    <rect x="${x + lineWidth + 1.5}" y="${fy + lineWidth + 1.5}" width="${w - 2 * lineWidth - 3}" height="${fh - 2 * lineWidth - 3}" rx="${Math.max(2, r - lineWidth - 1.5)}" fill="none" stroke="#fff" stroke-opacity="0.85" stroke-width="2"/>`;
}

// ---- Panels ---------------------------------------------------------------------------------------
const CREAM = { top: '#fffaf0', bottom: '#f4e0b8', side: '#cdb07a', sideEdge: '#7a623c', line: '#9a7442' };
// The bottom inset is 10 larger than the others, matching the plate's depth, so that the rounded
// lower corners and the side below them stay out of the stretched part.
raster('panel', 'ui/panels/panel.png', 192, 192, plate({ x: 3, y: 3, w: 186, h: 186, r: 34, depth: 10, ...CREAM }),
  { slice: { left: 48, top: 48, right: 48, bottom: 58 } });
// An inner well for lists and fields on a panel: a soft inset.
raster('panel_inset', 'ui/panels/inset.png', 96, 96, `<defs>${gradient('w', '#ecd7ad', '#f7ead0')}</defs>
  <rect x="2" y="2" width="92" height="92" rx="20" fill="url(#w)" stroke="#b8945c" stroke-width="2"/>
  <rect x="4" y="4" width="88" height="14" rx="12" fill="#a07a44" fill-opacity="0.18"/>`, { slice: { left: 26, top: 26, right: 26, bottom: 26 } });

// The header ribbon: a plate with folded tails behind both ends.
const tail = (d) => `<path d="${d}" fill="#c8461a" stroke="#7e2a08" stroke-width="2.5" stroke-linejoin="round"/>`;
// Later shapes cover earlier ones, so the tails and their dark folds must come before the plate.
// The tails reach in to x = 60 and the plate's left corner ends at 40 + 26 = 66, both within the
// side inset of 96, so stretching does not distort them.
raster('header', 'ui/panels/header.png', 448, 112, `
  ${tail('M 44 34 L 4 34 L 22 60 L 4 88 L 60 88 Z')}
  ${tail('M 404 34 L 444 34 L 426 60 L 444 88 L 388 88 Z')}
  <path d="M 44 78 L 60 88 L 60 74 Z M 404 78 L 388 88 L 388 74 Z" fill="#7e2a08"/>
  ${plate({ x: 40, y: 6, w: 368, h: 88, r: 26, depth: 10, top: '#ffc05a', bottom: '#f0631c', side: '#b23f0c', sideEdge: '#6e2206', line: '#8a2f08', id: 'h' })}`,
{ slice: { left: 96, top: 40, right: 96, bottom: 48 } });

// ---- Buttons --------------------------------------------------------------------------------------
const BUTTONS = {
  green: { top: '#9cf07a', bottom: '#2e9f35', side: '#1e6e24', sideEdge: '#0f3d13', line: '#17561c' },
  blue: { top: '#8fd4ff', bottom: '#1f6fd6', side: '#174c98', sideEdge: '#0b2858', line: '#123e80' },
  red: { top: '#ffa36b', bottom: '#e2381f', side: '#9c2212', sideEdge: '#561006', line: '#7e1a0c' },
  grey: { top: '#e9e9e9', bottom: '#a3a3a3', side: '#737373', sideEdge: '#404040', line: '#5e5e5e' },
};
/**
 * Shared by both states, so it has to fit the pressed one too: there the upper corners end at 3 +
 * 6 + 30 = 39, just inside the top inset of 40.
 */
const BUTTON_SLICE = { left: 44, top: 40, right: 44, bottom: 50 };
for (const [colour, c] of Object.entries(BUTTONS)) {
  for (const pressed of [false, true]) {
    const suffix = pressed ? '_pressed' : '';
    // Normal and pressed images have the same size and insets, and only the face moves inside
    // them, so swapping one for the other does not shift the layout.
    raster(`button_${colour}${suffix}`, `ui/buttons/${colour}${suffix}.png`, 288, 104,
      plate({ x: 3, y: 3, w: 282, h: 98, r: 30, depth: 10, press: pressed ? 6 : 0, ...c }), { slice: BUTTON_SLICE });
  }
}

// Round icon buttons in the same colours.
function roundButton(c, press) {
  // The side circle stays at y = 61 while the face centre moves with press, from 51 to 57 for a
  // press of 6, so the visible side shrinks from 10 pixels to 4.
  const cx = 56;
  const cy = 51 + press;
  return `<defs>${gradient('rg', c.top, c.bottom)}
    <linearGradient id="rs" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff" stop-opacity="0.5"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></linearGradient></defs>
    <circle cx="${cx}" cy="61" r="49" fill="${c.side}" stroke="${c.sideEdge}" stroke-width="1.5"/>
    <circle cx="${cx}" cy="${cy}" r="49" fill="url(#rg)" stroke="${c.line}" stroke-width="3"/>
    <ellipse cx="${cx}" cy="${cy - 20}" rx="34" ry="22" fill="url(#rs)"/>
    <circle cx="${cx}" cy="${cy}" r="44" fill="none" stroke="#fff" stroke-opacity="0.85" stroke-width="2"/>`;
}
for (const [colour, c] of Object.entries(BUTTONS)) {
  for (const pressed of [false, true]) {
    const suffix = pressed ? '_pressed' : '';
    // No slice is recorded, since a circle has no straight stretch that could grow without
    // distorting it.
    raster(`round_${colour}${suffix}`, `ui/buttons/round_${colour}${suffix}.png`, 112, 112, roundButton(c, pressed ? 6 : 0));
  }
}

// ---- Badges ---------------------------------------------------------------------------------------
function disc(top, bottom, edge) {
  // The white ring covers radii 18.25 to 21.75 and the thin edge ring 21.25 to 22.75; the overlap
  // leaves no gap between them.
  return `<defs>${gradient('b', top, bottom)}</defs>
    <circle cx="24" cy="25" r="21" fill="#28140a" fill-opacity="0.35"/>
    <circle cx="24" cy="23" r="20" fill="url(#b)" stroke="#fff" stroke-width="3.5"/>
    <circle cx="24" cy="23" r="22" fill="none" stroke="${edge}" stroke-width="1.5"/>`;
}
raster('badge_count', 'ui/badges/count.png', 48, 48, disc('#ff6a55', '#c8121c', '#6d0a0e'));
// The plus is appended after the disc's markup, which puts it on top.
raster('badge_plus', 'ui/badges/plus.png', 48, 48, disc('#8ae86c', '#2a9a30', '#0f3d13') +
  '<path d="M 24 13 V 33 M 14 23 H 34" stroke="#fff" stroke-width="5.5" stroke-linecap="round"/>');

// ---- Icons: white glyphs, 128 px, thick strokes so that they still read at 32 px -------------------
const W = 'fill="#fff"';
/**
 * The explicit fill of none matters: SVG fills a path with black by default, even an open one.
 */
const S = (width) => `fill="none" stroke="#fff" stroke-width="${width}" stroke-linecap="round" stroke-linejoin="round"`;
// A filled arrowhead with its tip at (x, y), pointing along the angle (degrees, screen coordinates).
function arrowHead(x, y, angle, size) {
  // (dx, dy) is the unit vector of the direction, and (-dy, dx) is perpendicular to it, giving the
  // two base corners at 0.75 of size on either side. For arrowHead(116, 40, 0, 22) the base centre
  // is (94, 40) and the corners are (94, 56.5) and (94, 23.5). Screen y grows downwards, so
  // positive angles turn clockwise.
  const a = (angle * Math.PI) / 180;
  const dx = Math.cos(a);
  const dy = Math.sin(a);
  const bx = x - dx * size;
  const by = y - dy * size;
  const p = (u, v) => `${(u).toFixed(2)},${(v).toFixed(2)}`;
  return `<polygon points="${p(x, y)} ${p(bx - dy * size * 0.75, by + dx * size * 0.75)} ${p(bx + dy * size * 0.75, by - dx * size * 0.75)}" ${W} stroke="#fff" stroke-width="4" stroke-linejoin="round"/>`;
}
// Cut-outs: the shapes in `holes` are taken out of the glyph.
function cut(id, glyph, holes) {
  // White in the mask keeps the glyph and black removes it, so holes have to be drawn in black.
  // Markup appended after the returned group is not masked, which is how several icons draw a new
  // part inside the cleared area.
  return `<defs><mask id="${id}"><rect width="128" height="128" fill="#fff"/>${holes}</mask></defs><g mask="url(#${id})">${glyph}</g>`;
}
/**
 * Returns 2n points, alternating between outer radius ro and inner radius ri, beginning at the top
 * and going clockwise in steps of 180 / n degrees. For (64, 68, 52, 22, 5) the first is (64, 16)
 * and the next, 36 degrees on, is (76.93, 50.20).
 */
function starPoints(cx, cy, ro, ri, n) {
  const pts = [];
  for (let i = 0; i < 2 * n; i++) {
    const r = i % 2 === 0 ? ro : ri;
    const a = -Math.PI / 2 + (i * Math.PI) / n;
    pts.push(`${(cx + r * Math.cos(a)).toFixed(2)},${(cy + r * Math.sin(a)).toFixed(2)}`);
  }
  return pts.join(' ');
}
const speaker = `<path d="M 16 50 H 34 L 60 28 V 100 L 34 78 H 16 Z" ${W} stroke="#fff" stroke-width="6" stroke-linejoin="round"/>`;
/**
 * Used by both music icons. The crossed-out one first cuts a 26 wide band through it and then
 * draws a 10 wide line in the band, leaving 8 clear pixels on each side of the line.
 */
const note = `<ellipse cx="38" cy="92" rx="15" ry="11" transform="rotate(-20 38 92)" ${W}/>
  <ellipse cx="90" cy="82" rx="15" ry="11" transform="rotate(-20 90 82)" ${W}/>
  <path d="M 50 90 V 32 L 102 20 V 80" ${S(9)}/><path d="M 50 32 L 102 20 V 36 L 50 48 Z" ${W} stroke="#fff" stroke-width="6" stroke-linejoin="round"/>`;
/**
 * Each tooth is the top one turned about the centre (64, 64) in steps of 45 degrees. It reaches
 * down to y = 36 while the gear's disc of radius 36 begins at y = 28, so the two overlap and no
 * seam shows.
 */
const gearTeeth = Array.from({ length: 8 }, (_, i) => `<rect x="55" y="10" width="18" height="26" rx="4" transform="rotate(${i * 45} 64 64)" ${W}/>`).join('');

/**
 * Each key becomes both the file name and, with icon_ in front, the catalog name, so renaming one
 * changes both. Mask ids need to differ only within an icon, as each is rendered as its own
 * document.
 */
const ICONS = {
  pause: `<rect x="32" y="26" width="24" height="76" rx="7" ${W}/><rect x="72" y="26" width="24" height="76" rx="7" ${W}/>`,
  play: `<path d="M 42 28 L 100 64 L 42 100 Z" ${W} stroke="#fff" stroke-width="12" stroke-linejoin="round"/>`,
  replay: `<path d="M 98 64 A 34 34 0 1 1 84 36.5" ${S(12)}/>${arrowHead(100, 48, 66, 22)}`,
  home: `<path d="M 16 62 L 64 20 L 112 62" ${S(12)}/>
    <path d="M 32 58 L 64 32 L 96 58 V 106 H 75 V 80 H 53 V 106 H 32 Z" ${W} stroke="#fff" stroke-width="4" stroke-linejoin="round"/>`,
  settings: cut('g', `${gearTeeth}<circle cx="64" cy="64" r="36" ${W}/>`, '<circle cx="64" cy="64" r="14" fill="#000"/>'),
  sound_on: `${speaker}<path d="M 76 48 A 22 22 0 0 1 76 80" ${S(9)}/><path d="M 88 34 A 40 40 0 0 1 88 94" ${S(9)}/>`,
  sound_off: `${speaker}<path d="M 78 48 L 108 80 M 108 48 L 78 80" ${S(11)}/>`,
  music_on: note,
  music_off: cut('m', note, `<path d="M 18 18 L 110 110" stroke="#000" stroke-width="26" stroke-linecap="round"/>`) +
    `<path d="M 18 18 L 110 110" ${S(10)}/>`,
  close: `<path d="M 34 34 L 94 94 M 94 34 L 34 94" ${S(18)}/>`,
  hint: cut('h', `<circle cx="64" cy="52" r="32" ${W}/><path d="M 44 70 H 84 L 80 88 H 48 Z" ${W}/>`,
    `<path d="M 52 56 L 58 64 L 64 56 L 70 64 L 76 56" fill="none" stroke="#000" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"/>`) +
    `<rect x="48" y="92" width="32" height="9" rx="4.5" ${W}/><rect x="53" y="105" width="22" height="9" rx="4.5" ${W}/>
    <path d="M 14 48 H 22 M 106 48 H 114 M 27 17 L 33 23 M 101 17 L 95 23" ${S(7)}/>`,
  shuffle: `<path d="M 14 40 H 36 C 62 40 62 88 88 88 H 96" ${S(11)}/><path d="M 14 88 H 36 C 62 88 62 40 88 40 H 96" ${S(11)}/>
    ${arrowHead(116, 40, 0, 22)}${arrowHead(116, 88, 0, 22)}`,
  extra_time: cut('t', `<circle cx="56" cy="70" r="38" ${S(10)}/><path d="M 56 70 V 48 M 56 70 L 72 80" ${S(9)}/>`,
    '<circle cx="102" cy="28" r="26" fill="#000"/>') + `<path d="M 102 10 V 46 M 84 28 H 120" ${S(11)}/>`,
  heart: `<path d="M 64 108 C 22 80 12 50 26 34 C 38 20 56 24 64 40 C 72 24 90 20 102 34 C 116 50 106 80 64 108 Z" ${W} stroke="#fff" stroke-width="4" stroke-linejoin="round"/>`,
  star: `<polygon points="${starPoints(64, 68, 52, 22, 5)}" ${W} stroke="#fff" stroke-width="8" stroke-linejoin="round"/>`,
  trophy: `<path d="M 34 22 H 94 V 48 C 94 72 80 84 64 84 C 48 84 34 72 34 48 Z" ${W} stroke="#fff" stroke-width="4" stroke-linejoin="round"/>
    <path d="M 34 32 H 18 C 18 54 28 62 40 64 M 94 32 H 110 C 110 54 100 62 88 64" ${S(8)}/>
    <rect x="57" y="80" width="14" height="18" ${W}/><rect x="38" y="96" width="52" height="14" rx="5" ${W}/>`,
  highscores: `<rect x="46" y="52" width="36" height="58" rx="4" ${W}/><rect x="10" y="72" width="34" height="38" rx="4" ${W}/>
    <rect x="84" y="84" width="34" height="26" rx="4" ${W}/>
    <polygon points="${starPoints(64, 30, 20, 8.5, 5)}" ${W} stroke="#fff" stroke-width="4" stroke-linejoin="round"/>`,
  shop: cut('s', `<path d="M 26 44 H 102 L 96 108 H 32 Z" ${W} stroke="#fff" stroke-width="8" stroke-linejoin="round"/>`,
    '<circle cx="46" cy="58" r="5" fill="#000"/><circle cx="82" cy="58" r="5" fill="#000"/>') +
    `<path d="M 46 58 V 38 A 18 18 0 0 1 82 38 V 58" ${S(8)}/>`,
  info: `<circle cx="64" cy="64" r="50" ${S(10)}/><path d="M 48 50 A 16 16 0 1 1 72 63 C 66 67 64 70 64 78" ${S(11)}/>
    <circle cx="64" cy="96" r="7.5" ${W}/>`,
  video: cut('v', `<rect x="12" y="30" width="104" height="70" rx="16" ${W}/>`,
    `<path d="M 52 46 L 82 65 L 52 84 Z" fill="#000" stroke="#000" stroke-width="6" stroke-linejoin="round"/>`) +
    `<path d="M 44 112 H 84" ${S(8)}/>`,
  lock: cut('l', `<rect x="26" y="56" width="76" height="58" rx="12" ${W}/>`,
    `<circle cx="64" cy="80" r="9" fill="#000"/><rect x="60" y="82" width="8" height="18" rx="3" fill="#000"/>`) +
    `<path d="M 42 58 V 42 A 22 22 0 0 1 86 42 V 58" ${S(11)}/>`,
  arrow_left: `<path d="M 80 22 L 38 64 L 80 106" ${S(18)}/>`,
  arrow_right: `<path d="M 48 22 L 90 64 L 48 106" ${S(18)}/>`,
  check: `<path d="M 24 66 L 52 94 L 104 36" ${S(18)}/>`,
};
for (const [name, body] of Object.entries(ICONS)) raster('icon_' + name, `ui/icons/${name}.png`, 128, 128, body);

// ---- Language flags -------------------------------------------------------------------------------
const FLAG_W = 192;
/**
 * The shapes in flag and in both flag bodies use 192 and 128 as literal numbers, so changing these
 * constants alone would not resize the drawing.
 */
const FLAG_H = 128;
/**
 * The flag's content and its shading are clipped to the rounded rectangle, while the two borders
 * are drawn outside the clipped group so that they keep their full width. The dark border is
 * centred on the clip edge and hides it. The id names the clip path and, with an s added, the
 * shading gradient.
 */
function flag(id, inside) {
  return `<defs><clipPath id="${id}"><rect x="3" y="3" width="186" height="122" rx="14"/></clipPath>
    <linearGradient id="${id}s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff" stop-opacity="0.3"/><stop offset="0.5" stop-color="#fff" stop-opacity="0"/><stop offset="1" stop-color="#000" stop-opacity="0.12"/></linearGradient></defs>
    <g clip-path="url(#${id})">${inside}<rect width="192" height="128" fill="url(#${id}s)"/></g>
    <rect x="3" y="3" width="186" height="122" rx="14" fill="none" stroke="#3a2a1a" stroke-width="3"/>
    <rect x="6.5" y="6.5" width="179" height="115" rx="11" fill="none" stroke="#fff" stroke-opacity="0.7" stroke-width="2"/>`;
}
// The star's centre lies 2 below the middle of the flag because a five-pointed star reaches
// further up from its centre than down: here 38 against about 31.
raster('flag_vi', 'ui/flags/vi.png', FLAG_W, FLAG_H, flag('fv', `<rect width="192" height="128" fill="#da251d"/>
  <polygon points="${starPoints(96, 66, 38, 14.5, 5)}" fill="#ffde00"/>`));
// A plain Union-Jack-like cross flag of our own drawing.
raster('flag_en', 'ui/flags/en.png', FLAG_W, FLAG_H, flag('fe', `<rect width="192" height="128" fill="#1f3f8f"/>
  <path d="M 0 0 L 192 128 M 192 0 L 0 128" stroke="#fff" stroke-width="26"/>
  <path d="M 0 0 L 192 128 M 192 0 L 0 128" stroke="#d0202e" stroke-width="9"/>
  <path d="M 96 0 V 128 M 0 64 H 192" stroke="#fff" stroke-width="38"/>
  <path d="M 96 0 V 128 M 0 64 H 192" stroke="#d0202e" stroke-width="22"/>`));

// ---- Pictures that carry a card face: the icon-set switch previews and the window icon ---------------
function tileWithFace(name, rel, size, facePath) {
  // The plate is laid out in 128 units and scaled as vectors, so its outline thins along with the
  // size; at 48 the factor is 0.375.
  const k = size / 128;
  // The null name keeps raster from cataloguing a plate that has no face yet; the entry is made at
  // the end of this function.
  raster(null, rel, size, size, `<g transform="scale(${k})">${plate({
    x: 3, y: 3, w: 117, h: 121, r: 16, depth: 6, top: '#fffdf6', bottom: '#f2e6cc', side: '#cdb07a', sideEdge: '#7a623c', line: '#8c7a5b', lineWidth: 2, id: 't',
  })}</g>`);
  const out = path.join(artDir, rel);
  // The face gets 74% of the picture's side, in whole pixels: 36 of 48, 95 of 128, 189 of 256.
  const faceSize = Math.round(size * 0.74);
  // There is no shell, so the parentheses are plain arguments without escaping. They limit the
  // resize to the face and leave the plate at full size. The small upward shift, 3 pixels at 128,
  // follows the plate's face, which sits higher than the picture's centre because of the side
  // below it. The plate file is read and then overwritten with the result.
  execFileSync(convert, [out, '(', facePath, '-resize', `${faceSize}x${faceSize}`, ')', '-gravity', 'center',
    '-geometry', `+0-${Math.round(size * 0.02)}`, '-compose', 'Over', '-composite', ...SAVE, 'PNG32:' + out]);
  if (name) catalog[name] = { sprite: rel, width: size, height: size };
}
tileWithFace('set_animal', 'ui/sets/animal.png', 128, path.join(artDir, 'animal', 'panda.png'));
tileWithFace('set_food', 'ui/sets/food.png', 128, path.join(artDir, 'food', 'watermelon.png'));
// Each size is drawn anew from the shapes and the original face instead of being shrunk from the
// largest icon.
for (const size of [48, 128, 256]) {
  tileWithFace(`window_icon_${size}`, `icon/icon-${size}.png`, size, path.join(artDir, 'animal', 'fox.png'));
}

// ---- Catalog --------------------------------------------------------------------------------------
const names = Object.keys(catalog);
/**
 * Puts each picture on one line with a space after colons and commas, so {"width":48,"height":48}
 * becomes {"width": 48, "height": 48}. The replacements work on plain text, so they rely on names
 * and paths that contain no quotes.
 */
const lines = names.map((n) => '    ' + JSON.stringify(n) + ': ' + JSON.stringify(catalog[n]).replace(/":/g, '": ').replace(/,"/g, ', "'));
fs.mkdirSync(catalogDir, { recursive: true });
// The outer JSON is written by hand to keep one picture per line. The comment text therefore goes
// in as it stands and must not contain double quotes, backslashes or line breaks.
fs.writeFileSync(path.join(catalogDir, 'ui.json'), `{
  "comment": "The UI kit, written by tools/art/build-art.sh. Paths are under Art/; width and height in pixels. 'slice' gives the 9-slice insets of a stretchable plate: the corners keep their size, the edges stretch along, the middle both ways. Hover is drawn by tinting the normal image lighter; disabled uses the grey button. The dim overlay behind popups is a plain colour, not an image.",
  "images": {
${lines.join(',\n')}
  }
}
`);
// Runs after the last picture, since each raster call needs the folder.
fs.rmSync(scratch, { recursive: true, force: true });
console.log('draw-ui: ' + names.length + ' images');
