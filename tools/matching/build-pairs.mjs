// Builds the matching game's pair lists into assets/Matching/pairs.json and the spoken names of the
// picture-and-sound kind into assets/Matching/Voices/<language>/<picture id>.wav.
// Inputs: source.json (hand-picked), the picture catalogue (names in four languages) and CLDR
// (country and language names, and which languages are spoken where). Re-running gives the same files.
import { execFileSync } from 'node:child_process';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { assetsDir, packageFile, toolsDir, writeIfChanged } from '../lib/paths.mjs';

const languages = ['en', 'es', 'fr', 'tr'];
const listSize = 30;
const source = JSON.parse(fs.readFileSync(path.join(toolsDir, 'matching', 'source.json'), 'utf8'));
const catalogue = new Map(
  JSON.parse(fs.readFileSync(path.join(assetsDir, 'Catalogue', 'pictures.json'), 'utf8')).map((p) => [p.id, p]),
);
const cldr = (pkg, ...parts) => JSON.parse(fs.readFileSync(packageFile(pkg, ...parts), 'utf8'));
const territoryInfo = cldr('cldr-core', 'supplemental', 'territoryInfo.json').supplemental.territoryInfo;
const names = Object.fromEntries(languages.map((lang) => {
  const display = (file) => cldr('cldr-localenames-full', 'main', lang, file).main[lang].localeDisplayNames;
  return [lang, { territories: display('territories.json').territories, languages: display('languages.json').languages }];
}));

// Compares texts as a player would: without case and accents.
const fold = (text, lang) => text.toLocaleLowerCase(lang).normalize('NFD').replace(/\p{M}/gu, '');
const capitalise = (text, lang) => text.charAt(0).toLocaleUpperCase(lang) + text.slice(1);

function picture(id) {
  const entry = catalogue.get(id);
  if (!entry) throw new Error(`no picture "${id}" in the catalogue`);
  return entry;
}

function requireUnique(label, texts, lang) {
  const seen = new Set();
  for (const text of texts) {
    const key = fold(text, lang);
    if (seen.has(key)) throw new Error(`${label}: "${text}" appears twice`);
    seen.add(key);
  }
}

function takeList(label, list) {
  if (list.length < listSize) throw new Error(`${label}: only ${list.length} of ${listSize} records`);
  return list.slice(0, listSize);
}

// Picture and name: the name comes from the catalogue in the player's language at run time.
const imageText = takeList('imageText', source.imageText.map((id) => picture(id).id));

// Two texts: a word in the player's language and in English (Spanish for English players).
// Words spelt the same in both languages would make the match a giveaway, so they are left out.
const textText = Object.fromEntries(languages.map((lang) => {
  const other = lang === 'en' ? 'es' : 'en';
  const pairs = source.textTextCandidates
    .map((id) => picture(id).names)
    .filter((n) => fold(n[lang], lang) !== fold(n[other], other))
    .map((n) => ({ firstText: n[lang], secondText: n[other] }));
  const list = takeList(`textText ${lang}`, pairs);
  requireUnique(`textText ${lang} first`, list.map((p) => p.firstText), lang);
  requireUnique(`textText ${lang} second`, list.map((p) => p.secondText), other);
  return [lang, list];
}));

