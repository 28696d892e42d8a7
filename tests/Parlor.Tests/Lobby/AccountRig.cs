using System.Text.Json;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Lobby.Account;
using Parlor.Lobby.Lists;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

/// <summary>How a player reaches the account panels on the home screen: the header's menu button, then an entry of the menu.</summary>
internal static class AccountRig
{
    public static ViewObject OpenMenu(PanelRig rig) =>
        rig.OpenPanel(AccountPanels.MenuButtonName, rig.Driver.Get("Canvas/LobbyPanels/" + AccountPanels.MenuName));

    /// <summary>Opens the menu and picks <paramref name="entry"/>; returns the panel named <paramref name="panel"/> once it has grown in.</summary>
    public static ViewObject Open(PanelRig rig, string entry, string panel)
    {
        OpenMenu(rig);
        return rig.OpenPanel(entry, rig.Driver.Get("Canvas/LobbyPanels/" + panel));
    }

    /// <summary>The texts of every row under <paramref name="list"/> still alive, cell by cell (first line of each cell).</summary>
    public static List<string[]> Rows(Transform list) =>
        Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).ViewObject).Where(o => !o.IsDestroyed && o.ActiveSelf)
            .Select(o => Enumerable.Range(0, o.Transform.ChildCount).Select(c => new ListRow(o).Cell(c).Value).ToArray()).ToList();

    /// <summary>The sandbox's own reply to <paramref name="path"/> for the rig's session, as the app would get it.</summary>
    public static JsonElement Reply(PanelRig rig, string path, string userId = "1001") => Sync(async () =>
    {
        using var http = new HttpClient { BaseAddress = new Uri(rig.Sandbox.ApiUrl) };
        using var form = new FormUrlEncodedContent([new("user_id", userId), new("token", rig.Token)]);
        using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = form };
        request.Headers.Add("Token", rig.Sandbox.ApiToken);
        using var response = await http.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    });

    /// <summary>Collects the log lines written while it is open.</summary>
    public sealed class LogLines : IDisposable
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> _lines = new();
        private readonly Action<Log.Level, string> _listener;

        public LogLines()
        {
            _listener = (_, line) => _lines.Enqueue(line);
            Log.Written += _listener;
        }

        public bool Any(string part) => _lines.Any(l => l.Contains(part, StringComparison.Ordinal));

        public void Dispose() => Log.Written -= _listener;
    }
}
