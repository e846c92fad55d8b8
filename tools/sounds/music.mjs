// A calm, seamless music loop: 16 bars of C – Am – F – G at 96 beats a minute (40 s) with a
// soft pad, a bass, a bell arpeggio and, in the second half, a simple flute-like tune.
// Every tone is mixed circularly, so the tail of the last bar rings into the first and the loop has no seam.
import { addRoom, addTone, buffer, noteFrequency as hz } from './synth.mjs';

const beat = 60 / 96;
const bar = beat * 4;
const bars = 16;
export const loopSeconds = bar * bars;

const chords = [
  { bass: 'C2', pad: ['C4', 'E4', 'G4'], arp: ['C5', 'E5', 'G5', 'C6'] },
  { bass: 'A1', pad: ['A3', 'C4', 'E4'], arp: ['A4', 'C5', 'E5', 'A5'] },
  { bass: 'F1', pad: ['F3', 'A3', 'C4'], arp: ['F4', 'A4', 'C5', 'F5'] },
  { bass: 'G1', pad: ['G3', 'B3', 'D4'], arp: ['G4', 'B4', 'D5', 'G5'] },
];

// The tune of bars 9–16: [bar, beat, note, length in beats].
const tune = [
  [8, 0, 'E5', 2], [8, 2, 'G5', 1], [8, 3, 'C6', 1],
  [9, 0, 'C6', 2], [9, 2, 'A5', 2],
  [10, 0, 'A5', 1], [10, 1, 'G5', 1], [10, 2, 'F5', 2],
  [11, 0, 'D5', 2], [11, 2, 'G5', 2],
  [12, 0, 'E5', 1], [12, 1, 'F5', 1], [12, 2, 'G5', 2],
  [13, 0, 'A5', 1], [13, 1, 'G5', 1], [13, 2, 'E5', 2],
  [14, 0, 'F5', 1], [14, 1, 'E5', 1], [14, 2, 'D5', 2],
  [15, 0, 'D5', 2], [15, 2, 'B4', 2],
];

const arpPattern = [0, 1, 2, 3, 2, 1, 2, 1];

export function drawMusic(rate) {
  const out = buffer(loopSeconds, rate);
  const add = (tone) => addTone(out, tone, rate, true);

  for (let b = 0; b < bars; b++) {
    const chord = chords[b % chords.length];
    const start = b * bar;
    for (const note of chord.pad) {
      for (const cents of [-5, 5]) {
        add({
          start, duration: bar + 0.6, frequency: hz(note) * 2 ** (cents / 1200), gain: 0.16,
          attack: 0.7, release: 0.9, partials: [[1, 1], [2, 0.18], [3, 0.05]],
        });
      }
    }
    for (const half of [0, 2]) {
      add({ start: start + half * beat, duration: beat * 2, frequency: hz(chord.bass), gain: 0.5, attack: 0.02, decay: 1.2, release: 0.3, partials: [[1, 1], [2, 0.35], [3, 0.1]] });
    }
    // The first four bars play the arpeggio in quarter notes, the rest in eighths.
    const step = b < 4 ? 2 : 1;
    for (let i = 0; i < 8; i += step) {
      add({
        start: start + (i * beat) / 2, duration: 0.9, frequency: hz(chord.arp[arpPattern[i]]),
        gain: i % 2 === 0 ? 0.22 : 0.16, attack: 0.004, decay: 0.35, release: 0.3,
        partials: [[1, 1], [2, 0.3], [3, 0.08], [4.2, 0.03]],
      });
    }
  }

  for (const [b, at, note, length] of tune) {
    add({
      start: b * bar + at * beat, duration: length * beat + 0.15, frequency: hz(note), gain: 0.26,
      attack: 0.06, decay: 2.5, release: 0.25, partials: [[1, 1], [2, 0.12], [3, 0.04]], vibrato: { rate: 5, depth: 8 },
    });
  }
  return addRoom(out, rate, { delays: [0.043, 0.089, 0.137, 0.211], gain: 0.22, wrap: true });
}
