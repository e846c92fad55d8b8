// Questions generated from CLDR and countries-list: where a country lies, its currency, its official
// languages and its calling code, and the reverse questions. Every level and difficulty gets the same
// number of them, asked about less and less prominent countries as the levels rise.
import fs from 'node:fs';
import { packageFile } from '../lib/paths.mjs';
import { americas, countries, languages, regionNames, territoryInfo } from './countries.mjs';
import { currencies } from './currencies.mjs';
import { fold, rng } from './text.mjs';

const readJson = (pkg, ...parts) => JSON.parse(fs.readFileSync(packageFile(pkg, ...parts), 'utf8'));
const currencyData = readJson('cldr-core', 'supplemental', 'currencyData.json').supplemental.currencyData.region;
// Turkish language names given the form people also use where CLDR's stood out as the only one of its shape among
// a question's answers ("Svahili dili" among -ca/-ce names, "Tok Pisin" among "X dili").
const languageNameOverrides = { tr: { sw: 'Svahilice', my: 'Birmanca', bi: 'Bislama dili', tpi: 'Tok Pisin dili' } };
const currencyNamesEn = readJson('cldr-numbers-full', 'main', 'en', 'currencies.json').main.en.numbers.currencies;
const languageNames = Object.fromEntries(
  languages.map((l) => [l, {
    ...readJson('cldr-localenames-full', 'main', l, 'languages.json').main[l].localeDisplayNames.languages,
    ...languageNameOverrides[l],
  }]),
);

export const difficulties = ['easy', 'medium', 'hard'];
export const levelCount = 8;
export const generatedPerBlock = 7;

const capitalise = (lang, text) => text.charAt(0).toLocaleUpperCase(lang === 'tr' ? 'tr' : 'en') + text.slice(1);

/**
 * True when the answer sounds like the country's name in some language, which would give it away: a word of the
 * name starts like the answer ("Mongolia", "Mongolian"), or holds its first four letters ("Eswatini", "Swati").
 */
function looksLikeCountry(country, answerByLang) {
  return languages.some((lang) => {
    const answer = fold(answerByLang[lang]);
    const name = fold(country.name[lang]);
    if (answer.length >= 4 && name.includes(answer.slice(0, 4))) return true;
    // "Kinyarwanda" holds "Rwanda" whole.
    return name.split(/[\s-]+/).some((word) => (word.length >= 3 && word.slice(0, 3) === answer.slice(0, 3)) || (word.length >= 4 && answer.includes(word)));
  });
}

function currentCurrencies(code) {
  return (currencyData[code] ?? [])
    .map((entry) => Object.entries(entry)[0])
    .filter(([, v]) => !v._to && v._tender !== 'false')
    .map(([c]) => c);
}

/** True when the country once had a currency of this name (El Salvador's colón), so it is no safe wrong answer. */
function hadCurrencyNamed(country, cur) {
  return (currencyData[country.code] ?? [])
    .map((entry) => Object.entries(entry)[0])
    .some(([c, v]) => v._to && fold(currencyNamesEn[c]?.displayName ?? '').split(/\s+/).includes(fold(cur.en)));
}

function currencyOf(country) {
  const list = currentCurrencies(country.code);
  return list.length === 1 ? currencies[list[0]] ?? null : null;
}

const familyCount = {};
// How familiar a currency is: the rank of the most prominent country using it.
const familiarity = {};
for (const c of countries) {
  const cur = currencyOf(c);
  if (!cur) continue;
  familyCount[cur.family] = (familyCount[cur.family] ?? 0) + 1;
  familiarity[cur.code] = Math.min(familiarity[cur.code] ?? Infinity, c.rank);
}

