'use strict';
// Money is held as integer paise; texts on the wire are decimals with two places.

const DECIMAL = /^\s*(\d{1,12})(?:\.(\d{1,2}))?\s*$/;

// Returns the amount in paise, or null when the text is not a non-negative decimal with at most two places.
function parseAmount(text) {
  if (typeof text === 'number') text = String(text);
  if (typeof text !== 'string') return null;
  const m = DECIMAL.exec(text);
  if (!m) return null;
  const frac = (m[2] || '').padEnd(2, '0');
  return Number(m[1]) * 100 + Number(frac);
}

function parsePositiveAmount(text) {
  const p = parseAmount(text);
  return p !== null && p > 0 ? p : null;
}

function formatAmount(paise) {
  const sign = paise < 0 ? '-' : '';
  const abs = Math.abs(paise);
  return `${sign}${Math.floor(abs / 100)}.${String(abs % 100).padStart(2, '0')}`;
}

module.exports = { parseAmount, parsePositiveAmount, formatAmount };
