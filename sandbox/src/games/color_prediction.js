'use strict';
const colourPredictionLine = require('./rounds/colourPredictionLine');

// Colour prediction rounds of 30 seconds of betting.
module.exports = colourPredictionLine({ namespace: '/color_prediction', key: 'color_prediction', segment: 'ColorPrediction', bettingSeconds: 30 });
