'use strict';
const { Canvas, sdf, hex, shade, withAlpha, radial, linear } = require('./Canvas');
const { text, fit } = require('./font');
const { palette } = require('./motifs');

/**
 * `look.skin` (0 to 3) and `look.hair` (0 to 5) in face() are indexes into these two lists, so
 * reordering them recolours existing avatars, and an index outside them makes shade() throw.
 */
const SKINS = ['#F5D0B0', '#E0A878', '#B97A50', '#8C5A3C'].map(hex);
const HAIR = ['#2B1B10', '#5A3A1E', '#121212', '#8A5A2B', '#C9A15A', '#9E9E9E'].map(hex);

// Colour from a hue in degrees, as the app's avatars pick theirs (saturation 0.55, value 0.85).
function hsv(h, s, v) {
  // Offsets 5, 3 and 1 give red, green and blue. Hue 0 with s 0.55 and v 0.85 yields k = 5, 3, 1
  // and so [217, 98, 98]. A hue of 360 or more wraps; it should not be negative.
  const f = (n) => {
    const k = (n + h / 60) % 6;
    return Math.round((v - v * s * Math.max(0, Math.min(k, 4 - k, 1))) * 255);
  };
  return [f(5), f(3), f(1)];
}

// The round frame every avatar shares: a lit background disc clipped to the circle and a white rim.
function roundFrame(size, background, draw) {
  const c = new Canvas(size, size);
  const m = size / 2;
  const r = size * 0.47;
  // fill() reaches the whole canvas, so the clip is what keeps the corners transparent and cuts
  // the shoulders to the disc.
  c.clipped(sdf.circle(m, m, r), () => {
    c.fill(radial(m - size * 0.16, m - size * 0.2, size * 0.86, shade(background, 0.3), shade(background, -0.25)));
    draw(c);
  });
  // Drawn once the clip is lifted, because half of the rim's width lies outside radius r.
  c.ring(m, m, r, size * 0.03, palette.white);
  return c;
}

