// Builds the trivia content: assets/Data/Sorular{EN,ES,FR,TR}.json (questions 1-480) and assets/Data/Leveller.json
// (the eight levels; their names live with the level screen's texts). Each level's questions come from
// tools/trivia/questions/level-N.json (written by hand, 13 per difficulty) and from the generator (7 per difficulty).
// A missing level file leaves that level's numbers out and is reported; any rule broken stops the build.
import fs from 'node:fs';
import path from 'node:path';
import { assetsDir, toolsDir, writeIfChanged } from '../lib/paths.mjs';
import { languages } from './countries.mjs';
import { difficulties, generateAll, generatedPerBlock, levelCount } from './generate.mjs';
import { questionProblems, topics } from './rules.mjs';
import { fold, rng, typeset } from './text.mjs';

/**
 * Each block holds 13 + 7 = 20 questions, and three difficulties make 60 per level. The id formula
 * further down has 20 and 60 written in, so these sizes cannot change without it.
 */
const writtenPerBlock = 13;
const blockSize = writtenPerBlock + generatedPerBlock;
const fileLanguage = { en: 'EN', es: 'ES', fr: 'FR', tr: 'TR' };
const questionsDir = path.join(toolsDir, 'trivia', 'questions');
const dataDir = path.join(assetsDir, 'Data');

/**
 * Entries here stop the build before anything is written, while entries in `missing` are only
 * reported at the end.
 */
const problems = [];
const missing = [];

/**
 * Returns null for an absent file and for one that is not a JSON array, but only the latter counts
 * as a problem. A list with bad entries or counts is still returned, so the later checks can add
 * their findings to the same report.
 */
function readLevel(level) {
  const file = path.join(questionsDir, `level-${level}.json`);
  if (!fs.existsSync(file)) {
    missing.push(`level-${level}.json`);
    return null;
  }
  let list;
  try {
    list = JSON.parse(fs.readFileSync(file, 'utf8'));
  } catch (error) {
    problems.push(`level-${level}.json: ${error.message}`);
    return null;
  }
  if (!Array.isArray(list)) {
    problems.push(`level-${level}.json: not a JSON array`);
    return null;
  }
  list.forEach((question, i) => {
    const where = `level-${level}.json #${i + 1}`;
    if (!difficulties.includes(question.difficulty)) problems.push(`${where}: difficulty "${question.difficulty}"`);
    if (!topics.includes(question.topic)) problems.push(`${where}: topic "${question.topic}"`);
  });
  for (const difficulty of difficulties) {
    const count = list.filter((q) => q.difficulty === difficulty).length;
    if (count !== writtenPerBlock) problems.push(`level-${level}.json: ${count} ${difficulty} questions (needs ${writtenPerBlock})`);
  }
  return list;
}

/** A block's questions in a fixed mixed order: the generated ones spread among the written ones. */
function mix(level, difficulty, written, generated) {
  // The spread copies only the top level of each question, so the per-language entries are still
  // shared with the source lists.
  const all = [...written.map((q) => ({ ...q, source: 'written' })), ...generated.map((q) => ({ ...q, source: 'generated' }))];
  // The seed depends only on level and difficulty, so a rebuild from the same questions gives the
  // same shuffle and the ids stay put.
  const random = rng(`order/${level}/${difficulty}`);
  for (let i = all.length - 1; i > 0; i--) {
    const j = Math.floor(random() * (i + 1));
    [all[i], all[j]] = [all[j], all[i]];
  }
  return all;
}

const generated = generateAll();
const numbered = [];
for (let level = 1; level <= levelCount; level++) {
  const written = readLevel(level);
  if (!written) continue;
  difficulties.forEach((difficulty, d) => {
    const block = mix(level, difficulty, written.filter((q) => q.difficulty === difficulty), generated[`${level}/${difficulty}`]);
    // Ids come from the position, not from a running count: level 2, medium (d = 1), first
    // question gives 60 + 20 + 0 + 1 = 81. A skipped level therefore leaves a gap and shifts no
    // other id. The slice keeps an overfull block out of the next block's ids.
    block.slice(0, blockSize).forEach((question, i) => numbered.push({ id: 60 * (level - 1) + 20 * d + i + 1, level, question }));
  });
}

// Typesetting rewrites the entries in place before the rules run, so the checks, the duplicate
// search and the output all see the same final text.
for (const { id, level, question } of numbered) {
  for (const lang of languages) {
    const entry = question[lang];
    if (entry) {
      entry.q = typeset(lang, entry.q);
      entry.a = typeset(lang, entry.a);
      if (Array.isArray(entry.w)) entry.w = entry.w.map((w) => typeset(lang, w));
    }
    for (const p of questionProblems(entry)) problems.push(`question ${id} (level ${level}, ${question.source}) ${lang}: ${p}`);
  }
}
// Texts are compared in folded form within one language. The map keeps the first id, so a third
// copy is also reported against the first.
for (const lang of languages) {
  const seen = new Map();
  for (const { id, question } of numbered) {
    const key = question[lang]?.q ? fold(question[lang].q) : null;
    if (!key) continue;
    if (seen.has(key)) problems.push(`question ${id} ${lang} repeats question ${seen.get(key)}`);
    else seen.set(key, id);
  }
}

if (problems.length) {
  console.error(`${problems.length} problem(s); nothing written:\n  ${problems.join('\n  ')}`);
  process.exit(1);
}

const report = (file, changed) => console.log(`${changed ? 'wrote' : 'same '} Data/${file}`);
for (const lang of languages) {
  const records = numbered.map(({ id, question }) => ({
    SoruID: id,
    SoruTxt: question[lang].q,
    DogruCevap: question[lang].a,
    YanlisCevapA: question[lang].w[0],
    YanlisCevapB: question[lang].w[1],
    YanlisCevapC: question[lang].w[2],
  }));
  const file = `Sorular${fileLanguage[lang]}.json`;
  report(file, writeIfChanged(path.join(dataDir, file), JSON.stringify(records, null, 2) + '\n'));
}
/**
 * `LevelID` counts from 0 although the question files count from 1. All the levels are listed even
 * when a question file is missing, and only the first has `KapaliDurum` false.
 */
const levels = Array.from({ length: levelCount }, (_, i) => ({
  LevelID: i, DogruKolay: 0, DogruOrta: 0, DogruZor: 0, KapaliDurum: i !== 0,
}));
report('Leveller.json', writeIfChanged(path.join(dataDir, 'Leveller.json'), JSON.stringify(levels, null, 2) + '\n'));

const byKind = {};
for (const { question } of numbered) {
  const key = question.source === 'generated' ? `generated ${question.kind}` : `written ${question.topic}`;
  byKind[key] = (byKind[key] ?? 0) + 1;
}
console.log(`${numbered.length} questions: ${Object.entries(byKind).sort().map(([k, n]) => `${k} ${n}`).join(', ')}`);
if (missing.length) console.log(`missing (their numbers are left out): ${missing.join(', ')}`);
