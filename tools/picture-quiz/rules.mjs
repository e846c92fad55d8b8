// Small rules shared by the picture-quiz builder and its checks: casing, the letter board's
// letters and the choice of wrong answers.
import { alphabet } from '../pictures/names.mjs';

/** Lower case in the language's own rules (Turkish İ → i, I → ı; invariant otherwise). */
export function lowerCase(text, code) {
  return (code === 'tr' ? text.toLocaleLowerCase('tr') : text.toLowerCase()).normalize('NFC');
}

/**
 * The letters the board may add to an answer's own: each letter of the language that occurs in
 * the catalogue's names, repeated in proportion to how often it occurs there (at least once), in
 * alphabet order. Common letters then fill the board as often as in real words, so the extra
 * tiles do not stand out, and rare accented letters still turn up now and then.
 */
export function randomLettersFor(code, catalogue, size = 60) {
  const letters = alphabet(code);
  const counts = new Map([...letters].map((c) => [c, 0]));
  let total = 0;
  for (const picture of catalogue) {
    for (const c of lowerCase(picture.names[code], code)) {
      if (counts.has(c)) {
        counts.set(c, counts.get(c) + 1);
        total += 1;
      }
    }
  }
  let result = '';
  for (const c of letters) {
    const n = counts.get(c);
    if (n > 0) result += c.repeat(Math.max(1, Math.round((n / total) * size)));
  }
  return result;
}

function fnv1a(text) {
  let hash = 0x811c9dc5;
  for (const ch of text) {
    hash ^= ch.codePointAt(0);
    hash = Math.imul(hash, 0x01000193) >>> 0;
  }
  return hash;
}

function mulberry32(seed) {
  let a = seed;
  return () => {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

/**
 * Three wrong answers for a variant level, drawn from the category's pool without the answer,
 * from the answer's own group when that group holds three or more. The draw is seeded by the
 * level's place, so every language gets the same pictures and re-runs the same choice. Among the
 * possible threes it takes the first (in seeded order) that leaves the fewest languages where the
 * answer is the only option with its number of words, since an odd one out gives the answer away.
 */
export function pickWrongAnswers(seedText, answer, pool, groupOf, wordCounts = () => [], count = 3) {
  const candidates = [...new Set(pool)].filter((x) => x !== answer);
  const sameGroup = candidates.filter((x) => groupOf(x) === groupOf(answer));
  const from = sameGroup.length >= count ? sameGroup : candidates;
  const random = mulberry32(fnv1a(seedText));
  const shuffled = [...from];
  for (let i = shuffled.length - 1; i > 0; i--) {
    const j = Math.floor(random() * (i + 1));
    [shuffled[i], shuffled[j]] = [shuffled[j], shuffled[i]];
  }
  const answerWords = wordCounts(answer);
  const tells = (choice) => answerWords.filter((n, lang) => choice.every((x) => wordCounts(x)[lang] !== n)).length;
  let best = shuffled.slice(0, count);
  let bestTells = tells(best);
  for (const choice of combinations(shuffled, count)) {
    if (bestTells === 0) break;
    const t = tells(choice);
    if (t < bestTells) [best, bestTells] = [choice, t];
  }
  return best;
}

function* combinations(items, k, start = 0, prefix = []) {
  if (prefix.length === k) {
    yield prefix;
    return;
  }
  for (let i = start; i <= items.length - (k - prefix.length); i++) yield* combinations(items, k, i + 1, [...prefix, items[i]]);
}

/** True when a lower-cased answer is words of the language's own letters with one space between. */
export function isLetterAnswer(text, code) {
  const letters = new Set(alphabet(code));
  return text.split(' ').every((word) => word.length > 0 && [...word].every((c) => letters.has(c)));
}

/** The wrong answers of a category's variant level: the reviewed choice of `wrong` when given, else drawn. */
export function wrongAnswersOf(category, position, groupOf, wordCounts) {
  const item = category.levels[position];
  if (category.wrong?.[item]) return category.wrong[item];
  const pool = [...category.levels, ...(category.extra ?? [])];
  return pickWrongAnswers(`${category.folder}/${position + 1}`, item, pool, groupOf, wordCounts);
}
