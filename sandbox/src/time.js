'use strict';

const two = (n) => String(n).padStart(2, '0');

// The wire's date form: "yyyy-MM-dd HH:mm:ss", local time, 24-hour clock.
function dateText(date = new Date()) {
  return `${date.getFullYear()}-${two(date.getMonth() + 1)}-${two(date.getDate())} ` +
    `${two(date.getHours())}:${two(date.getMinutes())}:${two(date.getSeconds())}`;
}

function dayText(date = new Date()) {
  return dateText(date).slice(0, 10);
}

module.exports = { dateText, dayText };