// A face on a 256 px round avatar. look: { hue, skin, hair, style, beard, glasses, earrings, bindi, shirt }.
function face(look) {
  const S = 256;
  // Features are placed on a 128-unit grid that P scales to pixels, so P(64) is the centre, pixel
  // 128.
  const k = S / 128;
  const P = (v) => v * k;
  const background = hsv(look.hue, 0.55, 0.85);
  const skin = SKINS[look.skin];
  const hair = HAIR[look.hair];
  const shirt = look.shirt ? hex(look.shirt) : shade(background, -0.45);
  const c = roundFrame(S, background, (c) => {
    // Paint order is depth: long hair and the bun come first so that shoulders, neck and head
    // cover them.
    if (look.style === 'long') c.rect(P(36), P(36), P(56), P(70), P(20), hair);
    if (look.style === 'bun') c.circle(P(64), P(20), P(13), hair);
    c.ellipse(P(64), P(124), P(46), P(34), linear(0, P(92), 0, P(128), shade(shirt, 0.15), shirt));
    c.ellipse(P(64), P(97), P(12), P(6), shade(shirt, -0.2));
    c.rect(P(56), P(78), P(16), P(20), P(4), shade(skin, -0.1));
    if (look.style !== 'bald') c.ellipse(P(64), P(47), P(27), P(26), hair);
    c.ellipse(P(40), P(58), P(4), P(6), shade(skin, -0.05));
    c.ellipse(P(88), P(58), P(4), P(6), shade(skin, -0.05));
    c.ellipse(P(64), P(57), P(23), P(26), skin);
    if (look.beard) {
      // The second distance is negative below y = 67 units, so the intersection keeps only the
      // lower part of an ellipse slightly wider than the face.
      c.shape([P(40), P(60), P(88), P(86)], sdf.inter(sdf.ellipse(P(64), P(58), P(24), P(27)), (x, y) => P(67) - y), hair);
      c.ellipse(P(64), P(64.5), P(9), P(2.6), hair);
    }
    // Hair over the forehead: a cap, a side parting or a fringe.
    if (look.style === 'cap') {
      const cap = hex(look.cap || '#1565C0');
      c.shape([P(36), P(20), P(92), P(50)], sdf.inter(sdf.ellipse(P(64), P(47), P(28), P(27)), (x, y) => y - P(46)), cap);
      c.ellipse(P(76), P(46), P(22), P(4.5), shade(cap, -0.3));
      c.circle(P(64), P(21), P(3), shade(cap, 0.3));
    } else if (look.style !== 'bald') {
      // The hairline slants: with part 0.25 hair reaches down to y = 49 at x = 44 but only to 39
      // at x = 84. A negative part flips the slant, and 0 falls back to 0.25.
      c.shape([P(38), P(24), P(90), P(52)], sdf.inter(sdf.ellipse(P(64), P(50), P(25), P(23)), (x, y) => y - P(44) + (x - P(64)) * (look.part || 0.25)), hair);
    } else {
      c.ellipse(P(64), P(36), P(16), P(7), withAlpha(palette.white, 0.18));
    }
    c.ellipse(P(55), P(58), P(3.4), P(3.6), hex('#2A2A2A'));
    c.ellipse(P(73), P(58), P(3.4), P(3.6), hex('#2A2A2A'));
    c.circle(P(56), P(57), P(1), palette.white);
    c.circle(P(74), P(57), P(1), palette.white);
    c.line(P(49), P(50), P(59), P(49), P(2), shade(hair, 0.1));
    c.line(P(69), P(49), P(79), P(50), P(2), shade(hair, 0.1));
    if (look.glasses) {
      c.ring(P(55), P(58), P(7), P(1.8), hex('#263238'));
      c.ring(P(73), P(58), P(7), P(1.8), hex('#263238'));
      c.line(P(62), P(57), P(66), P(57), P(1.8), hex('#263238'));
    }
    // The smile is the part of a ring below y = 66 units.
    c.shape([P(54), P(64), P(74), P(76)], sdf.inter(sdf.ring(sdf.circle(P(64), P(63), P(8)), P(2.6)), (x, y) => P(66) - y), hex('#7A3B2E'));
    c.ellipse(P(47), P(66), P(4), P(2.4), withAlpha(hex('#E57373'), 0.35), P(2));
    c.ellipse(P(81), P(66), P(4), P(2.4), withAlpha(hex('#E57373'), 0.35), P(2));
    if (look.bindi) c.circle(P(64), P(46), P(1.8), palette.red);
    if (look.earrings) {
      c.circle(P(40), P(68), P(2.6), palette.gold);
      c.circle(P(88), P(68), P(2.6), palette.gold);
    }
  });
  return c.png();
}

// A monogram avatar: the player's initials in gold on a disc of their own colour.
function monogram(name, hue) {
  const S = 256;
  // The first letters of the first two words; a blank name leaves an empty disc.
  const initials = name.split(/\s+/).filter(Boolean).map((w) => w[0]).join('').slice(0, 2).toUpperCase();
  const c = roundFrame(S, hsv(hue, 0.6, 0.7), () => {});
  c.ring(S / 2, S / 2, S * 0.38, S * 0.012, withAlpha(palette.gold, 0.7));
  // Two five-cell letters span 11 cells, giving 143.36 * 7 / 11, about 91; a single letter stops
  // at the 92 limit.
  const size = fit(initials, 92, S * 0.56);
  text(c, initials, S / 2 + 3, S / 2 - size / 2 + 5, size, [0, 0, 0, 0.35], { align: 'center', weight: 1.5, soft: 4 });
  text(c, initials, S / 2, S / 2 - size / 2, size, linear(0, S / 2 - size / 2, 0, S / 2 + size / 2, hex('#FFE8A3'), palette.gold),
    { align: 'center', weight: 1.35 });
  return c.png();
}

module.exports = { face, monogram, hsv };
