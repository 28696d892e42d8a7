'use strict';
/**
 * Composes the finished offer pictures and returns each one as the result of `c.png()`. `banner`,
 * `notice` and `tile` share one path: the colour becomes a backdrop, the scene name picks a
 * painter from `SCENES`, then caption and frame go on top. `welcome` skips the scenes and places
 * cards and coins itself. Every picture starts on a new Canvas, so nothing carries over between
 * calls, and layout values are mostly fractions of width and height.
 */
const { Canvas, sdf, hex, shade, withAlpha, linear, radial } = require('./Canvas');
const { text, title, fit } = require('./font');
const m = require('./motifs');

const { palette } = m;

// The picture of an offer, drawn into a box centred on (cx, cy) of half size s.
const SCENES = {
  // Callers look the painter up by name and call it at once, so a scene name without an entry here
  // throws. The coins come first, so the gift overlaps them.
  gift: (c, cx, cy, s) => {
    m.coin(c, cx - s * 0.78, cy + s * 0.55, s * 0.3);
    m.coin(c, cx + s * 0.82, cy + s * 0.35, s * 0.26);
    m.gift(c, cx, cy, s * 0.72);
  },
  rummy: (c, cx, cy, s) => {
    // Painted from left to right, each piece overlapping the one before, with the trophy in front.
    m.card(c, cx - s * 0.42, cy + s * 0.08, s * 0.62, 'A', 'heart', -0.3);
    m.card(c, cx - s * 0.12, cy - s * 0.06, s * 0.62, 'K', 'spade', -0.08);
    m.trophy(c, cx + s * 0.5, cy + s * 0.02, s * 0.55);
  },
  jhandi: (c, cx, cy, s) => {
    m.jhandiFace(c, cx - s * 0.5, cy - s * 0.32, s * 0.34, 'heart');
    m.jhandiFace(c, cx + s * 0.36, cy - s * 0.44, s * 0.34, 'crown');
    m.jhandiFace(c, cx - s * 0.16, cy + s * 0.46, s * 0.34, 'spade');
    m.jhandiFace(c, cx + s * 0.66, cy + s * 0.36, s * 0.34, 'diamond');
  },
  daily: (c, cx, cy, s) => m.trophy(c, cx, cy - s * 0.12, s * 0.78, hex('#90CAF9'), '1'),
  // No mark is passed, so this cup shows the star where the daily one shows a 1.
  weekend: (c, cx, cy, s) => m.trophy(c, cx, cy - s * 0.12, s * 0.78, palette.gold),
  high: (c, cx, cy, s) => {
    m.chipStack(c, cx - s * 0.62, cy + s * 0.7, s * 0.3, hex('#303030'), 6);
    m.chipStack(c, cx + s * 0.62, cy + s * 0.7, s * 0.3, hex('#8E24AA'), 4);
    m.trophy(c, cx, cy - s * 0.12, s * 0.7, hex('#E0E0E0'), '₹');
  },
  redeem: (c, cx, cy, s) => {
    const note = hex('#66BB6A');
    // Counts down so that the note at the upper left, i = 0, is painted last and lies on top; i =
    // 2 is shifted by 0.24s to the right and 0.32s down.
    for (let i = 2; i >= 0; i--) {
      const y = cy - s * 0.5 + i * s * 0.16;
      const x = cx - s * 0.9 + i * s * 0.12;
      c.rect(x + 3, y + 5, s * 1.5, s * 0.78, s * 0.06, [0, 0, 0, 0.3], 5);
      c.rect(x, y, s * 1.5, s * 0.78, s * 0.06, linear(x, y, x + s * 1.5, y + s * 0.78, shade(note, 0.2), shade(note, -0.2)));
      c.strokeRect(x + s * 0.07, y + s * 0.07, s * 1.36, s * 0.64, s * 0.04, 2, withAlpha(palette.white, 0.6));
      c.circle(x + s * 0.75, y + s * 0.39, s * 0.2, withAlpha(palette.white, 0.35));
      text(c, '₹', x + s * 0.75, y + s * 0.27, s * 0.24, shade(note, -0.5), { align: 'center', weight: 1.4 });
    }
    m.coin(c, cx + s * 0.62, cy + s * 0.5, s * 0.34);
    m.coin(c, cx + s * 0.05, cy + s * 0.62, s * 0.28);
  },
};

// A festive background: a gradient in the offer's colour, light rays from behind the picture, a few sparkles.
function backdrop(c, colour, focusX, focusY) {
  c.fill(linear(0, 0, c.width, c.height, shade(colour, 0.12), shade(colour, -0.45)));
  m.rays(c, focusX, focusY, 14, withAlpha(palette.white, 0.06));
  // The glow fades to zero alpha exactly at the circle's radius, so no edge shows against the rays
  // beneath.
  c.circle(focusX, focusY, Math.min(c.width, c.height) * 0.48, radial(focusX, focusY, Math.min(c.width, c.height) * 0.48,
    withAlpha(shade(colour, 0.55), 0.55), withAlpha(colour, 0)));
  m.sparkles(c, [[0.06, 0.18, 5], [0.93, 0.14, 6], [0.55, 0.1, 4], [0.88, 0.86, 5], [0.42, 0.9, 4]], withAlpha(palette.gold, 0.85));
}

