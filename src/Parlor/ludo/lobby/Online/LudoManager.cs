using System.Globalization;
using System.Text;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.SeatTables;
using Parlor.Shell.Vorn;

namespace Parlor.Ludo.Lobby.Online;

/// <summary>
/// The online room's table: a connection on "/ludo_old" for the chosen room (a second room closes the first),
/// the get-table on every connect, the dice roll, and the table panel showing the seats and the status the server
/// reports on each "trigger". The server plays the moves; this client draws no board.
/// </summary>
public sealed class LudoManager : Behaviour
{
    public const string CustomNamespace = "/ludo_old";

    /// <summary>The manager of the open scene.</summary>
    public static LudoManager? instance;

    public ApiManager? ludoApiManager;
    public LudoGetTableResData? ludoGetTableResData;
    public string selectedBootAmount = "";

    // The table panel.
    public ViewObject? roomsPanel;
    public ViewObject? tablePanel;
    public Text? tableTitle;
    public Text? seatsText;
    public Text? statusText;
    public Text? messageText;

    private SeatTableConnection? _manager;

    /// <summary>Connections opened so far; each room press opens one.</summary>
    public int Connections { get; private set; }

    public bool IsConnected => _manager?.IsConnected ?? false;

    protected internal override void Awake() => instance ??= this;

    protected internal override void OnDestroy()
    {
        Close();
        if (instance == this) instance = null;
    }

    /// <summary>A room's play button: closes any earlier room's connection, connects and asks for a table of that fee.</summary>
    public void ClickOnPlayButton(string bootAmount)
    {
        selectedBootAmount = bootAmount;
        Log.Info("RES_Check Selected Lobby Amount = " + bootAmount);
        Close();
        ludoGetTableResData = null;
        var connection = new SeatTableConnection(this, CustomNamespace, "Ludo online")
        {
            Connected = OnConnected,
            Disconnected = _ =>
            {
                Log.Info("Disconnected!");
                Say("Disconnected");
            },
        };
        connection.On("get-table", OnGetTable);
        connection.On("trigger", text =>
        {
            Log.Info("Ludo trigger: " + text);
            ludoApiManager?.CallLudoGetStatusApi();
        });
        connection.On("message", OnMessage);
        _manager = connection;
        Connections++;
        ShowTable();
        if (tableTitle is not null) tableTitle.Value = "Room ₹" + bootAmount;
        if (seatsText is not null) seatsText.Value = "";
        if (statusText is not null) statusText.Value = "";
        Say("Connecting…");
        connection.Open();
    }

    /// <summary>Asks the server to roll for the player's turn; the server names the value.</summary>
    public void SendDiceRollong(string diceValue)
    {
        var sent = _manager is { IsConnected: true } connection && connection.Emit("message", new EmitDiceRotate
        {
            user_id = Configuration.GetId(),
            token = Configuration.GetToken(),
            diceValue = diceValue,
        });
        if (!sent) Say("Not connected to the table");
    }

    /// <summary>The disconnect button: closes the connection (the server keeps the seat a while).</summary>
    public void ClickOnDisconnect()
    {
        Close();
        Say("Disconnected");
    }

    /// <summary>Back to the room list, leaving the connection closed.</summary>
    public void ClickOnRooms()
    {
        Close();
        tablePanel?.SetActive(false);
        roomsPanel?.SetActive(true);
    }

    /// <summary>Exit: the connection closes and home opens.</summary>
    public void Close(bool home)
    {
        Close();
        if (home) (ViewObject.GetComponent<GameSelection>() ?? ViewObject.AddComponent<GameSelection>()).loaddynamicscenebyname(SceneLoader.HomeScene);
    }

    private void Close()
    {
        _manager?.Close();
        _manager = null;
    }

    private void OnConnected()
    {
        Log.Info("Connect : " + CustomNamespace);
        Say("Joining the table…");
        _manager?.Emit("get-table", new EmitLudoGetTableData
        {
            user_id = Configuration.GetId(),
            token = Configuration.GetToken(),
            boot_value = selectedBootAmount,
            no_of_players = ludoApiManager?.noOfPlayers ?? "2",
        });
    }

    private void OnGetTable(string text)
    {
        Log.Info("Ludo get-table: " + text.Length + " characters");
        if (!JsonWire.TryDecode<LudoGetTableResData>(text, out var reply, out var error) || reply is null)
        {
            Log.Warning("Ludo get-table not read: " + error);
            Say("The table's reply could not be read");
            return;
        }
        if (reply.code != 200)
        {
            Say($"{(reply.message.Length > 0 ? reply.message : "No table")} ({reply.code})");
            Close();
            return;
        }
        ludoGetTableResData = reply;
        var seats = new StringBuilder();
        foreach (var seat in reply.table_data.OrderBy(s => s.seat_position, StringComparer.Ordinal))
            seats.AppendLine($"Seat {seat.seat_position}: {seat.name}{(seat.user_id == Configuration.GetId() ? " (you)" : "")}");
        if (seatsText is not null) seatsText.Value = seats.ToString().TrimEnd();
        Say("");
        // The fee left the wallet: the header shows the server's balance.
        APIManager.Instance.GetWallet();
        ludoApiManager?.CallLudoGetStatusApi();
    }

    private void OnMessage(string text)
    {
        Log.Info("Ludo message: " + text);
        if (JsonWire.TryDecode<LudoAck>(text, out var reply, out _) && reply is { code: not 200 }) Say(reply.message);
    }

    /// <summary>Shows a status read: whose turn, the dice, each seat's tokens and score, and the result at the end.</summary>
    public void ShowStatus(LudoOldStatus status)
    {
        if (status.code != 200 || statusText is null) return;
        var lines = new StringBuilder();
        var turn = status.table_data.FirstOrDefault(s => s.seat_position == status.turn_seat);
        lines.AppendLine(status.status == "WINNER_DECLARED" ? "Match over" : $"Turn: {turn?.name ?? "-"}   Dice: {(status.dice_value.Length > 0 ? status.dice_value : "-")}");
        var me = Configuration.GetId();
        if (seatsText is not null)
            seatsText.Value = string.Join("\n", status.table_data.Select(s => $"Seat {s.seat_position}: {s.name}{(s.user_id == me ? " (you)" : "")}"));
        foreach (var seat in status.table_data)
        {
            lines.Append(CultureInfo.InvariantCulture, $"{seat.name}: {string.Join(", ", seat.tokens.Select(Box))}   score {seat.score}");
            if (seat.win_type.Length > 0) lines.Append(CultureInfo.InvariantCulture, $"  {seat.win_type} ₹{seat.win_amount}");
            lines.AppendLine();
        }
        statusText.Value = lines.ToString().TrimEnd();
        if (status.status == "WINNER_DECLARED") APIManager.Instance.GetWallet();
    }

    // A token's place in words: the yard, home, or the box it stands on.
    private static string Box(string box) => box switch { "-1" => "yard", "56" => "home", _ => "box " + box };

    private void ShowTable()
    {
        roomsPanel?.SetActive(false);
        tablePanel?.SetActive(true);
    }

    private void Say(string text)
    {
        if (messageText is not null) messageText.Value = text;
    }

    // The reply of "message": the outcome of the roll.
    private sealed class LudoAck
    {
        public int code { get; set; }
        public string message { get; set; } = "";
    }
}
