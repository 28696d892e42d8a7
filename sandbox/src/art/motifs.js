'use strict';
/**
 * Draws the reusable motifs of the art: suits, cards, chips, coins, trophies, dice and banner
 * decorations. Each drawing function takes the canvas `c` first and paints straight onto it, so
 * later calls cover earlier ones and the order of calls inside a motif is its depth order. Sizes
 * are multiples of one measure such as `s`, `r` or `w`, which lets a motif scale as a whole, and y
 * grows downwards. Suit outlines come from `suitShape` as distance shapes, which `suit` paints
 * directly and `card` first turns into its own frame.
 */
const { sdf, star, hex, shade, withAlpha, linear, radial } = require('./Canvas');
const { text, fit } = require('./font');

// The app's own art palette, so served pictures sit beside the drawn cards, chips and tables.
const palette = {
  gold: hex('#F2C14E'),
  goldDark: hex('#A8761B'),
  red: hex('#D32F2F'),
  ink: hex('#1E1E1E'),
  white: hex('#F5F5F5'),
  cream: hex('#FBF8F2'),
  navy: hex('#1B2340'),
  green: hex('#3DAE45'),
  felt: hex('#2E7D32'),
};

// Suit shapes centred on (cx, cy), s: half height.
function suitShape(suit, cx, cy, s) {
  const heart = (flip) => {
    // With k = 1 the two round lobes sit above the centre and the triangle's tip points down to cy
    // + s.
    const k = flip ? -1 : 1;
    const r = s * 0.52;
    return sdf.union(
      sdf.circle(cx - s * 0.46, cy - k * s * 0.28, r),
      sdf.circle(cx + s * 0.46, cy - k * s * 0.28, r),
      sdf.polygon([[cx - s * 0.95, cy - k * s * 0.12], [cx + s * 0.95, cy - k * s * 0.12], [cx, cy + k * s]]),
    );
  };
  if (suit === 'heart') return heart(false);
  if (suit === 'diamond') return sdf.polygon([[cx, cy - s], [cx + s * 0.72, cy], [cx, cy + s], [cx - s * 0.72, cy]]);
  // The stem is shared by the spade and the club; heart and diamond have returned before this
  // line.
  const stem = sdf.polygon([[cx, cy + s * 0.1], [cx + s * 0.4, cy + s], [cx - s * 0.4, cy + s]]);
  if (suit === 'spade') {
    const r = s * 0.45;
    return sdf.union(sdf.circle(cx - s * 0.42, cy + s * 0.12, r), sdf.circle(cx + s * 0.42, cy + s * 0.12, r),
      sdf.polygon([[cx - s * 0.86, cy + s * 0.02], [cx + s * 0.86, cy + s * 0.02], [cx, cy - s]]), stem);
  }
  // Every kind other than heart, diamond and spade ends here and is drawn as a club, so a misspelt
  // name raises no error.
  const r = s * 0.38;
  return sdf.union(sdf.circle(cx, cy - s * 0.5, r), sdf.circle(cx - s * 0.45, cy + s * 0.12, r), sdf.circle(cx + s * 0.45, cy + s * 0.12, r),
    sdf.circle(cx, cy, r * 0.6), stem);
}

function suit(c, kind, cx, cy, s, paint) {
  // The square of half size s encloses each suit: the widest, the heart, reaches 0.46s + 0.52s =
  // 0.98s to either side. Keep new shapes within it.
  c.shape([cx - s, cy - s, cx + s, cy + s], suitShape(kind, cx, cy, s), paint);
}

const RED_SUITS = new Set(['heart', 'diamond']);