// A country and its official language among candidates. Decoys are languages no list entry answers
// with and that CLDR does not list for that country at all, so no candidate is a second right answer.
const answers = new Set(source.countryLanguages.map(([, language]) => language));
let decoyCursor = 0;
const countryRecords = takeList('countryLanguages', source.countryLanguages).map(([territory, language], i) => {
  const spoken = territoryInfo[territory]?.languagePopulation ?? {};
  if (spoken[language]?._officialStatus !== 'official') {
    throw new Error(`${language} is not an official language of ${territory} in CLDR`);
  }
  let decoy;
  for (let tries = 0; tries < source.languageDecoys.length && !decoy; tries++) {
    const candidate = source.languageDecoys[decoyCursor++ % source.languageDecoys.length];
    if (!answers.has(candidate) && !(candidate in spoken)) decoy = candidate;
  }
  if (!decoy) throw new Error(`no decoy language for ${territory}`);
  return { territory, language, decoy, correctAnswer: i % 2 };
});
const textTextMulti = Object.fromEntries(languages.map((lang) => {
  const n = names[lang];
  const named = (table, code) => {
    if (!table[code]) throw new Error(`CLDR has no ${lang} name for ${code}`);
    return capitalise(table[code], lang);
  };
  const list = countryRecords.map((r) => {
    const right = named(n.languages, r.language);
    const wrong = named(n.languages, r.decoy);
    return {
      firstText: named(n.territories, r.territory),
      multiText: r.correctAnswer === 0 ? [right, wrong] : [wrong, right],
      correctAnswer: r.correctAnswer,
    };
  });
  requireUnique(`textTextMulti ${lang} countries`, list.map((r) => r.firstText), lang);
  const rights = list.map((r) => r.multiText[r.correctAnswer]);
  requireUnique(`textTextMulti ${lang} answers`, rights, lang);
  const rightKeys = new Set(rights.map((t) => fold(t, lang)));
  for (const r of list) {
    const decoy = r.multiText[1 - r.correctAnswer];
    if (rightKeys.has(fold(decoy, lang))) throw new Error(`textTextMulti ${lang}: decoy "${decoy}" is an answer`);
  }
  return [lang, list];
}));

// Picture and sound: the picture's name spoken in each language by espeak-ng, 16 kHz mono WAV.
const voices = { en: 'en-gb', es: 'es', fr: 'fr-fr', tr: 'tr' };
const soundIds = takeList('imageSound', source.imageSound.map((id) => picture(id).id));
const scratch = fs.mkdtempSync(path.join(os.tmpdir(), 'matching-voices-'));
const wantedVoices = new Set();
let wroteVoices = 0;
for (const lang of languages) {
  for (const id of soundIds) {
    const raw = path.join(scratch, 'raw.wav');
    const trimmed = path.join(scratch, 'trimmed.wav');
    execFileSync('espeak-ng', ['-v', voices[lang], '-s', '135', '-w', raw, picture(id).names[lang]]);
    // Mono 16-bit 16 kHz, leading and trailing silence cut, peaks at -3 dBFS.
    execFileSync('sox', ['-R', '-D', raw, '-r', '16000', '-c', '1', '-b', '16', trimmed,
      'silence', '1', '0.02', '0.5%', 'reverse', 'silence', '1', '0.02', '0.5%', 'reverse',
      'pad', '0.05', '0.1', 'norm', '-3']);
    const seconds = Number(execFileSync('soxi', ['-D', trimmed]).toString().trim());
    if (!(seconds > 0.2 && seconds < 3)) throw new Error(`voice ${lang}/${id} lasts ${seconds} s`);
    const file = path.join(assetsDir, 'Matching', 'Voices', lang, `${id}.wav`);
    wantedVoices.add(file);
    if (writeIfChanged(file, fs.readFileSync(trimmed))) wroteVoices++;
  }
}
fs.rmSync(scratch, { recursive: true, force: true });
for (const lang of languages) {
  const dir = path.join(assetsDir, 'Matching', 'Voices', lang);
  for (const file of fs.readdirSync(dir)) {
    if (!wantedVoices.has(path.join(dir, file))) fs.rmSync(path.join(dir, file));
  }
}
const imageSound = soundIds.map((id) => ({ image: id, sound: `Matching/Voices/{language}/${id}` }));

// Two pictures that belong together; no picture may stand in two pairs.
const imageImage = takeList('imageImage', source.imageImage.map(([a, b]) => ({
  firstImage: picture(a).id,
  secondImage: picture(b).id,
})));
requireUnique('imageImage pictures', imageImage.flatMap((p) => [p.firstImage, p.secondImage]), 'en');

const pairs = { imageText, textText, textTextMulti, imageSound, imageImage };
const changed = writeIfChanged(path.join(assetsDir, 'Matching', 'pairs.json'), JSON.stringify(pairs, null, 2) + '\n');
console.log(`${changed ? 'wrote' : 'same '} Matching/pairs.json; voices: ${wroteVoices} written of ${wantedVoices.size}`);
