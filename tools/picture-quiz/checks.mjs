// Checks of the picture quiz's sources before anything is written. Each returns a list of
// readable problems; the builder stops when there is any.
import { isLetterAnswer, lowerCase, wrongAnswersOf } from './rules.mjs';
import { gameSettings } from './settings.mjs';

/**
 * Modes a single picture level can have. "mixed" and "fourImages" are left out because
 * checkCategory handles them separately, so neither may appear inside a cycle.
 */
const pictureModes = ['default', 'pixel', 'erasure', 'planks'];
/**
 * Accepts "farm" or "flags-europe"; refuses capitals, spaces, an empty name, and a hyphen that is
 * doubled or at either end.
 */
const folderPattern = /^[a-z0-9]+(-[a-z0-9]+)*$/;
// Letters of an answer in one line of answer fields; longer words do not fit the level screen.
const longestWord = 12;

/**
 * Also used for concept names and descriptions, which have the same four-language shape. The "{{"
 * test sits in the else branch because includes() would throw on an entry that is not a string.
 */
function checkTitles(where, titles, problems) {
  if (!Array.isArray(titles) || titles.length !== 4 || titles.some((t) => typeof t !== 'string' || !t.trim())) {
    problems.push(`${where}: needs four non-empty titles`);
  } else if (titles.some((t) => t.includes('{{'))) {
    problems.push(`${where}: a title holds "{{"`);
  }
}

/**
 * Stops at the first failure, since the counts below split on single spaces and mean nothing for
 * other text.
 */
function checkLetterAnswer(where, answer, code, problems) {
  if (!isLetterAnswer(answer, code)) {
    problems.push(`${where}: "${answer}" (${code}) is not letters and single spaces`);
    return;
  }
  const words = answer.split(' ');
  // Spaces are dropped before counting, so an answer of a four-letter and a five-letter word needs
  // nine tiles, not ten.
  const letters = words.join('').length;
  if (words.some((w) => w.length > longestWord)) problems.push(`${where}: "${answer}" (${code}) has a word over ${longestWord} letters`);
  if (letters > gameSettings.fullLettersCount) problems.push(`${where}: "${answer}" (${code}) has more letters than the board's ${gameSettings.fullLettersCount} tiles`);
}

