'use strict';
const http = require('http');
const path = require('path');
const { Server } = require('socket.io');
const openStore = require('./store/openStore');
const { seedPictures } = require('./store/seed');
const Pictures = require('./http/Pictures');
const Recorder = require('./http/Recorder');
const ScriptedReplies = require('./http/ScriptedReplies');
const RouteTable = require('./http/RouteTable');
const createHostApp = require('./http/createHostApp');
const createContentApp = require('./createContentApp');
const createControl = require('./createControl');
const registerApi = require('./api');
const { SocketGames } = require('./socketGame');
const loadGameSpecs = require('./games');

function listen(server, port) {
  return new Promise((resolve, reject) => {
    server.once('error', reject);
    server.listen(port, '127.0.0.1', () => resolve(server.address().port));
  });
}

// Opens the store and the three loopback listeners; resolves with their ports and a close().
async function startSandbox(config, log = (line) => console.log(line)) {
  const store = openStore(config.dbPath);
  const pictures = new Pictures(path.join(path.dirname(config.dbPath), 'pictures'));
  pictures.ensurePlaceholders(seedPictures());
  const services = {
    config, store, pictures, log, sessions: store.sessions,
    recorder: new Recorder({ enabled: config.testMode }), scripted: new ScriptedReplies(),
    apiRoutes: new RouteTable(), socketRoutes: new RouteTable(),
  };
  registerApi(services.apiRoutes, services.socketRoutes, services);

  // The app goes in before Socket.IO attaches, so Socket.IO's own paths never reach it.
  const socketServer = http.createServer(createHostApp('socket', services.socketRoutes, services));
  // No event a client sends comes near 64 KiB (a rummy hand's groups are well under 1 KiB); at the default of 1 MB a
  // burst of events within the event budget could still hold the thread in the JSON parser for a second.
  const io = new Server(socketServer, { serveClient: false, cors: { origin: false }, maxHttpBufferSize: 64 * 1024 });
  services.games = new SocketGames(io, services);
  for (const spec of loadGameSpecs()) services.games.register(spec, services.apiRoutes, services.socketRoutes);
  if (config.testMode) services.games.acceptAnyNamespace();

  const control = config.testMode ? createControl(services) : null;
  const apiServer = http.createServer(createHostApp('api', services.apiRoutes, services, { control }));
  const contentServer = http.createServer(createContentApp(services));

  const ports = {
    api: await listen(apiServer, config.apiPort),
    socket: await listen(socketServer, config.socketPort),
    content: await listen(contentServer, config.contentPort),
  };

  // Open requests and idle keep-alive connections are cut, so a stop never waits on a client.
  async function close() {
    services.games.stop();
    io.close();
    const servers = [apiServer, socketServer, contentServer];
    const closed = Promise.all(servers.map((s) => new Promise((r) => s.close(() => r()))));
    for (const s of servers) s.closeAllConnections();
    await closed;
    store.close();
  }
  return { ports, services, close };
}

module.exports = startSandbox;
