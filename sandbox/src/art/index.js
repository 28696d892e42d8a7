'use strict';
// The seed pictures, drawn by code: faces and monograms, offer banners and notices, tiles, sample documents, codes.
module.exports = {
  ...require('./faces'),
  ...require('./offers'),
  ...require('./documents'),
};
