// The rules every question meets in every language, checked before anything is written.
import { fold } from './text.mjs';

export const topics = [
  'geography', 'nature', 'science', 'history', 'arts', 'music-film', 'sport', 'food', 'everyday', 'technology',
  'space', 'body',
];
export const maxQuestionLength = 110;
export const maxAnswerLength = 28;

// Answers that lean on the other answers, which the game shuffles.
const positional = /\b(all|none|both) of (the|these)\b|\btodas las anteriores\b|\bninguna de las\b|\btoutes les réponses\b|\baucune de(s)? ces\b|\bhepsi\b|\bhiçbiri\b/i;

/**
 * Collects every problem found in one text, so a single run can report several; an empty array
 * means the text passed.
 */
function textProblems(text, limit, what) {
  // Returns at once because the checks below call string methods, which would throw on a missing
  // value.
  if (typeof text !== 'string' || text.length === 0) return [`${what} is empty`];
  const problems = [];
  if (/[\r\n\t]/.test(text)) problems.push(`${what} has a line break or tab`);
  if (text !== text.trim()) problems.push(`${what} has surrounding spaces`);
  if (/ {2}/.test(text)) problems.push(`${what} has a double space`);
  if (/<[^>]*>|&[#a-z0-9]+;/i.test(text)) problems.push(`${what} has markup or an entity`);
  // Spreading counts code points, so an emoji stored as two UTF-16 units counts as one character.
  if ([...text].length > limit) problems.push(`${what} is ${[...text].length} characters (at most ${limit})`);
  return problems;
}

/** Problems of one question in one language, as readable lines. */
export function questionProblems(entry) {
  if (!entry || typeof entry !== 'object') return ['missing'];
  const problems = textProblems(entry.q, maxQuestionLength, 'question');
  // The correct answer stays at index 0, which the labels below rely on: 0 gives "answer", 1 gives
  // "wrong answer 1".
  const answers = [entry.a, ...(Array.isArray(entry.w) ? entry.w : [])];
  if (!Array.isArray(entry.w) || entry.w.length !== 3) problems.push('needs exactly three wrong answers');
  answers.forEach((answer, i) => problems.push(...textProblems(answer, maxAnswerLength, i ? `wrong answer ${i}` : 'answer')));
  // fold throws on a non-string, hence the type check first. "Été" and "ete" both fold to "ete",
  // so four answers leave a set of three.
  if (answers.every((a) => typeof a === 'string') && new Set(answers.map(fold)).size !== answers.length) {
    problems.push('two answers are the same');
  }
  if (answers.some((a) => typeof a === 'string' && positional.test(a))) problems.push('an answer refers to the others');
  return problems;
}
