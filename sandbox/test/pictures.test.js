'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const fs = require('fs');
const path = require('path');
const zlib = require('zlib');
const { startSandbox } = require('./helpers');
const os = require('os');
const { execFileSync } = require('child_process');
const { placeholderPng, encodePng } = require('../src/png');
const { qrModules, QR_SIZE } = require('../src/art/qrcode');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

/**
 * The path is joined to the base address as text, so a path starting with two slashes still goes
 * to the sandbox and is not taken as another host. The body stays a Buffer for byte comparisons.
 */
async function get(p) {
  const res = await fetch(sb.api + p);
  return { status: res.status, type: res.headers.get('content-type'), sniff: res.headers.get('x-content-type-options'),
    body: Buffer.from(await res.arrayBuffer()) };
}

// The smallest whole baseline JPEG: one 8x8 grey block, a one-code Huffman table each for DC and AC.
function tinyJpeg() {
  // The two length bytes, high byte first, count themselves and the body but not the marker: the
  // 65-byte quantisation body gives 67, written 0x00 0x43.
  const segment = (marker, body) => [0xff, marker, (body.length + 2) >> 8, (body.length + 2) & 0xff, ...body];
  // After the class and id byte come sixteen counts, one for each code length. Only length 1 has a
  // code, so the single symbol 0x00 is coded as one 0 bit.
  const oneCodeTable = (classAndId) => [classAndId, 1, ...new Array(15).fill(0), 0x00];
  // The scan byte 0x3f is binary 00111111: one 0 bit for a DC difference of zero, one for the end
  // of the block, then padding with ones. The refusal test below cuts this buffer at fixed
  // offsets: the frame header takes bytes 71 to 83 and the end marker is the last two. Changing a
  // segment's length moves them.
  return Buffer.from([
    0xff, 0xd8,
    ...segment(0xdb, [0x00, ...new Array(64).fill(1)]),
    ...segment(0xc0, [8, 0, 8, 0, 8, 1, 1, 0x11, 0]),
    ...segment(0xc4, oneCodeTable(0x00)),
    ...segment(0xc4, oneCodeTable(0x10)),
    ...segment(0xda, [1, 1, 0x00, 0, 63, 0]),
    0x3f,
    0xff, 0xd9,
  ]);
}

test('seeded pictures are PNG files under their three folders, served with nosniff', async () => {
  // The last path has a doubled slash and capital letters and must still find its picture.
  for (const p of ['/data/post/avatar_1.png', '/uploads/banner/banner_1.png', '/uploads/images/welcome_banner.png', '//Data/Post/avatar_2.png']) {
    const r = await get(p);
    assert.equal(r.status, 200, p);
    assert.equal(r.type, 'image/png');
    assert.equal(r.sniff, 'nosniff');
    assert.deepEqual([...r.body.subarray(0, 4)], [0x89, 0x50, 0x4e, 0x47]);
  }
});

// The RGBA pixels of a PNG as the sandbox writes them (8-bit RGBA, unfiltered rows).
function pixels(png) {
  // Chunks start after the 8-byte PNG signature.
  let at = 8;
  let width = 0;
  let height = 0;
  const data = [];
  while (at < png.length) {
    const length = png.readUInt32BE(at);
    const type = png.toString('latin1', at + 4, at + 8);
    const body = png.subarray(at + 8, at + 8 + length);
    if (type === 'IHDR') {
      width = body.readUInt32BE(0);
      height = body.readUInt32BE(4);
      assert.deepEqual([body[8], body[9]], [8, 6], '8-bit RGBA');
    }
    // A PNG may split its compressed data over several IDAT chunks. They form one zlib stream, so
    // they are joined before inflating and not inflated one by one.
    if (type === 'IDAT') data.push(body);
    // Besides its body, a chunk has 4 bytes each of length, type and checksum, 12 in all.
    at += 12 + length;
  }
  const raw = zlib.inflateSync(Buffer.concat(data));
  const rows = [];
  for (let y = 0; y < height; y++) {
    // Each row is one filter byte followed by width * 4 colour bytes, so a picture 256 wide has
    // rows of 1025 bytes. Filter 0 means the bytes are the pixel values themselves; with another
    // filter they would be differences, and the comparisons below would mean nothing.
    assert.equal(raw[y * (width * 4 + 1)], 0, 'unfiltered row');
    rows.push(raw.subarray(y * (width * 4 + 1) + 1, (y + 1) * (width * 4 + 1)));
  }
  return { width, height, rgba: Buffer.concat(rows) };
}

