'use strict';
const colourPredictionLine = require('./rounds/colourPredictionLine');

// Colour prediction rounds of 300 seconds of betting.
module.exports = colourPredictionLine({ namespace: '/color_prediction_5min', key: 'color_prediction_5_min', segment: 'ColorPrediction5Min', bettingSeconds: 300 });
