// Rules for picture names: review overrides, word-game eligibility, and ids.

// Letters each language writes with, besides the plain Latin a–z.
const extraLetters = {
  en: '',
  es: 'áéíóúüñ',
  fr: 'àâæçéèêëîïôœùûüÿ',
  tr: 'çğıöşüâîû',
};
// Turkish has no q, w or x.
const missingLetters = { en: '', es: '', fr: '', tr: 'qwx' };

/** The lower-case letters a language writes with: plain Latin a–z (less those it lacks) and its own. */
export function alphabet(lang) {
  return [...'abcdefghijklmnopqrstuvwxyz'].filter((c) => !missingLetters[lang].includes(c)).join('') +
    extraLetters[lang];
}

function letterClass(lang) {
  const lower = alphabet(lang);
  const upper = lang === 'tr'
    ? lower.replace('i', '').replace('ı', '').toLocaleUpperCase('tr') + 'İI'
    : lower.toUpperCase();
  return `[${lower}${upper}]`;
}

const wordPatterns = Object.fromEntries(
  Object.keys(extraLetters).map((lang) => {
    const letter = letterClass(lang);
    return [lang, new RegExp(`^${letter}+( ${letter}+)?$`, 'u')];
  }),
);

/** True when a name is one or two words of the language's own letters, with one space between. */
export function isWordGameName(lang, name) {
  return wordPatterns[lang].test(name);
}

/** Applies a review override on top of the source names; unknown languages in an override are an error. */
export function applyOverride(names, override, key) {
  if (!override) return { ...names };
  const result = { ...names };
  for (const [lang, value] of Object.entries(override)) {
    if (lang === 'note') continue;
    if (!(lang in names)) throw new Error(`override for ${key} names unknown language "${lang}"`);
    result[lang] = value;
  }
  return result;
}

/** A file-safe id made from an English name: lower case ASCII words joined by "-". */
export function slug(text) {
  return text
    .normalize('NFD')
    .replace(/\p{M}/gu, '')
    .toLowerCase()
    .replace(/[^a-z0-9]+/g, '-')
    .replace(/^-|-$/g, '');
}
