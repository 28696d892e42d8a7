using System.Globalization;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Platform;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Wire;
using Parlor.Shell;

namespace Parlor.Ludo.Session.Net;

/// <summary>
/// Builds the requests the module sends to a table server, each as the JSON text of its record. The player is the
/// app's logged-in user: the sign-up carries the session token, which the server checks; the text is never logged.
/// </summary>
public sealed class LudoNumberEventManagerOffline
{
    public TeskGameManager config = null!;
    public SocketNumberEventReceiverOffline socketNumberEventReceiver = null!;

    /// <summary>"SIGNUP": the lobby, mode and seats of the configuration, for the logged-in user.</summary>
    public string SignUpRequstData()
    {
        var lobby = config.sdkConfig.data.lobbyData;
        var request = new SignRequestSDk
        {
            data = new SignRequestDataSDK
            {
                acessToken = Configuration.GetToken(),
                minPlayer = lobby.minPlayer,
                maxPlayer = lobby.noOfPlayer,
                lobbyId = lobby._id,
                gameId = config.sdkConfig.data.gameData.gameId,
                userId = Configuration.GetId(),
                username = Configuration.GetName(),
                userProfile = config.sdkConfig.data.selfUserDetails.avatar,
                entryFee = lobby.entryFee.ToString("0.00", CultureInfo.InvariantCulture),
                winningAmount = lobby.winningAmount.ToString("0.00", CultureInfo.InvariantCulture),
                isUseBot = lobby.isUseBot,
                isFTUE = lobby.IsFTUE,
                deviceId = PlatformServices.Device.DeviceId,
                gameType = lobby.gameModeName,
                projectType = config.sdkConfig.data.projectType,
                gameModeId = lobby.gameModeId,
                gameModeName = lobby.gameModeName,
            },
        };
        return JsonWire.Encode(request);
    }

    /// <summary>"RECONNECTION": the table of the last reply, for the logged-in user.</summary>
    public string Reconnect()
    {
        var last = socketNumberEventReceiver.signUpResponce;
        var request = new Reconnect
        {
            data = new ReconnectData
            {
                roomName = last.data.isAbleToReconnect && last.data.roomName.Length > 0 ? last.data.roomName : last.tableId,
                userId = Configuration.GetId(),
            },
        };
        request.metrics.uuid = "0bad5c0a-e8c0-45c6-b771-eb3a6e15b4ff";
        request.metrics.ctst = "1678694306412";
        request.metrics.crst = "1.2";
        request.metrics.apkVersion = 101;
        return ReconnectWithToken(request);
    }

    // The server checks the session token on a reconnection as on a sign-up.
    private static string ReconnectWithToken(Reconnect request)
    {
        var node = JsonWire.Parse(JsonWire.Encode(request))!;
        node["data"]!["acessToken"] = Configuration.GetToken();
        return node.ToJsonString();
    }

    /// <summary>"SCORE_CHECK": the box of one token, of the own seat unless another is named.</summary>
    public string Score(int tokenIndex, int? seatIndex = null)
    {
        var request = new ScoreView();
        request.data.userID = Configuration.GetId();
        request.data.seatIndex = seatIndex ?? socketNumberEventReceiver.signUpResponce.data.thisPlayerSeatIndex;
        request.data.tokenIndex = tokenIndex;
        return JsonWire.Encode(request);
    }

    /// <summary>"EMOJI": the emoji the player pressed, for the server to show at every seat.</summary>
    public string EmojiSendReq(string sendID, int emojiNumber, string tableId)
    {
        var request = new LudoNumberEmojiDataClass.EmojiRequest();
        request.data.userId = sendID;
        request.data.tableId = tableId;
        request.data.emoji = emojiNumber;
        return JsonWire.Encode(request);
    }

    /// <summary>"MOVE_TOKEN": the chosen token.</summary>
    public string MoveTokenCoockie(int coockieIndex)
    {
        var request = new MoveToken();
        request.data.tokenMove = coockieIndex;
        return JsonWire.Encode(request);
    }

    /// <summary>"DICE_ANIMATION_STARTED": the turn seat asks the server to roll.</summary>
    public string SendDiceAnimation() => JsonWire.Encode(new DiceAnimationSend { data = new System.Text.Json.Nodes.JsonObject() });

    /// <summary>"LEAVE_TABLE": the player leaves of their own accord.</summary>
    public string SendLeaveTable()
    {
        var request = new LevaeTable();
        request.metrics.uuid = "caf09baf-faea-4849-8ee0-933db032bf18";
        request.metrics.ctst = "1677497513839";
        request.metrics.crst = "1.2";
        request.metrics.apkVersion = 101;
        request.data.userSelfLeave = true;
        return JsonWire.Encode(request);
    }
}
