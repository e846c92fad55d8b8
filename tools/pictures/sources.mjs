// Reads the third-party sources: emoji SVGs from the Noto sprite, flag SVGs, and CLDR names.
import fs from 'node:fs';
import { packageFile } from '../lib/paths.mjs';

export const languages = ['en', 'es', 'fr', 'tr'];

/** The sprite id of an emoji: upper-case code points joined by "-", without FE0F. */
export function spriteId(emoji) {
  return [...emoji]
    .map((ch) => ch.codePointAt(0))
    .filter((cp) => cp !== 0xfe0f)
    .map((cp) => cp.toString(16).toUpperCase())
    .join('-');
}

/**
 * Loads every emoji of the Noto sprite into a map from sprite id to its own SVG element text.
 * The sprite is one root <svg> holding one <svg id="..."> per emoji; a few of those nest
 * further <svg> elements, so elements are matched by depth rather than by a simple pattern.
 */
export function loadEmojiSprite() {
  const text = fs.readFileSync(packageFile('@svgmoji/noto', 'sprites', 'all.svg'), 'utf8');
  const symbols = new Map();
  const tags = /<svg\b[^>]*>|<\/svg>/g;
  let depth = 0;
  let start = -1;
  let id = null;
  for (const match of text.matchAll(tags)) {
    const tag = match[0];
    if (tag.startsWith('</')) {
      depth--;
      if (depth === 1 && id !== null) {
        symbols.set(id, text.slice(start, match.index + tag.length));
        id = null;
      }
      continue;
    }
    depth++;
    if (depth === 2) {
      start = match.index;
      id = /\sid="([^"]+)"/.exec(tag)?.[1] ?? null;
    }
  }
  return symbols;
}

/** The flag of a territory as the SVG text shipped by flag-icons (4:3). */
export function loadFlagSvg(code) {
  return fs.readFileSync(packageFile('flag-icons', 'flags', '4x3', `${code.toLowerCase()}.svg`), 'utf8');
}

/** CLDR short names per language, keyed by the emoji without FE0F. */
export function loadEmojiNames() {
  const names = {};
  for (const lang of languages) {
    const file = packageFile('cldr-annotations-full', 'annotations', lang, 'annotations.json');
    const data = JSON.parse(fs.readFileSync(file, 'utf8')).annotations.annotations;
    names[lang] = (emoji) => data[emoji.replaceAll('\uFE0F', '')]?.tts?.[0];
  }
  return names;
}

/** CLDR territory names per language (the plain key, not the short or variant forms). */
export function loadTerritoryNames() {
  const names = {};
  for (const lang of languages) {
    const file = packageFile('cldr-localenames-full', 'main', lang, 'territories.json');
    const data = JSON.parse(fs.readFileSync(file, 'utf8')).main[lang].localeDisplayNames.territories;
    names[lang] = (code) => data[code];
  }
  return names;
}
