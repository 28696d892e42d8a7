using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Lobby.Lists;
using Parlor.Shell.Vorn;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Shell;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

/// <summary>
/// A demo player's session on one of the table-list screens against the sandbox; table scenes
/// open from the device (no download), so a test sees which one a list opened.
/// </summary>
internal sealed class TablesRig : IDisposable
{
    private readonly HomeRig _home;

    public TablesRig(SandboxFixture sandbox)
    {
        _home = new HomeRig(sandbox);
        _home.Content.LoadUsingLocal = true;
        PointRummyScriptable.Shared.no_of_players = PointRummyScriptable.Shared.boot_value = "";
        RummyScriptable.Shared.boot_value = RummyScriptable.Shared.tableCode = "";
    }

    public SandboxFixture Sandbox => _home.Sandbox;

    public Engine.Testing.SceneDriver Driver => _home.Driver;

    public RecordingToast Toast => _home.Toast;

    public string Token => _home.Token;

    /// <summary>How many log lines so far contain <paramref name="part"/>.</summary>
    public int Logged(string part) => _home.Logs.Count(l => l.Contains(part, StringComparison.Ordinal));

    public void Open(string scene, string userId = "1001", string wallet = "5000.00")
    {
        _home.LogIn(userId, wallet: wallet);
        Driver.LoadScene(scene);
    }

    public void WaitForScene(string scene) => Driver.WaitForScene(scene, 15);

    public void WaitForToast(string message) =>
        Driver.WaitFor(() => Toast.Shown.Any(t => t.Message == message), 10, "the toast \"" + message + "\"");

    public void Script(ScriptedReply reply, string path) => Sync(() => reply.SendAsync(Sandbox, path));

    /// <summary>The next request on <paramref name="path"/> gets this reply once <see cref="Release"/> lets it go.</summary>
    public void Hold(string path, string body, int status = 200) => Sync(() => Sandbox.HoldNextReplyAsync(path, status, body));

    public void Release(string path) => Sync(() => Sandbox.ReleaseAsync(path));

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public List<ReceivedRecord> Sent(string path) => Received().Where(r => r.Path == path).ToList();

    /// <summary>The texts of the live rows under <paramref name="list"/>, cell by cell.</summary>
    public static List<string[]> Rows(Transform list) =>
        Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).ViewObject).Where(o => !o.IsDestroyed && o.ActiveSelf)
            .Select(o => Enumerable.Range(0, o.Transform.ChildCount).Select(c => new ListRow(o).Cell(c).Value).ToArray()).ToList();

    /// <summary>Taps the play button of row <paramref name="index"/> under <paramref name="list"/>.</summary>
    public void Play(Transform list, int index)
    {
        var row = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).ViewObject).Where(o => !o.IsDestroyed).ElementAt(index);
        Driver.ClickAt(Engine.Testing.SceneDriver.CenterOf(row.Transform.GetChild(row.Transform.ChildCount - 1).ViewObject));
    }

    /// <summary>Posts to the sandbox as the rig's player, outside the app, and gives the reply.</summary>
    public JsonElement Post(string path, params (string Key, string Value)[] fields) => Sync(async () =>
    {
        using var http = new HttpClient { BaseAddress = new Uri(Sandbox.ApiUrl) };
        var form = new List<KeyValuePair<string, string>> { new("user_id", Prefs.GetString("id")), new("token", Token) };
        form.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = new FormUrlEncodedContent(form) };
        request.Headers.Add("Token", Sandbox.ApiToken);
        using var response = await http.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    });

    public void Dispose() => _home.Dispose();
}
