using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.SeatTables;
using Parlor.Shell.Vorn;

namespace Parlor.Wheels.Aviator;

/// <summary>
/// The crash game's controller: the socket on "/aviator" (round announcements, the countdown, take-off and the crash),
/// the two bet panels, the multiplier drawn during a flight, the wallet, the switches and the way home. The server runs
/// the flights and pays by its own clock; the client only shows them.
/// </summary>
public sealed class AviatorManager : Behaviour
{
    public const string CustomNamespace = "/aviator";

    private readonly ReplyOrder _walletOrder = new();
    private SeatTableConnection? _connection;

    // Views, set by the scene.
    public Text amount = null!;
    public ViewObject waiting_text = null!;
    public Text waiting_text_Text = null!;
    public ViewObject plane_wait = null!;
    public Text countdown_image = null!;
    public Text into_value = null!;
    public Text UserNameText = null!;
    public Text UserWalletText = null!;
    public Image UserProfilePic = null!;
    public Toggle soundToggle = null!;
    public Toggle musicToggle = null!;
    public YAxisMovement y_axis_object = null!;
    public AviatorPanel Panel1 = null!;
    public AviatorPanel Panel2 = null!;

    /// <summary>The round last announced; sent with every bet.</summary>
    public string? game_id { get; private set; }

    /// <summary>The last countdown payload as received.</summary>
    public string time { get; private set; } = "";

    public AviatorGameData? game_data { get; private set; }

    /// <summary>A flight is in progress.</summary>
    public bool game_start { get; set; }

    /// <summary>The multiplier is frozen: set by the crash.</summary>
    public bool stopXMultiplayer { get; private set; }

    public decimal multiplayerFloat { get; private set; }

    public bool isFlyStart { get; private set; }

    /// <summary>How many flights have started on this client; the graph's reset keeps a flight newer than its crash.</summary>
    public int Flights { get; private set; }

    /// <summary>The round whose flight is in the air or crashed last.</summary>
    public string FlightRound { get; private set; } = "";

    public bool IsConnected => _connection?.IsConnected ?? false;

    public ViewObject MultiplierDisplay => amount.Transform.Parent!.ViewObject;

    protected internal override void Start()
    {
        UserNameText.Value = Configuration.GetName();
        UserWalletText.Value = CommonUtil.GetFormattedWallet("");
        if (SpriteManager.Instance.profile_image is { } avatar) UserProfilePic.Sprite = avatar;
        _connection = new SeatTableConnection(this, CustomNamespace, "Aviator")
        {
            Connected = () => _connection!.Emit("Game", "Game"),
            ShowWallet = ShowWallet,
            Home = () => new ViewObject("GameSelection").AddComponent<GameSelection>().loadscene(0),
        };
        _connection.On("next_game_id", OnNextGameId);
        _connection.On("aviator_timer", OnTimer);
        _connection.On("Game", OnGame);
        _connection.On("Blast", OnBlast);
        _connection.Open();
        musicToggle.IsOn = GameSwitches.MusicOn;
        soundToggle.IsOn = GameSwitches.SoundOn;
        musicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        soundToggle.OnValueChanged.AddListener(OnSoundToggleChanged);
        Panel2.fixedamount(1000);
        Panel1.fixedamount(10);
        foreach (var panel in Panels)
        {
            panel.Show(PanelState.Open);
            panel.coins_text.Value = UserWalletText.Value;
        }
        foreach (var root in ViewObject.Scene?.Roots ?? [])
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(() => AudioManager.instance?.ButtonClick());
    }

    protected internal override void OnDestroy() => _connection?.Close();

    private IEnumerable<AviatorPanel> Panels => [Panel1, Panel2];

    // --- Socket events -----------------------------------------------------------------------------------------------

    private void OnNextGameId(string id) => game_id = id;

