using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Ludo.Lobby.Online;

/// <summary>
/// The online rooms' REST side: the room list for the chosen seat count, one row per room, and the table status
/// the table panel shows. A list that cannot be had shows the server's code and message; the next press asks again.
/// </summary>
public sealed class ApiManager : Behaviour
{
    public string noOfPlayers = "2";
    public ReciveTableClass? reciveTableClass;
    public readonly List<ViewObject> listofroom = new();
    public ViewObject? roomPrefabController;
    public Transform? roomTransform;
    public LudoManager? ludoManager;

    /// <summary>What the room list says when it has no rows to show.</summary>
    public Text? messageText;

    /// <summary>Room lists asked for and answered; the tests wait on it.</summary>
    public int ListReplies { get; private set; }

    /// <summary>The last status read for the table panel.</summary>
    public LudoOldStatus? lastStatus;

    protected internal override void Start() => ClickOnGetLobbyBtn("2");

    /// <summary>A seat-count button: fetches the list once, later only recomputes the rows' winning amounts.</summary>
    public void ClickOnGetLobbyBtn(string no_of_players)
    {
        noOfPlayers = no_of_players;
        if (listofroom.Count == 0)
        {
            StartRoutine(RoomList());
            return;
        }
        var seats = Seats;
        foreach (var row in listofroom) row.GetComponent<RoomPrefabController>()?.SetPrefabData(RoomPrefabController.Existing, seats);
    }

    private int Seats => int.TryParse(noOfPlayers, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 2;

    private IEnumerator RoomList()
    {
        foreach (var row in listofroom) ViewObject.Destroy(row);
        listofroom.Clear();
        Say("Loading rooms…");
        var request = APIManager.Instance.Post<ReciveTableClass>(Configuration.ludoGetLobby, new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["no_of_players"] = noOfPlayers,
            ["token"] = Configuration.GetToken(),
        });
        yield return request;
        ListReplies++;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Warning("RES_Value + Error: " + request.Error);
            Say("The rooms could not be loaded: " + request.Error);
            yield break;
        }
        reciveTableClass = reply;
        if (reply.code != 200)
        {
            Log.Info($"Ludo rooms: {reply.code} {reply.message}");
            Say($"{(reply.message.Length > 0 ? reply.message : "The rooms could not be loaded")} ({reply.code})");
            yield break;
        }
        if (roomPrefabController is null || roomTransform is null) yield break;
        foreach (var room in reply.table_data)
        {
            var row = ViewObject.Instantiate(roomPrefabController, roomTransform);
            row.Name = "Room" + listofroom.Count;
            row.SetActive(true);
            var controller = row.GetComponent<RoomPrefabController>() ?? row.AddComponent<RoomPrefabController>();
            controller.ludoManager = ludoManager;
            controller.SetPrefabData(room.boot_value, Seats);
            listofroom.Add(row);
        }
        Say(listofroom.Count == 0 ? "No rooms are open now" : "");
    }

    /// <summary>Reads the player's table for the table panel.</summary>
    public void CallLudoGetStatusApi() => StartRoutine(Status());

    private IEnumerator Status()
    {
        var request = APIManager.Instance.Post<LudoOldStatus>(Configuration.ludoGetStatus, new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
        });
        yield return request;
        if (!request.IsSuccess || request.Result is not { } status)
        {
            Log.Warning("Ludo status: " + request.Error);
            yield break;
        }
        Log.Info($"Ludo status: {status.code} {status.status} turn {status.turn_seat} dice {status.dice_value}");
        lastStatus = status;
        ludoManager?.ShowStatus(status);
    }

    private void Say(string text)
    {
        if (messageText is null) return;
        messageText.Value = text;
        messageText.ViewObject.SetActive(text.Length > 0);
    }
}