/** Languages with any official standing in a country (national, regional or de facto), as base codes. */
function officialLanguages(country, statuses = null) {
  const pop = territoryInfo[country.code]?.languagePopulation ?? {};
  return [...new Set(Object.entries(pop)
    .filter(([, v]) => v._officialStatus && (!statuses || statuses.includes(v._officialStatus)))
    .map(([k]) => k.split('_')[0]))];
}
function speakersPercent(country, lang) {
  const pop = territoryInfo[country.code]?.languagePopulation ?? {};
  return Math.max(0, ...Object.entries(pop).filter(([k]) => k.split('_')[0] === lang).map(([, v]) => Number(v._populationPercent)));
}
const hasLanguageNames = (code) => languages.every((l) => languageNames[l][code]);
const languageName = (code) => Object.fromEntries(languages.map((l) => [l, languageNames[l][code]]));
// Codes that name a macro-language or a variety rather than a language people would pick.
const unusableLanguages = new Set(['tzm', 'ho', 'gsw', 'no', 'nb', 'nn', 'zh', 'sr', 'bs', 'hr', 'ms', 'fil', 'ha', 'sd', 'pa', 'ff']);

// Countries whose official language is not settled in law or changed lately: the United States, Australia and
// the United Kingdom have none at the national level; Mali, Burkina Faso and Niger made French a working
// language only in recent years, Guinea rewrote its constitution, and Ukraine's only official language is
// Ukrainian although CLDR lists Russian as de facto official.
const languageInDoubt = new Set(['US', 'AU', 'GB', 'ML', 'BF', 'NE', 'GN', 'UA']);

/** Picks n items from a list ordered by preference, mixing the first few so choices vary. */
function pickNear(list, n, random, spread = 3) {
  const pool = [...list];
  const out = [];
  while (out.length < n && pool.length) {
    const i = Math.floor(random() * Math.min(pool.length, spread));
    out.push(pool.splice(i, 1)[0]);
  }
  return out.length === n ? out : null;
}

const nearInRank = (country) => (a, b) => Math.abs(a.rank - country.rank) - Math.abs(b.rank - country.rank) || a.rank - b.rank;

function perLanguage(build) {
  return Object.fromEntries(languages.map((l) => [l, build(l)]));
}

