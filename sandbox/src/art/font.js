'use strict';

// A 5x7 bitmap font drawn as a rounded monoline: every lit cell joins its lit neighbours with a stroke (diagonals
// only where no corner cell already joins them), so the letters scale up smooth instead of blocky.
const ROWS = {
  A: ['.###.', '#...#', '#...#', '#####', '#...#', '#...#', '#...#'],
  B: ['####.', '#...#', '#...#', '####.', '#...#', '#...#', '####.'],
  C: ['.###.', '#...#', '#....', '#....', '#....', '#...#', '.###.'],
  D: ['####.', '#...#', '#...#', '#...#', '#...#', '#...#', '####.'],
  E: ['#####', '#....', '#....', '####.', '#....', '#....', '#####'],
  F: ['#####', '#....', '#....', '####.', '#....', '#....', '#....'],
  G: ['.###.', '#...#', '#....', '#.###', '#...#', '#...#', '.####'],
  H: ['#...#', '#...#', '#...#', '#####', '#...#', '#...#', '#...#'],
  I: ['###', '.#.', '.#.', '.#.', '.#.', '.#.', '###'],
  J: ['..###', '...#.', '...#.', '...#.', '...#.', '#..#.', '.##..'],
  K: ['#...#', '#..#.', '#.#..', '##...', '#.#..', '#..#.', '#...#'],
  L: ['#....', '#....', '#....', '#....', '#....', '#....', '#####'],
  M: ['#...#', '##.##', '#.#.#', '#.#.#', '#...#', '#...#', '#...#'],
  N: ['#...#', '#...#', '##..#', '#.#.#', '#..##', '#...#', '#...#'],
  O: ['.###.', '#...#', '#...#', '#...#', '#...#', '#...#', '.###.'],
  P: ['####.', '#...#', '#...#', '####.', '#....', '#....', '#....'],
  Q: ['.###.', '#...#', '#...#', '#...#', '#.#.#', '#..#.', '.##.#'],
  R: ['####.', '#...#', '#...#', '####.', '#.#..', '#..#.', '#...#'],
  S: ['.####', '#....', '#....', '.###.', '....#', '....#', '####.'],
  T: ['#####', '..#..', '..#..', '..#..', '..#..', '..#..', '..#..'],
  U: ['#...#', '#...#', '#...#', '#...#', '#...#', '#...#', '.###.'],
  V: ['#...#', '#...#', '#...#', '#...#', '#...#', '.#.#.', '..#..'],
  W: ['#...#', '#...#', '#...#', '#.#.#', '#.#.#', '#.#.#', '.#.#.'],
  X: ['#...#', '#...#', '.#.#.', '..#..', '.#.#.', '#...#', '#...#'],
  Y: ['#...#', '#...#', '.#.#.', '..#..', '..#..', '..#..', '..#..'],
  Z: ['#####', '....#', '...#.', '..#..', '.#...', '#....', '#####'],
  0: ['.###.', '#...#', '#..##', '#.#.#', '##..#', '#...#', '.###.'],
  1: ['.#.', '##.', '.#.', '.#.', '.#.', '.#.', '###'],
  2: ['.###.', '#...#', '....#', '...#.', '..#..', '.#...', '#####'],
  3: ['####.', '....#', '....#', '.###.', '....#', '....#', '####.'],
  4: ['...#.', '..##.', '.#.#.', '#..#.', '#####', '...#.', '...#.'],
  5: ['#####', '#....', '####.', '....#', '....#', '#...#', '.###.'],
  6: ['..##.', '.#...', '#....', '####.', '#...#', '#...#', '.###.'],
  7: ['#####', '....#', '...#.', '..#..', '.#...', '.#...', '.#...'],
  8: ['.###.', '#...#', '#...#', '.###.', '#...#', '#...#', '.###.'],
  9: ['.###.', '#...#', '#...#', '.####', '....#', '...#.', '.##..'],
  '₹': ['#####', '...#.', '#####', '...#.', '###..', '..#..', '...##'],
  ' ': ['...', '...', '...', '...', '...', '...', '...'],
  '.': ['.', '.', '.', '.', '.', '.', '#'],
  ',': ['..', '..', '..', '..', '..', '.#', '#.'],
  ':': ['.', '.', '#', '.', '.', '#', '.'],
  '!': ['#', '#', '#', '#', '#', '.', '#'],
  "'": ['#', '#', '.', '.', '.', '.', '.'],
  '-': ['....', '....', '....', '####', '....', '....', '....'],
  '+': ['.....', '..#..', '..#..', '#####', '..#..', '..#..', '.....'],
  '/': ['....#', '....#', '...#.', '..#..', '.#...', '#....', '#....'],
  '&': ['.##..', '#..#.', '#.#..', '.#...', '#.#.#', '#..#.', '.##.#'],
  '%': ['##...', '##..#', '...#.', '..#..', '.#...', '#..##', '...##'],
  '@': ['.###.', '#...#', '#.###', '#.#.#', '#.###', '#....', '.####'],
  '?': ['.###.', '#...#', '....#', '...#.', '..#..', '.....', '..#..'],
  '#': ['.#.#.', '.#.#.', '#####', '.#.#.', '#####', '.#.#.', '.#.#.'],
  '*': ['.....', '#.#.#', '.###.', '#####', '.###.', '#.#.#', '.....'],
};

