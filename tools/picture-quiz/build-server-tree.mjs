// Writes the picture quiz's content-server tree from the packed content under assets/: the three
// archives of named entries under Android/details/ and every level picture and icon as a PNG file
// under content/, in a folder that a static file server serves as "/Downloads/" (the services'
// --content DIR), so the remote mode works without copies in the repository.
// Usage: node picture-quiz/build-server-tree.mjs [DIR]   (default tools/out/Downloads)
// The tree copies catalogue pictures (about 19 MB), so it is built on demand and never committed.
// Re-running gives the same bytes, and files that no longer belong to the tree are removed.
import fs from 'node:fs';
import path from 'node:path';
import crypto from 'node:crypto';
import { zipSync } from 'fflate';
import { assetsDir, outDir, writeIfChanged } from '../lib/paths.mjs';

const downloads = path.resolve(process.argv[2] ?? path.join(outDir, 'Downloads'));
// Files of an earlier tree that no longer belong are removed, so a folder that holds anything but
// such a tree is refused rather than cleaned out.
if (fs.existsSync(downloads) && fs.readdirSync(downloads).length > 0
  && !fs.existsSync(path.join(downloads, 'Android', 'details', 'settings'))) {
  console.error(`${downloads} is not empty and holds no content-server tree; give an empty or new folder.`);
  process.exit(1);
}
// A fixed time for every archive entry (zip times are local), so the archives do not change
// between runs or time zones.
const entryTime = new Date(2026, 0, 1);

const read = (relative) => fs.readFileSync(path.join(assetsDir, relative));
const loading = JSON.parse(read('details/settings/Loading.json'));
const manifest = JSON.parse(read('details/pictures.json')).pictures;
const filenames = loading.localizations.map((l) => l.filename);

const archives = {
  settings: { Game: read('details/settings/Game.json'), Loading: read('details/settings/Loading.json') },
  localizations: Object.fromEntries(filenames.map((f) => [f, read(`details/localizations/${f}.json`)])),
  flags: Object.fromEntries(filenames.map((f) => [f, read(`${manifest[`details/flags/${f}`]}.png`)])),
};
const pictures = Object.entries(manifest)
  .filter(([packed]) => packed.startsWith('content/'))
  .map(([packed, target]) => [`${packed}.png`, read(`${target}.png`)]);

// The content version: a digest of everything the tree serves. It changes with any level, text,
// setting or picture, so a device can drop pictures cached under an older numbering.
const digest = crypto.createHash('sha256');
for (const entries of Object.values(archives)) {
  for (const [name, bytes] of Object.entries(entries)) digest.update(name).update(bytes);
}
for (const [name, bytes] of pictures) digest.update(name).update(bytes);
const version = digest.digest('hex').slice(0, 16);

const expected = new Set();
function put(relative, bytes) {
  const file = path.join(downloads, ...relative.split('/'));
  expected.add(file);
  writeIfChanged(file, bytes);
}

for (const [archive, entries] of Object.entries(archives)) {
  const files = { version: [Buffer.from(`${version}\n`), { mtime: entryTime }] };
  for (const [name, bytes] of Object.entries(entries)) files[name] = [bytes, { mtime: entryTime }];
  put(`Android/details/${archive}`, Buffer.from(zipSync(files, { level: 9 })));
}
for (const [relative, bytes] of pictures) put(relative, bytes);

function prune(dir) {
  if (!fs.existsSync(dir)) return;
  for (const entry of fs.readdirSync(dir, { withFileTypes: true })) {
    const full = path.join(dir, entry.name);
    if (entry.isDirectory()) {
      prune(full);
      if (fs.readdirSync(full).length === 0) fs.rmdirSync(full);
    } else if (!expected.has(full)) {
      fs.rmSync(full);
    }
  }
}
prune(downloads);

console.log(`picture quiz server tree: ${downloads} (version ${version}, 3 archives, ${pictures.length} pictures)`);
