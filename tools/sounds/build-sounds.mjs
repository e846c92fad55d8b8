// Synthesises the sound effects (44.1 kHz mono) into assets/Sesler and the matching game's music
// loop (22.05 kHz mono) into assets/Music, all as 16-bit PCM WAV. Re-running gives the same files.
import path from 'node:path';
import { assetsDir, writeIfChanged } from '../lib/paths.mjs';
import { clips } from './clips.mjs';
import { drawMusic, loopSeconds } from './music.mjs';
import { fadeTail, normalise, peakWindowRms } from './synth.mjs';
import { encodeWav } from './wav.mjs';

const effectRate = 44100;
const musicRate = 22050;
// Every effect's loudest 50 ms has the same RMS level, so none stands out over another.
const effectLevelDb = -16;
const effectWindow = 0.05;
// The music sits well under the effects.
const musicLevelDb = -22;
const musicWindow = 0.4;

const db = (value) => (20 * Math.log10(value)).toFixed(1);

function write(file, samples, rate, window) {
  const changed = writeIfChanged(path.join(assetsDir, file), encodeWav(samples, rate));
  let peak = 0;
  for (const s of samples) peak = Math.max(peak, Math.abs(s));
  const seconds = (samples.length / rate).toFixed(2);
  console.log(`${changed ? 'wrote' : 'same '} ${file}: ${seconds} s, peak ${db(peak)} dBFS, ` +
    `loudest ${window * 1000} ms ${db(peakWindowRms(samples, rate, window))} dBFS RMS`);
  if (peak >= 1) throw new Error(`${file} clips (peak ${peak.toFixed(3)})`);
}

for (const clip of clips) {
  const samples = fadeTail(clip.draw(effectRate), effectRate);
  normalise(samples, effectRate, effectLevelDb, effectWindow);
  write(`Sesler/${clip.name}.wav`, samples, effectRate, effectWindow);
}

const music = drawMusic(musicRate);
normalise(music, musicRate, musicLevelDb, musicWindow);
write('Music/matching-loop.wav', music, musicRate, musicWindow);
console.log(`music loop: ${loopSeconds.toFixed(1)} s`);
