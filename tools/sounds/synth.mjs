// Small additive synthesiser for the game's sound effects and music: sine partials shaped by
// smooth envelopes, mixed into float buffers. Everything is deterministic.

/** Frequency of a note given as a name such as "C5", "F#4" or "Bb3" (A4 = 440 Hz). */
export function noteFrequency(name) {
  const match = /^([A-G])([#b]?)(-?\d)$/.exec(name);
  if (!match) throw new Error(`bad note ${name}`);
  const steps = { C: -9, D: -7, E: -5, F: -4, G: -2, A: 0, B: 2 }[match[1]];
  const accidental = match[2] === '#' ? 1 : match[2] === 'b' ? -1 : 0;
  const semitones = steps + accidental + (Number(match[3]) - 4) * 12;
  return 440 * 2 ** (semitones / 12);
}

/** A float buffer of the given length in seconds. */
export function buffer(seconds, sampleRate) {
  return new Float64Array(Math.ceil(seconds * sampleRate));
}

// Raised-cosine ramp from 0 to 1: no corner at either end, so no click.
function smoothRamp(x) {
  if (x <= 0) return 0;
  if (x >= 1) return 1;
  return 0.5 - 0.5 * Math.cos(Math.PI * x);
}

/**
 * Adds one tone to a buffer.
 * @param {Float64Array} out target buffer
 * @param {object} tone start (s), duration (s), frequency (Hz) or a function of time for sweeps,
 *   gain, attack (s), decay (time constant, s; Infinity for a held tone), release (s, ends the tone),
 *   partials ([[multiple, gain], ...]), vibrato ({ rate, depth } in Hz and cents)
 * @param {boolean} wrap mix past-the-end samples back to the start (for seamless loops)
 */
export function addTone(out, tone, sampleRate, wrap = false) {
  const {
    start = 0, duration, frequency, gain = 1, attack = 0.005, decay = Infinity, release = 0.03,
    partials = [[1, 1]], vibrato = null,
  } = tone;
  const first = Math.round(start * sampleRate);
  const count = Math.round(duration * sampleRate);
  const sweep = typeof frequency === 'function' ? frequency : () => frequency;
  const phases = partials.map(() => 0);
  for (let n = 0; n < count; n++) {
    const t = n / sampleRate;
    const envelope = smoothRamp(t / attack) * Math.exp(-t / decay) * smoothRamp((duration - t) / release);
    let base = sweep(t);
    if (vibrato) base *= 2 ** ((vibrato.depth / 1200) * Math.sin(2 * Math.PI * vibrato.rate * t));
    let value = 0;
    for (let p = 0; p < partials.length; p++) {
      const [multiple, partialGain] = partials[p];
      phases[p] += (2 * Math.PI * base * multiple) / sampleRate;
      // Upper partials fade faster, as in struck or plucked sounds.
      value += partialGain * Math.sin(phases[p]) * (multiple > 1 ? Math.exp(-t * (multiple - 1) * 2.5) : 1);
    }
    let index = first + n;
    if (index >= out.length) {
      if (!wrap) break;
      index %= out.length;
    }
    out[index] += gain * envelope * value;
  }
}

/** Adds quiet, decaying copies of a buffer to itself: a small room that softens dry tones. */
export function addRoom(samples, sampleRate, { delays = [0.031, 0.047, 0.071], gain = 0.18, wrap = false } = {}) {
  const dry = Float64Array.from(samples);
  for (const [i, delay] of delays.entries()) {
    const shift = Math.round(delay * sampleRate);
    const g = gain * 0.7 ** i;
    for (let n = 0; n < dry.length; n++) {
      let index = n + shift;
      if (index >= samples.length) {
        if (!wrap) break;
        index %= samples.length;
      }
      samples[index] += g * dry[n];
    }
  }
  return samples;
}

/** Root mean square of the loudest window of the given length. */
export function peakWindowRms(samples, sampleRate, windowSeconds) {
  const size = Math.min(samples.length, Math.max(1, Math.round(windowSeconds * sampleRate)));
  let sum = 0;
  for (let n = 0; n < size; n++) sum += samples[n] ** 2;
  let best = sum;
  for (let n = size; n < samples.length; n++) {
    sum += samples[n] ** 2 - samples[n - size] ** 2;
    if (sum > best) best = sum;
  }
  return Math.sqrt(Math.max(best, 0) / size);
}

/** Scales a buffer so its loudest window has the given RMS level in dBFS; returns the peak after scaling. */
export function normalise(samples, sampleRate, targetDb, windowSeconds) {
  const rms = peakWindowRms(samples, sampleRate, windowSeconds);
  const scale = 10 ** (targetDb / 20) / rms;
  let peak = 0;
  for (let n = 0; n < samples.length; n++) {
    samples[n] *= scale;
    peak = Math.max(peak, Math.abs(samples[n]));
  }
  return peak;
}

/** Fades the last milliseconds to silence so a clip never ends on a step. */
export function fadeTail(samples, sampleRate, seconds = 0.01) {
  const count = Math.min(samples.length, Math.round(seconds * sampleRate));
  for (let n = 0; n < count; n++) {
    samples[samples.length - 1 - n] *= smoothRamp(n / count);
  }
  return samples;
}
