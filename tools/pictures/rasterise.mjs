// Turns emoji and flag SVGs into square PNGs of a fixed size with resvg.
import { Resvg } from '@resvg/resvg-js';

export const pictureSize = 512;

// Flags keep their 4:3 shape, centred on a transparent square with the same margin the emoji art has.
const flagMargin = 16;
const flagWidth = pictureSize - 2 * flagMargin;
const flagHeight = (flagWidth * 3) / 4;
const flagTop = (pictureSize - flagHeight) / 2;

// Flags whose outline is not a rectangle get no frame line.
const unframedFlags = new Set(['NP']);

function render(svg) {
  const resvg = new Resvg(svg, {
    fitTo: { mode: 'width', value: pictureSize },
    font: { loadSystemFonts: false },
    shapeRendering: 2,
    imageRendering: 0,
  });
  const image = resvg.render();
  if (image.width !== pictureSize || image.height !== pictureSize) {
    throw new Error(`rendered ${image.width}x${image.height}, expected ${pictureSize}x${pictureSize}`);
  }
  return image.asPng();
}

/** Renders one emoji element taken from the sprite. */
export function renderEmoji(element) {
  // The sprite's elements rely on the root for the xlink namespace and carry an id we do not need.
  const open = element.slice(0, element.indexOf('>') + 1);
  const attributes = open
    .replace(/^<svg/, '')
    .replace(/>$/, '')
    .replace(/\s(id|xmlns|xmlns:xlink|width|height)="[^"]*"/g, '');
  const standalone =
    `<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink"` +
    ` width="${pictureSize}" height="${pictureSize}"${attributes}>` +
    element.slice(open.length);
  return render(standalone);
}

/** Renders a 4:3 flag centred on a transparent square, framed by a faint line so white flags stay visible. */
export function renderFlag(code, flagSvg) {
  const inner = flagSvg
    .trim()
    .replace(/^<svg\b([^>]*)>/, (_, attrs) => {
      const kept = attrs.replace(/\s(id|width|height|x|y|preserveAspectRatio)="[^"]*"/g, '');
      return `<svg${kept} x="${flagMargin}" y="${flagTop}" width="${flagWidth}" height="${flagHeight}" preserveAspectRatio="none">`;
    });
  const frame = unframedFlags.has(code)
    ? ''
    : `<rect x="${flagMargin + 1}" y="${flagTop + 1}" width="${flagWidth - 2}" height="${flagHeight - 2}"` +
      ` fill="none" stroke="#000" stroke-opacity="0.18" stroke-width="2"/>`;
  const wrapper =
    `<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink"` +
    ` width="${pictureSize}" height="${pictureSize}" viewBox="0 0 ${pictureSize} ${pictureSize}">` +
    inner + frame + '</svg>';
  return render(wrapper);
}