// A wide banner of the home screen: picture on the left, the title on two lines, the offer in a pill.
// offer: { colour, scene, lines: [first, second], pill, pillColour }
function banner(width, height, offer) {
  const c = new Canvas(width, height);
  const colour = hex(offer.colour);
  const px = width * 0.21;
  backdrop(c, colour, px, height * 0.5);
  // The smaller of the two limits keeps the scene clear of the text. At 1000 x 400 it is min(168,
  // 160) = 160, so the box spans x from 50 to 370 while the text starts at 400.
  SCENES[offer.scene](c, px, height * 0.52, Math.min(height * 0.42, width * 0.16));
  const left = width * 0.4;
  const room = width - left - width * 0.05;
  const [first, second] = offer.lines;
  // Each line is fitted by itself, so a long first line shrinks without making the second smaller.
  const s1 = fit(first, height * 0.15, room);
  const s2 = fit(second, height * 0.24, room);
  title(c, first, left, height * 0.14, s1, palette.white);
  // The second line follows the fitted height of the first. At height 400 with s1 at its full 60,
  // it starts at 56 + 60 + 28 = 144.
  title(c, second, left, height * 0.14 + s1 + height * 0.07, s2,
    linear(0, height * 0.34, 0, height * 0.34 + s2, hex('#FFE8A3'), palette.gold), { weight: 1.2 });
  const ph = height * 0.2;
  // Estimates the label's width as six sevenths of the text size per character, then adds 1.6 pill
  // heights of padding. With ph = 80 and 10 characters that is about 315 + 128 = 443, capped at
  // the room available. The 0.46 has to match the text size used in `pill`.
  const pw = Math.min(room, (ph * 0.46 / 7) * (offer.pill.length * 6) + ph * 1.6);
  m.pill(c, left, height * 0.7, pw, ph, hex(offer.pillColour || '#43A047'), offer.pill, palette.white);
  c.strokeRect(1.5, 1.5, width - 3, height - 3, 14, 3, withAlpha(palette.gold, 0.8));
  return c.png();
}

// A notice picture: the same offer's picture over a caption band.
function notice(w, h, offer) {
  const c = new Canvas(w, h);
  const colour = hex(offer.colour);
  backdrop(c, colour, w / 2, h * 0.4);
  SCENES[offer.scene](c, w / 2, h * 0.4, Math.min(w, h) * 0.34);
  c.rect(0, h * 0.76, w, h * 0.24, 0, withAlpha(shade(colour, -0.6), 0.85));
  c.rect(0, h * 0.76, w, 3, 0, palette.gold);
  const caption = offer.caption;
  // The band runs from 0.76h to the bottom, so its middle is 0.88h; the next line centres the
  // fitted caption there.
  const s = fit(caption, h * 0.11, w * 0.88);
  title(c, caption, w / 2, h * 0.88 - s / 2, s, palette.gold, { align: 'center' });
  return c.png();
}

// A tile with a picture and its name, for the tournament kinds and the redeem plans.
function tile(w, h, { colour, scene, name }) {
  const c = new Canvas(w, h);
  const base = hex(colour);
  const r = Math.min(w, h) * 0.1;
  // Backdrop, scene and name band are drawn within the rounded outline. The frame follows outside
  // the callback, so the clip does not apply to it.
  c.clipped(sdf.rect(0, 0, w, h, r), () => {
    backdrop(c, base, w / 2, h * 0.4);
    SCENES[scene](c, w / 2, h * 0.42, Math.min(w, h) * 0.36);
    c.rect(0, h * 0.78, w, h * 0.22, 0, withAlpha(shade(base, -0.6), 0.85));
    const s = fit(name, h * 0.1, w * 0.86);
    title(c, name, w / 2, h * 0.89 - s / 2, s, palette.white, { align: 'center' });
  });
  c.strokeRect(2, 2, w - 4, h - 4, r - 2, 3, withAlpha(palette.gold, 0.9));
  return c.png();
}

// The welcome picture: a greeting and the seven days of the daily bonus as coins.
function welcome(width, height, { appName, days }) {
  const c = new Canvas(width, height);
  const colour = hex('#3A2A7A');
  backdrop(c, colour, width / 2, height * 0.3);
  m.card(c, width * 0.1, height * 0.3, width * 0.1, 'A', 'spade', -0.35);
  m.card(c, width * 0.9, height * 0.3, width * 0.1, 'K', 'heart', 0.35);
  const s1 = height * 0.075;
  title(c, 'WELCOME TO', width / 2, height * 0.1, s1, palette.white, { align: 'center' });
  // The same upper-case text is measured and drawn, since the fitted size holds only for the
  // string it was computed from.
  const s2 = fit(appName.toUpperCase(), height * 0.17, width * 0.6);
  title(c, appName.toUpperCase(), width / 2, height * 0.1 + s1 + height * 0.05, s2,
    linear(0, height * 0.25, 0, height * 0.25 + s2, hex('#FFE8A3'), palette.gold), { align: 'center', weight: 1.2 });
  const s3 = height * 0.06;
  text(c, `DAILY BONUS FOR ${days.length} DAYS`, width / 2, height * 0.5, s3, withAlpha(palette.white, 0.9), { align: 'center' });
  // Dividing by one more than the number of days leaves a full gap at both ends. Seven days on a
  // width of 800 give centres from 100 to 700; the radius is at most 42, leaving at least 16
  // between coins.
  const gap = width / (days.length + 1);
  const r = Math.min(gap * 0.42, height * 0.11);
  days.forEach((rupees, i) => {
    const cx = gap * (i + 1);
    const cy = height * 0.72;
    // The amount replaces the coin's default rupee sign.
    m.coin(c, cx, cy, r, `${rupees}`);
    text(c, `DAY ${i + 1}`, cx, cy + r + height * 0.04, height * 0.04, palette.white, { align: 'center' });
  });
  c.strokeRect(1.5, 1.5, width - 3, height - 3, 14, 3, withAlpha(palette.gold, 0.8));
  return c.png();
}

module.exports = { banner, notice, tile, welcome };
