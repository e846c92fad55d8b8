// Copies the licence of every third-party source into assets/licenses and writes
// assets/credits.json, the list the game's credits screen shows. Re-running gives the same files.
import fs from 'node:fs';
import path from 'node:path';
import { assetsDir, packageFile, toolsDir, writeIfChanged } from '../lib/paths.mjs';

/**
 * Takes the version from the installed package, so the credits name what the files were really
 * copied from; a package that is not installed stops the run.
 */
const version = (pkg) => JSON.parse(fs.readFileSync(packageFile(pkg, 'package.json'), 'utf8')).version;
/**
 * Normalises line ends and the end of the text, so that "MIT\r\n\r\n" becomes "MIT\n" and such
 * differences alone never rewrite a licence.
 */
const read = (file) => fs.readFileSync(file, 'utf8').replace(/\r\n/g, '\n').trimEnd() + '\n';
// The Apache licence text is not shipped by the emoji package, so the tools keep a copy.
const apache = read(path.join(toolsDir, 'licences', 'texts', 'Apache-2.0.txt'));

/**
 * Each entry drives both the licence copy and the credit. The text function supplies the licence
 * and package names one npm package or several; neither key reaches credits.json as it stands.
 * licenseFile is relative to the assets folder and must lie directly in licenses/, because the
 * clean-up below compares the direct children of that folder.
 */
const sources = [
  {
    title: 'Nunito font (Regular and Bold)',
    author: 'The Nunito Project Authors',
    licence: 'SIL Open Font License 1.1',
    licenseFile: 'licenses/Nunito-OFL-1.1.txt',
    url: 'https://github.com/googlefonts/nunito',
    usedFor: 'all text',
    package: '@expo-google-fonts/nunito',
    text: () => read(packageFile('@expo-google-fonts/nunito', 'LICENSE_FONT')),
  },
  {
    title: 'Noto Emoji',
    author: 'Google Inc.',
    licence: 'Apache License 2.0',
    licenseFile: 'licenses/NotoEmoji-Apache-2.0.txt',
    url: 'https://github.com/googlefonts/noto-emoji',
    usedFor: 'pictures other than flags',
    package: '@svgmoji/noto',
    // The notice states the changes made to the artwork, so it has to be kept in step with how the
    // pictures are produced.
    text: () =>
      'Noto Emoji artwork, Copyright 2013 Google Inc., licensed under the Apache License, Version 2.0\n' +
      '(full text below).\n\n' +
      'Changes made for this game: the SVG artwork was rasterised to 512 x 512 PNG files\n' +
      '(assets/Pictures, every group but "flags"); the drawings themselves are unchanged.\n\n' +
      '----------------------------------------------------------------------------\n' + apache,
  },
  {
    title: 'svgmoji sprite of Noto Emoji',
    author: 'KickJump Ltd',
    licence: 'MIT License',
    licenseFile: 'licenses/svgmoji-MIT.txt',
    url: 'https://github.com/svgmoji/svgmoji',
    usedFor: 'the SVG sprite the emoji pictures were taken from',
    package: '@svgmoji/noto',
    // The same package as the entry before, credited twice because the artwork and the sprite
    // carry different licences.
    text: () => read(packageFile('@svgmoji/noto', 'LICENSE')),
  },
  {
    title: 'flag-icons',
    author: 'Panayiotis Lipiridis and contributors',
    licence: 'MIT License',
    licenseFile: 'licenses/flag-icons-MIT.txt',
    url: 'https://github.com/lipis/flag-icons',
    usedFor: 'flag pictures (rasterised to PNG)',
    package: 'flag-icons',
    text: () => read(packageFile('flag-icons', 'LICENSE')),
  },
  {
    title: 'Unicode CLDR (emoji annotations, territory, language and currency data)',
    author: 'Unicode, Inc.',
    licence: 'Unicode License v3',
    licenseFile: 'licenses/Unicode-CLDR.txt',
    url: 'https://cldr.unicode.org',
    usedFor:
      'picture names in English, Spanish, French and Turkish (reviewed and partly changed); the countries, ' +
      'regions, official languages and currencies of the generated trivia questions; country and language names of the matching game',
    package: ['cldr-annotations-full', 'cldr-localenames-full', 'cldr-core', 'cldr-numbers-full'],
    // One licence text covers the four packages, while the credit still lists a version for each.
    text: () => read(packageFile('cldr-annotations-full', 'LICENSE')),
  },
  {
    title: 'countries-list',
    author: 'Annexare Studio',
    licence: 'MIT License',
    licenseFile: 'licenses/countries-list-MIT.txt',
    url: 'https://github.com/annexare/Countries',
    usedFor: 'the list of countries and the international calling codes of the generated trivia questions',
    package: 'countries-list',
    text: () => read(packageFile('countries-list', 'LICENSE')),
  },
];

const licencesDir = path.join(assetsDir, 'licenses');
const wanted = new Set();
// Runs before the clean-up: it fills the set of wanted paths, and writing the files creates the
// folder that is listed next.
for (const source of sources) {
  const target = path.join(assetsDir, source.licenseFile);
  wanted.add(target);
  console.log(`${writeIfChanged(target, source.text()) ? 'wrote' : 'same '} ${source.licenseFile}`);
}
// Removes whatever no source claims, such as the old file after a licenseFile is renamed. A file
// put here by hand is deleted too, so a new licence needs an entry in sources.
for (const file of fs.readdirSync(licencesDir)) {
  if (!wanted.has(path.join(licencesDir, file))) {
    fs.rmSync(path.join(licencesDir, file));
    console.log(`removed licenses/${file}`);
  }
}

/**
 * Wrapping and flattening lets one name and a list of names take the same path: 'flag-icons'
 * becomes a list of one, and the four CLDR names stay a list of four. The entries made for this
 * game have no licence file, address or packages, so a reader of the list must accept null and an
 * empty object there.
 */
const credits = [
  // The npm packages the files came from, with their versions, so a later update can be traced.
  ...sources.map(({ text, package: pkg, ...credit }) => ({
    ...credit,
    packages: Object.fromEntries([pkg].flat().map((name) => [name, version(name)])),
  })),
  {
    title: 'Trivia questions',
    author: 'Trivalorum developers',
    licence: 'Made for this game',
    licenseFile: null,
    url: null,
    usedFor: 'the trivia questions, written for this game or generated from the CLDR and countries-list data above',
    packages: {},
  },
  {
    title: 'Sound effects and music',
    author: 'Trivalorum developers',
    licence: 'Made for this game',
    licenseFile: null,
    url: null,
    usedFor: 'all sounds, synthesised by the content tools',
    packages: {},
  },
  {
    title: 'Spoken picture names of the matching game',
    author: 'Trivalorum developers',
    licence: 'Made for this game',
    licenseFile: null,
    url: null,
    usedFor: 'the picture-and-sound pairs, spoken by the eSpeak NG synthesiser when the content is built',
    packages: {},
  },
];
/**
 * Written last, so a missing licence or package stops the run while the previous credits.json is
 * still in place.
 */
const changed = writeIfChanged(path.join(assetsDir, 'credits.json'), JSON.stringify(credits, null, 2) + '\n');
console.log(`${changed ? 'wrote' : 'same '} credits.json (${credits.length} entries)`);
