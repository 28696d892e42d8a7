'use strict';
const colourPredictionLine = require('./rounds/colourPredictionLine');

// Colour prediction rounds of 180 seconds of betting.
module.exports = colourPredictionLine({ namespace: '/color_prediction_3min', key: 'color_prediction_3_min', segment: 'ColorPrediction3Min', bettingSeconds: 180 });
