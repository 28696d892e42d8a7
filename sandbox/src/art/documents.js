'use strict';
const { Canvas, sdf, hex, shade, withAlpha, linear, radial } = require('./Canvas');
const { text, title, fit } = require('./font');
const m = require('./motifs');

const { palette } = m;
const INK = hex('#263238');
const MUTED = hex('#607D8B');

// A deterministic 32-bit hash stream of a text: the same picture on every start.
function hashStream(seedText) {
  let h = 2166136261;
  for (const ch of seedText) h = Math.imul(h ^ ch.charCodeAt(0), 16777619) >>> 0;
  return () => {
    h ^= h << 13; h >>>= 0;
    h ^= h >>> 17;
    h ^= h << 5; h >>>= 0;
    return h;
  };
}

// A grid of square modules with the three corner finder marks of a scan code, filled from the hash of `data`. It only
// looks like a code: the sandbox takes no payment by scanning.
function codeMarks(c, x, y, side, data, ink = INK) {
  const n = 25;
  const cell = side / n;
  const next = hashStream(data);
  const finder = (fx, fy) => (gx, gy) => gx >= fx && gx < fx + 7 && gy >= fy && gy < fy + 7;
  const inFinder = [finder(0, 0), finder(n - 7, 0), finder(0, n - 7)];
  c.rect(x - cell, y - cell, side + 2 * cell, side + 2 * cell, cell, palette.white);
  for (let gy = 0; gy < n; gy++) {
    for (let gx = 0; gx < n; gx++) {
      if (inFinder.some((f) => f(gx, gy)) || (gx < 8 && gy < 8) || (gx >= n - 8 && gy < 8) || (gx < 8 && gy >= n - 8)) continue;
      if (next() % 100 < 48) c.rect(x + gx * cell, y + gy * cell, cell + 0.4, cell + 0.4, 0, ink);
    }
  }
  for (const [fx, fy] of [[0, 0], [n - 7, 0], [0, n - 7]]) {
    c.strokeRect(x + (fx + 0.5) * cell, y + (fy + 0.5) * cell, 6 * cell, 6 * cell, cell * 0.8, cell, ink);
    c.rect(x + (fx + 2) * cell, y + (fy + 2) * cell, 3 * cell, 3 * cell, cell * 0.4, ink);
  }
}

// A payment code picture: a title over the code and a caption under it.
function qr(size, { heading, caption, colour = '#1565C0' }) {
  const c = new Canvas(size, size);
  const base = hex(colour);
  c.rect(0, 0, size, size, size * 0.08, linear(0, 0, 0, size, shade(base, 0.1), shade(base, -0.3)));
  const hs = fit(heading, size * 0.075, size * 0.86);
  text(c, heading, size / 2, size * 0.05, hs, palette.white, { align: 'center', weight: 1.2 });
  const side = size * 0.62;
  codeMarks(c, (size - side) / 2, size * 0.17, side, `${heading}|${caption}`);
  const cs = fit(caption, size * 0.055, size * 0.9);
  text(c, caption, size / 2, size * 0.88, cs, withAlpha(palette.white, 0.92), { align: 'center' });
  return c.png();
}

// A head-and-shoulders silhouette in a photo box.
function photo(c, x, y, w, h) {
  c.rect(x, y, w, h, 4, hex('#CFD8DC'));
  c.clipped(sdf.rect(x, y, w, h, 4), () => {
    c.circle(x + w / 2, y + h * 0.4, w * 0.24, hex('#90A4AE'));
    c.ellipse(x + w / 2, y + h * 1.02, w * 0.46, h * 0.36, hex('#90A4AE'));
  });
  c.strokeRect(x, y, w, h, 4, 1.5, MUTED);
}

function field(c, label, value, x, y, size) {
  text(c, label, x, y, size * 0.7, MUTED);
  text(c, value, x, y + size * 1.05, size, INK, { weight: 1.2 });
}

