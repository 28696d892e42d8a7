using System.Collections.Concurrent;
using System.Diagnostics;

namespace Parlor.Tests.Net.SocketIO;

/// <summary>
/// A small Socket.IO server on loopback (the sandbox's own socket.io package) whose namespace
/// "/ludo_old" asks every client for an acknowledgement of "SIGNUP" and prints the answers.
/// The sandbox itself never asks a client to acknowledge.
/// </summary>
internal sealed class AckAskingServer : IAsyncDisposable
{
    private const string Script = """
        const http = require('http');
        const { Server } = require('socket.io');
        const server = http.createServer();
        const io = new Server(server);
        io.of('/ludo_old').on('connection', (socket) => {
          socket.emit('SIGNUP', { en: 'SIGNUP', data: { tableId: 't1' } }, (...answer) => console.log('ANSWER ' + JSON.stringify(answer)));
        });
        server.listen(0, '127.0.0.1', () => console.log('PORT ' + server.address().port));
        """;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];

    private AckAskingServer(Process process) => _process = process;

    public int Port { get; private set; }

    public static async Task<AckAskingServer> StartAsync(string sandboxDir)
    {
        var info = new ProcessStartInfo("node") { WorkingDirectory = sandboxDir, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-e");
        info.ArgumentList.Add(Script);
        var server = new AckAskingServer(Process.Start(info)!);
        server._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) server._lines.Add(e.Data);
        };
        server._process.BeginOutputReadLine();
        var port = await server.NextLineAsync("PORT ");
        server.Port = int.Parse(port);
        return server;
    }

    /// <summary>The rest of the next line that starts with <paramref name="prefix"/>.</summary>
    public Task<string> NextLineAsync(string prefix) => Task.Run(() =>
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        while (true)
        {
            var line = _lines.Take(limit.Token);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..];
        }
    });

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
