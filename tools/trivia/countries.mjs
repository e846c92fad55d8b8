// The countries the generated questions ask about: CLDR names in the four languages, the grammar each
// language needs around a country name, its part of the world, and how well known it is.
import fs from 'node:fs';
import { packageFile } from '../lib/paths.mjs';

export const languages = ['en', 'es', 'fr', 'tr'];

const readJson = (pkg, ...parts) => JSON.parse(fs.readFileSync(packageFile(pkg, ...parts), 'utf8'));
const territoryNames = (lang) =>
  readJson('cldr-localenames-full', 'main', lang, 'territories.json').main[lang].localeDisplayNames.territories;
export const territoryInfo = readJson('cldr-core', 'supplemental', 'territoryInfo.json').supplemental.territoryInfo;
const containment = readJson('cldr-core', 'supplemental', 'territoryContainment.json').supplemental.territoryContainment;
const countriesList = readJson('countries-list', 'countries.min.json');

// Codes in countries-list that are not sovereign states, or whose name or status is disputed.
const notCountries = new Set(
  ('AC AD AG AI AQ AS AW AX BL BM BQ BV CC CK CW CX EH FK FO GF GG GI GL GP GS GU HK HM IM IO JE KN KY MF MO ' +
    'MP MQ MS NC NF NU PF PM PN PR PS RE SH SJ SX TA TC TF TK TW UM VA VC VG VI WF XK YT')
    .split(' '),
);
// Countries left out of every generated question: names that read badly as a quiz answer ("Congo - Kinshasa"),
// or currencies that changed recently or are in flux.
const leftOut = new Set(['CD', 'CG', 'BG', 'HR', 'VE', 'ZW', 'SL', 'ST', 'LI']);

// CLDR names replaced by the form people use: the variant forms where CLDR keeps the local name, "and" for "&".
const nameOverrides = {
  MM: { en: 'Myanmar', es: 'Myanmar', fr: 'Myanmar', tr: 'Myanmar' },
  CI: { es: 'Costa de Marfil', tr: 'Fildişi Sahili' },
  BA: { en: 'Bosnia and Herzegovina' },
  TT: { en: 'Trinidad and Tobago' },
  LC: { en: 'Saint Lucia' },
};

// English names that take "the" inside a sentence.
const englishArticle = new Set(['US', 'GB', 'NL', 'PH', 'AE', 'BS', 'MV', 'KM', 'SB', 'MH', 'CF', 'DO', 'GM']);

// Spanish names that take an article, and names that are plural (the verb agrees).
const spanishArticle = {
  GB: 'el Reino Unido', IN: 'la India', NL: 'los Países Bajos', AE: 'los Emiratos Árabes Unidos', BS: 'las Bahamas',
  SB: 'las Islas Salomón', MH: 'las Islas Marshall', MV: 'las Maldivas', SC: 'las Seychelles', KM: 'las Comoras',
  CF: 'la República Centroafricana', DO: 'la República Dominicana', LB: 'el Líbano',
};
const spanishPlural = new Set(['NL', 'AE', 'BS', 'SB', 'MH', 'MV', 'SC', 'KM']);

// French: plural names, names used without an article, masculine first words ending in -e, and names whose
// initial h blocks elision.
const frenchPlural = new Set(['US', 'NL', 'PH', 'AE', 'KM', 'SC', 'MV', 'BS', 'FJ', 'SB', 'MH', 'PW']);
const frenchNoArticle = new Set([
  'CU', 'MG', 'MT', 'CY', 'HT', 'SG', 'MU', 'BH', 'IL', 'MC', 'OM', 'SM', 'LC', 'TO', 'WS', 'NR', 'KI', 'TV',
  'DJ', 'TT', 'BN',
]);
const frenchMasculineE = new Set(['Mexique', 'Cambodge', 'Mozambique', 'Zimbabwe', 'Belize', 'Suriname', 'Royaume']);
const frenchAspiratedH = new Set(['HU', 'HN']);
// Islands that take "à la" rather than "en", and names without an article that still take "en".
const frenchAtThe = new Set(['BB', 'JM', 'GD', 'DM']);
const frenchEnWithoutArticle = new Set(['IL']);
// Turkish genitives that do not follow the last vowel: the final l of these names is a soft one.
const turkishGenitiveOverrides = { NP: "Nepal'in", SN: "Senegal'in" };

// Parts of the world as the questions name them. The Americas are split the way people speak of them;
// Mexico counts as North America although the UN groups it with Central America.
export const regions = {
  africa: '002', europe: '150', asia: '142', oceania: '009',
  southAmerica: '005', northAmerica: '003', centralAmerica: '013', caribbean: '029',
};
export const americas = new Set(['southAmerica', 'northAmerica', 'centralAmerica', 'caribbean']);
// Countries that span two continents or are counted in either, so no part of the world is a safe answer.
const ambiguousRegion = new Set(['RU', 'TR', 'KZ', 'AZ', 'GE', 'AM', 'CY', 'EG']);
// Where those countries' neighbours are looked for when wrong answers are picked.
const neighbourhood = { RU: 'europe', TR: 'asia', KZ: 'asia', AZ: 'asia', GE: 'asia', AM: 'asia', CY: 'europe', EG: 'africa' };