// A playing card face, upright or turned by `angle` around its centre.
function card(c, cx, cy, w, rank, kind, angle = 0) {
  const h = w * 1.4;
  const cos = Math.cos(angle);
  const sin = Math.sin(angle);
  // Draws in the card's own frame by turning each pixel back.
  const local = (d) => (x, y) => d(cx + (x - cx) * cos + (y - cy) * sin, cy - (x - cx) * sin + (y - cy) * cos);
  // Half the diagonal plus a margin of 6, so the box holds the card face at any angle. For w =
  // 100, h is 140 and r is about 92.
  const r = Math.hypot(w, h) / 2 + 6;
  const box = [cx - r, cy - r, cx + r, cy + r];
  const body = sdf.rect(cx - w / 2, cy - h / 2, w, h, w * 0.1);
  // The shadow's offset is applied inside `local`, so the shadow turns together with the card. It
  // must be painted before the body, which covers most of it.
  c.shape(box, local((x, y) => body(x - w * 0.05, y - w * 0.08)), [0, 0, 0, 0.35], w * 0.12);
  c.shape(box, local(body), linear(cx, cy - h / 2, cx, cy + h / 2, palette.white, hex('#E4E0D8')));
  c.shape(box, local(sdf.ring(body, 1.5)), hex('#BDB6A8'));
  const colour = RED_SUITS.has(kind) ? palette.red : palette.ink;
  // Uses `suitShape` and not `suit`, because the shape has to pass through `local` to turn. It
  // sits slightly below the centre, away from the corner rank.
  c.shape(box, local(suitShape(kind, cx, cy + h * 0.08, w * 0.26)), colour);
  if (angle === 0) text(c, rank, cx - w / 2 + w * 0.1, cy - h / 2 + w * 0.1, w * 0.26, colour, { weight: 1.3 });
  else {
    // The corner rank turns with the card.
    const ox = -w / 2 + w * 0.1;
    const oy = -h / 2 + w * 0.1;
    // Turns the corner offset forwards, the opposite of `local`, which turns pixels back. For w =
    // 100 the offset is (-40, -60); a quarter turn makes it (60, -40), so the top left corner
    // lands at the top right.
    text(c, rank, cx + ox * cos - oy * sin, cy + ox * sin + oy * cos, w * 0.26, colour, { weight: 1.3, angle });
  }
}

// A casino chip seen from above.
function chip(c, cx, cy, r, colour, label) {
  c.circle(cx + r * 0.06, cy + r * 0.1, r, [0, 0, 0, 0.35], r * 0.2);
  c.circle(cx, cy, r, colour);
  for (let i = 0; i < 6; i++) {
    const a = (i * Math.PI) / 3;
    const x = cx + Math.cos(a) * r * 0.82;
    const y = cy + Math.sin(a) * r * 0.82;
    // A spot centred at 0.82r with radius 0.2r would reach 1.02r, past the rim, so it is cut at
    // 0.98r. Its inner edge, at 0.62r, just meets the centre disc painted next.
    c.shape([x - r * 0.3, y - r * 0.3, x + r * 0.3, y + r * 0.3],
      sdf.inter(sdf.circle(cx, cy, r * 0.98), sdf.circle(x, y, r * 0.2)), palette.white);
  }
  c.circle(cx, cy, r * 0.62, shade(colour, 0.12));
  c.ring(cx, cy, r * 0.62, r * 0.06, withAlpha(palette.white, 0.8));
  if (label) text(c, label, cx, cy - r * 0.2, r * 0.4, palette.white, { align: 'center', weight: 1.3 });
}

// A stack of chips standing on the table.
function chipStack(c, cx, bottom, r, colour, count) {
  // Built from the bottom up, so each chip covers part of the one beneath it. With r = 50 the
  // chips lie 11 apart; a count of 0 draws nothing.
  for (let i = 0; i < count; i++) {
    const y = bottom - i * r * 0.22;
    // The darker ellipse, set a little lower, is what remains visible as the chip's edge; the
    // lighter top goes over it.
    c.ellipse(cx, y + r * 0.12, r, r * 0.42, shade(colour, -0.35));
    c.ellipse(cx, y, r, r * 0.42, colour);
    for (let k = -2; k <= 2; k++) c.rect(cx + k * r * 0.38 - r * 0.06, y + r * 0.18, r * 0.12, r * 0.16, 1, withAlpha(palette.white, 0.85));
  }
}

// A gold coin with the rupee sign.
function coin(c, cx, cy, r, label = '₹') {
  c.circle(cx + r * 0.05, cy + r * 0.1, r, [0, 0, 0, 0.3], r * 0.2);
  // The highlight lies up and to the left. The farthest rim point is about 1.42r from it, inside
  // the gradient's 1.6r, so the rim stops short of the full dark gold.
  c.circle(cx, cy, r, radial(cx - r * 0.3, cy - r * 0.3, r * 1.6, hex('#FFE8A3'), palette.goldDark));
  c.ring(cx, cy, r * 0.78, r * 0.07, withAlpha(palette.goldDark, 0.9));
  // The label is sized for a width of 1.2r, within the ring at 0.78r, and the resulting size also
  // centres it vertically, so coins can carry amounts as well as the sign.
  const size = fit(label, r * 0.8, r * 1.2);
  text(c, label, cx, cy - size / 2, size, hex('#8A5A12'), { align: 'center', weight: 1.4 });
}