// The diagonal mark that says the card is only an example.
function specimen(c, w, h) {
  const s = h * 0.2;
  text(c, 'SAMPLE', w * 0.5 - (s * 27 / 7) * 0.45, h * 0.62, s, withAlpha(palette.red, 0.22), { angle: -0.32, weight: 1.3 });
}

function cardBase(w, h, top, bottom) {
  const c = new Canvas(w, h);
  c.rect(2, 4, w - 4, h - 5, 16, [0, 0, 0, 0.25], 5);
  c.rect(0, 0, w - 2, h - 3, 14, linear(0, 0, w, h, top, bottom));
  return c;
}

// An identity card sample: kind 'pan' (a tax number card) or 'aadhaar' (a national identity number card).
function idCard(w, h, { kind, name, number, born, gender }) {
  if (kind === 'pan') {
    const c = cardBase(w, h, hex('#E3F2FD'), hex('#B3D4F0'));
    c.rect(0, 0, w - 2, h * 0.2, 14, linear(0, 0, w, 0, hex('#1565C0'), hex('#0D47A1')));
    c.rect(0, h * 0.12, w - 2, h * 0.08, 0, hex('#0D47A1'));
    text(c, 'PERMANENT ACCOUNT NUMBER', w * 0.05, h * 0.06, h * 0.07, palette.white, { weight: 1.2 });
    photo(c, w * 0.05, h * 0.28, w * 0.22, h * 0.46);
    field(c, 'NAME', name.toUpperCase(), w * 0.32, h * 0.28, h * 0.065);
    field(c, 'DATE OF BIRTH', born, w * 0.32, h * 0.47, h * 0.065);
    const ns = fit(number, h * 0.1, w * 0.6);
    text(c, number, w * 0.32, h * 0.7, ns, INK, { weight: 1.3 });
    c.polyline([[w * 0.06, h * 0.88], [w * 0.1, h * 0.82], [w * 0.13, h * 0.9], [w * 0.17, h * 0.83], [w * 0.22, h * 0.88]], 2, INK);
    text(c, 'SIGNATURE', w * 0.05, h * 0.92, h * 0.045, MUTED);
    specimen(c, w, h);
    return c.png();
  }
  const c = cardBase(w, h, palette.white, hex('#ECEFF1'));
  c.rect(0, 0, w - 2, h * 0.1, 14, hex('#FB8C00'));
  c.rect(0, h * 0.06, w - 2, h * 0.06, 0, hex('#FB8C00'));
  c.rect(0, h * 0.12, w - 2, h * 0.02, 0, palette.white);
  c.rect(0, h * 0.14, w - 2, h * 0.03, 0, hex('#43A047'));
  text(c, 'IDENTITY CARD', w * 0.05, h * 0.035, h * 0.06, palette.white, { weight: 1.2 });
  photo(c, w * 0.05, h * 0.24, w * 0.2, h * 0.42);
  field(c, 'NAME', name.toUpperCase(), w * 0.3, h * 0.23, h * 0.056);
  field(c, 'DOB', born, w * 0.3, h * 0.38, h * 0.056);
  field(c, 'GENDER', gender, w * 0.3, h * 0.53, h * 0.056);
  codeMarks(c, w * 0.78, h * 0.24, w * 0.16, number);
  const grouped = number.replace(/(\d{4})(?=\d)/g, '$1 ');
  const ns = fit(grouped, h * 0.1, w * 0.8);
  c.rect(0, h * 0.74, w - 2, 2, 0, hex('#E53935'));
  text(c, grouped, w / 2, h * 0.8, ns, INK, { align: 'center', weight: 1.3 });
  specimen(c, w, h);
  return c.png();
}

