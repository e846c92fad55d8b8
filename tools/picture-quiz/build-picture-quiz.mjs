// Builds the picture quiz's packed content from the picture catalogue and the reviewed sources
// beside this file: the four localization files, the two settings assets and the picture manifest
// that resolves every level picture, icon and flag onto a catalogue PNG (no copies). Checks the
// content first and stops with every problem it finds. Re-running gives the same bytes.
import fs from 'node:fs';
import path from 'node:path';
import { assetsDir, writeIfChanged } from '../lib/paths.mjs';
import { subCategories } from './categories.mjs';
import { concepts } from './concepts.mjs';
import { answerOverrides } from './answers.mjs';
import { descriptions } from './descriptions.mjs';
import { languages, gameItems, loadingTexts, loadingSteps } from './interface.mjs';
import { gameSettings, loadingSettings, languageFlags } from './settings.mjs';
import { checkContent } from './checks.mjs';
import { lowerCase, randomLettersFor, wrongAnswersOf } from './rules.mjs';
import { contentJson } from './json-format.mjs';

const catalogue = JSON.parse(fs.readFileSync(path.join(assetsDir, 'Catalogue', 'pictures.json'), 'utf8'));
// The quiz's reviewed answers replace the catalogue's names where answers.mjs says so.
const pictures = new Map(catalogue.map((p) => [p.id, { ...p, names: { ...p.names, ...answerOverrides[p.id] } }]));

const gameTypes = {
  default: 'Default', pixel: 'Pixel', erasure: 'Erasure', planks: 'Planks', fourImages: 'FourImages',
};

const problems = checkContent({ subCategories, concepts, pictures, languages, gameItems, answerOverrides, catalogue, descriptions });
if (problems.length > 0) {
  console.error(`The picture quiz content has ${problems.length} problem(s):`);
  for (const p of problems) console.error(`  - ${p}`);
  process.exit(1);
}

/** Catalogue path of a picture without its extension, as the manifest holds it. */
function cataloguePath(id) {
  return pictures.get(id).file.replace(/\.png$/, '');
}

function levelMode(category, position) {
  return category.mode === 'mixed' ? category.cycle[position % category.cycle.length] : category.mode;
}

/** The answer of a level item (picture or concept) in one language, before casing. */
function answerOf(category, item, langIndex, code) {
  return category.mode === 'fourImages' ? concepts[item].names[langIndex] : pictures.get(item).names[code];
}

/** The group that wrong answers should share with the answer. */
function groupOf(category, item) {
  return category.mode === 'fourImages' ? concepts[item].group : pictures.get(item).group;
}

/** The number of words of an item's answer in each language. */
function wordCountsOf(category, item) {
  return languages.map((lang, i) => answerOf(category, item, i, lang.code).split(' ').length);
}

function buildCategory(category, sortingIndex, langIndex, code) {
  return {
    folderName: category.folder,
    localizedName: category.title[langIndex],
    gameType: category.mode === 'mixed' ? 'Default' : gameTypes[category.mode],
    useMixedTypes: category.mode === 'mixed',
    sortingIndex,
    forceNoImage: false,
    Levels: category.levels.map((item, position) => {
      const wrong = category.answers === 'variants'
        ? wrongAnswersOf(category, position, (x) => groupOf(category, x), (x) => wordCountsOf(category, x))
        : [];
      const level = {
        index: position + 1,
        gameType: gameTypes[levelMode(category, position)],
        rightAnswer: lowerCase(answerOf(category, item, langIndex, code), code),
        wrongAnswers: wrong.map((x) => lowerCase(answerOf(category, x, langIndex, code), code)),
      };
      if (descriptions[item]) level.imageDescription = descriptions[item][langIndex];
      return level;
    }),
  };
}

function buildLocalization(langIndex, code) {
  let sortingIndex = 0;
  const tasksData = [];
  for (const sub of subCategories) {
    for (const category of sub.categories) tasksData.push(buildCategory(category, ++sortingIndex, langIndex, code));
  }
  return {
    tasksData,
    gameItems: Object.entries(gameItems).map(([key, texts]) => ({ key, value: texts[langIndex] })),
    subCategories: subCategories.map((sub, i) => ({
      name: sub.name,
      iconName: sub.name,
      localizedTitle: sub.title[langIndex],
      subcategories: sub.categories.map((c) => c.folder),
      sortingIndex: i + 1,
    })),
    randomLetters: randomLettersFor(code, catalogue),
  };
}

function buildManifest() {
  const entries = {};
  for (const lang of languages) entries[`details/flags/${lang.filename}`] = cataloguePath(languageFlags[lang.filename]);
  const categoryEntries = (folder, category) => {
    entries[`${folder}/icon`] = cataloguePath(category.icon);
    category.levels.forEach((item, position) => {
      const index = position + 1;
      if (category.mode === 'fourImages') {
        concepts[item].members.slice(0, 4).forEach((member, i) => {
          entries[`${folder}/${index}${i === 0 ? '' : `_${i + 1}`}`] = cataloguePath(member);
        });
      } else {
        entries[`${folder}/${index}`] = cataloguePath(item);
      }
    });
  };
  for (const sub of subCategories) {
    entries[`content/${sub.name}/icon`] = cataloguePath(sub.icon);
    for (const category of sub.categories) categoryEntries(`content/${sub.name}/${category.folder}`, category);
  }
  // The same pictures without the sub-category folder, where the game looks when an operator
  // turns sub-categories off (enableSubcategories false).
  for (const category of subCategories.flatMap((s) => s.categories)) categoryEntries(`content/${category.folder}`, category);
  return { pictures: entries };
}

function buildLoadingSettings() {
  return {
    localizations: languages.map((lang, i) => ({
      name: lang.name,
      filename: lang.filename,
      messages: {
        ...Object.fromEntries(Object.entries(loadingTexts).map(([key, texts]) => [key, texts[i]])),
        localizedLoadingSteps: loadingSteps.map((step) => ({
          type: step.type, loadingMessage: step.loading[i], errorMessage: step.error[i],
        })),
      },
    })),
    ...loadingSettings,
  };
}

const written = [];
function write(relative, value) {
  if (writeIfChanged(path.join(assetsDir, relative), contentJson(value))) written.push(relative);
}

languages.forEach((lang, i) => write(`details/localizations/${lang.filename}.json`, buildLocalization(i, lang.code)));
write('details/settings/Game.json', gameSettings);
write('details/settings/Loading.json', buildLoadingSettings());
write('details/pictures.json', buildManifest());

const levels = subCategories.flatMap((s) => s.categories).reduce((n, c) => n + c.levels.length, 0);
console.log(`picture quiz: ${subCategories.length} sub-categories, ${subCategories.flatMap((s) => s.categories).length} categories, ${levels} levels; ${written.length ? `wrote ${written.join(', ')}` : 'nothing changed'}`);