// A wrapped gift box with a bow.
function gift(c, cx, cy, s) {
  const red = hex('#E53935');
  c.ellipse(cx, cy + s * 0.95, s * 0.9, s * 0.14, [0, 0, 0, 0.3], s * 0.12);
  c.rect(cx - s * 0.75, cy - s * 0.1, s * 1.5, s * 1.0, s * 0.06, linear(cx, cy, cx, cy + s, red, shade(red, -0.3)));
  c.rect(cx - s * 0.85, cy - s * 0.35, s * 1.7, s * 0.32, s * 0.06, linear(cx, cy - s * 0.35, cx, cy, shade(red, 0.15), red));
  // The ribbon runs from the lid's top at -0.35s to the box's bottom at 0.9s, so it has to follow
  // both of them.
  c.rect(cx - s * 0.14, cy - s * 0.35, s * 0.28, s * 1.25, 0, palette.gold);
  c.rect(cx - s * 0.85, cy - s * 0.07, s * 1.7, s * 0.06, 0, withAlpha(palette.goldDark, 0.6));
  c.ellipse(cx - s * 0.3, cy - s * 0.52, s * 0.32, s * 0.2, palette.gold);
  c.ellipse(cx + s * 0.3, cy - s * 0.52, s * 0.32, s * 0.2, palette.gold);
  c.ellipse(cx - s * 0.3, cy - s * 0.52, s * 0.14, s * 0.08, palette.goldDark);
  c.ellipse(cx + s * 0.3, cy - s * 0.52, s * 0.14, s * 0.08, palette.goldDark);
  c.circle(cx, cy - s * 0.45, s * 0.13, hex('#FFD56B'));
}

// A two-handled cup on a plinth; `colour` tints the cup (gold by default).
function trophy(c, cx, cy, s, colour = palette.gold, mark) {
  const dark = shade(colour, -0.35);
  // Only the x positions differ, so the light runs from the left side to the right; the foot
  // reuses the same gradient.
  const body = linear(cx - s * 0.6, 0, cx + s * 0.6, 0, shade(colour, 0.35), dark);
  c.ellipse(cx, cy + s * 1.02, s * 0.8, s * 0.12, [0, 0, 0, 0.3], s * 0.12);
  // The handles go first, so that the bowl covers their inner parts and they seem to grow out of
  // its sides.
  c.ring(cx - s * 0.58, cy - s * 0.35, s * 0.24, s * 0.12, dark);
  c.ring(cx + s * 0.58, cy - s * 0.35, s * 0.24, s * 0.12, dark);
  // The bowl is the lower half of a circle: the rectangle starts at the circle's centre line and
  // cuts off all above it. The thin second rectangle forms the rim.
  c.shape([cx - s * 0.65, cy - s * 0.8, cx + s * 0.65, cy + s * 0.2], sdf.union(
    sdf.inter(sdf.circle(cx, cy - s * 0.8, s * 0.62), sdf.rect(cx - s, cy - s * 0.8, s * 2, s, 0)),
    sdf.rect(cx - s * 0.62, cy - s * 0.8, s * 1.24, s * 0.1, 0)), body);
  c.rect(cx - s * 0.1, cy - s * 0.2, s * 0.2, s * 0.6, 0, dark);
  c.rect(cx - s * 0.34, cy + s * 0.36, s * 0.68, s * 0.18, s * 0.04, body);
  c.rect(cx - s * 0.5, cy + s * 0.54, s * 1.0, s * 0.4, s * 0.06, linear(cx, cy + s * 0.5, cx, cy + s, hex('#5D4037'), hex('#3E2723')));
  c.rect(cx - s * 0.26, cy + s * 0.64, s * 0.52, s * 0.18, s * 0.03, withAlpha(palette.gold, 0.9));
  // Without a mark, or with an empty one, the cup gets a star instead.
  if (mark) text(c, mark, cx, cy - s * 0.62, s * 0.34, withAlpha(shade(colour, -0.55), 0.9), { align: 'center', weight: 1.4 });
  else c.polygon(star(cx, cy - s * 0.45, s * 0.24, s * 0.1, 5), withAlpha(palette.white, 0.9));
}

