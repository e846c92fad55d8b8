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
 * and Turkish (Spanish and French sources write « »), in French the no-break space before ? ! : ; and
 * inside « », so a mark never starts or ends a line on its own, and no-break spaces inside numbers.
 */
export function typeset(lang, text) {
  // A number keeps its digit groups and its unit on one line: "300 000 km/s", "25 °C".
  let out = text.replace(/'/g, '\u2019').replace(/(\d) (?=\d{3}\b|°|k?m\b|km\/s)/g, '$1\u00A0');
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
