// Text helpers shared by the trivia tools: comparison keys, typographic clean-up and a seeded random source.

/** Case- and accent-insensitive key; Turkish dotted and dotless i fold to the same letter. */
export function fold(text) {
  return text
    .toLocaleLowerCase('tr')
    .normalize('NFD')
    .replace(/\p{M}/gu, '')
    .replace(/ı/g, 'i')
    .replace(/[’']/g, "'");
}

/**
 * The typography of the packed texts: typographic apostrophes in every language, curly double quotes in English
 * and Turkish (Spanish and French sources write « »), and in French the no-break space before ? ! : ; and
 * inside « », so a mark never starts or ends a line on its own.
 */
export function typeset(lang, text) {
  let out = text.replace(/'/g, '\u2019');
  if (lang === 'en' || lang === 'tr') out = out.replace(/"([^"]*)"/g, '\u201C$1\u201D');
  if (lang === 'fr') out = out.replace(/ ([?!:;»])/g, '\u00A0$1').replace(/« /g, '«\u00A0');
  return out;
}

/** A small deterministic random source (mulberry32) seeded from a string, so re-runs give the same choices. */
export function rng(seedText) {
  let seed = 2166136261;
  for (const ch of seedText) seed = Math.imul(seed ^ ch.codePointAt(0), 16777619) >>> 0;
  return () => {
    seed = (seed + 0x6d2b79f5) >>> 0;
    let t = seed;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}
