using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Timing;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Wire;
using Parlor.Shell;
using Parlor.Shell.SeatTables;

namespace Parlor.Ludo.Session.Net;

/// <summary>
/// The module's connection to a table server on the socket host's "/ludo" namespace: every listed event goes to
/// the event receiver, the engine's dice taps and chosen tokens go to the server, and on the server's connection
/// confirmation the player signs up (first visit) or reconnects (a table is known). A sign-up whose reply does not
/// come is sent again a few times, then the failure is shown with a way to leave.
/// </summary>
public sealed class SocketConnectionOffline : Behaviour
{
    public enum SocketState { None, Close, Connect, Open, Running, Error, Disconnect }

    public const string Namespace = "/ludo";

    public SocketNumberEventReceiverOffline socketNumberEventReceiver = null!;
    public LudoNumberGsNewOffline ludoNumberGsNew = null!;
    public TeskGameManager config = null!;
    public readonly LudoNumbersAcknowledgementHandlerOffline acknowledgementHandler = new();
    public readonly LudoNumberEventManagerOffline eventManager = new();

    public SocketState socketState;
    public bool isDisconnected;
    public bool isSignUpRepeatRunning;
    public bool isAcknowledgementRecd;

    /// <summary>Seconds from the connection's confirmation to the sign-up.</summary>
    public float signupRetryStartInterval = 2f;

    /// <summary>Seconds a sign-up waits for its reply before it is sent again.</summary>
    public float signupReplySeconds = 5f;

    /// <summary>Sign-ups sent, the first included, before the failure is shown.</summary>
    public int signupAttempts = 3;

    /// <summary>The connection's state for the screen: "Connecting", "Connected", ...</summary>
    public string typeText = "";

    /// <summary>How long a roll shows before the next event: the dice, then the engine's look at the moves.</summary>
    public const float DiceShowSeconds = SocketNumberEventReceiverOffline.DiceRollSeconds + 0.3f;

    private readonly Queue<(string Name, string Record)> _pending = new();
    private float _holdUntil;
    private SeatTableConnection? _connection;
    private int _signUpsSent;
    private int _signUpNumber;

    /// <summary>The sign-ups ran out without a reply.</summary>
    public bool SignUpFailed { get; private set; }

    public bool IsConnected => _connection?.IsConnected ?? false;

    /// <summary>Puts a connection on the table object of <paramref name="engine"/>: it opens when the table starts.</summary>
    public static SocketConnectionOffline Attach(LudoNumberGsNewOffline engine, SocketNumberEventReceiverOffline receiver, TeskGameManager config)
    {
        var connection = engine.ViewObject.AddComponent<SocketConnectionOffline>();
        connection.ludoNumberGsNew = engine;
        connection.socketNumberEventReceiver = receiver;
        connection.config = config;
        return connection;
    }

    protected internal override void Start()
    {
        acknowledgementHandler.socketNumberEventReceiver = socketNumberEventReceiver;
        acknowledgementHandler.ludoNumberGsNew = ludoNumberGsNew;
        acknowledgementHandler.Refused += Show;
        eventManager.config = config;
        eventManager.socketNumberEventReceiver = socketNumberEventReceiver;
        socketNumberEventReceiver.Connected += OnSocketConnected;
        ludoNumberGsNew.DiceRequested += SendDiceRoll;
        ludoNumberGsNew.TokenChosen += SendTokenMove;
        ludoNumberGsNew.EmojiChosen += SendEmoji;
        ludoNumberGsNew.ScoreAsked += (seat, token) => SendScoreCheck(token, seat);
        CreateSocket();
    }

    protected internal override void OnDestroy() => Close();

    /// <summary>Opens the connection; an open one is closed first.</summary>
    public void CreateSocket()
    {
        Close();
        Log.Info($"Ludo: connecting to {Configuration.BaseSocketUrl}{Namespace}");
        typeText = "Connecting";
        var connection = new SeatTableConnection(this, Namespace, "Ludo")
        {
            Connected = () => typeText = "Connected",
            Disconnected = SocketDisconnect,
        };
        foreach (var name in Enum.GetNames<LudoNumberEventList>())
            connection.On(name, text => OnEvent(name, text));
        _connection = connection;
        connection.Open();
    }

    /// <summary>Closes the connection; nothing arrives after this.</summary>
    public void Close()
    {
        CancelInvoke(nameof(ResendSignUp));
        _connection?.Close();
        _connection = null;
        _pending.Clear();
        socketState = SocketState.Close;
    }

