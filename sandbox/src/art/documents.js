'use strict';
const { Canvas, sdf, hex, shade, withAlpha, linear, radial } = require('./Canvas');
const { text, title, fit } = require('./font');
const { qrModules, QR_SIZE } = require('./qrcode');
const m = require('./motifs');

const { palette } = m;
const INK = hex('#263238');
const MUTED = hex('#607D8B');
// Width over height of a bank or identity card.
const CARD_ASPECT = 85.6 / 54;

// A scan code of `data` on a white plate with its quiet zone of four modules, each module `module` whole pixels, the
// plate's top left at (x, y); returns the plate's side.
function scanCode(c, x, y, module, data, ink = INK) {
  const modules = qrModules(data);
  const side = (QR_SIZE + 8) * module;
  c.rect(x, y, side, side, module, palette.white);
  for (let gy = 0; gy < QR_SIZE; gy++) {
    for (let gx = 0; gx < QR_SIZE; gx++) if (modules[gy][gx]) c.rect(x + (gx + 4) * module, y + (gy + 4) * module, module, module, 0, ink);
  }
  return side;
}

// A payment code picture: a title over the code of `data` and a caption under it.
function qr(w, h, { heading, caption, data, colour = '#1565C0' }) {
  const c = new Canvas(w, h);
  const base = hex(colour);
  c.rect(0, 0, w, h, Math.min(w, h) * 0.08, linear(0, 0, 0, h, shade(base, 0.1), shade(base, -0.3)));
  const hs = fit(heading, h * 0.075, w * 0.86);
  text(c, heading, w / 2, h * 0.05, hs, palette.white, { align: 'center', weight: 1.2 });
  // Whole pixels per module, as large as the room between the heading and the caption allows, so a scanner reads it.
  const module = Math.max(1, Math.floor((h * 0.72) / (QR_SIZE + 8)));
  const side = (QR_SIZE + 8) * module;
  scanCode(c, Math.round((w - side) / 2), Math.round(h * 0.505 - side / 2), module, data);
  const cs = fit(caption, h * 0.055, w * 0.9);
  text(c, caption, w / 2, h * 0.885, cs, withAlpha(palette.white, 0.92), { align: 'center' });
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

// A card photographed on a desk: the card at its own proportions (credit-card size), centred in a picture of any shape.
function onDesk(width, height, face) {
  const cw = Math.round(Math.min(width * 0.9, height * 0.86 * CARD_ASPECT));
  const ch = Math.round(cw / CARD_ASPECT);
  const c = new Canvas(width, height);
  c.fill(linear(0, 0, width, height, hex('#6D5440'), hex('#3E2F24')));
  for (let i = 0; i < 9; i++) {
    const y = (height * (i + 0.5)) / 9;
    c.line(0, y, width, y + height * 0.04, 1.5, withAlpha(hex('#2A1F17'), 0.25));
  }
  c.paste(face(cw, ch), Math.round((width - cw) / 2), Math.round((height - ch) / 2));
  return c.png();
}

function cardBase(w, h, top, bottom) {
  const c = new Canvas(w, h);
  c.rect(2, 4, w - 4, h - 5, 16, [0, 0, 0, 0.35], 5);
  c.rect(0, 0, w - 2, h - 3, 14, linear(0, 0, w, h, top, bottom));
  return c;
}

// An identity card sample: kind 'pan' (a tax number card) or 'aadhaar' (a national identity number card).
function idCard(width, height, details) {
  return onDesk(width, height, (w, h) => idCardFace(w, h, details));
}

function idCardFace(w, h, { kind, name, number, born, gender }) {
  if (kind === 'pan') {
    const c = cardBase(w, h, hex('#E3F2FD'), hex('#B3D4F0'));
    c.rect(0, 0, w - 2, h * 0.2, 14, linear(0, 0, w, 0, hex('#1565C0'), hex('#0D47A1')));
    c.rect(0, h * 0.12, w - 2, h * 0.08, 0, hex('#0D47A1'));
    const ts = fit('PERMANENT ACCOUNT NUMBER', h * 0.07, w * 0.9);
    text(c, 'PERMANENT ACCOUNT NUMBER', w * 0.05, h * 0.06, ts, palette.white, { weight: 1.2 });
    photo(c, w * 0.05, h * 0.28, w * 0.22, h * 0.46);
    field(c, 'NAME', name.toUpperCase(), w * 0.32, h * 0.28, h * 0.065);
    field(c, 'DATE OF BIRTH', born, w * 0.32, h * 0.47, h * 0.065);
    const ns = fit(number, h * 0.1, w * 0.6);
    text(c, number, w * 0.32, h * 0.7, ns, INK, { weight: 1.3 });
    c.polyline([[w * 0.06, h * 0.88], [w * 0.1, h * 0.82], [w * 0.13, h * 0.9], [w * 0.17, h * 0.83], [w * 0.22, h * 0.88]], 2, INK);
    text(c, 'SIGNATURE', w * 0.05, h * 0.92, h * 0.045, MUTED);
    specimen(c, w, h);
    return c;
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
  const module = Math.max(1, Math.round((w * 0.2) / (QR_SIZE + 8)));
  scanCode(c, Math.round(w * 0.95 - (QR_SIZE + 8) * module), Math.round(h * 0.21), module, `${name.toUpperCase()}|${born}|${number}`);
  const grouped = number.replace(/(\d{4})(?=\d)/g, '$1 ');
  const ns = fit(grouped, h * 0.1, w * 0.8);
  c.rect(0, h * 0.74, w - 2, 2, 0, hex('#E53935'));
  text(c, grouped, w / 2, h * 0.8, ns, INK, { align: 'center', weight: 1.3 });
  specimen(c, w, h);
  return c;
}

// The first page of a bank passbook sample.
function passbook(width, height, details) {
  return onDesk(width, height, (w, h) => passbookFace(w, h, details));
}

function passbookFace(w, h, { bank, holder, account, ifsc }) {
  const c = cardBase(w, h, hex('#FFFDF5'), hex('#F1E9D2'));
  c.rect(0, 0, w - 2, h * 0.2, 14, linear(0, 0, w, 0, hex('#2E7D32'), hex('#1B5E20')));
  c.rect(0, h * 0.12, w - 2, h * 0.08, 0, hex('#1B5E20'));
  c.circle(w * 0.09, h * 0.1, h * 0.065, palette.gold);
  text(c, 'B', w * 0.09, h * 0.1 - h * 0.03, h * 0.06, hex('#1B5E20'), { align: 'center', weight: 1.4 });
  const title = `${bank.toUpperCase()} - PASSBOOK`;
  text(c, title, w * 0.17, h * 0.065, fit(title, h * 0.07, w * 0.78), palette.white, { weight: 1.2 });
  field(c, 'ACCOUNT HOLDER', holder.toUpperCase(), w * 0.05, h * 0.27, h * 0.06);
  field(c, 'ACCOUNT NUMBER', account, w * 0.05, h * 0.45, h * 0.06);
  field(c, 'IFSC', ifsc, w * 0.62, h * 0.45, h * 0.06);
  for (let i = 0; i < 4; i++) c.rect(w * 0.05, h * (0.66 + i * 0.075), w * 0.88, 1.2, 0, withAlpha(MUTED, 0.5));
  text(c, 'DATE', w * 0.05, h * 0.68, h * 0.04, MUTED);
  text(c, 'DETAILS', w * 0.28, h * 0.68, h * 0.04, MUTED);
  text(c, 'BALANCE', w * 0.93, h * 0.68, h * 0.04, MUTED, { align: 'right' });
  specimen(c, w, h);
  return c;
}

// A poker room: its felt from above with seats, chips and cards, and the blinds on a plate (the list shows the city).
function pokerRoom(w, h, { blinds, colour }) {
  const c = new Canvas(w, h);
  const felt = hex(colour);
  const r = Math.min(w, h) * 0.1;
  c.rect(0, 0, w, h, r, radial(w / 2, h * 0.4, w * 0.8, shade(felt, -0.35), shade(felt, -0.75)));
  const cx = w / 2;
  const cy = h * 0.35;
  const rx = w * 0.4;
  const ry = h * 0.23;
  const seat = h * 0.045;
  for (let i = 0; i < 6; i++) {
    const a = (i / 6) * Math.PI * 2 + Math.PI / 6;
    c.circle(cx + Math.cos(a) * (rx + seat), cy + Math.sin(a) * (ry + seat), seat, hex('#37474F'));
  }
  c.ellipse(cx, cy + h * 0.02, rx + 2, ry + 2, [0, 0, 0, 0.45], 6);
  c.ellipse(cx, cy, rx, ry, linear(0, cy - ry, 0, cy + ry, hex('#8D5A34'), hex('#4E2E16')));
  c.ellipse(cx, cy, rx * 0.9, ry * 0.84, radial(cx, cy - ry * 0.2, rx, shade(felt, 0.25), shade(felt, -0.2)));
  c.shape([cx - rx, cy - ry, cx + rx, cy + ry], sdf.ring(sdf.ellipse(cx, cy, rx * 0.72, ry * 0.62), 1.2), withAlpha(palette.white, 0.3));
  const cw = w * 0.1;
  ['A', 'K', 'Q'].forEach((rank, i) => m.card(c, cx - cw * 1.15 + i * cw * 1.15, cy, cw, rank, ['spade', 'heart', 'diamond'][i]));
  m.chip(c, cx - rx * 0.6, cy + ry * 0.3, h * 0.05, hex('#C62828'));
  m.chip(c, cx + rx * 0.6, cy + ry * 0.25, h * 0.05, hex('#1565C0'));
  const label = `BLINDS ${blinds}`;
  const ph = h * 0.25;
  const pw = w * 0.9;
  m.pill(c, (w - pw) / 2, h * 0.7, pw, ph, hex('#3A2A12'), '', palette.gold);
  title(c, label, cx, h * 0.7 + ph * 0.18, fit(label, ph * 0.64, pw * 0.9), palette.gold, { align: 'center', weight: 1.2 });
  c.strokeRect(2, 2, w - 4, h - 4, r - 2, 2.5, withAlpha(palette.gold, 0.85));
  return c.png();
}

module.exports = { qr, idCard, passbook, pokerRoom };
