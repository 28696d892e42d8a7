'use strict';
// A scan code of a short text: byte mode, version 4 (33 x 33 modules), error correction level L (one block of 80 data
// and 20 correction codewords), which holds up to 78 bytes: every payment text the seed data gives fits.

const SIZE = 33;
const DATA_CODEWORDS = 80;
const EC_CODEWORDS = 20;
const MAX_BYTES = 78;
const ALIGNMENT_CENTRE = 26;
const LEVEL_L = 0b01;

// GF(256) over the polynomial x^8 + x^4 + x^3 + x^2 + 1, as exponent and logarithm tables.
const EXP = new Uint8Array(512);
const LOG = new Uint8Array(256);
for (let i = 0, v = 1; i < 255; i++) {
  EXP[i] = v;
  LOG[v] = i;
  v <<= 1;
  if (v & 0x100) v ^= 0x11d;
}
for (let i = 255; i < 512; i++) EXP[i] = EXP[i - 255];

function mul(a, b) {
  return a === 0 || b === 0 ? 0 : EXP[LOG[a] + LOG[b]];
}

// The generator (x - a^0)(x - a^1)...(x - a^(n-1)), highest power first, its leading 1 left out.
function generator(n) {
  let poly = [1];
  for (let i = 0; i < n; i++) {
    const next = new Array(poly.length + 1).fill(0);
    for (let j = 0; j < poly.length; j++) {
      next[j] ^= poly[j];
      next[j + 1] ^= mul(poly[j], EXP[i]);
    }
    poly = next;
  }
  return poly.slice(1);
}

const GENERATOR = generator(EC_CODEWORDS);

// The Reed-Solomon correction codewords: the remainder of data(x) * x^n divided by the generator.
function correction(data) {
  const rest = new Array(EC_CODEWORDS).fill(0);
  for (const byte of data) {
    const factor = byte ^ rest.shift();
    rest.push(0);
    for (let i = 0; i < EC_CODEWORDS; i++) rest[i] ^= mul(GENERATOR[i], factor);
  }
  return rest;
}

// Mode, count, the bytes, a terminator, then the alternating pad bytes up to the version's data capacity.
function dataCodewords(bytes) {
  const bits = [];
  const put = (value, length) => { for (let i = length - 1; i >= 0; i--) bits.push((value >>> i) & 1); };
  put(0b0100, 4);
  put(bytes.length, 8);
  for (const b of bytes) put(b, 8);
  put(0, Math.min(4, DATA_CODEWORDS * 8 - bits.length));
  while (bits.length % 8) bits.push(0);
  const words = [];
  for (let i = 0; i < bits.length; i += 8) words.push(bits.slice(i, i + 8).reduce((v, b) => (v << 1) | b, 0));
  for (let pad = 0; words.length < DATA_CODEWORDS; pad++) words.push(pad % 2 ? 0x11 : 0xec);
  return words;
}

const MASKS = [
  (x, y) => (x + y) % 2 === 0,
  (x, y) => y % 2 === 0,
  (x) => x % 3 === 0,
  (x, y) => (x + y) % 3 === 0,
  (x, y) => (Math.floor(y / 2) + Math.floor(x / 3)) % 2 === 0,
  (x, y) => ((x * y) % 2) + ((x * y) % 3) === 0,
  (x, y) => (((x * y) % 2) + ((x * y) % 3)) % 2 === 0,
  (x, y) => (((x + y) % 2) + ((x * y) % 3)) % 2 === 0,
];

// 15 format bits: the level and mask, a BCH(15,5) remainder over 0x537, the whole turned by the fixed pattern 0x5412.
function formatBits(mask) {
  const data = (LEVEL_L << 3) | mask;
  let rem = data << 10;
  for (let bit = 14; bit >= 10; bit--) if ((rem >>> bit) & 1) rem ^= 0x537 << (bit - 10);
  return ((data << 10) | rem) ^ 0x5412;
}

// The modules every code of this version has: finders, separators, timing, the alignment mark and the dark module.
function baseMatrix() {
  const dark = Array.from({ length: SIZE }, () => new Array(SIZE).fill(false));
  const fixed = Array.from({ length: SIZE }, () => new Array(SIZE).fill(false));
  const set = (x, y, on) => { dark[y][x] = on; fixed[y][x] = true; };
  for (const [fx, fy] of [[0, 0], [SIZE - 7, 0], [0, SIZE - 7]]) {
    for (let dy = -1; dy <= 7; dy++) {
      for (let dx = -1; dx <= 7; dx++) {
        const x = fx + dx;
        const y = fy + dy;
        if (x < 0 || y < 0 || x >= SIZE || y >= SIZE) continue;
        const ring = Math.max(Math.abs(dx - 3), Math.abs(dy - 3));
        set(x, y, ring !== 2 && ring !== 4);
      }
    }
  }
  for (let i = 8; i < SIZE - 8; i++) {
    set(i, 6, i % 2 === 0);
    set(6, i, i % 2 === 0);
  }
  for (let dy = -2; dy <= 2; dy++) {
    for (let dx = -2; dx <= 2; dx++) set(ALIGNMENT_CENTRE + dx, ALIGNMENT_CENTRE + dy, Math.max(Math.abs(dx), Math.abs(dy)) !== 1);
  }
  // The format areas are kept free here and written once the mask is chosen.
  for (let i = 0; i < 9; i++) {
    fixed[8][i] = true;
    fixed[i][8] = true;
  }
  for (let i = 0; i < 8; i++) {
    fixed[8][SIZE - 1 - i] = true;
    fixed[SIZE - 1 - i][8] = true;
  }
  set(8, SIZE - 8, true);
  return { dark, fixed };
}