test('the avatars are drawn faces, each unlike the others', async () => {
  const avatars = [];
  for (let i = 1; i <= 6; i++) {
    const r = await get(`/data/post/avatar_${i}.png`);
    assert.equal(r.status, 200);
    const { width, height, rgba } = pixels(r.body);
    assert.deepEqual([width, height], [256, 256]);
    const colours = new Set();
    // Only fully opaque pixels count, so half-transparent edges cannot raise the number of
    // colours.
    for (let p = 0; p < rgba.length; p += 4) if (rgba[p + 3] === 255) colours.add(rgba.readUInt32BE(p));
    assert.ok(colours.size > 500, `avatar_${i} has only ${colours.size} colours`);
    avatars.push(rgba);
  }
  for (let a = 0; a < avatars.length; a++) {
    // Starting at a + 1 compares each pair once, 15 pairs for six avatars, and never an avatar
    // with itself.
    for (let b = a + 1; b < avatars.length; b++) {
      let differing = 0;
      for (let p = 0; p < avatars[a].length; p += 4) if (avatars[a].readUInt32BE(p) !== avatars[b].readUInt32BE(p)) differing++;
      // The threshold is 19660.8, so at least 19661 of the 65536 pixels must differ.
      assert.ok(differing > 256 * 256 * 0.3, `avatar_${a + 1} and avatar_${b + 1} differ in only ${differing} pixels`);
    }
  }
});

// The place each kind of picture fills in the app (width, height in its reference pixels).
const SHOWN_IN = {
  '/uploads/banner/banner_1.png': [410, 176],
  '/uploads/images/welcome_banner.png': [712, 412],
  '/uploads/images/notice_2.png': [712, 432],
  '/data/post/poker_table_1.png': [120, 96],
  '/data/post/kyc_pan_1001.png': [208, 158],
  '/data/post/kyc_aadhar_1001.png': [208, 158],
  '/data/post/passbook_1001.png': [208, 158],
  '/data/post/crypto_qr_1001.png': [208, 158],
  '/uploads/images/tournament_high.png': [236, 200],
  '/data/post/avatar_3.png': [180, 180],
  '/data/post/profile_1001.png': [180, 180],
  '/uploads/banner/agent_1_qr.png': [228, 228],
  '/uploads/images/pm_bank_qr.png': [208, 208],
  '/uploads/images/usdt_qr.png': [228, 228],
};

test('each kind of seeded picture has the shape of its place in the app, at up to twice its size', async () => {
  for (const [p, [w, h]] of Object.entries(SHOWN_IN)) {
    const r = await get(p);
    assert.equal(r.status, 200, p);
    // Width and height are the first fields of the IHDR chunk, at bytes 16 and 20: 8 of signature,
    // 4 of length and 4 of type come before them.
    const [width, height] = [r.body.readUInt32BE(16), r.body.readUInt32BE(20)];
    // The error is relative to the shape of the place. For 410x176 a picture of 820x352 gives 0,
    // while 820x400 gives about 0.12 and fails.
    const off = Math.abs(width / height / (w / h) - 1);
    assert.ok(off < 0.05, `${p} is ${width}x${height}, ${Math.round(off * 100)}% off the ${w}x${h} it is shown in`);
    // For a place 410 wide this allows widths from 348.5 to 840.5.
    assert.ok(width >= w * 0.85 && width <= w * 2.05, `${p} is ${width} wide for a place ${w} wide`);
  }
});

/**
 * The check runs while the file loads, because the skip option needs its value when a test is
 * declared. A missing program makes execFileSync throw, which counts as no reader.
 */
const HAVE_READER = (() => {
  try {
    execFileSync('zbarimg', ['--version'], { stdio: 'ignore' });
    return true;
  } catch {
    return false;
  }
})();
/**
 * This is false when the reader is there, so the tests run; otherwise it is the text that the test
 * runner shows as the reason for skipping.
 */
const NO_READER = !HAVE_READER && 'zbarimg (Debian package zbar-tools) is not installed';

