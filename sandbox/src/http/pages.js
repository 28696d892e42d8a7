'use strict';

/**
 * Builds a fixed set of small HTML pages once, when the module loads, and exports them keyed by
 * request path. Titles and texts go into the markup unescaped, so they must already be valid HTML.
 * Keys are lower case without a trailing slash, the form normalizePath returns.
 */
const page = (title, text) => `<!doctype html><html><head><meta charset="utf-8"><title>${title}</title></head>` +
  `<body><h1>${title}</h1><p>${text}</p></body></html>`;

// Static pages the client opens in the system browser.
module.exports = {
  '/terms-conditions': page('Terms and Conditions', 'Play responsibly. This is a local sandbox; no real money moves.'),
  '/privacy-policy': page('Privacy Policy', 'Everything stays in the sandbox database on this machine.'),
  '/privacy-policy.php': page('Privacy Policy', 'Everything stays in the sandbox database on this machine.'),
  '/contact-us': page('Contact Us', 'This is a local sandbox: write to support through the app\'s support tickets.'),
  '/delete-account': page('Delete Account', 'To delete an account, raise a support ticket from the app; the sandbox keeps its data on this machine only.'),
  '/download': page('Download', 'The sandbox has no download; run the desktop client from its build.'),
};
