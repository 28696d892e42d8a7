'use strict';
const { encodePng } = require('../png');

// A small software canvas for the seed pictures. Every shape is a signed distance (pixels, negative inside), so an
// edge gets its coverage from the distance and no shape needs supersampling; `soft` widens that edge for shadows
// and glows. Colours are [r, g, b] or [r, g, b, a] with channels 0..255 and alpha 0..1.

const clamp01 = (v) => (v < 0 ? 0 : v > 1 ? 1 : v);
// Math.hypot takes any number of arguments and is several times slower on the per-pixel path.
const len = (x, y) => Math.sqrt(x * x + y * y);

function hex(text) {
  const n = parseInt(text.replace('#', ''), 16);
  return [(n >> 16) & 0xff, (n >> 8) & 0xff, n & 0xff];
}

// amount > 0 mixes toward white, < 0 toward black.
function shade(c, amount) {
  const t = amount > 0 ? 255 : 0;
  const k = Math.abs(amount);
  return [c[0] + (t - c[0]) * k, c[1] + (t - c[1]) * k, c[2] + (t - c[2]) * k, c.length > 3 ? c[3] : 1];
}

const withAlpha = (c, a) => [c[0], c[1], c[2], a];

// Paints: a colour, or a function of the pixel centre returning a colour. A gradient returns the same array each
// time (the canvas blends it at once), so the per-pixel path allocates nothing.
function gradient(c0, c1, at) {
  const a = [...c0.slice(0, 3), c0.length > 3 ? c0[3] : 1];
  const b = [...c1.slice(0, 3), c1.length > 3 ? c1[3] : 1];
  const out = [0, 0, 0, 1];
  return (x, y) => {
    const t = at(x, y);
    out[0] = a[0] + (b[0] - a[0]) * t;
    out[1] = a[1] + (b[1] - a[1]) * t;
    out[2] = a[2] + (b[2] - a[2]) * t;
    out[3] = a[3] + (b[3] - a[3]) * t;
    return out;
  };
}

function linear(x0, y0, x1, y1, c0, c1) {
  const dx = x1 - x0;
  const dy = y1 - y0;
  const len2 = dx * dx + dy * dy || 1;
  return gradient(c0, c1, (x, y) => clamp01(((x - x0) * dx + (y - y0) * dy) / len2));
}

function radial(cx, cy, r, c0, c1) {
  return gradient(c0, c1, (x, y) => clamp01(len(x - cx, y - cy) / r));
}

// Signed distances.
const sdf = {
  circle: (cx, cy, r) => (x, y) => len(x - cx, y - cy) - r,
  ellipse: (cx, cy, rx, ry) => (x, y) => {
    const dx = x - cx;
    const dy = y - cy;
    const k = len(dx / rx, dy / ry);
    const g = len(dx / (rx * rx), dy / (ry * ry));
    return g === 0 ? -Math.min(rx, ry) : ((k - 1) * k) / g;
  },
  rect: (x0, y0, w, h, r = 0) => {
    const cx = x0 + w / 2;
    const cy = y0 + h / 2;
    const hx = w / 2 - r;
    const hy = h / 2 - r;
    return (x, y) => {
      const qx = Math.abs(x - cx) - hx;
      const qy = Math.abs(y - cy) - hy;
      return len(Math.max(qx, 0), Math.max(qy, 0)) + Math.min(Math.max(qx, qy), 0) - r;
    };
  },
  segment: (ax, ay, bx, by, width) => {
    const dx = bx - ax;
    const dy = by - ay;
    const len2 = dx * dx + dy * dy || 1;
    return (x, y) => {
      const t = clamp01(((x - ax) * dx + (y - ay) * dy) / len2);
      return len(x - ax - dx * t, y - ay - dy * t) - width / 2;
    };
  },
  // Even-odd inside test and the nearest edge; points are [[x, y], ...].
  polygon: (points) => (x, y) => {
    let best = Infinity;
    let inside = false;
    for (let i = 0, j = points.length - 1; i < points.length; j = i++) {
      const [ax, ay] = points[j];
      const [bx, by] = points[i];
      const dx = bx - ax;
      const dy = by - ay;
      const t = clamp01(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy || 1));
      best = Math.min(best, len(x - ax - dx * t, y - ay - dy * t));
      if ((ay > y) !== (by > y) && x < ax + ((y - ay) * dx) / dy) inside = !inside;
    }
    return inside ? -best : best;
  },
  ring: (shape, width) => (x, y) => Math.abs(shape(x, y)) - width / 2,
  union: (...shapes) => (x, y) => Math.min(...shapes.map((s) => s(x, y))),
  inter: (a, b) => (x, y) => Math.max(a(x, y), b(x, y)),
};

