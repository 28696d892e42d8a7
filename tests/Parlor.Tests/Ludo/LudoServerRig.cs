/*
 * Joins a client-side ludo table to the sandbox server so that a test can drive both ends. The
 * constructor logs the player in, pauses the server and registers a scene, but nothing connects
 * until Open or OpenSeated loads that scene. From then on a test works the client through Driver
 * and Engine, gives the server orders through Server, and compares the two boards with Boxes and
 * ServerBoxes. ServerTableView records what the table would show, so results and messages can be
 * asserted without drawing.
 */
using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Net;
using Parlor.Ludo.Session.Wire;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

/// <summary>A logged-in player at the sandbox's ludo table server: the engine, the event receiver and the connection on one table object.</summary>
internal sealed class LudoServerRig : IDisposable
{
    public const string Player = "1001";
    public const string SceneName = "LudoServerTable";
    private readonly HomeRig _home;

    public LudoServerRig(SandboxFixture sandbox, string mode, int seats = 2, bool bots = true, int signupAttempts = 3, float replySeconds = 5f)
    {
        _home = new HomeRig(sandbox);
        _home.LogIn(Player, wallet: "5000.00");
        // Sets the server's own balance to the 5000 the client logs in with, so the entry fee of
        // 10 leaves 4990 on both sides.
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Server("settings", new() { ["paused"] = true, ["botDelayMs"] = 0, ["moveDelayMs"] = 300, ["countdownSeconds"] = 0, ["botWaitSeconds"] = 0 });
        Config = new TeskGameManager { gameModeName = mode, noOfPlayer = seats, entryFee = 10, Isbot = bots };
        Config.Configure();
        // The builder runs when the scene loads, not here, so Engine, Session and Connection stay
        // null until Open. Engine and Session are pointed at each other and given their config and
        // views before Attach receives them.
        Driver.Engine.Scenes.Register(SceneName, _ =>
        {
            var table = new ViewObject("LudoTable");
            Engine = table.AddComponent<LudoNumberGsNewOffline>();
            Session = table.AddComponent<SocketNumberEventReceiverOffline>();
            Engine.socketNumberEventReceiver = Session;
            Engine.config = Config;
            Engine.dashboard = Dashboard;
            Engine.view = View;
            Session.ludoNumberGsNew = Engine;
            Session.joinTableResponse.data.maxPlayerCount = seats;
            Connection = SocketConnectionOffline.Attach(Engine, Session, Config);
            Connection.signupAttempts = signupAttempts;
            Connection.signupReplySeconds = replySeconds;
        });
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public string Token => _home.Token;
    public TeskGameManager Config { get; }
    public RecordingDashboard Dashboard { get; } = new();
    public ServerTableView View { get; } = new();
    public LudoNumberGsNewOffline Engine { get; private set; } = null!;
    public SocketNumberEventReceiverOffline Session { get; private set; } = null!;
    public SocketConnectionOffline Connection { get; private set; } = null!;
    public IReadOnlyList<string> Logs => _home.Logs;

    /// <summary>Opens the table; the connection opens and signs up.</summary>
    public void Open() => Driver.LoadScene(SceneName);

    /// <summary>Opens the table and waits until the server has seated the player.</summary>
    public void OpenSeated()
    {
        Open();
        // The table id is empty until the sign-up is answered, so its first character marks the
        // player as seated.
        Driver.WaitFor(() => Connection.acknowledgementHandler.tableId.Length > 0, 20, "the sign-up reply");
    }

    /// <summary>Steps the server's clock until the match plays.</summary>
    public void StartPlay()
    {
        // Reads the state afresh before each one-second tick and stops at PLAYING, after five
        // ticks at most; a table already playing gets none. The assertion below then names the
        // state it was stuck in.
        for (var i = 0; i < 5 && Table().GetProperty("state").GetString() != "PLAYING"; i++) Server("tick", new() { ["seconds"] = 1 });
        Assert.Equal("PLAYING", Table().GetProperty("state").GetString());
    }

    /// <summary>
    /// Null until the seat is filled, despite the forgiving operator; tests compare it with null to
    /// wait for a player.
    /// </summary>
    public LudoSeatPlace Seat(int seat) => Engine.ReturnPlayerFromSeatIndex(seat)!;

    /// <summary>
    /// The client's view of a seat: -1 is a token in the yard, 56 a token home.
    /// </summary>
    public int[] Boxes(int seat) => Engine.TokensInPlay(Seat(seat)).Select(t => t.myLastBoxIndex).ToArray();

    public JsonElement Server(string action, Dictionary<string, object?>? body = null) =>
        Sync(() => Sandbox.RoundAsync("/ludo", action, body ?? new()));

    /// <summary>The player's table as the server holds it.</summary>
    public JsonElement Table() => Server("state").GetProperty("tables")[0];

    public int[] ServerBoxes(int seat) =>
        Table().GetProperty("seats")[seat].GetProperty("tokens").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>
    /// Counts over all connections to the namespace, so a second player's events are included.
    /// </summary>
    public int Sent(string eventName) => _home.Received().Count(r => r.Namespace == "/ludo" && r.Event == eventName);

    public decimal ServerWallet() => decimal.Parse(WalletText(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Asks the server over HTTP with the player's own login token, whereas StoredWallet reads the
    /// copy the client keeps in Prefs.
    /// </summary>
    private string WalletText()
    {
        using var http = new HttpClient { BaseAddress = new Uri(Sandbox.ApiUrl) };
        http.DefaultRequestHeaders.Add("Token", Sandbox.ApiToken);
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = Token };
        return Sync(async () =>
        {
            using var reply = await http.PostAsync("api/User/wallet", new FormUrlEncodedContent(fields));
            return (await reply.Content.ReadFromJsonAsyncElement()).GetProperty("wallet").GetString()!;
        });
    }

    public static string StoredWallet => Prefs.GetString("wallet");

    /// <summary>Taps what the own seat offers: the dice, else the first lit token.</summary>
    public void PlayOwnTurn()
    {
        // Position 0 holds the own player whatever the server's seat number, hence the seat index
        // is read from it. Tokens not yet lit after the dice tap are picked up by a later call, so
        // this can be repeated inside a wait condition.
        var own = Engine.ludoNumberPlayerControl[0];
        if (own.DiceTappable) Engine.TapDice(own.playerSeatIndex);
        var lit = Engine.TokensInPlay(own).FirstOrDefault(t => t.Tappable);
        if (lit is not null) Engine.TapToken(own.playerSeatIndex, lit.cookieStaticIndex);
    }

    public void Dispose() => _home.Dispose();
}

internal static class JsonReplies
{
    /// <summary>
    /// Clone detaches the element from its document, so the caller may keep it without holding the
    /// document.
    /// </summary>
    public static async Task<JsonElement> ReadFromJsonAsyncElement(this HttpContent content) =>
        JsonDocument.Parse(await content.ReadAsStringAsync()).RootElement.Clone();
}

/// <summary>What the table's views would be told by a server's table.</summary>
internal sealed class ServerTableView : ILudoTableView
{
    public readonly List<string> Toasts = new();
    public PopUpData? Popup;
    /// <summary>
    /// A count rather than a flag, so a test can tell results shown once from results shown twice.
    /// </summary>
    public int ResultsShown;
    public string OwnWinType = "";

    public void Toast(PopUpData popup, bool top) => Toasts.Add(popup.message);
    public void CommonPopup(PopUpData popup) => Popup = popup;

    public void Results(BattleFinishData data, string ownWinType)
    {
        ResultsShown++;
        OwnWinType = ownWinType;
    }
}