// Strokes of one glyph in cell units: [ax, ay, bx, by], a dot where both ends meet.
function strokes(rows) {
  const on = (x, y) => y >= 0 && y < rows.length && x >= 0 && x < rows[y].length && rows[y][x] === '#';
  const list = [];
  for (let y = 0; y < rows.length; y++) {
    for (let x = 0; x < rows[y].length; x++) {
      if (!on(x, y)) continue;
      let joined = false;
      const join = (bx, by) => { list.push([x, y, bx, by]); joined = true; };
      if (on(x + 1, y)) join(x + 1, y);
      if (on(x, y + 1)) join(x, y + 1);
      if (on(x + 1, y + 1) && !on(x + 1, y) && !on(x, y + 1)) join(x + 1, y + 1);
      if (on(x - 1, y + 1) && !on(x - 1, y) && !on(x, y + 1)) join(x - 1, y + 1);
      const touched = on(x - 1, y) || on(x, y - 1) || (on(x - 1, y - 1) && !on(x - 1, y) && !on(x, y - 1))
        || (on(x + 1, y - 1) && !on(x + 1, y) && !on(x, y - 1));
      if (!joined && !touched) list.push([x, y, x, y]);
    }
  }
  return list;
}

const GLYPHS = new Map(Object.entries(ROWS).map(([ch, rows]) => [ch, { width: rows[0].length, strokes: strokes(rows) }]));
const FALLBACK = GLYPHS.get('?');

const glyphOf = (ch) => GLYPHS.get(ch.toUpperCase()) || FALLBACK;

// Width in cells of a line of text (one cell between letters).
function cells(text) {
  let w = 0;
  for (const ch of text) w += glyphOf(ch).width + 1;
  return Math.max(0, w - 1);
}

// Draws one line of upper-case text. size: cap height in pixels; align: 'left' | 'center' | 'right' around x;
// y: the top of the capitals; weight: stroke width in cells; angle: radians around (x, y).
function text(canvas, str, x, y, size, paint, { align = 'left', weight = 1.05, angle = 0, soft = 1 } = {}) {
  const cell = size / 7;
  const total = cells(str) * cell;
  const start = align === 'center' ? -total / 2 : align === 'right' ? -total : 0;
  const cos = Math.cos(angle);
  const sin = Math.sin(angle);
  const half = (weight * cell) / 2;
  let pen = start;
  for (const ch of str) {
    const g = glyphOf(ch);
    // Cell centres sit at (pen + (i + 0.5) * cell, (j + 0.5) * cell) in the line's own frame; each stroke is kept as
    // its start, its direction and 1 / length squared, and the distance below runs over them with no calls.
    const segs = new Float64Array(g.strokes.length * 5);
    g.strokes.forEach(([ax, ay, bx, by], i) => {
      const p = (u, v) => {
        const lx = pen + (u + 0.5) * cell;
        const ly = (v + 0.5) * cell;
        return [x + lx * cos - ly * sin, y + lx * sin + ly * cos];
      };
      const [px0, py0] = p(ax, ay);
      const [px1, py1] = p(bx, by);
      const dx = px1 - px0;
      const dy = py1 - py0;
      segs.set([px0, py0, dx, dy, dx * dx + dy * dy > 0 ? 1 / (dx * dx + dy * dy) : 0], i * 5);
    });
    if (segs.length > 0) {
      const corners = [[pen, 0], [pen + g.width * cell, 0], [pen, 7 * cell], [pen + g.width * cell, 7 * cell]]
        .map(([lx, ly]) => [x + lx * cos - ly * sin, y + lx * sin + ly * cos]);
      const xs = corners.map((c) => c[0]);
      const ys = corners.map((c) => c[1]);
      const distance = (px, py) => {
        let best = Infinity;
        for (let i = 0; i < segs.length; i += 5) {
          const ox = px - segs[i];
          const oy = py - segs[i + 1];
          let t = (ox * segs[i + 2] + oy * segs[i + 3]) * segs[i + 4];
          t = t < 0 ? 0 : t > 1 ? 1 : t;
          const ex = ox - segs[i + 2] * t;
          const ey = oy - segs[i + 3] * t;
          const d2 = ex * ex + ey * ey;
          if (d2 < best) best = d2;
        }
        return Math.sqrt(best) - half;
      };
      canvas.shape([Math.min(...xs) - half, Math.min(...ys) - half, Math.max(...xs) + half, Math.max(...ys) + half], distance, paint, soft);
    }
    pen += (g.width + 1) * cell;
  }
  return total;
}

// Text with a darker outline or drop shadow under it, for titles over pictures.
function title(canvas, str, x, y, size, paint, { shadow = [0, 0, 0, 0.45], ...options } = {}) {
  const offset = Math.max(1, size / 14);
  text(canvas, str, x + offset, y + offset * 1.4, size, shadow, { ...options, soft: 1 + offset, weight: (options.weight || 1.05) + 0.35 });
  return text(canvas, str, x, y, size, paint, options);
}

// The largest cap height at which `str` fits `width`, no more than `size`.
const fit = (str, size, width) => Math.min(size, (width * 7) / Math.max(1, cells(str)));

module.exports = { text, title, fit };