// Points of a star or a regular polygon (inner === outer) around a centre, first point straight up.
function star(cx, cy, outer, inner, points) {
  const list = [];
  for (let i = 0; i < points * 2; i++) {
    const r = i % 2 === 0 ? outer : inner;
    const a = -Math.PI / 2 + (i * Math.PI) / points;
    list.push([cx + Math.cos(a) * r, cy + Math.sin(a) * r]);
  }
  return list;
}

const BLOCK = 8;

class Canvas {
  constructor(width, height) {
    this.width = width;
    this.height = height;
    this.px = new Float32Array(width * height * 4);
    this.clip = null;
  }

  // Blends a paint over every pixel whose centre lies within `bounds` [x0, y0, x1, y1], weighted by the coverage.
  // The distances are taken once per 8x8 block first: a block wholly outside is skipped and one wholly inside needs
  // no per-pixel distance, which keeps the start of the sandbox quick.
  cover(bounds, distance, paint, soft = 1) {
    const x0 = Math.max(0, Math.floor(bounds[0]));
    const y0 = Math.max(0, Math.floor(bounds[1]));
    const x1 = Math.min(this.width, Math.ceil(bounds[2]));
    const y1 = Math.min(this.height, Math.ceil(bounds[3]));
    const clip = this.clip;
    const reach = BLOCK * Math.SQRT1_2;
    for (let by = y0; by < y1; by += BLOCK) {
      const ey = Math.min(by + BLOCK, y1);
      for (let bx = x0; bx < x1; bx += BLOCK) {
        const ex = Math.min(bx + BLOCK, x1);
        const mx = (bx + ex) / 2;
        const my = (by + ey) / 2;
        const d = distance(mx, my);
        if (d - reach >= soft / 2) continue;
        let clipState = 1;
        if (clip) {
          const k = clip(mx, my);
          if (k - reach >= 0.5) continue;
          clipState = k + reach <= -0.5 ? 1 : 0;
        }
        this.block(bx, by, ex, ey, d + reach <= -soft / 2 ? null : distance, clipState ? null : clip, paint, soft);
      }
    }
  }

  // One block of cover(): distance or clip null when the block lies wholly inside it.
  block(x0, y0, x1, y1, distance, clip, paint, soft) {
    const solid = typeof paint === 'function' ? null : paint;
    for (let y = y0; y < y1; y++) {
      const cy = y + 0.5;
      for (let x = x0; x < x1; x++) {
        const cx = x + 0.5;
        let a = distance ? clamp01(0.5 - distance(cx, cy) / soft) : 1;
        if (a === 0) continue;
        if (clip) a *= clamp01(0.5 - clip(cx, cy));
        if (a === 0) continue;
        const c = solid || paint(cx, cy);
        this.blend((y * this.width + x) * 4, c, a * (c.length > 3 ? c[3] : 1));
      }
    }
  }

  blend(i, c, a) {
    const p = this.px;
    const keep = 1 - a;
    p[i] = p[i] * keep + c[0] * a;
    p[i + 1] = p[i + 1] * keep + c[1] * a;
    p[i + 2] = p[i + 2] * keep + c[2] * a;
    p[i + 3] = p[i + 3] * keep + a;
  }

  fill(paint) {
    this.cover([0, 0, this.width, this.height], () => -Infinity, paint);
  }

