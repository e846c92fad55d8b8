// The ten short sound effects, each a few tones drawn with the synthesiser.
import { addRoom, addTone, buffer, noteFrequency as hz } from './synth.mjs';

// Timbres as partial lists: [multiple of the base frequency, gain].
const bell = [[1, 1], [2, 0.35], [3, 0.12], [4.2, 0.05]];
const soft = [[1, 1], [2, 0.15]];
/**
 * Odd multiples only, which gives a hollower tone than soft or bell.
 */
const mellow = [[1, 1], [3, 0.11], [5, 0.04]];
/**
 * Multiples that are not whole numbers make the overtones clash with the base, closer to a knock
 * than to a sung note.
 */
const wood = [[1, 1], [2.76, 0.3], [5.4, 0.08]];

// An exponential glide between two frequencies over a time.
const glide = (from, to, seconds) => (t) => from * (to / from) ** Math.min(t / seconds, 1);

/** Each clip: its file name (without extension) and a function that draws it into a new buffer. */
export const clips = [
  {
    name: 'Click Sound',
    purpose: 'every button press',
    // Two tones an octave apart start together, the lower at half gain. Gains only set the balance
    // inside a clip, since the build normalises each finished clip to one level.
    draw(rate) {
      const out = buffer(0.07, rate);
      addTone(out, { duration: 0.06, frequency: hz('E6'), attack: 0.002, decay: 0.016, release: 0.01, partials: soft }, rate);
      addTone(out, { duration: 0.06, frequency: hz('E5'), gain: 0.5, attack: 0.002, decay: 0.02, release: 0.01 }, rate);
      return out;
    },
  },
  {
    name: 'Finish Sound',
    purpose: 'a game finished or won',
    // Three notes climb at 0, 0.11 and 0.22 s, and the chord enters at 0.33 s, the next step of
    // the same rhythm. It lasts until 1.68 s, inside the 1.75 s buffer; lengthen both together.
    draw(rate) {
      const out = buffer(1.75, rate);
      ['C5', 'E5', 'G5'].forEach((note, i) =>
        addTone(out, { start: i * 0.11, duration: 0.8, frequency: hz(note), gain: 0.7, decay: 0.35, partials: bell }, rate));
      for (const note of ['C6', 'E6', 'G5']) {
        addTone(out, { start: 0.33, duration: 1.35, frequency: hz(note), gain: 0.55, decay: 0.6, release: 0.4, partials: bell }, rate);
      }
      return addRoom(out, rate);
    },
  },
  {
    name: 'True Sound',
    purpose: 'a right answer or match',
    // The second note, a fifth higher, enters at 0.09 s while the first still sounds, and ends at
    // 0.57 s of 0.6 s.
    draw(rate) {
      const out = buffer(0.6, rate);
      addTone(out, { duration: 0.4, frequency: hz('A5'), decay: 0.22, partials: bell }, rate);
      addTone(out, { start: 0.09, duration: 0.48, frequency: hz('E6'), decay: 0.25, release: 0.12, partials: bell }, rate);
      return addRoom(out, rate);
    },
  },
  {
    name: 'False Sound',
    purpose: 'a wrong answer or match',
    // Falls a fourth, the reverse direction of the right-answer clip. The notes overlap from 0.15
    // to 0.2 s, so there is no gap between them.
    draw(rate) {
      const out = buffer(0.55, rate);
      addTone(out, { duration: 0.2, frequency: hz('D4'), attack: 0.01, decay: 0.25, release: 0.05, partials: mellow }, rate);
      addTone(out, { start: 0.15, duration: 0.38, frequency: hz('A3'), attack: 0.01, decay: 0.25, release: 0.12, partials: mellow }, rate);
      return addRoom(out, rate, { gain: 0.12 });
    },
  },
  {
    name: 'TimeUp',
    purpose: 'time ran out',
    draw(rate) {
      const out = buffer(1.45, rate);
      // Beeps start at 0, 0.18 and 0.36 s and last 0.14 s, leaving 0.04 s of silence between them.
      // The last ends at 0.5 s, just before the closing notes at 0.56 s.
      for (let i = 0; i < 3; i++) {
        addTone(out, { start: i * 0.18, duration: 0.14, frequency: hz('E5'), gain: 0.7, decay: 0.07, release: 0.03, partials: bell }, rate);
      }
      for (const note of ['A4', 'E5']) {
        addTone(out, { start: 0.56, duration: 0.85, frequency: hz(note), gain: 0.6, decay: 0.4, release: 0.3, partials: bell }, rate);
      }
      return addRoom(out, rate);
    },
  },
  {
    name: 'GameOver',
    purpose: 'game over',
    draw(rate) {
      const out = buffer(1.75, rate);
      // Each of the first two notes lasts 0.38 s but the next starts after 0.28 s, so they overlap
      // by 0.1 s, the length of their release. Only the long last note gets vibrato.
      [['G4', 0], ['E4', 0.28], ['C4', 0.56]].forEach(([note, start], i) =>
        addTone(out, {
          start, duration: i < 2 ? 0.38 : 1.15, frequency: hz(note), attack: 0.015, decay: i < 2 ? 0.4 : 0.7,
          release: i < 2 ? 0.1 : 0.45, partials: mellow, vibrato: i < 2 ? null : { rate: 5, depth: 10 },
        }, rate));
      // Starts and ends with the final C4, a fourth below it, to give the ending weight.
      addTone(out, { start: 0.56, duration: 1.15, frequency: hz('G3'), gain: 0.45, attack: 0.02, decay: 0.7, release: 0.45, partials: mellow }, rate);
      return addRoom(out, rate, { gain: 0.15 });
    },
  },
  {
    name: 'delete',
    purpose: 'a letter removed',
    draw(rate) {
      const out = buffer(0.13, rate);
      // The pitch falls by equal ratios, not equal steps: halfway, at 0.045 s, it is about 561 Hz,
      // not 625. After 0.09 s glide holds 350 Hz for the rest of the tone.
      addTone(out, { duration: 0.12, frequency: glide(900, 350, 0.09), attack: 0.004, decay: 0.05, release: 0.03, partials: soft }, rate);
      return out;
    },
  },
  {
    name: 'Secildi',
    purpose: 'an item selected',
    draw(rate) {
      const out = buffer(0.12, rate);
      // The mirror of the removal sound: the pitch rises by a factor of 1.5, a fifth, in 0.07 s
      // and then stays at 780 Hz.
      addTone(out, { duration: 0.11, frequency: glide(520, 780, 0.07), attack: 0.004, decay: 0.06, release: 0.03, partials: soft }, rate);
      return out;
    },
  },
  {
    name: 'Eslesmevar',
    purpose: 'a pair matched',
    draw(rate) {
      const out = buffer(0.55, rate);
      // Starts only 0.05 s apart, so the three notes blend into one quick upward sweep; the last
      // ends at 0.52 s of 0.55 s.
      ['C6', 'E6', 'G6'].forEach((note, i) =>
        addTone(out, { start: i * 0.05, duration: 0.42, frequency: hz(note), gain: 0.7, decay: 0.18, release: 0.12, partials: bell }, rate));
      return addRoom(out, rate);
    },
  },
  {
    name: 'EslesmeYok',
    purpose: 'a pair not matched',
    draw(rate) {
      const out = buffer(0.26, rate);
      // A small, slow drop in pitch, with no room added, keeps this duller and shorter than the
      // clip for a matched pair.
      addTone(out, { duration: 0.24, frequency: glide(300, 235, 0.2), attack: 0.004, decay: 0.09, release: 0.06, partials: wood }, rate);
      return out;
    },
  },
];
