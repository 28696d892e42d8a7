'use strict';
const zlib = require('zlib');
const { crc32 } = require('../png');

const PNG_SIGNATURE = Buffer.from([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
const MAX_SIDE = 8192;
const MAX_PIXEL_BYTES = 128 * 1024 * 1024;

// Channels of each PNG colour type and the bit depths it allows.
const PNG_TYPES = { 0: [1, [1, 2, 4, 8, 16]], 2: [3, [8, 16]], 3: [1, [1, 2, 4, 8]], 4: [2, [8, 16]], 6: [4, [8, 16]] };

// Bytes of the filtered scanlines a PNG's pixel data must inflate to, pass by pass when interlaced.
function pngDataBytes(width, height, bitsPerPixel, interlaced) {
  const passes = interlaced
    ? [[0, 0, 8, 8], [4, 0, 8, 8], [0, 4, 4, 8], [2, 0, 4, 4], [0, 2, 2, 4], [1, 0, 2, 2], [0, 1, 1, 2]]
    : [[0, 0, 1, 1]];
  let total = 0;
  for (const [x0, y0, dx, dy] of passes) {
    const w = Math.ceil((width - x0) / dx);
    const h = Math.ceil((height - y0) / dy);
    if (w > 0 && h > 0) total += h * (1 + Math.ceil((w * bitsPerPixel) / 8));
  }
  return total;
}

// Walks every chunk (lengths, CRCs, order), checks the header and inflates the pixel data to the size it must have.
function isPng(bytes) {
  if (bytes.length < 8 + 25 || !bytes.subarray(0, 8).equals(PNG_SIGNATURE)) return false;
  let at = 8;
  let header = null;
  let palette = false;
  const data = [];
  while (at + 12 <= bytes.length) {
    const length = bytes.readUInt32BE(at);
    if (length > bytes.length - at - 12) return false;
    const type = bytes.toString('latin1', at + 4, at + 8);
    const body = bytes.subarray(at + 8, at + 8 + length);
    if (crc32(bytes.subarray(at + 4, at + 8 + length)) !== bytes.readUInt32BE(at + 8 + length)) return false;
    at += 12 + length;
    if (!header) {
      if (type !== 'IHDR' || length !== 13) return false;
      header = { width: body.readUInt32BE(0), height: body.readUInt32BE(4), depth: body[8], colour: body[9],
        compression: body[10], filter: body[11], interlace: body[12] };
      continue;
    }
    if (type === 'PLTE') palette = true;
    else if (type === 'IDAT') data.push(body);
    else if (type === 'IEND') {
      if (at !== bytes.length || data.length === 0) return false;
      return pngPixelsFit(header, palette, Buffer.concat(data));
    }
  }
  return false;
}

function pngPixelsFit({ width, height, depth, colour, compression, filter, interlace }, palette, compressed) {
  const kind = PNG_TYPES[colour];
  if (!kind || !kind[1].includes(depth) || compression !== 0 || filter !== 0 || interlace > 1) return false;
  if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE || (colour === 3 && !palette)) return false;
  const expected = pngDataBytes(width, height, kind[0] * depth, interlace === 1);
  if (expected > MAX_PIXEL_BYTES) return false;
  let raw;
  try {
    raw = zlib.inflateSync(compressed, { maxOutputLength: expected + 1 });
  } catch {
    return false;
  }
  if (raw.length !== expected) return false;
  if (interlace === 0) {
    const row = expected / height;
    for (let y = 0; y < height; y++) if (raw[y * row] > 4) return false;
  }
  return true;
}

// Frame markers that carry the picture's size: SOF0 to SOF15 but for DHT (C4), JPG (C8) and DAC (CC).
const isFrameMarker = (m) => m >= 0xc0 && m <= 0xcf && m !== 0xc4 && m !== 0xc8 && m !== 0xcc;

// Walks the marker segments: a frame header with a real size before the first scan, scans whose entropy data runs
// to the next marker, and the end marker as the last two bytes.
function isJpeg(bytes) {
  if (bytes.length < 4 || bytes[0] !== 0xff || bytes[1] !== 0xd8) return false;
  let at = 2;
  let frame = false;
  let scans = 0;
  while (at < bytes.length) {
    if (bytes[at] !== 0xff) return false;
    while (at < bytes.length && bytes[at] === 0xff) at++;
    if (at >= bytes.length) return false;
    const marker = bytes[at++];
    if (marker === 0xd9) return at === bytes.length && frame && scans > 0;
    if (marker === 0x00 || marker === 0xd8 || (marker >= 0xd0 && marker <= 0xd7) || marker === 0x01) return false;
    if (at + 2 > bytes.length) return false;
    const length = bytes.readUInt16BE(at);
    if (length < 2 || at + length > bytes.length) return false;
    const body = bytes.subarray(at + 2, at + length);
    at += length;
    if (isFrameMarker(marker)) {
      if (frame || body.length < 6) return false;
      const height = body.readUInt16BE(1);
      const width = body.readUInt16BE(3);
      const components = body[5];
      if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE) return false;
      if (components < 1 || components > 4 || body.length !== 6 + 3 * components) return false;
      frame = true;
    } else if (marker === 0xda) {
      if (!frame || body.length < 1 || body.length !== 4 + 2 * body[0]) return false;
      scans++;
      // Entropy-coded data: 0xFF is followed by 0x00 (a stuffed byte) or a restart marker inside the scan.
      while (at + 1 < bytes.length && !(bytes[at] === 0xff && bytes[at + 1] !== 0x00 && (bytes[at + 1] < 0xd0 || bytes[at + 1] > 0xd7))) at++;
      if (at + 1 >= bytes.length) return false;
    }
  }
  return false;
}

// "png" or "jpg" when the bytes are a whole, well-formed picture of that kind; null for anything else.
function pictureKind(bytes) {
  if (isPng(bytes)) return 'png';
  if (isJpeg(bytes)) return 'jpg';
  return null;
}

module.exports = { pictureKind };
