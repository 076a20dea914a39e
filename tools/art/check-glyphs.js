#!/usr/bin/env node
// Checks that a font covers every Vietnamese letter: each vowel with each of the five tone marks,
// in both cases, plus đ/Đ. Reads the character set that `fc-query --format '%{charset}'` prints.
// Usage: fc-query --format '%{charset}' FONT | node check-glyphs.js FONT_NAME
'use strict';

const fontName = process.argv[2] || 'font';
const charset = require('fs').readFileSync(0, 'utf8').trim();
if (!charset) {
  console.error('check-glyphs: empty character set for ' + fontName);
  process.exit(1);
}

const ranges = charset.split(/\s+/).map((r) => {
  const [lo, hi] = r.split('-').map((h) => parseInt(h, 16));
  return [lo, hi === undefined ? lo : hi];
});
const covered = (cp) => ranges.some(([lo, hi]) => cp >= lo && cp <= hi);

const vowels = 'aăâeêioôơuưy';
const tones = ['', '\u0300', '\u0301', '\u0303', '\u0309', '\u0323'];
const letters = ['đ', 'Đ'];
for (const v of vowels + vowels.toUpperCase()) {
  for (const t of tones) letters.push((v + t).normalize('NFC'));
}

const missing = letters.filter((ch) => [...ch].length !== 1 || !covered(ch.codePointAt(0)));
if (missing.length) {
  console.error('check-glyphs: ' + fontName + ' lacks ' + missing.join(' '));
  process.exit(1);
}
console.log('check-glyphs: ' + fontName + ' has all ' + letters.length + ' Vietnamese letters');
