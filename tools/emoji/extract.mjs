// Writes the icons named in icons.txt from the installed icon set as standalone SVG files.
// Only the listed icons land in the game's assets; everything else in the set stays out.
import { readFileSync, writeFileSync, mkdirSync, readdirSync, unlinkSync } from 'node:fs';
import { createRequire } from 'node:module';
import { dirname, join, resolve } from 'node:path';
import { fileURLToPath } from 'node:url';

const here = dirname(fileURLToPath(import.meta.url));
const require = createRequire(import.meta.url);
/**
 * Resolved against the script's folder, not the working directory; an absolute path argument
 * replaces it entirely.
 */
const outDir = resolve(here, process.argv[2] ?? '../../assets/Image/Emoji');
const set = require('@iconify-json/fluent-emoji-flat/icons.json');

/**
 * Text after # is a comment, even behind a name; trim also drops the carriage return of Windows
 * line endings.
 */
const wanted = readFileSync(join(here, 'icons.txt'), 'utf8')
  .split('\n')
  .map((l) => l.replace(/#.*/, '').trim())
  .filter((l) => l.length > 0);

const allNames = [...Object.keys(set.icons), ...Object.keys(set.aliases ?? {})];

/**
 * Levenshtein distance: d[i][j] is the fewest single-character edits turning the first i
 * characters of a into the first j of b. "cat" to "cart" gives 1.
 */
function distance(a, b) {
  const d = Array.from({ length: a.length + 1 }, (_, i) => [i, ...Array(b.length).fill(0)]);
  for (let j = 1; j <= b.length; j++) d[0][j] = j;
  for (let i = 1; i <= a.length; i++)
    for (let j = 1; j <= b.length; j++)
      d[i][j] = Math.min(d[i - 1][j] + 1, d[i][j - 1] + 1, d[i - 1][j - 1] + (a[i - 1] === b[j - 1] ? 0 : 1));
  return d[a.length][b.length];
}

/**
 * Offers up to six names sharing a hyphen-separated word of three or more letters, then the three
 * nearest by edit distance; the Set removes names found both ways.
 */
function suggestions(name) {
  const parts = name.split('-');
  const byWord = allNames.filter((n) => parts.some((p) => p.length > 2 && n.split('-').includes(p)));
  const byEdit = [...allNames].sort((x, y) => distance(name, x) - distance(name, y)).slice(0, 3);
  return [...new Set([...byWord.slice(0, 6), ...byEdit])];
}

// Resolves an alias chain to its base icon, combining the flips and rotations on the way.
function resolveIcon(name) {
  let hFlip = false, vFlip = false, rotate = 0;
  let current = name;
  // Looks up at most eight names, so an alias cycle ends in null instead of looping forever.
  for (let depth = 0; depth < 8; depth++) {
    const icon = set.icons[current];
    if (icon) return { icon, hFlip, vFlip, rotate };
    const alias = set.aliases?.[current];
    if (!alias) return null;
    // Toggling lets two flips along the chain cancel out; rotation counts quarter turns, so 3
    // followed by 2 becomes 1.
    if (alias.hFlip) hFlip = !hFlip;
    if (alias.vFlip) vFlip = !vFlip;
    rotate = (rotate + (alias.rotate ?? 0)) % 4;
    current = alias.parent;
  }
  return null;
}

function toSvg({ icon, hFlip, vFlip, rotate }) {
  // Each box value falls back from the icon to the set's default, then to a constant.
  const left = icon.left ?? set.left ?? 0;
  const top = icon.top ?? set.top ?? 0;
  const width = icon.width ?? set.width ?? 16;
  const height = icon.height ?? set.height ?? 16;
  let body = icon.body;
  const transforms = [];
  if (hFlip || vFlip) {
    const sx = hFlip ? -1 : 1, sy = vFlip ? -1 : 1;
    // The translate runs before the scale and keeps the mirrored drawing inside its box: with left
    // 0 and width 32, x = 0 lands on 32 and 32 on 0.
    const tx = hFlip ? -(2 * left + width) : 0, ty = vFlip ? -(2 * top + height) : 0;
    transforms.push(`scale(${sx} ${sy}) translate(${tx} ${ty})`);
  }
  if (rotate) {
    const cx = left + width / 2, cy = top + height / 2;
    // SVG applies the rightmost transform first, so putting the rotation in front makes it act
    // after the flip.
    transforms.unshift(`rotate(${rotate * 90} ${cx} ${cy})`);
  }
  if (transforms.length) body = `<g transform="${transforms.join(' ')}">${body}</g>`;
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}" viewBox="${left} ${top} ${width} ${height}">${body}</svg>\n`;
}

const missing = [];
const written = [];
mkdirSync(outDir, { recursive: true });
for (const name of wanted) {
  const resolved = resolveIcon(name);
  if (!resolved) {
    missing.push(name);
    continue;
  }
  writeFileSync(join(outDir, `${name}.svg`), toSvg(resolved));
  written.push(name);
}

// Drop SVGs from earlier runs whose names left the list, so the folder mirrors icons.txt.
const keep = new Set(written.map((n) => `${n}.svg`));
// Deletes every .svg this run did not write, including the old file of a listed name that no
// longer resolves.
for (const f of readdirSync(outDir)) {
  if (f.endsWith('.svg') && !keep.has(f)) {
    unlinkSync(join(outDir, f));
    console.log(`removed stale ${f}`);
  }
}

console.log(`wrote ${written.length} icons to ${outDir}`);
if (missing.length) {
  for (const name of missing) console.error(`missing in the icon set: ${name} (closest: ${suggestions(name).join(', ')})`);
  // Setting exitCode rather than exiting at once lets all missing names be reported while the run
  // still counts as failed.
  process.exitCode = 1;
}