// What a phone's scanner reads from a PNG.
function scan(png) {
  // Each call gets a temporary folder of its own, which the finally block removes whether or not
  // the scan succeeded.
  const file = path.join(fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-scan-')), 'code.png');
  fs.writeFileSync(file, png);
  try {
    // Only the one line break that ends the output is cut, so the text must otherwise match
    // exactly. If the reader fails, for instance because it finds no code, the result is null and
    // the caller's comparison fails with the picture's name.
    return execFileSync('zbarimg', ['--raw', '-q', file], { encoding: 'utf8', stdio: ['ignore', 'pipe', 'ignore'] }).replace(/\n$/, '');
  } catch {
    return null;
  } finally {
    fs.rmSync(path.dirname(file), { recursive: true, force: true });
  }
}

test('every payment code scans as the address it is for', { skip: NO_READER }, async () => {
  const codes = {
    '/uploads/images/platform_qr.png': 'upi://pay?pa=parlor%40upi&pn=Parlor&cu=INR',
    '/uploads/images/pm_upi_qr.png': 'upi://pay?pa=parlor%40upi&pn=Parlor&cu=INR',
    '/uploads/images/pm_bank_qr.png': 'A/C 001234567890, IFSC PARL0001234',
    '/uploads/images/usdt_qr.png': 'TQ4sandboxUSDTdepositAddress9xYz',
    '/uploads/banner/agent_1_qr.png': 'upi://pay?pa=kiran.agent%40upi&pn=Agent%20Kiran&cu=INR',
    '/uploads/banner/agent_2_qr.png': 'upi://pay?pa=sunil.agent%40upi&pn=Agent%20Sunil&cu=INR',
    '/data/post/crypto_qr_1001.png': 'TXsandboxAshaCryptoWallet1234567',
    '/data/post/kyc_aadhar_1001.png': 'ASHA VERMA|01/01/1990|123412341234',
  };
  for (const [p, text] of Object.entries(codes)) assert.equal(scan((await get(p)).body), text, p);
});

// Black modules on white, 4 pixels each, with the quiet zone of four modules.
function codePng(modules) {
  // Four quiet modules on each side add 8 to the module count.
  const side = (QR_SIZE + 8) * 4;
  const rgba = Buffer.alloc(side * side * 4, 255);
  for (let y = 0; y < side; y++) {
    for (let x = 0; x < side; x++) {
      // Pixels 0 to 15 fall in the quiet zone as modules -4 to -1, and pixel 16 is the first of
      // module 0.
      const [mx, my] = [Math.floor(x / 4) - 4, Math.floor(y / 4) - 4];
      // In the quiet zone the row or the cell is undefined, which reads as white. Only three of
      // the four bytes are set to 0, so the pixel stays opaque at alpha 255.
      if (modules[my]?.[mx]) rgba.fill(0, (y * side + x) * 4, (y * side + x) * 4 + 3);
    }
  }
  return encodePng(side, side, rgba);
}

test('the code reads back under each of the eight masks and at its full length, and refuses a longer text', { skip: NO_READER }, () => {
  for (let mask = 0; mask < 8; mask++) {
    // The text holds the mask number, so each round has its own text to read back.
    const text = `mask ${mask}: upi://pay?pa=parlor%40upi`;
    assert.equal(scan(codePng(qrModules(text, mask))), text, `mask ${mask}`);
  }
  // 40 + 30 + 8 characters make 78, all of them one byte long. The added exclamation mark below
  // makes 79 and must throw.
  const longest = 'T'.repeat(40) + '0123456789'.repeat(3) + 'abcdefgh';
  assert.equal(longest.length, 78);
  assert.equal(scan(codePng(qrModules(longest))), longest);
  assert.throws(() => qrModules(`${longest}!`), /at most 78 bytes/);
});

test('picture names cannot leave their folder', async () => {
  fs.writeFileSync(path.join(sb.dir, 'db', 'secret.txt'), 'secret');
  // The separators are percent-encoded because fetch resolves plain dot segments before sending,
  // and such a path would never reach the server as written. %2F is a slash, %5C a backslash and
  // %00 a zero byte.
  const attempts = ['/data/post/..%2F..%2Fsecret.txt', '/data/post/%2e%2e%2fsecret.txt', '/data/post/..%5Csecret.txt',
    '/data/post/avatar_1.png%00.txt', '/uploads/images/.hidden', '/uploads/banner/%2Fetc%2Fpasswd', '/data/post/'];
  for (const p of attempts) {
    const r = await get(p);
    assert.ok(r.status === 400 || r.status === 404, `${p} gave ${r.status}`);
    // The planted file holds this word, and some of the paths contain it too, so an error page
    // that repeats the requested path also fails here.
    assert.ok(!r.body.toString().includes('secret'), p);
  }
  // http.get sends the path as given, with its dot segments, which fetch would have resolved
  // first.
  const raw = await new Promise((resolve) => {
    require('http').get({ host: '127.0.0.1', port: sb.ports.api, path: '/data/post/../../secret.txt' }, (res) => resolve(res.statusCode));
  });
  assert.equal(raw, 400);
});

test('an upload is stored only when it is a whole PNG or JPEG, under a new name', async () => {
  const token = await sb.login('1001');
  // The other fields stay the same and valid, so the picture alone decides the reply.
  const update = (pic) => sb.post('/api/user/update_profile', { user_id: '1001', token, email: 'asha@example.com', name: 'Asha V',
    profile_pic: pic.toString('base64') });
  const png = placeholderPng('upload', 16, 16);
  const jpeg = tinyJpeg();
  // Buffer.from copies the bytes; changing a subarray instead would also damage the good PNG that
  // is uploaded later.
  const badCrc = Buffer.from(png);
  // The IHDR chunk has its checksum at bytes 29 to 32, so this flips one checksum byte and leaves
  // the size and format fields intact.
  badCrc[30] ^= 0xff;
  // The cuts follow the formats: 8 bytes are the PNG signature and 33 reach the end of IHDR.
  // Dropping the last 20 removes the 12-byte IEND chunk and part of what precedes it. Joining
  // bytes 0 to 70 of the JPEG with those from 84 on leaves out its frame header only.
  const refused = {
    'an HTML page': Buffer.from('<html>not a picture</html>'),
    'a PNG signature and then text': Buffer.concat([png.subarray(0, 8), Buffer.from('<script>alert(1)</script>')]),
    'a PNG header and then text': Buffer.concat([png.subarray(0, 33), Buffer.from('<html></html>')]),
    'a PNG cut short': png.subarray(0, png.length - 20),
    'a PNG with a broken checksum': badCrc,
    'a PNG with text after its end': Buffer.concat([png, Buffer.from('<html></html>')]),
    'a JPEG signature and then text': Buffer.concat([Buffer.from([0xff, 0xd8, 0xff, 0xe0]), Buffer.from('<html>hello</html>')]),
    'a JPEG without its end': jpeg.subarray(0, jpeg.length - 2),
    'a JPEG without a frame header': Buffer.concat([jpeg.subarray(0, 71), jpeg.subarray(84)]),
    'a picture over 5 MB': Buffer.alloc(6 * 1024 * 1024, 0xff),
  };
  for (const [name, bytes] of Object.entries(refused)) assert.equal((await update(bytes)).json.code, 406, name);
  // Here the text is not base64 at all, so there are no picture bytes to judge.
  assert.equal((await sb.post('/api/user/update_profile', { user_id: '1001', token, email: '', name: 'Asha V', profile_pic: '###' })).json.code, 406);

  for (const [picture, type] of [[png, 'image/png'], [jpeg, 'image/jpeg']]) {
    assert.equal((await update(picture)).json.code, 200);
    const profile = (await sb.post('/api/User/profile', { fcm: '', app_version: '1', id: '1001', token })).json.user_data[0];
    // The stored name is 16 hexadecimal digits and an extension, with nothing taken from the
    // request.
    assert.match(profile.profile_pic, /^profile_[0-9a-f]{16}\.(png|jpg)$/);
    const served = await get(`/data/post/${profile.profile_pic}`);
    // The bytes come back exactly as sent, so a picture is not re-encoded when it is stored.
    assert.deepEqual(served.body, picture);
    assert.equal(served.type, type);
    assert.equal(served.sniff, 'nosniff');
  }
});

test('a masked e-mail is refused, never stored or silently swapped', async () => {
  const token = await sb.login('1002');
  const update = (email) => sb.post('/api/user/update_profile', { user_id: '1002', token, email, name: 'Ravi Kumar' });
  const masked = await update('ra**@example.com');
  assert.deepEqual(masked.json, { message: 'Please enter your full email address, not the masked one', code: 406 });
  // A full address is accepted through the same call, which shows that the refusal above was about
  // the asterisks.
  assert.equal((await update('ravi.k@example.com')).json.code, 200);
  const profile = (await sb.post('/api/User/profile', { fcm: '', app_version: '1', id: '1002', token })).json.user_data[0];
  assert.equal(profile.email, 'ravi.k@example.com');
});

test('every page the login screen links to is served as a page', async () => {
  for (const p of ['/terms-conditions', '/privacy-policy', '/contact-us', '/delete-account']) {
    const page = await get(p);
    assert.equal(page.status, 200, p);
    // The type is matched as a part, so a charset after it is allowed.
    assert.match(page.type, /text\/html/, p);
    assert.equal(page.sniff, 'nosniff', p);
  }
});
