#!/usr/bin/env node
// Copies the chosen emoji faces into the game's art folder and writes the card catalog.
// Usage: node pick-faces.js <node_modules dir> <assets dir> [list of copied files]
'use strict';

const fs = require('fs');
const path = require('path');

const FACES_PER_SET = 48;
const NAME_RE = /^[a-z][a-z0-9_]*$/;

function fail(msg) {
  console.error('pick-faces: ' + msg);
  process.exit(1);
}

const [modulesDir, assetsDir, usedList] = process.argv.slice(2);
if (!modulesDir || !assetsDir) fail('usage: pick-faces.js <node_modules dir> <assets dir>');

const faces = JSON.parse(fs.readFileSync(path.join(__dirname, 'faces.json'), 'utf8'));
const artDir = path.join(assetsDir, 'Art');

// emoji.json of each image set, indexed by every short name.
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

// Resolves one face to the 64x64 PNG of its set; checks that the set really draws it.
function source(face, subcategory) {
  const setName = face.set || faces.set;
  const set = emojiSet(setName);
  const e = set.byName.get(face.emoji);
  if (!e) fail('no emoji named "' + face.emoji + '"');
  if (!e['has_img_' + setName]) fail('"' + face.emoji + '" has no image in the ' + setName + ' set');
  if (subcategory && !subcategory.test(e.subcategory)) {
    fail('"' + face.emoji + '" is in group "' + e.subcategory + '", which does not fit this set');
  }
  const file = path.join(set.pkg, 'img', setName, '64', e.image);
  if (!fs.existsSync(file)) fail('missing image ' + e.image + ' for "' + face.emoji + '"');
  return { file, setName, emoji: e };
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
    fs.copyFileSync(src.file, path.join(artDir, rel));
    used.push({ rel, setName: src.setName, emoji: face.emoji, unified: src.emoji.unified });
    return rel;
  });
}

const animals = copySet('animal', /^animal-/);
const foods = copySet('food', /^(food-|drink$)/);

const boom = source(faces.boom);
const boomRel = faces.boom.name + '.png';
fs.copyFileSync(boom.file, path.join(artDir, boomRel));
used.push({ rel: boomRel, setName: boom.setName, emoji: faces.boom.emoji, unified: boom.emoji.unified });

const entries = animals.map((a, i) => ({ card: 'id' + (i + 1), sprite: a, sprFood: foods[i] }));
entries.push({ card: 'boom', sprite: boomRel, sprFood: boomRel });

const catalogDir = path.join(assetsDir, 'catalog');
fs.mkdirSync(catalogDir, { recursive: true });
const lines = entries.map((e) => '    ' + JSON.stringify(e).replace(/":/g, '": ').replace(/,"/g, ', "'));
fs.writeFileSync(path.join(catalogDir, 'cards.json'), '{\n  "cards": [\n' + lines.join(',\n') + '\n  ]\n}\n');

// The list of copied files, for the licence file.
if (usedList) fs.writeFileSync(usedList, used.map((u) => [u.rel, u.setName, u.emoji, u.unified].join('\t')).join('\n') + '\n');
console.log('pick-faces: ' + animals.length + ' animals, ' + foods.length + ' foods, boom');
