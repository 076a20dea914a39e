#!/usr/bin/env node
// Draws the chosen emoji faces into the game's art folder and writes the card catalog.
// Each face is rasterised from its vector Twemoji source (rsvg-convert) and given a thin dark outline
// (ImageMagick), so that light faces such as the swan stand out on the cream tile.
// Usage: CONVERT=<ImageMagick convert> node pick-faces.js <node_modules dir> <assets dir> [list of drawn files]
'use strict';

const fs = require('fs');
const os = require('os');
const path = require('path');
const { execFileSync } = require('child_process');

const FACES_PER_SET = 48;
// A tile is 180 px high on the easy board at 2560x1440 (8 cells in 1440 px) and its face covers 74% of it:
// 133 px. The picture is 144 px: the emoji in the middle 138 px, the outline in the 3 px around it.
const FACE_PX = 144;
const EMOJI_PX = 138;
const OUTLINE = { radius: 2.5, colour: '#3b2a1c' };
const SVG_PACKAGE = '@twemoji/svg';
const NAME_RE = /^[a-z][a-z0-9_]*$/;

function fail(msg) {
  console.error('pick-faces: ' + msg);
  process.exit(1);
}

const [modulesDir, assetsDir, usedList] = process.argv.slice(2);
if (!modulesDir || !assetsDir) fail('usage: pick-faces.js <node_modules dir> <assets dir>');

const faces = JSON.parse(fs.readFileSync(path.join(__dirname, 'faces.json'), 'utf8'));
const artDir = path.join(assetsDir, 'Art');

const convert = process.env.CONVERT;
if (!convert) fail('set CONVERT to the ImageMagick convert command');
const svgDir = path.join(modulesDir, SVG_PACKAGE);
if (!fs.existsSync(svgDir)) fail('package ' + SVG_PACKAGE + ' is not installed');
const scratch = fs.mkdtempSync(path.join(os.tmpdir(), 'twinpath-faces-'));

// emoji.json of each image set, indexed by every short name. It names the emoji and their groups;
// its own PNG images are not used.
const sets = {};
function emojiSet(name) {
  if (!sets[name]) {
    const pkg = path.join(modulesDir, 'emoji-datasource-' + name);
    if (!fs.existsSync(pkg)) fail('package emoji-datasource-' + name + ' is not installed');
    const byName = new Map();
    for (const e of JSON.parse(fs.readFileSync(path.join(pkg, 'emoji.json'), 'utf8'))) {
      for (const n of e.short_names) byName.set(n, e);
    }
    sets[name] = { pkg, byName };
  }
  return sets[name];
}

// Resolves one face to its Twemoji SVG; checks that the set really draws it. Twemoji names a file by its
// code points, without the FE0F selector unless the emoji is a joined sequence.
function source(face, subcategory) {
  const setName = face.set || faces.set;
  if (setName !== 'twitter') fail('only the twitter set has vector sources, "' + face.emoji + '" asks for ' + setName);
  const set = emojiSet(setName);
  const e = set.byName.get(face.emoji);
  if (!e) fail('no emoji named "' + face.emoji + '"');
  if (!e['has_img_' + setName]) fail('"' + face.emoji + '" has no image in the ' + setName + ' set');
  if (subcategory && !subcategory.test(e.subcategory)) {
    fail('"' + face.emoji + '" is in group "' + e.subcategory + '", which does not fit this set');
  }
  let code = e.unified.toLowerCase();
  if (!code.includes('-200d-')) code = code.replace(/-fe0f/g, '');
  const file = path.join(svgDir, code + '.svg');
  if (!fs.existsSync(file)) fail('no vector source ' + code + '.svg for "' + face.emoji + '" in ' + SVG_PACKAGE);
  return { file, setName, emoji: e };
}

// The emoji centred on a transparent square, with a dark rim a few pixels wide under it.
function draw(svg, out) {
  const raw = path.join(scratch, 'raw.png');
  execFileSync('rsvg-convert', ['-w', String(EMOJI_PX), '-h', String(EMOJI_PX), '-o', raw, svg]);
  execFileSync(convert, [
    raw, '-background', 'none', '-gravity', 'center', '-extent', FACE_PX + 'x' + FACE_PX,
    '(', '+clone', '-alpha', 'extract', '-morphology', 'Dilate', 'Disk:' + OUTLINE.radius,
    '(', '+clone', '-fill', OUTLINE.colour, '-colorize', '100', ')', '+swap', '-alpha', 'off', '-compose', 'CopyOpacity', '-composite', ')',
    '+swap', '-compose', 'Over', '-composite',
    '-strip', '-define', 'png:exclude-chunks=date,time', 'PNG32:' + out,
  ]);
}

const used = [];
function copySet(kind, subcategory) {
  const list = faces[kind];
  if (!Array.isArray(list) || list.length !== FACES_PER_SET) {
    fail(kind + ' needs exactly ' + FACES_PER_SET + ' faces, has ' + (list ? list.length : 0));
  }
  const dir = path.join(artDir, kind);
  fs.rmSync(dir, { recursive: true, force: true });
  fs.mkdirSync(dir, { recursive: true });
  const names = new Set();
  const codes = new Set();
  return list.map((face) => {
    if (!NAME_RE.test(face.name)) fail('bad file name "' + face.name + '"');
    if (names.has(face.name)) fail(kind + ' name "' + face.name + '" is used twice');
    names.add(face.name);
    const src = source(face, subcategory);
    if (codes.has(src.emoji.unified)) fail(kind + ' emoji "' + face.emoji + '" is used twice');
    codes.add(src.emoji.unified);
    const rel = kind + '/' + face.name + '.png';
    draw(src.file, path.join(artDir, rel));
    used.push({ rel, setName: src.setName, emoji: face.emoji, unified: src.emoji.unified });
    return rel;
  });
}

const animals = copySet('animal', /^animal-/);
const foods = copySet('food', /^(food-|drink$)/);

const boom = source(faces.boom);
const boomRel = faces.boom.name + '.png';
draw(boom.file, path.join(artDir, boomRel));
used.push({ rel: boomRel, setName: boom.setName, emoji: faces.boom.emoji, unified: boom.emoji.unified });

const entries = animals.map((a, i) => ({ card: 'id' + (i + 1), sprite: a, sprFood: foods[i] }));
entries.push({ card: 'boom', sprite: boomRel, sprFood: boomRel });

const catalogDir = path.join(assetsDir, 'catalog');
fs.mkdirSync(catalogDir, { recursive: true });
const lines = entries.map((e) => '    ' + JSON.stringify(e).replace(/":/g, '": ').replace(/,"/g, ', "'));
fs.writeFileSync(path.join(catalogDir, 'cards.json'), '{\n  "cards": [\n' + lines.join(',\n') + '\n  ]\n}\n');

// The list of drawn files, for the licence file.
if (usedList) fs.writeFileSync(usedList, used.map((u) => [u.rel, u.setName, u.emoji, u.unified].join('\t')).join('\n') + '\n');
fs.rmSync(scratch, { recursive: true, force: true });
console.log('pick-faces: ' + animals.length + ' animals, ' + foods.length + ' foods, boom');