const kinds = {
  region(country, random) {
    if (!country.region || looksLikeCountry(country, regionNames[country.region])) return null;
    const answer = country.region;
    // An American answer gets one American wrong answer that cannot also be right, so it is not the only
    // "America" offered; the Caribbean gets none (Central America may include the Antilles, Trinidad sits on
    // South America's shelf, and North America holds both).
    const americanWrong = { northAmerica: 'southAmerica', southAmerica: 'northAmerica', centralAmerica: 'southAmerica' }[answer];
    const choices = americas.has(answer)
      ? ['africa', 'europe', 'asia', 'oceania']
      : ['africa', 'europe', 'asia', 'oceania', 'southAmerica', 'northAmerica'].filter((r) => r !== answer);
    const picked = pickNear(choices, americanWrong ? 2 : 3, random, choices.length);
    if (!picked) return null;
    const wrong = americanWrong ? [...picked.slice(0, 1), americanWrong, ...picked.slice(1)] : picked;
    const q = {
      en: `In which part of the world is ${country.grammar.en.article}?`,
      es: `¿En qué parte del mundo ${country.grammar.es.plural ? 'están' : 'está'} ${country.grammar.es.article}?`,
      fr: `Dans quelle partie du monde ${country.grammar.fr.plural ? 'se trouvent' : 'se trouve'} ${country.grammar.fr.article} ?`,
      tr: `${country.name.tr} dünyanın hangi bölgesinde yer alır?`,
    };
    return perLanguage((l) => ({ q: q[l], a: regionNames[answer][l], w: wrong.map((r) => regionNames[r][l]) }));
  },

  regionReverse(country, random, used) {
    const answer = country.region;
    if (!answer || !['africa', 'europe', 'asia', 'oceania', 'southAmerica'].includes(answer)) return null;
    if (looksLikeCountry(country, regionNames[answer])) return null;
    // Each part of the world is asked about in up to three wordings, so no question text repeats.
    const variant = used.regions.get(answer) ?? 0;
    if (variant >= 3) return null;
    const others = countries
      .filter((c) => c.region && c.region !== answer && !(americas.has(answer) && americas.has(c.region)))
      .sort(nearInRank(country));
    const wrong = pickNear(others, 3, random, 6);
    if (!wrong) return null;
    used.regions.set(answer, variant + 1);
    const place = {
      africa: ['África', 'en Afrique', "Afrika'da"], europe: ['Europa', 'en Europe', "Avrupa'da"],
      asia: ['Asia', 'en Asie', "Asya'da"], oceania: ['Oceanía', 'en Océanie', "Okyanusya'da"],
      southAmerica: ['América del Sur', 'en Amérique du Sud', "Güney Amerika'da"],
    }[answer];
    const region = regionNames[answer].en;
    const q = [
      {
        en: `Which of these countries is in ${region}?`,
        es: `¿Cuál de estos países está en ${place[0]}?`,
        fr: `Lequel de ces pays se trouve ${place[1]} ?`,
        tr: `Bu ülkelerden hangisi ${place[2]}dır?`,
      },
      {
        en: `Which of these countries lies in ${region}?`,
        es: `¿Cuál de estos países se encuentra en ${place[0]}?`,
        fr: `Lequel de ces pays est situé ${place[1]} ?`,
        tr: `Bu ülkelerden hangisi ${place[2]} yer alır?`,
      },
      {
        en: `One of these countries is in ${region}. Which one?`,
        es: `Uno de estos países está en ${place[0]}. ¿Cuál?`,
        fr: `L'un de ces pays se trouve ${place[1]}. Lequel ?`,
        tr: `Bu ülkelerden biri ${place[2]}. Hangisi?`,
      },
    ][variant];
    return perLanguage((l) => ({ q: q[l], a: country.name[l], w: wrong.map((c) => c.name[l]) }));
  },

  currency(country, random) {
    const cur = currencyOf(country);
    if (!cur || looksLikeCountry(country, cur)) return null;
    // Decoys about as familiar as the country itself, so easy questions offer well-known currencies.
    const others = Object.values(currencies)
      .filter((c) => c.family !== cur.family && familiarity[c.code] !== undefined && !looksLikeCountry(country, c))
      .sort((a, b) => familiarity[a.code] - familiarity[b.code])
      .filter((c, i, all) => all.findIndex((d) => d.family === c.family) === i)
      .sort((a, b) => Math.abs(familiarity[a.code] - country.rank) - Math.abs(familiarity[b.code] - country.rank) || a.code.localeCompare(b.code));
    const wrong = pickNear(others, 3, random, 8);
    if (!wrong) return null;
    const q = {
      en: `What is the currency of ${country.grammar.en.article}?`,
      es: `¿Cuál es la moneda ${country.grammar.es.of}?`,
      fr: `Quelle est la monnaie ${country.grammar.fr.of} ?`,
      tr: `${country.grammar.tr.genitive} para birimi nedir?`,
    };
    return perLanguage((l) => ({ q: q[l], a: capitalise(l, cur[l]), w: wrong.map((c) => capitalise(l, c[l])) }));
  },

  currencyReverse(country, random) {
    const cur = currencyOf(country);
    if (!cur || familyCount[cur.family] !== 1 || looksLikeCountry(country, cur)) return null;
    const others = countries
      .filter((c) => c !== country && c.region && c.neighbourhood === country.neighbourhood && !hadCurrencyNamed(c, cur))
      .sort(nearInRank(country));
    const wrong = pickNear(others, 3, random, 5);
    if (!wrong) return null;
    const q = {
      en: `The ${cur.en} is the currency of which country?`,
      es: `¿Qué país tiene como moneda ${cur.article.es}?`,
      fr: `Quel pays a pour monnaie ${cur.article.fr} ?`,
      tr: `${capitalise('tr', cur.tr)} hangi ülkenin para birimidir?`,
    };
    return perLanguage((l) => ({ q: q[l], a: country.name[l], w: wrong.map((c) => c.name[l]) }));
  },

  language(country, random) {
    if (languageInDoubt.has(country.code)) return null;
    // Only languages official in law are answers: CLDR's de facto entries include Russian in Ukraine.
    const main = officialLanguages(country, ['official']);
    const any = officialLanguages(country);
    const answer = main
      .filter((code) => !unusableLanguages.has(code) && hasLanguageNames(code) && !looksLikeCountry(country, languageName(code)))
      .sort((a, b) => speakersPercent(country, b) - speakersPercent(country, a))[0];
    if (!answer) return null;
    // Decoys: languages official in nearby countries of about the same prominence, then well-known ones.
    const pool = [];
    for (const c of countries.filter((c) => c.neighbourhood === country.neighbourhood).sort(nearInRank(country))) {
      officialLanguages(c, ['official', 'de_facto_official']).forEach((code) => pool.includes(code) || pool.push(code));
    }
    for (const code of ['en', 'fr', 'es', 'pt', 'ar', 'ru', 'de', 'it']) pool.includes(code) || pool.push(code);
    const others = pool
      .filter((code) => !any.includes(code) && !unusableLanguages.has(code) && hasLanguageNames(code))
      .filter((code) => speakersPercent(country, code) < 10 && !looksLikeCountry(country, languageName(code)));
    const wrong = pickNear(others, 3, random, 6);
    if (!wrong) return null;
    const single = main.length === 1 && officialLanguages(country, ['de_facto_official']).length === 0;
    const q = single
      ? {
          en: `What is the official language of ${country.grammar.en.article}?`,
          es: `¿Cuál es la lengua oficial ${country.grammar.es.of}?`,
          fr: `Quelle est la langue officielle ${country.grammar.fr.of} ?`,
          tr: `${country.grammar.tr.genitive} resmî dili hangisidir?`,
        }
      : {
          en: `Which of these is an official language of ${country.grammar.en.article}?`,
          es: `¿Cuál de estas lenguas es oficial ${country.grammar.es.article.match(/^(el|los|las) /) ? 'en ' + country.grammar.es.article : 'en ' + country.grammar.es.article}?`,
          fr: `Laquelle de ces langues est officielle ${country.grammar.fr.in} ?`,
          tr: `Hangisi ${country.grammar.tr.genitive} resmî dillerinden biridir?`,
        };
    return perLanguage((l) => ({
      q: q[l], a: capitalise(l, languageNames[l][answer]), w: wrong.map((code) => capitalise(l, languageNames[l][code])),
    }));
  },

  languageReverse(country, random, used) {
    if (languageInDoubt.has(country.code)) return null;
    const candidates = officialLanguages(country, ['official'])
      .filter((code) => !unusableLanguages.has(code) && hasLanguageNames(code) && !used.languages.has(code))
      .filter((code) => !looksLikeCountry(country, languageName(code)))
      .filter((code) => countries.filter((c) => officialLanguages(c).includes(code)).length <= 3);
    const code = candidates[0];
    if (!code) return null;
    const others = countries
      .filter((c) => c !== country && c.neighbourhood === country.neighbourhood && !officialLanguages(c).includes(code))
      .filter((c) => speakersPercent(c, code) < 10)
      .sort(nearInRank(country));
    const wrong = pickNear(others, 3, random, 5);
    if (!wrong) return null;
    used.languages.add(code);
    const name = languageName(code);
    const frArticle = /^[aeiouéèêâîôh]/i.test(name.fr) ? "l'" : 'le ';
    const q = {
      en: `${name.en} is an official language of which country?`,
      es: `¿En qué país es lengua oficial el ${name.es}?`,
      fr: `Dans quel pays ${frArticle}${name.fr} est-il langue officielle ?`,
      tr: `${name.tr} hangi ülkenin resmî dillerindendir?`,
    };
    return perLanguage((l) => ({ q: q[l], a: country.name[l], w: wrong.map((c) => c.name[l]) }));
  },

  callingCode(country, random) {
    // Codes shared by several countries (+1, +7) and the +1 area codes of the Caribbean are left out.
    if (country.phone.length !== 1 || [1, 7].includes(country.phone[0]) || country.phone[0] >= 1000) return null;
    const code = country.phone[0];
    const others = [...new Set(countries
      .filter((c) => c.phone.length === 1 && c.phone[0] < 1000 && !c.phone.includes(code) && String(c.phone[0]).length === String(code).length)
      .sort((a, b) => (a.neighbourhood === country.neighbourhood ? 0 : 1) - (b.neighbourhood === country.neighbourhood ? 0 : 1) || Math.abs(a.phone[0] - code) - Math.abs(b.phone[0] - code))
      .map((c) => c.phone[0]))];
    const wrong = pickNear(others, 3, random, 6);
    if (!wrong) return null;
    const q = {
      en: `What is the international calling code of ${country.grammar.en.article}?`,
      es: `¿Cuál es el prefijo telefónico internacional ${country.grammar.es.of}?`,
      fr: `Quel est l'indicatif téléphonique international ${country.grammar.fr.of} ?`,
      tr: `${country.grammar.tr.genitive} uluslararası telefon kodu nedir?`,
    };
    return perLanguage((l) => ({ q: q[l], a: `+${code}`, w: wrong.map((n) => `+${n}`) }));
  },
};

