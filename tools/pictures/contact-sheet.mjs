// Draws contact sheets of the catalogue (not committed): tools/out/contact-sheet.png with every
// picture, and one sheet per group with the four names under each picture, for review by eye.
import fs from 'node:fs';
import path from 'node:path';
import { execFileSync } from 'node:child_process';
import { assetsDir, outDir } from '../lib/paths.mjs';

const catalogue = JSON.parse(fs.readFileSync(path.join(assetsDir, 'Catalogue', 'pictures.json'), 'utf8'));
const font = path.join(assetsDir, 'Fonts', 'Nunito-Regular.ttf');
fs.mkdirSync(outDir, { recursive: true });

function montage(items, target, { tile, columns, labels }) {
  const args = ['-font', font, '-pointsize', '11', '-background', '#e8e8e8', '-fill', '#222'];
  for (const item of items) {
    const mark = item.wordGame ? '' : ' *';
    // Labels are given only where wanted: ImageMagick slows down badly with hundreds of them.
    if (labels) args.push('-label', `${item.id}${mark}\n${['en', 'es', 'fr', 'tr'].map((l) => item.names[l]).join('\n')}`);
    // The size hint makes ImageMagick shrink while reading instead of holding every full picture.
    args.push(`${path.join(assetsDir, item.file)}[${tile}x${tile}]`);
  }
  args.push('-tile', `${columns}x`, '-geometry', `${tile}x${tile}+6+6`, target);
  execFileSync('montage', args, { stdio: 'inherit' });
  console.log(`wrote ${path.relative(process.cwd(), target)}`);
}

montage(catalogue, path.join(outDir, 'contact-sheet.png'), { tile: 64, columns: 25, labels: false });
const groups = [...new Set(catalogue.map((item) => item.group))];
for (const group of groups) {
  const items = catalogue.filter((item) => item.group === group);
  montage(items, path.join(outDir, `contact-sheet-${group}.png`), { tile: 110, columns: 10, labels: true });
}
