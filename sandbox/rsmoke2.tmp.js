/**
 * Plays one rummy deal on a sandbox of its own, pausing the '/rummy' loop and stepping it through
 * the control API, and prints the table after each step, then the wallet and the logged errors.
 */
const { io } = require('./node_modules/socket.io-client');
const { startSandbox } = require('./test/helpers');
(async () => {
  const sb = await startSandbox();
  try {
    const token = await sb.login(1001);
    await sb.control('rummy', { namespace: '/rummy', action: 'pause' });
    const s = io(sb.socket + '/rummy', { transports: ['websocket'], reconnection: false });
    await new Promise((r) => s.on('connect', r));
    s.emit('get-table', { user_id: '1001', token, no_of_players: '6', boot_value: '4.00' });
    // The join's reply is not awaited; this pause gives it time to land before the deal.
    await new Promise((r) => setTimeout(r, 200));
    await sb.control('rummy', { namespace: '/rummy', action: 'deal' });
    // The cap ends the run even if the deal does not reach 'result'.
    for (let i = 0; i < 200; i++) {
      const st = (await sb.control('rummy', { namespace: '/rummy', action: 'advance' })).tables[0];
      console.log(i, st.phase, st.game_id, st.chaal, st.clock, st.deck_size, st.open.length, st.players.map(p=>`${p.user_id.slice(-1)}:${p.hand.length}${p.packed?'P':''}${p.score??''}`).join(' '), st.declarer, st.winner);
      if (st.phase === 'result') { console.log(JSON.stringify(st.players)); break; }
    }
    const w = await sb.post('/api/user/wallet', { user_id: '1001', token });
    console.log(w.text.slice(0,200));
  } finally { await sb.kill(); console.log(sb.log().split('\n').filter(l=>/error|Error/.test(l)).slice(0,10).join('\n')); process.exit(0); }
})();