// A jhandi munda die face: a rounded square with one of its six symbols.
function jhandiFace(c, cx, cy, s, symbol) {
  // Here s is half the side, so the face is 2s wide.
  c.rect(cx - s + s * 0.08, cy - s + s * 0.14, s * 2, s * 2, s * 0.3, [0, 0, 0, 0.35], s * 0.2);
  c.rect(cx - s, cy - s, s * 2, s * 2, s * 0.3, linear(cx, cy - s, cx, cy + s, palette.white, hex('#E6DCC8')));
  if (symbol === 'crown') {
    const p = [[cx - s * 0.62, cy + s * 0.4], [cx - s * 0.7, cy - s * 0.4], [cx - s * 0.32, cy - s * 0.02], [cx, cy - s * 0.6],
      [cx + s * 0.32, cy - s * 0.02], [cx + s * 0.7, cy - s * 0.4], [cx + s * 0.62, cy + s * 0.4]];
    c.polygon(p, palette.goldDark);
    // The band starts at 0.36s, above the crown's lower edge at 0.4s, so no gap shows between
    // them.
    c.rect(cx - s * 0.62, cy + s * 0.36, s * 1.24, s * 0.18, s * 0.04, palette.goldDark);
  } else if (symbol === 'flag') {
    c.rect(cx - s * 0.5, cy - s * 0.62, s * 0.12, s * 1.3, s * 0.04, hex('#5D4037'));
    c.polygon([[cx - s * 0.38, cy - s * 0.62], [cx + s * 0.6, cy - s * 0.32], [cx - s * 0.38, cy - s * 0.02]], hex('#FB8C00'));
  } else {
    // Anything but crown and flag is passed on as a suit name, drawn at 0.6 of the half side.
    suit(c, symbol, cx, cy, s * 0.6, RED_SUITS.has(symbol) ? palette.red : palette.ink);
  }
}

// Soft light rays from a point, for the festive backgrounds.
function rays(c, cx, cy, count, colour) {
  // Longer than the picture's diagonal, so that with many narrow rays the outer edges fall outside
  // the picture for any focus within it.
  const r = Math.hypot(c.width, c.height) * 1.2;
  for (let i = 0; i < count; i++) {
    const a = (i * 2 * Math.PI) / count;
    // Each ray fills half of its slice and leaves the other half open: 14 rays are about 12.9
    // degrees wide, with equal gaps.
    const b = a + Math.PI / count;
    c.polygon([[cx, cy], [cx + Math.cos(a) * r, cy + Math.sin(a) * r], [cx + Math.cos(b) * r, cy + Math.sin(b) * r]], colour);
  }
}

// Small sparkles at fixed places (fractions of the picture), so every start draws the same picture.
function sparkles(c, spots, colour) {
  for (const [fx, fy, fs] of spots) {
    // Only the position scales with the picture; fs is a radius in pixels. A spot [0.06, 0.18, 5]
    // on 1000 x 400 lies at (60, 72).
    const x = fx * c.width;
    const y = fy * c.height;
    c.polygon(star(x, y, fs, fs * 0.25, 4), colour);
  }
}

// A rounded pill with centred text, for the offer line of a banner.
function pill(c, x, y, w, h, fill, label, ink) {
  c.rect(x + 2, y + 4, w, h, h / 2, [0, 0, 0, 0.35], 4);
  c.rect(x, y, w, h, h / 2, linear(0, y, 0, y + h, shade(fill, 0.25), shade(fill, -0.15)));
  c.rect(x + h * 0.2, y + 2, w - h * 0.4, h * 0.32, h * 0.16, withAlpha(palette.white, 0.25));
  // Text of height 0.46h starting at 0.27h leaves 0.27h below, which centres it vertically.
  text(c, label, x + w / 2, y + h * 0.27, h * 0.46, ink, { align: 'center', weight: 1.3 });
}

module.exports = { palette, suit, card, chip, chipStack, coin, gift, trophy, jhandiFace, rays, sparkles, pill };