function checkCategory(category, ctx, problems) {
  const { pictures, concepts, languages } = ctx;
  const where = `category ${category.folder}`;
  checkTitles(where, category.title, problems);
  // Decides where every level id is looked up: in concepts for four-picture categories, otherwise
  // in the picture catalogue.
  const four = category.mode === 'fourImages';
  if (category.mode === 'mixed') {
    if (!Array.isArray(category.cycle) || category.cycle.length === 0 || category.cycle.some((m) => !pictureModes.includes(m))) {
      problems.push(`${where}: a mixed category needs a cycle of ${pictureModes.join('/')}`);
    }
  } else if (!four && !pictureModes.includes(category.mode)) {
    problems.push(`${where}: unknown mode ${category.mode}`);
  }
  if (!['letters', 'variants'].includes(category.answers)) problems.push(`${where}: answers must be letters or variants`);
  if (!pictures.has(category.icon)) problems.push(`${where}: icon ${category.icon} is not in the catalogue`);
  if (category.levels.includes(category.icon)) problems.push(`${where}: icon ${category.icon} is one of its own levels`);
  if (new Set(category.levels).size !== category.levels.length) problems.push(`${where}: a level is listed twice`);

  const known = (x) => (four ? x in concepts : pictures.has(x));
  for (const [item, chosen] of Object.entries(category.wrong ?? {})) {
    if (!category.levels.includes(item)) problems.push(`${where}: wrong answers chosen for ${item}, which is not one of its levels`);
  }
  // Levels, extras and hand-picked wrong answers share one id space, so a four-picture category
  // must list concepts in all three.
  for (const x of [...category.levels, ...(category.extra ?? []), ...Object.values(category.wrong ?? {}).flat()]) {
    if (!known(x)) problems.push(`${where}: ${x} is not ${four ? 'a concept' : 'in the catalogue'}`);
  }
  // The list is shared by the whole run, so a problem found anywhere earlier, even in another
  // category, skips the answer checks below. They read names and groups straight from the
  // looked-up entry and would throw on an unknown id.
  if (problems.length > 0) return;

  // Concept names are read by position and picture names by language code, so the order of
  // languages must match the order of the names arrays.
  const answerOf = (x, i, code) => lowerCase(four ? concepts[x].names[i] : pictures.get(x).names[code], code);
  const groupOf = (x) => (four ? concepts[x].group : pictures.get(x).group);
  category.levels.forEach((item, position) => {
    const at = `${where} level ${position + 1} (${item})`;
    if (category.answers === 'letters') {
      if (!four && !pictures.get(item).wordGame) problems.push(`${at}: a letter level needs a word-game picture`);
      languages.forEach((lang, i) => checkLetterAnswer(at, answerOf(item, i, lang.code), lang.code, problems));
    } else {
      // Gives one word count per language, in the order of languages; a two-word name in the first
      // language puts 2 first.
      const wordCounts = (x) => languages.map((lang, i) => answerOf(x, i, lang.code).split(' ').length);
      const wrong = wrongAnswersOf(category, position, groupOf, wordCounts);
      const otherGroup = wrong.filter((x) => groupOf(x) !== groupOf(item));
      if (otherGroup.length > 0) problems.push(`${at}: wrong answers from another group than the answer's: ${otherGroup.join(', ')}`);
      // Distinctness is tested per language because two different ids can share a name in one
      // language and differ in another.
      languages.forEach((lang, i) => {
        const answer = answerOf(item, i, lang.code);
        const names = wrong.map((x) => answerOf(x, i, lang.code));
        if (names.length < 3 || new Set(names).size !== names.length || names.includes(answer)) {
          problems.push(`${at}: needs three distinct wrong answers in ${lang.code}, got ${names.join(', ')}`);
        }
      });
    }
  });
}

function checkConcepts(concepts, pictures, languages, problems) {
  // One map per language, from lower-cased answer to concept id, so the same word in two different
  // languages is no clash.
  const seen = languages.map(() => new Map());
  for (const [id, concept] of Object.entries(concepts)) {
    checkTitles(`concept ${id}`, concept.names, problems);
    const members = concept.members ?? [];
    // Repeats count once: four entries with one id listed twice give three and are reported.
    if (new Set(members).size < 4) problems.push(`concept ${id}: needs at least four different member pictures`);
    for (const m of members) if (!pictures.has(m)) problems.push(`concept ${id}: member ${m} is not in the catalogue`);
    // Any problem so far, not just one of this concept, skips the name comparisons, which need
    // valid names and known members.
    if (problems.length > 0) continue;
    languages.forEach((lang, i) => {
      const answer = lowerCase(concept.names[i], lang.code);
      const clash = members.find((m) => lowerCase(pictures.get(m).names[lang.code], lang.code) === answer);
      if (clash) problems.push(`concept ${id}: its ${lang.code} answer "${answer}" is the name of its member ${clash}`);
      if (seen[i].has(answer)) problems.push(`concept ${id}: "${answer}" (${lang.code}) is also concept ${seen[i].get(answer)}`);
      seen[i].set(answer, id);
    });
  }
}

/**
 * Plain "default" pictures are counted by answer type, as letters or variants; the other modes are
 * counted whatever their answers.
 */
function checkModes(categories, problems) {
  const uses = { letters: 0, variants: 0, pixel: 0, erasure: 0, planks: 0, fourImages: 0 };
  for (const c of categories) {
    // The set counts a mode once per category however often its cycle repeats it. The plants
    // category adds one each to letters, pixel, erasure and planks.
    const modes = new Set(c.mode === 'mixed' ? c.cycle : [c.mode]);
    if (modes.has('default')) uses[c.answers] += 1;
    for (const m of modes) if (m !== 'default' && m in uses) uses[m] += 1;
  }
  for (const [mode, n] of Object.entries(uses)) {
    if (n < 2) problems.push(`mode ${mode} appears in ${n} categor${n === 1 ? 'y' : 'ies'}; every mode needs two`);
  }
}