const names = Object.fromEntries(languages.map((lang) => [lang, territoryNames(lang)]));
// Spanish CLDR mixes "Sudamérica" with "América del Norte"; answers side by side take one form (and
// "Norteamérica" alone often means the United States and Canada only).
const regionOverrides = { southAmerica: { es: 'América del Sur' }, centralAmerica: { es: 'América Central' } };
export const regionNames = Object.fromEntries(
  Object.entries(regions).map(([key, code]) => [key, Object.fromEntries(languages.map((l) => [l, regionOverrides[key]?.[l] ?? names[l][code]]))]),
);

function parentsOf(code) {
  const parents = [];
  for (const [group, value] of Object.entries(containment)) {
    if (!group.includes('-') && value._contains.includes(code)) parents.push(group);
  }
  return parents;
}

function regionOf(code) {
  if (ambiguousRegion.has(code)) return null;
  if (['US', 'CA', 'MX'].includes(code)) return 'northAmerica';
  const sub = parentsOf(code).find((g) => /^\d{3}$/.test(g));
  if (!sub) return null;
  if (sub === '005') return 'southAmerica';
  if (sub === '013') return 'centralAmerica';
  if (sub === '029') return 'caribbean';
  const continent = parentsOf(sub).find((g) => ['002', '150', '142', '009'].includes(g));
  return Object.keys(regions).find((k) => regions[k] === continent) ?? null;
}

const startsWithVowelSound = (name, code) =>
  /^[AEIOUÉÈÊÎÔÂ]/.test(name) || (name.startsWith('H') && !frenchAspiratedH.has(code));

function frenchArticleForm(code, name) {
  if (frenchPlural.has(code)) {
    // "Îles Salomon" is written with a small letter after an article: les îles Salomon.
    const inSentence = name.replace(/^Îles /, 'îles ');
    return { kind: 'les', text: `les ${inSentence}`, inSentence };
  }
  if (frenchNoArticle.has(code)) return { kind: 'none', text: name };
  const first = name.split(/[ -]/)[0];
  if (startsWithVowelSound(name, code)) return { kind: "l'", text: `l'${name}` };
  const feminine = first.endsWith('e') && !frenchMasculineE.has(first);
  return feminine ? { kind: 'la', text: `la ${name}` } : { kind: 'le', text: `le ${name}` };
}


/** French "de" + the country: du Ghana, de la France, de l'Inde, des Pays-Bas, de Cuba, d'Israël. */
function frenchOf(code, name, form) {
  switch (form.kind) {
    case 'les': return `des ${form.inSentence}`;
    case 'le': return `du ${name}`;
    case 'none': return startsWithVowelSound(name, code) ? `d'${name}` : `de ${name}`;
    default: return `de ${form.text}`;
  }
}

/** French "in" + the country: en France, au Ghana, aux Pays-Bas, à Cuba. */
function frenchIn(code, name, form) {
  if (frenchAtThe.has(code)) return `à ${form.text}`;
  switch (form.kind) {
    case 'les': return `aux ${form.inSentence}`;
    case 'le': return `au ${name}`;
    case 'none': return frenchEnWithoutArticle.has(code) ? `en ${name}` : `à ${name}`;
    default: return `en ${name}`;
  }
}

const turkishBackVowels = 'aıou';
/** Turkish genitive with the apostrophe proper names take: Japonya'nın, Çin'in, Peru'nun, Ürdün'ün. */
export function turkishGenitive(name) {
  const lower = name.toLocaleLowerCase('tr');
  const vowels = [...lower].filter((c) => 'aeıioöuü'.includes(c));
  const last = vowels.at(-1) ?? 'e';
  const endsInVowel = 'aeıioöuü'.includes(lower.at(-1));
  const harmony = { a: 'ı', ı: 'ı', o: 'u', u: 'u', e: 'i', i: 'i', ö: 'ü', ü: 'ü' }[last];
  return `${name}'${endsInVowel ? 'n' : ''}${harmony}n`;
}
export const isBackVowelWord = (word) => turkishBackVowels.includes([...word].filter((c) => 'aeıioöuü'.includes(c)).at(-1));

/** How prominent a country is: the geometric mean of population and GDP, so neither alone decides. */
function prominence(code) {
  const info = territoryInfo[code];
  return info ? Math.sqrt(Number(info._population) * Number(info._gdp)) : 0;
}

function build() {
  const list = [];
  for (const code of Object.keys(countriesList)) {
    if (notCountries.has(code) || leftOut.has(code)) continue;
    const name = {};
    for (const lang of languages) name[lang] = nameOverrides[code]?.[lang] ?? names[lang][code];
    const fr = frenchArticleForm(code, name.fr);
    const es = spanishArticle[code] ?? name.es;
    list.push({
      code,
      name,
      region: regionOf(code),
      neighbourhood: regionOf(code) ?? neighbourhood[code] ?? null,
      prominence: prominence(code),
      phone: countriesList[code].phone,
      grammar: {
        en: { article: englishArticle.has(code) ? `the ${name.en}` : name.en },
        es: { article: es, of: es.startsWith('el ') ? `del ${es.slice(3)}` : `de ${es}`, plural: spanishPlural.has(code) },
        fr: { article: fr.text, of: frenchOf(code, name.fr, fr), in: frenchIn(code, name.fr, fr), plural: fr.kind === 'les' },
        tr: { genitive: turkishGenitiveOverrides[code] ?? turkishGenitive(name.tr) },
      },
    });
  }
  list.sort((a, b) => b.prominence - a.prominence || a.code.localeCompare(b.code));
  list.forEach((c, i) => (c.rank = i));
  return list;
}

export const countries = build();