    private void OnTimer(string text)
    {
        time = text;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            waiting_text_Text.ViewObject.SetActive(false);
            if (game_start) return;
            countdown_image.Value = n.ToString(CultureInfo.InvariantCulture);
            plane_wait.SetActive(true);
            waiting_text.SetActive(true);
        }
        else
        {
            waiting_text_Text.Value = text;
            waiting_text_Text.ViewObject.SetActive(true);
            plane_wait.SetActive(true);
        }
    }

    private void OnGame(string json)
    {
        if (!ReadGame(json, out var data))
        {
            Log.Error("[Aviator] a flight start that does not read: " + json);
            return;
        }
        game_data = data;
        isFlyStart = true;
        waiting_text.SetActive(false);
        waiting_text_Text.ViewObject.SetActive(false);
        plane_wait.SetActive(false);
        game_start = true;
        stopXMultiplayer = false;
        Flights++;
        FlightRound = game_id ?? "";
        AudioManager.instance?.PlaneTakeOff();
        foreach (var panel in Panels) panel.FlightStarted(FlightRound);
    }

    /// <summary>The "Game" payload: an object whose "time" and "sec" read as numbers and "game_id" as a whole number.</summary>
    public static bool ReadGame(string json, out AviatorGameData data)
    {
        data = new AviatorGameData();
        if (!JsonWire.TryParse(json, out var node, out _) || node is not JsonObject o) return false;
        if (!Number(o["time"], out var t) || !Number(o["sec"], out var s) || !Number(o["game_id"], out var id) || id != Math.Floor(id)) return false;
        data = new AviatorGameData { time = (float)t, sec = (float)s, game_id = (int)id };
        return true;
    }

    private static bool Number(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue<double>(out value)) return true;
        return v.TryGetValue<string>(out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private void OnBlast(string payload)
    {
        if (!game_start) return;
        MultiplierDisplay.SetActive(false);
        game_start = false;
        var value = AviatorCurve.BlastValue(payload);
        if (value is null) Log.Warning("[Aviator] a crash without its multiplier: " + payload);
        amount.Value = value ?? "";
        stopXMultiplayer = true;
        burstfromserver();
        isFlyStart = false;
        AudioManager.instance?.StopEffect();
        foreach (var panel in Panels) panel.Crashed();
        foreach (var panel in Panels) panel.AutoBet();
        AudioManager.instance?.PlaneCrash();
    }

    public void burstfromserver()
    {
        into_value.ViewObject.SetActive(false);
        y_axis_object.burstanim();
    }

    /// <summary>Settles the bets lost at the last crash, each panel by its own round.</summary>
    public void nextGame()
    {
        foreach (var panel in Panels) panel.SettleLost(FlightRound);
    }

    // --- The multiplier ----------------------------------------------------------------------------------------------

    /// <summary>The multiplier of one flight, started by the graph at take-off; it ends at the crash.</summary>
    public IEnumerator Calc()
    {
        MultiplierDisplay.SetActive(true);
        var flight = Flights;
        var t0 = Time.RealtimeSinceStartup;
        var smoothed = 1.0;
        var lastUpdate = 0f;
        ShowMultiplier(1m);
        while (true)
        {
            if (stopXMultiplayer || flight != Flights) yield break;
            var t = Time.RealtimeSinceStartup - t0;
            var target = AviatorCurve.Target(t);
            if (t - lastUpdate >= AviatorCurve.UpdateInterval)
            {
                lastUpdate = t;
                smoothed = AviatorCurve.Smooth(smoothed, target);
                ShowMultiplier(AviatorCurve.Shown(smoothed));
            }
            yield return null;
        }
    }

    private void ShowMultiplier(decimal m)
    {
        multiplayerFloat = m;
        amount.Value = AviatorCurve.Label(m);
        foreach (var panel in Panels) panel.ShowMultiplier(m);
    }

    // --- Wallet, switches, leaving -----------------------------------------------------------------------------------

    /// <summary>Asks for the wallet; only the newest answer is shown.</summary>
    public void updatedata()
    {
        var ticket = _walletOrder.Next();
        APIManager.Instance.GetWallet().Completed += request =>
        {
            if (IsDestroyed || request.Result is not { code: 200 } wallet || !CommonUtil.TryParseAmount(wallet.wallet, out _)) return;
            if (_walletOrder.TryApply(ticket)) ShowWallet(wallet.wallet);
        };
    }

    private void ShowWallet(string wallet)
    {
        UserWalletText.Value = CommonUtil.GetFormattedWallet(wallet);
        foreach (var panel in Panels) panel.coins_text.Value = UserWalletText.Value;
    }

    /// <summary>The order of a request that brings a wallet back, taken as it goes out.</summary>
    internal long NextWalletTicket() => _walletOrder.Next();

    /// <summary>
    /// Shows the wallet a panel's reply carried, on both panels and the table's wallet, unless a reply to a request
    /// sent later showed its wallet first; <paramref name="store"/> also keeps it as the player's wallet.
    /// </summary>
    internal void ShowReplyWallet(long ticket, decimal wallet, bool store)
    {
        if (IsDestroyed || !_walletOrder.TryApply(ticket)) return;
        var text = CommonUtil.FormatAmount(wallet);
        if (store)
        {
            Engine.Storage.Prefs.SetString("wallet", text);
            Engine.Storage.Prefs.Save();
        }
        ShowWallet(text);
    }

    public void OnMusicToggleChanged(bool on) => GameSwitches.SetMusic(on);

    public void OnSoundToggleChanged(bool on)
    {
        GameSwitches.SetSound(on);
        if (on && isFlyStart) AudioManager.instance?.PlaneTakeOff();
    }

    public void showtoastmessage(string text) => CommonUtil.ShowToast(text);

    /// <summary>Leaves the game: the server is told nothing of the open bets.</summary>
    public void Disconnect()
    {
        AudioManager.instance?.StopEffect();
        _connection?.GoHome();
    }

    public void CALL_Leave_table() => StopAllRoutines();

    // The panels' controls.
    public void fixedamount(int amount) => Panel1.fixedamount(amount);
    public void fixedamountsecond(int amount) => Panel2.fixedamount(amount);
    public void plus() => Panel1.plus();
    public void plusSecond() => Panel2.plus();
    public void minus(int _) => Panel1.minus();
    public void minusSecond(int _) => Panel2.minus();
    public void putbetbutton() => Panel1.putbetbutton();
    public void putbetbutton2() => Panel2.putbetbutton();
    public void cancelbetbutton() => Panel1.cancelbetbutton();
    public void cancelbetbutton2() => Panel2.cancelbetbutton();
    public void reddembutton() => Panel1.reddembutton();
    public void reddembutton2() => Panel2.reddembutton();
}