// The first page of a bank passbook sample.
function passbook(w, h, { bank, holder, account, ifsc }) {
  const c = cardBase(w, h, hex('#FFFDF5'), hex('#F1E9D2'));
  c.rect(0, 0, w - 2, h * 0.2, 14, linear(0, 0, w, 0, hex('#2E7D32'), hex('#1B5E20')));
  c.rect(0, h * 0.12, w - 2, h * 0.08, 0, hex('#1B5E20'));
  c.circle(w * 0.09, h * 0.1, h * 0.065, palette.gold);
  text(c, 'B', w * 0.09, h * 0.1 - h * 0.03, h * 0.06, hex('#1B5E20'), { align: 'center', weight: 1.4 });
  text(c, `${bank.toUpperCase()} - PASSBOOK`, w * 0.17, h * 0.065, h * 0.07, palette.white, { weight: 1.2 });
  field(c, 'ACCOUNT HOLDER', holder.toUpperCase(), w * 0.05, h * 0.27, h * 0.06);
  field(c, 'ACCOUNT NUMBER', account, w * 0.05, h * 0.45, h * 0.06);
  field(c, 'IFSC', ifsc, w * 0.62, h * 0.45, h * 0.06);
  for (let i = 0; i < 4; i++) c.rect(w * 0.05, h * (0.66 + i * 0.075), w * 0.88, 1.2, 0, withAlpha(MUTED, 0.5));
  text(c, 'DATE', w * 0.05, h * 0.68, h * 0.04, MUTED);
  text(c, 'DETAILS', w * 0.28, h * 0.68, h * 0.04, MUTED);
  text(c, 'BALANCE', w * 0.93, h * 0.68, h * 0.04, MUTED, { align: 'right' });
  specimen(c, w, h);
  return c.png();
}

// A poker room: its felt from above with seats, chips and cards, the city name and the blinds.
function pokerRoom(size, { city, blinds, colour }) {
  const c = new Canvas(size, size);
  const felt = hex(colour);
  c.rect(0, 0, size, size, size * 0.08, radial(size / 2, size * 0.45, size * 0.8, shade(felt, -0.35), shade(felt, -0.75)));
  const cx = size / 2;
  const cy = size * 0.45;
  const rx = size * 0.42;
  const ry = size * 0.27;
  for (let i = 0; i < 6; i++) {
    const a = (i / 6) * Math.PI * 2 + Math.PI / 6;
    c.circle(cx + Math.cos(a) * (rx + size * 0.035), cy + Math.sin(a) * (ry + size * 0.035), size * 0.04, hex('#37474F'));
  }
  c.ellipse(cx, cy + 5, rx + 2, ry + 2, [0, 0, 0, 0.45], 8);
  c.ellipse(cx, cy, rx, ry, linear(0, cy - ry, 0, cy + ry, hex('#8D5A34'), hex('#4E2E16')));
  c.ellipse(cx, cy, rx * 0.9, ry * 0.84, radial(cx, cy - ry * 0.2, rx, shade(felt, 0.25), shade(felt, -0.2)));
  c.shape([cx - rx, cy - ry, cx + rx, cy + ry], sdf.ring(sdf.ellipse(cx, cy, rx * 0.72, ry * 0.62), 1.5), withAlpha(palette.white, 0.3));
  const w = size * 0.09;
  ['A', 'K', 'Q'].forEach((rank, i) => m.card(c, cx - w * 1.15 + i * w * 1.15, cy - size * 0.01, w, rank, ['spade', 'heart', 'diamond'][i]));
  m.chip(c, cx - rx * 0.55, cy + ry * 0.35, size * 0.045, hex('#C62828'));
  m.chip(c, cx + rx * 0.55, cy + ry * 0.3, size * 0.045, hex('#1565C0'));
  m.chip(c, cx + rx * 0.45, cy - ry * 0.45, size * 0.045, hex('#303030'));
  const name = city.toUpperCase();
  const s = fit(name, size * 0.12, size * 0.8);
  title(c, name, cx, size * 0.76, s, palette.gold, { align: 'center', weight: 1.2 });
  text(c, `BLINDS ${blinds}`, cx, size * 0.76 + s + size * 0.04, size * 0.055, palette.white, { align: 'center' });
  c.strokeRect(2, 2, size - 4, size - 4, size * 0.08 - 2, 3, withAlpha(palette.gold, 0.85));
  return c.png();
}

module.exports = { qr, idCard, passbook, pokerRoom };