function writeFormat(dark, mask) {
  const bits = formatBits(mask);
  const bit = (i) => ((bits >>> i) & 1) === 1;
  for (let i = 0; i <= 5; i++) dark[i][8] = bit(i);
  dark[7][8] = bit(6);
  dark[8][8] = bit(7);
  dark[8][7] = bit(8);
  for (let i = 9; i < 15; i++) dark[8][14 - i] = bit(i);
  for (let i = 0; i < 8; i++) dark[8][SIZE - 1 - i] = bit(i);
  for (let i = 8; i < 15; i++) dark[SIZE - 15 + i][8] = bit(i);
  dark[SIZE - 8][8] = true;
}

// The codeword bits in two-module columns from the bottom right, up and down in turn, around the fixed modules.
function placeData(dark, fixed, codewords) {
  let i = 0;
  const total = codewords.length * 8;
  for (let right = SIZE - 1; right >= 1; right -= 2) {
    if (right === 6) right = 5;
    const upward = ((right + 1) & 2) === 0;
    for (let step = 0; step < SIZE; step++) {
      const y = upward ? SIZE - 1 - step : step;
      for (let j = 0; j < 2; j++) {
        const x = right - j;
        if (fixed[y][x]) continue;
        dark[y][x] = i < total && ((codewords[i >>> 3] >>> (7 - (i & 7))) & 1) === 1;
        i++;
      }
    }
  }
}

// The standard's penalty: long runs, 2x2 blocks, finder-like rows and an uneven share of dark modules.
function penalty(dark) {
  let score = 0;
  const line = (get) => {
    for (let a = 0; a < SIZE; a++) {
      let run = 1;
      for (let b = 1; b <= SIZE; b++) {
        if (b < SIZE && get(a, b) === get(a, b - 1)) run++;
        else {
          if (run >= 5) score += run - 2;
          run = 1;
        }
      }
      let pattern = '';
      for (let b = 0; b < SIZE; b++) pattern += get(a, b) ? '1' : '0';
      pattern = `0000${pattern}0000`;
      for (let at = pattern.indexOf('1011101'); at >= 0; at = pattern.indexOf('1011101', at + 1)) {
        if (pattern.slice(at - 4, at) === '0000' || pattern.slice(at + 7, at + 11) === '0000') score += 40;
      }
    }
  };
  line((y, x) => dark[y][x]);
  line((x, y) => dark[y][x]);
  let count = 0;
  for (let y = 0; y < SIZE; y++) {
    for (let x = 0; x < SIZE; x++) {
      if (dark[y][x]) count++;
      if (x + 1 < SIZE && y + 1 < SIZE && dark[y][x] === dark[y][x + 1] && dark[y][x] === dark[y + 1][x] && dark[y][x] === dark[y + 1][x + 1]) score += 3;
    }
  }
  score += Math.floor(Math.abs((count * 100) / (SIZE * SIZE) - 50) / 5) * 10;
  return score;
}

// The modules of the code for `text` (UTF-8), as rows of booleans (true: dark), the quiet zone not included; with the
// mask of least penalty unless `onlyMask` (0..7) names one.
function qrModules(text, onlyMask) {
  const bytes = Buffer.from(text, 'utf8');
  if (bytes.length > MAX_BYTES) throw new Error(`A scan code holds at most ${MAX_BYTES} bytes, not ${bytes.length}`);
  const data = dataCodewords(bytes);
  const codewords = [...data, ...correction(data)];
  let best = null;
  for (let mask = 0; mask < MASKS.length; mask++) {
    if (onlyMask !== undefined && mask !== onlyMask) continue;
    const { dark, fixed } = baseMatrix();
    placeData(dark, fixed, codewords);
    for (let y = 0; y < SIZE; y++) for (let x = 0; x < SIZE; x++) if (!fixed[y][x] && MASKS[mask](x, y)) dark[y][x] = !dark[y][x];
    writeFormat(dark, mask);
    const score = penalty(dark);
    if (!best || score < best.score) best = { dark, score };
  }
  return best.dark;
}

module.exports = { qrModules, QR_SIZE: SIZE };
