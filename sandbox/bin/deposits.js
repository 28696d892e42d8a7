#!/usr/bin/env node
'use strict';
// Settles deposits by hand, as the back office would:
//   node bin/deposits.js list
//   node bin/deposits.js approve <id> [amount in rupees, for an agent proof]
//   node bin/deposits.js reject <id>
// It opens the sandbox's database (PARLOR_DB, else the default), which may be running meanwhile.
const { loadConfig } = require('../src/config');
const openStore = require('../src/store/openStore');
const Deposits = require('../src/store/Deposits');
const { parsePositiveAmount, formatAmount } = require('../src/money');

function main(args) {
  const [command, id, amount] = args;
  const store = openStore(loadConfig(process.env, []).dbPath);
  try {
    const deposits = new Deposits(store.db, store.wallets);
    if (command === 'list') {
      for (const p of deposits.pending()) {
        console.log(`${p.id}\tplayer ${p.user_id}\t${formatAmount(p.price)}\t${p.payment}\t${p.utr}\t${p.added_date}`);
      }
      return 0;
    }
    if ((command === 'approve' || command === 'reject') && /^\d+$/.test(id || '')) {
      const coin = amount === undefined ? undefined : parsePositiveAmount(amount);
      if (coin === null) throw new Error(`not an amount: ${amount}`);
      const res = command === 'approve' ? deposits.approve(Number(id), { coin }) : deposits.reject(Number(id));
      if (!res.ok) throw new Error(res.reason);
      console.log(command === 'approve' ? `approved ${id}: ${formatAmount(res.coin)} credited, wallet ${formatAmount(res.wallet.total)}` : `rejected ${id}`);
      return 0;
    }
    console.error('usage: deposits.js list | approve <id> [rupees] | reject <id>');
    return 2;
  } finally {
    store.close();
  }
}

try {
  process.exitCode = main(process.argv.slice(2));
} catch (e) {
  console.error(e.message);
  process.exitCode = 1;
}
