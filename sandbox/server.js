'use strict';
const { loadConfig } = require('./src/config');
const startSandbox = require('./src/startSandbox');

// With --standby the process loads its code and then waits for a line on stdin before it opens the store and listens:
// a test run keeps one ready, so a restart costs the kill and the listen rather than a cold start. It ends when stdin does.
function goSignal() {
  return new Promise((resolve) => {
    const quit = () => process.exit(0);
    process.stdin.once('end', quit);
    process.stdin.once('data', () => {
      process.stdin.off('end', quit);
      process.stdin.pause();
      resolve();
    });
  });
}

async function main() {
  const config = loadConfig();
  if (process.argv.includes('--standby')) {
    require('./src/games')();
    console.log('sandbox standby');
    await goSignal();
  }
  const sandbox = await startSandbox(config);
  const { api, socket, content } = sandbox.ports;
  console.log(`sandbox api http://127.0.0.1:${api}`);
  console.log(`sandbox socket http://127.0.0.1:${socket}`);
  console.log(`sandbox content http://127.0.0.1:${content}`);
  if (config.testMode) console.log('sandbox control api enabled under /__test/');
  let stopping = false;
  // A stop takes well under a second; should closing ever hang, the process ends anyway.
  const stop = async () => {
    if (stopping) return;
    stopping = true;
    setTimeout(() => process.exit(0), 800).unref();
    await sandbox.close();
    process.exit(0);
  };
  process.on('SIGINT', stop);
  process.on('SIGTERM', stop);
}

main().catch((e) => {
  console.error(`sandbox failed to start: ${e.message}`);
  process.exit(1);
});
