'use strict';
const fs = require('fs');
const path = require('path');
const crypto = require('crypto');
const { artVersion, cachedPicture } = require('../art/cache');
const { pictureKind } = require('./pictureKind');

// URL folder (normalised, lower case) to folder on disk.
const FOLDERS = { '/uploads/images/': 'images', '/uploads/banner/': 'banner', '/data/post/': 'post' };
const MAX_UPLOAD_BYTES = 5 * 1024 * 1024;
const SAFE_NAME = /^[A-Za-z0-9][A-Za-z0-9._-]{0,127}$/;
// The version of the seed pictures in a folder; a dot name, so it is never served.
const STAMP = '.seed-art';

function isSafeName(name) {
  return typeof name === 'string' && SAFE_NAME.test(name) && !name.includes('..');
}

// Pictures served by file name from three folders beside the database; names never leave their folder.
class Pictures {
  constructor(root) {
    this.root = path.resolve(root);
    for (const dir of Object.values(FOLDERS)) fs.mkdirSync(path.join(this.root, dir), { recursive: true });
  }

  // Writes the seed pictures ({folder, name, draw}) that are missing, and all of them again when their drawing changed
  // since this folder was filled. Uploads never take a seed name, so nothing a player sent is overwritten.
  ensurePlaceholders(list) {
    const stamp = path.join(this.root, STAMP);
    let current = false;
    try {
      current = fs.readFileSync(stamp, 'utf8') === artVersion();
    } catch {
      current = false;
    }
    for (const entry of list) {
      const file = this.fileFor(entry.folder, entry.name);
      if (file && !(current && fs.existsSync(file))) fs.writeFileSync(file, cachedPicture(entry));
    }
    if (!current) fs.writeFileSync(stamp, artVersion());
  }

  // folder: one of the FOLDERS keys; returns the absolute file or null when the name could escape.
  fileFor(folder, name) {
    const dir = FOLDERS[folder];
    if (!dir || !isSafeName(name)) return null;
    const base = path.join(this.root, dir) + path.sep;
    const file = path.resolve(base, name);
    return file.startsWith(base) ? file : null;
  }

  // Matches a normalised path such as "/data/post/x.png"; returns {folder, rawName} or null.
  static match(normalisedLower, rawPath) {
    for (const folder of Object.keys(FOLDERS)) {
      if (normalisedLower.startsWith(folder)) {
        const collapsed = rawPath.replace(/\/{2,}/g, '/');
        return { folder, rawName: collapsed.slice(folder.length) };
      }
    }
    return null;
  }

  // Decodes an uploaded Base64 picture, accepts only a well-formed PNG or JPEG up to 5 MiB, and stores it under a new name.
  saveUpload(base64Text, prefix) {
    if (typeof base64Text !== 'string' || base64Text.trim() === '') return { ok: false, message: 'Please upload an image' };
    let text = base64Text.trim().replace(/^data:image\/[a-z]+;base64,/i, '').replace(/\s+/g, '');
    if (!/^[A-Za-z0-9+/]+={0,2}$/.test(text) || text.length % 4 !== 0) return { ok: false, message: 'Invalid image data' };
    if (text.length > Math.ceil(MAX_UPLOAD_BYTES / 3) * 4) return { ok: false, message: 'Image is too large (max 5 MB)' };
    const bytes = Buffer.from(text, 'base64');
    const ext = pictureKind(bytes);
    if (!ext) return { ok: false, message: 'Only PNG or JPEG images are accepted' };
    const name = `${prefix}_${crypto.randomBytes(8).toString('hex')}.${ext}`;
    fs.writeFileSync(path.join(this.root, FOLDERS['/data/post/'], name), bytes);
    return { ok: true, name };
  }
}

module.exports = Pictures;
