'use strict';
const colourPredictionLine = require('./rounds/colourPredictionLine');

// Colour prediction rounds of 60 seconds of betting.
module.exports = colourPredictionLine({ namespace: '/color_prediction_1min', key: 'color_prediction_1_min', segment: 'ColorPrediction1Min', bettingSeconds: 60 });