    /// <summary>Leaves the table of the player's own accord, then closes the connection.</summary>
    /// <remarks><paramref name="done"/> runs once the server has answered, or after a short wait when it does not.</remarks>
    public void LeaveTable(Action? done = null)
    {
        var finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            Close();
            done?.Invoke();
        }
        var connection = _connection;
        if (connection is null || acknowledgementHandler.tableId.Length == 0 || !connection.IsConnected
            || !connection.EmitWithAck(nameof(LudoNumberEventList.LEAVE_TABLE), eventManager.SendLeaveTable(), _ => Finish()))
        {
            Finish();
            return;
        }
        Invoke(Finish, SeatTableConnection.LeaveReplyWait);
    }

    private void SocketDisconnect(string reason)
    {
        socketState = SocketState.Disconnect;
        isDisconnected = true;
        typeText = "Connecting";
        Log.Info($"Ludo: connection lost ({reason})");
    }

    // Every event comes as {data: record}; the record, with its name in "en", goes to the receiver.
    private void OnEvent(string name, string text)
    {
        if (text.Length == 0) return;
        socketState = SocketState.Running;
        if (!JsonWire.TryParse(text, out var node, out var error) || node is not JsonObject envelope || envelope["data"] is not JsonObject record)
        {
            Log.Warning($"Ludo event {name} dropped: {(error.Length > 0 ? error : "no record")}");
            return;
        }
        _pending.Enqueue((name, record.ToJsonString()));
        Deliver();
    }

    protected internal override void Update() => Deliver();

    // The server may send the next events while the board still shows the last roll or walk; they wait, in order,
    // until it is done, so no move is lost to a token still walking.
    private void Deliver()
    {
        while (_pending.Count > 0 && !ludoNumberGsNew.tokenMovement && Time.Now >= _holdUntil)
        {
            var (name, record) = _pending.Dequeue();
            socketNumberEventReceiver.ReciveData(record);
            if (name == nameof(LudoNumberEventList.DICE_ANIMATION_STARTED)) _holdUntil = Time.Now + DiceShowSeconds;
            // The server settled the match: the wallet it holds now is the player's.
            if (name == nameof(LudoNumberEventList.BATTLE_FINISH)) RefreshWallet();
        }
    }

    /// <summary>The server confirmed the connection: sign up on a first visit, else go back to the table.</summary>
    public void OnSocketConnected()
    {
        socketState = SocketState.Connect;
        if (!IsConnected || SignUpFailed) return;
        if (isDisconnected)
        {
            if (acknowledgementHandler.tableId.Length == 0) Signup();
            else Reconnect();
            return;
        }
        if (isSignUpRepeatRunning) return;
        typeText = "Connecting";
        isSignUpRepeatRunning = true;
        _signUpsSent = 0;
        Invoke(nameof(ResendSignUp), signupRetryStartInterval);
    }

    /// <summary>Sends the sign-up (again).</summary>
    public void ResendSignUp() => Signup();

    private void Signup()
    {
        if (_connection is not { IsConnected: true } connection) return;
        isSignUpRepeatRunning = true;
        _signUpsSent++;
        var number = ++_signUpNumber;
        Log.Info($"Ludo: SIGNUP {_signUpsSent} of {signupAttempts}");
        if (!connection.EmitWithAck("SIGNUP", eventManager.SignUpRequstData(), OnSignUpReply)) return;
        Invoke(() => SignUpUnanswered(number), signupReplySeconds);
    }

    private void OnSignUpReply(string text)
    {
        // A late reply to an earlier try answers as well as the last: the server seats a player once.
        if (!isSignUpRepeatRunning) return;
        isSignUpRepeatRunning = false;
        isAcknowledgementRecd = true;
        CancelInvoke(nameof(ResendSignUp));
        if (acknowledgementHandler.SignUpAcknowledged(text))
        {
            typeText = "Connected";
            RefreshWallet();
            return;
        }
        // Not seated: the player must choose again, so the reason stays on the screen until read.
        typeText = "Not connected";
        var reason = JsonWire.TryDecode<LudoAck>(text, out var ack, out _) && ack is { message.Length: > 0 }
            ? ack.message : "The table server did not seat you.";
        ludoNumberGsNew.ShowServer_CommonPopup(new PopUpData
        {
            isPopup = true,
            popupType = "commonPopup",
            title = "Could not join",
            message = reason,
            buttonCounts = 1,
            button_text = ["Leave"],
            button_color = ["red"],
            button_methods = ["OnClickExit"],
        });
    }

    private void SignUpUnanswered(int number)
    {
        if (!isSignUpRepeatRunning || number != _signUpNumber) return;
        if (_signUpsSent < signupAttempts)
        {
            Log.Warning($"Ludo: no reply to SIGNUP {_signUpsSent}; sending it again");
            Signup();
            return;
        }
        isSignUpRepeatRunning = false;
        SignUpFailed = true;
        typeText = "Not connected";
        Log.Warning($"Ludo: no reply to {_signUpsSent} sign-ups");
        Close();
        ludoNumberGsNew.ShowServer_CommonPopup(new PopUpData
        {
            isPopup = true,
            popupType = "commonPopup",
            title = "Could not join",
            message = "The table server did not answer. Please leave and try again.",
            buttonCounts = 1,
            button_text = ["Leave"],
            button_color = ["red"],
            button_methods = ["OnClickExit"],
        });
    }

    private void Reconnect()
    {
        if (_connection is not { IsConnected: true } connection) return;
        Log.Info("Ludo: RECONNECTION");
        connection.EmitWithAck("RECONNECTION", eventManager.Reconnect(), text =>
        {
            if (acknowledgementHandler.ReconnectAcknowledgement(text)) typeText = "Connected";
        });
    }

    /// <summary>Asks the server for the box of one of the own tokens; the answer comes as the "SCORE_CHECK" event.</summary>
    public bool SendScoreCheck(int tokenIndex, int? seatIndex = null) =>
        tokenIndex is >= 0 and <= 3 && (_connection?.EmitWithAck(nameof(LudoNumberEventList.SCORE_CHECK), eventManager.Score(tokenIndex, seatIndex),
            text => Log.Info("Score View Table => " + text)) ?? false);

    // The pressed emoji: it shows when the server's "EMOJI" comes back to every seat of the table.
    private void SendEmoji(int emoji)
    {
        var sent = _connection?.EmitWithAck(nameof(LudoNumberEventList.EMOJI),
            eventManager.EmojiSendReq(Configuration.GetId(), emoji, acknowledgementHandler.tableId),
            text => Log.Info("Emoji => " + text)) ?? false;
        if (!sent) Show("Not connected to the table");
    }

    // The own dice: the server rolls and tells every seat; a refusal leaves the dice to tap again.
    private void SendDiceRoll(int seat)
    {
        var sent = _connection?.EmitWithAck(nameof(LudoNumberEventList.DICE_ANIMATION_STARTED), eventManager.SendDiceAnimation(), text =>
        {
            if (Accepted(text)) return;
            if (ludoNumberGsNew.ReturnPlayerFromSeatIndex(seat) is { } place && socketNumberEventReceiver.userTurnStart.data.startTurnSeatIndex == seat)
                place.DiceTappable = true;
        }) ?? false;
        if (!sent) Show("Not connected to the table");
    }

    // The chosen token: the server moves it, unless it moves the only movable token itself.
    private void SendTokenMove(int seat, int tokenIndex)
    {
        var roll = socketNumberEventReceiver.diceAnimationResponce.data;
        if (roll.autoMove && roll.startTurnSeatIndex == seat && roll.autoMoveToken == tokenIndex) return;
        var sent = _connection?.EmitWithAck(nameof(LudoNumberEventList.MOVE_TOKEN), eventManager.MoveTokenCoockie(tokenIndex), text =>
        {
            if (!Accepted(text)) RelightTokens(seat);
        }) ?? false;
        if (!sent)
        {
            Show("Not connected to the table");
            RelightTokens(seat);
        }
    }

    // A refused move changes nothing at the server: the tokens that can move take a tap again.
    private void RelightTokens(int seat)
    {
        var engine = ludoNumberGsNew;
        if (engine.ReturnPlayerFromSeatIndex(seat) is not { } place || socketNumberEventReceiver.userTurnStart.data.startTurnSeatIndex != seat) return;
        var value = socketNumberEventReceiver.diceValue;
        foreach (var token in engine.TokensInPlay(place))
            token.Highlighted = token.Tappable = token.InYard ? value == 6 : LudoBoard.CanAdvance(token.myLastBoxIndex, value);
        engine.view.TokensChanged();
    }

    private bool Accepted(string text)
    {
        if (JsonWire.TryDecode<LudoAck>(text, out var ack, out var error) && ack is { code: LudoAck.Done }) return true;
        var message = ack?.message is { Length: > 0 } m ? m : "The table server did not accept that";
        Log.Info($"Ludo: refused: {ack?.code} {message} {error}");
        Show(message);
        return false;
    }

    private void Show(string message) =>
        ludoNumberGsNew.view.Toast(new PopUpData { isPopup = true, popupType = "toastPopup", message = message }, top: false);

    private void RefreshWallet()
    {
        APIManager.Instance.GetWallet().Completed += request =>
        {
            if (IsDestroyed) return;
            if (!request.IsSuccess || request.Result is not { code: 200 }) Log.Info($"Ludo: wallet not refreshed: {request.Result?.message ?? request.Error}");
        };
    }
}