  // Draws `shape` within bounds; `pad` grows the bounds for strokes and soft edges.
  shape(bounds, distance, paint, soft = 1) {
    const pad = soft + 1;
    this.cover([bounds[0] - pad, bounds[1] - pad, bounds[2] + pad, bounds[3] + pad], distance, paint, soft);
  }

  circle(cx, cy, r, paint, soft) {
    this.shape([cx - r, cy - r, cx + r, cy + r], sdf.circle(cx, cy, r), paint, soft);
  }

  ring(cx, cy, r, width, paint) {
    const o = r + width;
    this.shape([cx - o, cy - o, cx + o, cy + o], sdf.ring(sdf.circle(cx, cy, r), width), paint);
  }

  ellipse(cx, cy, rx, ry, paint, soft) {
    this.shape([cx - rx, cy - ry, cx + rx, cy + ry], sdf.ellipse(cx, cy, rx, ry), paint, soft);
  }

  rect(x, y, w, h, r, paint, soft) {
    this.shape([x, y, x + w, y + h], sdf.rect(x, y, w, h, r), paint, soft);
  }

  strokeRect(x, y, w, h, r, width, paint) {
    this.shape([x - width, y - width, x + w + width, y + h + width], sdf.ring(sdf.rect(x, y, w, h, r), width), paint);
  }

  line(ax, ay, bx, by, width, paint) {
    const h = width / 2;
    this.shape([Math.min(ax, bx) - h, Math.min(ay, by) - h, Math.max(ax, bx) + h, Math.max(ay, by) + h],
      sdf.segment(ax, ay, bx, by, width), paint);
  }

  polyline(points, width, paint) {
    for (let i = 1; i < points.length; i++) this.line(points[i - 1][0], points[i - 1][1], points[i][0], points[i][1], width, paint);
  }

  polygon(points, paint, soft) {
    const xs = points.map((p) => p[0]);
    const ys = points.map((p) => p[1]);
    this.shape([Math.min(...xs), Math.min(...ys), Math.max(...xs), Math.max(...ys)], sdf.polygon(points), paint, soft);
  }

  // Runs `draw` with everything it paints limited to the inside of `distance`.
  clipped(distance, draw) {
    const outer = this.clip;
    this.clip = outer ? sdf.inter(outer, distance) : distance;
    try {
      draw();
    } finally {
      this.clip = outer;
    }
  }

  // Lays another canvas over this one with its top left at the whole pixel (x, y).
  paste(other, x, y) {
    const p = this.px;
    const q = other.px;
    for (let sy = 0; sy < other.height; sy++) {
      const ty = y + sy;
      if (ty < 0 || ty >= this.height) continue;
      for (let sx = 0; sx < other.width; sx++) {
        const tx = x + sx;
        if (tx < 0 || tx >= this.width) continue;
        const i = (sy * other.width + sx) * 4;
        const a = q[i + 3];
        if (a === 0) continue;
        // Both hold colour already weighted by coverage, so the top one adds over what it leaves showing.
        const t = (ty * this.width + tx) * 4;
        const keep = 1 - a;
        p[t] = p[t] * keep + q[i];
        p[t + 1] = p[t + 1] * keep + q[i + 1];
        p[t + 2] = p[t + 2] * keep + q[i + 2];
        p[t + 3] = p[t + 3] * keep + a;
      }
    }
  }

  png() {
    const n = this.width * this.height * 4;
    const out = Buffer.alloc(n);
    const p = this.px;
    for (let i = 0; i < n; i += 4) {
      const a = p[i + 3];
      // Channels were blended over transparent black: divide the coverage back out.
      const k = a > 0 ? 1 / a : 0;
      out[i] = Math.round(Math.min(255, p[i] * k));
      out[i + 1] = Math.round(Math.min(255, p[i + 1] * k));
      out[i + 2] = Math.round(Math.min(255, p[i + 2] * k));
      out[i + 3] = Math.round(Math.min(1, a) * 255);
    }
    return encodePng(this.width, this.height, out);
  }
}

module.exports = { Canvas, sdf, star, hex, shade, withAlpha, linear, radial };