/** The kinds each block asks, in order; calling codes only from level 4 on, where the questions get hard. */
function kindsFor(level, difficulty) {
  const slot = (level - 1) * 3 + difficulties.indexOf(difficulty);
  const last = level >= 4 && difficulty !== 'easy' ? 'callingCode' : slot % 2 ? 'region' : 'currency';
  return ['region', 'currency', 'language', 'regionReverse', 'currencyReverse', 'languageReverse', last];
}

const fallbackKinds = ['currency', 'region', 'callingCode', 'currencyReverse', 'regionReverse'];
// The most questions of one kind in a block of seven.
const perBlock = { region: 3, currency: 2, callingCode: 2 };
// The most questions about one country in the game, each on another fact and in another level.
const maxUses = 3;
// A question and its reverse ask the same fact, so a country is asked about each fact once.
const factOf = {
  region: 'region', regionReverse: 'region', currency: 'currency', currencyReverse: 'currency',
  language: 'language', languageReverse: 'language', callingCode: 'callingCode',
};

/** All generated questions, keyed by "level/difficulty", each list in a fixed order. */
export function generateAll() {
  const uses = new Map();
  const usedKinds = new Set();
  const used = { languages: new Set(), regions: new Map() };
  const texts = new Set();
  // The same answer to the same kind of question at most twice in the game ("Arabic", "Euro").
  const answerUses = new Map();
  const answerKey = (kind, question) => `${kind}:${question.en.a}`;
  const repeatable = new Set(['region']);
  const result = {};
  const total = levelCount * difficulties.length;
  for (let level = 1; level <= levelCount; level++) {
    const inLevel = new Set();
    for (const difficulty of difficulties) {
      const slot = (level - 1) * 3 + difficulties.indexOf(difficulty);
      const start = Math.floor((slot * (countries.length - 12)) / total);
      const block = [];
      for (const planned of kindsFor(level, difficulty)) {
        // When no country is left for the planned kind (the obscure end of the list), another kind stands in.
        let made = null;
        for (const kind of [planned, ...fallbackKinds.filter((k) => k !== planned)]) {
          // Calling codes are for the hard end only; no kind fills a block.
          if (kind === 'callingCode' && (level < 4 || (difficulty === 'easy' && level < 6))) continue;
          if (block.filter((q) => q.kind === kind).length >= (perBlock[kind] ?? 1)) continue;
          const random = rng(`${level}/${difficulty}/${kind}/${block.length}`);
          for (const country of countries.filter((c) => c.rank >= Math.max(0, start - 10))) {
            if ((uses.get(country.code) ?? 0) >= maxUses || inLevel.has(country.code) || usedKinds.has(`${factOf[kind]}/${country.code}`)) continue;
            const question = kinds[kind](country, random, used);
            if (!question) continue;
            if (!repeatable.has(kind) && (answerUses.get(answerKey(kind, question)) ?? 0) >= 2) continue;
            if (texts.has(question.en.q)) continue;
            made = { kind, country, question };
            break;
          }
          if (made) break;
        }
        if (!made) throw new Error(`no country left for ${planned} at level ${level} ${difficulty} (block so far: ${block.map((q) => q.kind).join(", ")})`);
        const { kind } = made;
        answerUses.set(answerKey(kind, made.question), (answerUses.get(answerKey(kind, made.question)) ?? 0) + 1);
        uses.set(made.country.code, (uses.get(made.country.code) ?? 0) + 1);
        usedKinds.add(`${factOf[kind]}/${made.country.code}`);
        inLevel.add(made.country.code);
        texts.add(made.question.en.q);
        block.push({ difficulty, topic: 'geography', kind, subject: made.country.code, ...made.question });
      }
      result[`${level}/${difficulty}`] = block;
    }
  }
  return result;
}