function checkGameItems(gameItems, problems) {
  const keys = new Set(Object.keys(gameItems));
  for (const [key, texts] of Object.entries(gameItems)) {
    if (!Array.isArray(texts) || texts.length !== 4) {
      problems.push(`text ${key}: needs four languages`);
      continue;
    }
    texts.forEach((t, i) => {
      // Only the text keyed "empty" may be blank.
      if (key !== 'empty' && !t.trim()) problems.push(`text ${key}: empty in language ${i}`);
      // A placeholder must name another entry of gameItems, or be "category", which is accepted
      // without an entry.
      for (const m of t.matchAll(/\{\{([^}]*)\}\}/g)) {
        if (m[1] !== 'category' && !keys.has(m[1])) problems.push(`text ${key}: unknown placeholder {{${m[1]}}}`);
      }
      // The pattern above matches closed pairs only, so an unclosed "{{" shows up just in this
      // count.
      if ((t.match(/\{\{/g) ?? []).length !== (t.match(/\}\}/g) ?? []).length) problems.push(`text ${key}: unbalanced braces in language ${i}`);
    });
  }
}

/** Every problem of the sources, or an empty list. */
export function checkContent({ subCategories, concepts, pictures, languages, gameItems, answerOverrides, catalogue, descriptions }) {
  const problems = [];
  // Only levels count here; a description for a picture used solely as an icon or extra is
  // reported.
  const items = new Set(subCategories.flatMap((s) => s.categories.flatMap((c) => c.levels)));
  for (const [id, texts] of Object.entries(descriptions)) {
    if (!items.has(id)) problems.push(`description ${id}: no level shows it`);
    checkTitles(`description ${id}`, texts, problems);
  }
  for (const c of subCategories.flatMap((s) => s.categories)) {
    if (!descriptions[c.levels.at(-1)]) problems.push(`category ${c.folder}: its last level (${c.levels.at(-1)}) needs a description for the win popup`);
  }
  for (const [id, names] of Object.entries(answerOverrides)) {
    if (!pictures.has(id)) problems.push(`answer override ${id}: not in the catalogue`);
    for (const [code, name] of Object.entries(names)) {
      if (!languages.some((l) => l.code === code)) problems.push(`answer override ${id}: unknown language ${code}`);
      // Compares with every other picture's name in that language, ignoring case; a missing name
      // is treated as empty text.
      const clash = catalogue.find((p) => p.id !== id && lowerCase(p.names[code] ?? '', code) === lowerCase(name, code));
      if (clash) problems.push(`answer override ${id}: "${name}" is already the ${code} name of ${clash.id}`);
    }
  }
  // Kept across all sub-categories, so a folder name must be unique in the whole quiz.
  const folders = new Set();
  const subNames = new Set();
  for (const sub of subCategories) {
    if (!folderPattern.test(sub.name) || subNames.has(sub.name)) problems.push(`sub-category ${sub.name}: name must be unique lower-case words joined by "-"`);
    subNames.add(sub.name);
    checkTitles(`sub-category ${sub.name}`, sub.title, problems);
    if (!pictures.has(sub.icon)) problems.push(`sub-category ${sub.name}: icon ${sub.icon} is not in the catalogue`);
    if (sub.categories.length === 0) problems.push(`sub-category ${sub.name}: has no categories`);
    for (const c of sub.categories) {
      if (!folderPattern.test(c.folder) || folders.has(c.folder)) problems.push(`category ${c.folder}: folder name must be unique lower-case words joined by "-"`);
      folders.add(c.folder);
    }
  }
  // Must run before checkCategory: a malformed concept adds a problem here, which makes
  // checkCategory return before it reads that concept's names.
  checkConcepts(concepts, pictures, languages, problems);
  const categories = subCategories.flatMap((s) => s.categories);
  for (const c of categories) checkCategory(c, { pictures, concepts, languages }, problems);
  checkModes(categories, problems);
  checkGameItems(gameItems, problems);
  return problems;
}
