// Builds the picture catalogue: rasterises the selected emoji and flags to PNG under
// assets/Pictures/<group>/<id>.png and writes assets/Catalogue/pictures.json with names in
// English, Spanish, French and Turkish. Re-running gives the same files.
import fs from 'node:fs';
import path from 'node:path';
import { assetsDir, toolsDir, writeIfChanged } from '../lib/paths.mjs';
import { emojiGroups, flagCodes } from './selection.mjs';
import {
  languages, spriteId, loadEmojiSprite, loadFlagSvg, loadEmojiNames, loadTerritoryNames,
} from './sources.mjs';
import { renderEmoji, renderFlag } from './rasterise.mjs';
import { applyOverride, isWordGameName, slug } from './names.mjs';

const picturesDir = path.join(assetsDir, 'Pictures');
const cataloguePath = path.join(assetsDir, 'Catalogue', 'pictures.json');
/**
 * Keyed like the pictures in `collectEntries`: an emoji without its U+FE0F, or `flag:` and the
 * territory code.
 */
const overrides = JSON.parse(fs.readFileSync(path.join(toolsDir, 'pictures', 'overrides.json'), 'utf8')).names;
/**
 * Filled by `named` and read by `checkUnique`, which can therefore tell unused overrides only once
 * every entry has been collected.
 */
const usedOverrides = new Set();

/**
 * Gaps in the source are noted before the override is applied, so an override may supply a name
 * the source lacks. The build stops only when a name is still empty after trimming, and the error
 * then lists the languages the source had left out.
 */
function named(key, sourceNames) {
  const missing = languages.filter((lang) => !sourceNames[lang]);
  const names = applyOverride(sourceNames, overrides[key], key);
  if (overrides[key]) usedOverrides.add(key);
  for (const lang of languages) {
    names[lang] = names[lang]?.normalize('NFC').trim();
    if (!names[lang]) throw new Error(`${key} has no ${lang} name (missing from the source: ${missing.join(', ')})`);
  }
  return names;
}

/**
 * `file` is relative to `assetsDir` and uses forward slashes on every platform. One unsuitable
 * name is enough to make `wordGame` false for the picture in all languages.
 */
function entry(id, group, names, source, sourceId) {
  return {
    id,
    group,
    file: `Pictures/${group}/${id}.png`,
    names,
    wordGame: languages.every((lang) => isWordGameName(lang, names[lang])),
    source,
    sourceId,
  };
}

function collectEntries() {
  const sprite = loadEmojiSprite();
  const emojiNames = loadEmojiNames();
  const territoryNames = loadTerritoryNames();
  const entries = [];

  for (const [group, list] of Object.entries(emojiGroups)) {
    for (const emoji of list) {
      // Only the override key drops U+FE0F; the name lookup and `spriteId` get the emoji as it is
      // written in the selection.
      const key = emoji.replaceAll('\uFE0F', '');
      const names = named(key, Object.fromEntries(languages.map((lang) => [lang, emojiNames[lang](emoji)])));
      const code = spriteId(emoji);
      if (!sprite.has(code)) throw new Error(`${emoji} (${code}) is not in the emoji sprite`);
      // The id comes from the English name after overrides, so changing that name also changes the
      // PNG's file name, and `removeStalePictures` then deletes the old file.
      const item = entry(slug(names.en), group, names, 'noto-emoji', code);
      // Rendering is put off until the write loop, so nothing is rasterised or written when
      // `checkUnique` rejects the catalogue.
      item.render = () => renderEmoji(sprite.get(code));
      entries.push(item);
    }
  }
  for (const code of flagCodes) {
    const key = `flag:${code}`;
    const names = named(key, Object.fromEntries(languages.map((lang) => [lang, territoryNames[lang](code)])));
    // A code `GB` gives the id `flag-gb`, while `sourceId` keeps the code's own casing. Flag ids
    // do not depend on any name, so an override never renames a flag's file.
    const item = entry(`flag-${code.toLowerCase()}`, 'flags', names, 'flag-icons', code);
    // The SVG is also read only when the picture is rendered, so a flag that cannot be loaded
    // shows up in the write loop and not here.
    item.render = () => renderFlag(code, loadFlagSvg(code));
    entries.push(item);
  }
  return entries;
}

// Two pictures with one id, or with one name in a language, would make answers ambiguous.
function checkUnique(entries) {
  // Problems are gathered and thrown together, so one run reports every clash and every unmatched
  // override.
  const problems = [];
  const seen = new Map();
  for (const item of entries) {
    // The prefixes keep ids and each language's names apart: the same word in two languages is no
    // clash. Names are compared in lower case by the language's own rules, so two that differ only
    // in capitals do clash.
    const keys = [`id:${item.id}`, ...languages.map((lang) => `${lang}:${item.names[lang].toLocaleLowerCase(lang)}`)];
    for (const key of keys) {
      // The first picture keeps the key, so a third one with the same name is also reported
      // against the first.
      if (seen.has(key)) problems.push(`${key} is used by both ${seen.get(key)} and ${item.id}`);
      else seen.set(key, item.id);
    }
  }
  const unused = Object.keys(overrides).filter((key) => !usedOverrides.has(key));
  for (const key of unused) problems.push(`override ${key} matches no picture`);
  if (problems.length) throw new Error(`catalogue problems:\n  ${problems.join('\n  ')}`);
}

function removeStalePictures(entries) {
  // Built with `path.join`, as `full` is below, so the two compare equal whatever separator the
  // platform uses.
  const wanted = new Set(entries.map((item) => path.join(assetsDir, item.file)));
  if (!fs.existsSync(picturesDir)) return;
  for (const group of fs.readdirSync(picturesDir)) {
    const dir = path.join(picturesDir, group);
    // Expects plain files inside group folders and nothing deeper. Any file here that is not a
    // catalogue picture is deleted, including one added by hand.
    for (const file of fs.readdirSync(dir)) {
      const full = path.join(dir, file);
      if (!wanted.has(full)) {
        fs.rmSync(full);
        console.log(`removed ${path.relative(assetsDir, full)}`);
      }
    }
    // The folder is read again after the deletions, so a group whose last picture has just gone is
    // removed too.
    if (fs.readdirSync(dir).length === 0) fs.rmdirSync(dir);
  }
}

const entries = collectEntries();
checkUnique(entries);

/**
 * A picture that fails to render ends the run in this loop, before old files are removed and
 * before the catalogue is rewritten.
 */
let written = 0;
for (const item of entries) {
  if (writeIfChanged(path.join(assetsDir, item.file), item.render())) written++;
}
removeStalePictures(entries);

/**
 * Leaves out the `render` closure, so the catalogue holds plain data only.
 */
const catalogue = entries.map(({ render, ...item }) => item);
writeIfChanged(cataloguePath, JSON.stringify(catalogue, null, 2) + '\n');

const wordGame = catalogue.filter((item) => item.wordGame).length;
const counts = new Map();
// A `Map` keeps insertion order, so the summary lists the groups as they were collected, with the
// flags last.
for (const item of catalogue) counts.set(item.group, (counts.get(item.group) ?? 0) + 1);
const byGroup = [...counts].map(([group, count]) => `${group} ${count}`).join(', ');
console.log(`${catalogue.length} pictures (${byGroup}); ${wordGame} word-game names; ${written} PNG files written`);
