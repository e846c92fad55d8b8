// Shared locations for the content tools: the repository's assets folder and the tools' own folders.
import { fileURLToPath } from 'node:url';
import path from 'node:path';
import fs from 'node:fs';

export const toolsDir = path.resolve(path.dirname(fileURLToPath(import.meta.url)), '..');
export const repoDir = path.resolve(toolsDir, '..');
export const assetsDir = path.join(repoDir, 'assets');
export const outDir = path.join(toolsDir, 'out');
export const modulesDir = path.join(toolsDir, 'node_modules');

/** Path of a file inside an installed npm package. */
export function packageFile(pkg, ...parts) {
  return path.join(modulesDir, pkg, ...parts);
}

/** Creates the folder of a file path if it is missing. */
export function ensureDirFor(file) {
  fs.mkdirSync(path.dirname(file), { recursive: true });
}

/** Writes a file only when its content differs, so re-runs leave untouched files alone. */
export function writeIfChanged(file, data) {
  ensureDirFor(file);
  const buf = Buffer.isBuffer(data) ? data : Buffer.from(data);
  if (fs.existsSync(file) && fs.readFileSync(file).equals(buf)) return false;
  fs.writeFileSync(file, buf);
  return true;
}
