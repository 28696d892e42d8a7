/*
 * Drives the reduced client's TPSocketManager against the sandbox server in a scene assembled by
 * hand. Open registers that scene, whose builder creates the client, its labels and five seats,
 * and then loads it and returns the client. The tests push events from the server side or start
 * with a small wallet, and wait on the driver until the client's state shows the effect. Each test
 * owns its rig and disposes it at the end.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Reduced;
using Parlor.TeenPatti.Seats;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.TeenPatti;

/// <summary>The reduced table client against the sandbox: it seats the players, keeps the turn count, and leaves after a refusal.</summary>
[Collection("sandbox")]
public sealed class ReducedClientTests(SandboxFixture sandbox)
{
    private static TPSocketManager Open(TeenPattiRig rig)
    {
        // Set inside the scene builder, so the non-null return below relies on LoadScene having
        // run that builder before it comes back.
        TPSocketManager? client = null;
        rig.Driver.Engine.Scenes.Register("ReducedTable", _ =>
        {
            var canvas = UiBuild.Canvas("Canvas");
            client = new ViewObject("Manager (1)").AddComponent<TPSocketManager>();
            client.sockettimertext = UiBuild.Label(canvas.Transform, "SocketTimer", "", 12, new Vector2(200, 20));
            for (var i = 0; i < 5; i++)
            {
                // The seats stand 250 apart around the centre: seat 0 at x -500, seat 2 at 0, seat
                // 4 at 500.
                var root = UiBuild.Box(canvas.Transform, "Seat" + i, new Vector2(200, 120), new Vector2(-500 + i * 250, 0));
                var player = UiBuild.Fill(root, "Player");
                var timer = root.ViewObject.AddComponent<ChaalSlider>();
                timer.slider = UiBuild.ProgressBar(root, "Bar", new Vector2(100, 10), new Vector2(0, -50));
                timer.timertext = UiBuild.Label(root, "Seconds", "", 14, new Vector2(40, 20), new Vector2(70, -50));
                client.profiles.Add(new ReducedSeat
                {
                    Player = player.ViewObject, Name = UiBuild.Label(player, "Name", "", 14, new Vector2(180, 20), new Vector2(0, 30)),
                    Wallet = UiBuild.Label(player, "Wallet", "", 14, new Vector2(180, 20), new Vector2(0, 10)),
                    Avatar = UiBuild.Picture(UiBuild.Box(player, "Avatar", new Vector2(40, 40)), "avatar", sliced: false),
                    Frame = UiBuild.Picture(UiBuild.Box(player, "Frame", new Vector2(44, 44)), "circle", sliced: false),
                    Empty = UiBuild.Box(root, "Empty", new Vector2(60, 60)).ViewObject, Timer = timer,
                });
            }
        });
        rig.Driver.LoadScene("ReducedTable");
        return client!;
    }

    [Fact]
    public void ItSeatsThePlayersWithThePlayerFirstAndKeepsTheLastWholeTurnCount()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 1);
        var client = Open(rig);
        rig.Driver.WaitFor(() => client.TableID != "", 10, "the seat");
        Assert.Equal("", client.gameID);

        // The pushed event makes the client ask for the status over HTTP. No hand has started, so
        // the request must carry the same empty game id the client holds.
        Sync(() => rig.Sandbox.PushAsync("/teenpatti", "trigger", "call_status"));
        rig.Driver.WaitFor(() => client.TPresponseData is not null, 10, "the status");
        Assert.Equal("", rig.Received().Last(r => r.Path == "/api/game/status").Field("game_id"));
        // The player's own entry comes first and "0" stands in the fifth place, which has no user;
        // that seat must show its empty mark and keep its timer off.
        Assert.Equal([TeenPattiRig.Player, "900002", "900003", "900004", "0"], client.placementdata.Select(p => p.user_id));
        Assert.Equal(client.placementdata[1].name, client.profiles[1].Name.Value);
        Assert.True(client.profiles[4].Empty.ActiveSelf);
        Assert.False(client.profiles[4].Timer.Enabled);

        Sync(() => rig.Sandbox.PushAsync("/teenpatti", "timer", "7"));
        rig.Driver.WaitFor(() => client.chaaltimer == 7, 10, "the count");
        // "soon" is no whole number: the label shows it raw while chaaltimer stays at 7. Waiting
        // for the label proves the push was handled before the count is checked.
        Sync(() => rig.Sandbox.PushAsync("/teenpatti", "timer", "soon"));
        rig.Driver.WaitFor(() => client.sockettimertext!.Value == "socket timer: soon", 10, "the raw count");
        Assert.Equal(7, client.chaaltimer);
    }

    [Fact]
    public void ARefusedSeatIsShownAndTheTableLeftAsTheFullClientDoes()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 1, wallet: 0.5m);
        Open(rig);

        rig.Driver.WaitFor(() => rig.Toast.Shown.Count > 0, 10, "the refusal");
        Assert.StartsWith("You need at least", rig.Toast.Shown[0].Message);
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 15, "home after leaving");
        // Counted after the home screen is up, so a repeated leave sent on the way there would
        // fail the test.
        Assert.Equal(1, rig.Sent("leave-table"));
    }
}
