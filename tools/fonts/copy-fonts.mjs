// Copies Nunito Regular and Bold from the npm package into assets/Fonts under fixed names.
import fs from 'node:fs';
import path from 'node:path';
import { assetsDir, packageFile, writeIfChanged } from '../lib/paths.mjs';

const pkg = '@expo-google-fonts/nunito';
const fonts = [
  { from: ['400Regular', 'Nunito_400Regular.ttf'], to: 'Nunito-Regular.ttf' },
  { from: ['700Bold', 'Nunito_700Bold.ttf'], to: 'Nunito-Bold.ttf' },
];

for (const font of fonts) {
  const target = path.join(assetsDir, 'Fonts', font.to);
  const changed = writeIfChanged(target, fs.readFileSync(packageFile(pkg, ...font.from)));
  console.log(`${changed ? 'wrote' : 'same '} ${path.relative(assetsDir, target)}`);
}

// The font licence (OFL 1.1) travels with the font files.
writeIfChanged(path.join(assetsDir, 'Fonts', 'OFL.txt'), fs.readFileSync(packageFile(pkg, 'LICENSE_FONT')));
