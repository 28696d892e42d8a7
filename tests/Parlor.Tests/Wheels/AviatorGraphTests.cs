/*
 * Drives the crash game's graph through take-offs and crashes by pushing socket events from the
 * sandbox and stepping the scene. The rig has paused the server's round, so flights begin and end
 * only when a test pushes them. A test opens the scene first, sends the last countdown second
 * where a flight follows, then pushes "Game" and "Blast". Push and LastSecond return only once the
 * client has reacted, so the assertions after them do not race the socket.
 */
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Aviator;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>The graph across flights, driven by pushed flight events (the server's own timeline held still).</summary>
[Collection("sandbox")]
public sealed class AviatorGraphTests : IDisposable
{
    /// <summary>
    /// All three fields are needed, since AviatorManager.ReadGame refuses an object that lacks one.
    /// </summary>
    private static readonly object Flight = new Dictionary<string, object> { ["time"] = 0, ["game_id"] = 7, ["sec"] = 0 };
    private readonly AviatorRig _rig;

    public AviatorGraphTests(SandboxFixture sandbox) => _rig = new AviatorRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private void Push(string evt, object data)
    {
        // Both values are read before the push because the wait looks for a change. "Game" has
        // arrived when Flights has grown by exactly one; a crash has arrived when blasted turns
        // from false to true, or when game_start is off.
        var flights = _rig.Manager.Flights;
        var blasted = _rig.Graph.blasted;
        Sync(() => _rig.Sandbox.PushAsync(AviatorRig.Ns, evt, data));
        _rig.Driver.WaitFor(() => evt == "Game" ? _rig.Manager.Flights == flights + 1 : _rig.Graph.blasted && !blasted || !_rig.Manager.game_start,
            15, "the pushed " + evt);
    }

    /// <summary>The last second of the countdown, as before every take-off: the graph re-arms as the crash scene ends.</summary>
    private void LastSecond()
    {
        Sync(() => _rig.Sandbox.PushAsync(AviatorRig.Ns, "aviator_timer", "1"));
        _rig.Driver.WaitFor(() => _rig.Manager.time == "1", 15, "the last second");
    }

    private IEnumerable<string> Marks(IEnumerable<Engine.Core.ViewObject> labels) => labels.Select(l => l.GetComponent<Text>()!.Value);

    [Fact]
    public void EveryFlightRestartsTheAxesAndTheirLabels()
    {
        _rig.Open(5m);
        // The second pass expects the same labels as the first, so an axis value or label left
        // over from the earlier flight would fail it.
        for (var flight = 0; flight < 2; flight++)
        {
            LastSecond();
            Push("Game", Flight);
            _rig.Driver.Step();
            Assert.False(_rig.Graph.blasted);
            _rig.Driver.StepSeconds(4.1f);
            Assert.Equal(["2.0x", "2.2x"], Marks(_rig.Graph.yaxisobjs));
            Assert.Equal(["12s", "14s"], Marks(_rig.Graph.xaxisobjs));

            Push("Blast", "crash?=1.49");
            Assert.True(_rig.Shown("Graph/Blast"));
            // 2.4 seconds outlasts the crash scene, after which the labels are gone and the graph
            // is armed for the next take-off.
            _rig.Driver.StepSeconds(2.4f);
            Assert.Empty(_rig.Graph.yaxisobjs);
            Assert.Empty(_rig.Graph.xaxisobjs);
            Assert.True(_rig.Graph.Armed);
        }
    }

    [Fact]
    public void ACrashWithoutItsMultiplierStillRunsEveryCrashStep()
    {
        _rig.Open(5m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        // Panel 2 never has its Bet button pressed. With the toggle on it bets by itself at the
        // crash, which makes that request evidence that the later crash steps ran.
        _rig.Panel(2).BetToggle.IsOn = true;
        LastSecond();
        Push("Game", Flight);
        Assert.Equal(PanelState.Cashing, _rig.Panel(1).State);

        // The payload has no "?=", so there is no crash value to show: the amount becomes empty,
        // while the panels, plane and flags must change as in a normal crash.
        Push("Blast", "crash");

        Assert.False(_rig.Manager.game_start);
        Assert.True(_rig.Manager.stopXMultiplayer);
        Assert.False(_rig.Shown("Graph/Multiplier"));
        Assert.Equal("", _rig.Text("Graph/Multiplier/Amount"));
        Assert.True(_rig.Shown("Graph/Blast") && !_rig.Shown("Graph/Plane"));
        Assert.Equal(PanelState.Lost, _rig.Panel(1).State);
        _rig.WaitIdle(2);
        // Panel 1 staked 10, so the single request for 1000 is panel 2's automatic bet.
        Assert.Single(_rig.Sent(AviatorRig.PlacePath), b => b.Field("amount") == "1000");
        _rig.Driver.StepSeconds(2.4f);
        Assert.Contains(("You Lost!!! Better Luck next time...", 3f), _rig.Toast.Shown);
        Assert.True(_rig.Graph.Armed);
    }

    [Fact]
    public void AFlightThatStartsDuringTheCrashSceneIsDrawnNotUndone()
    {
        _rig.Open(5m);
        LastSecond();
        Push("Game", Flight);
        _rig.Driver.StepSeconds(1f);
        Push("Blast", "crash?=1.10");
        _rig.Driver.StepSeconds(0.5f);

        // Only half a second into the crash scene. The two seconds stepped below carry the client
        // past the scene's end, so a clean-up still pending from the crash would hide or stop the
        // new flight there.
        Push("Game", Flight);
        Assert.True(_rig.Manager.game_start);
        _rig.Driver.StepSeconds(2f);

        // The crash scene has ended and the new flight is in the air on this client.
        Assert.True(_rig.Manager.game_start);
        Assert.True(_rig.Graph.start_game);
        Assert.False(_rig.Graph.blasted);
        Assert.True(_rig.Shown("Graph/Plane") && _rig.Shown("Graph/Multiplier") && !_rig.Shown("Graph/Waiting"));
        _rig.Driver.StepSeconds(1f);
        // The multiplier must have left its starting value, which shows the flight is running and
        // not merely visible.
        Assert.NotEqual("1.00x", _rig.Text("Graph/Multiplier/Amount"));

        // And its crash is taken as a crash.
        Push("Blast", "crash?=1.30");
        Assert.Equal("1.30", _rig.Text("Graph/Multiplier/Amount"));
        Assert.True(_rig.Graph.blasted);
    }

    [Fact]
    public void TheCountdownShowsWhileWaitingAndAStatusTextLeavesItAlone()
    {
        _rig.Open(5m);
        Sync(() => _rig.Sandbox.PushAsync(AviatorRig.Ns, "aviator_timer", "6"));
        _rig.Driver.WaitFor(() => _rig.Text("Graph/Waiting/Countdown") == "6", 15, "the countdown");
        Assert.True(_rig.Shown("Graph/Waiting") && _rig.Shown("Graph/WaitingPlane"));

        // The same event carries numbers and messages. Text that is not a number goes to the
        // status line, and the countdown keeps its last figure, 6.
        Sync(() => _rig.Sandbox.PushAsync(AviatorRig.Ns, "aviator_timer", "Wait for the next round"));
        _rig.Driver.WaitFor(() => _rig.Shown("Graph/StatusText"), 15, "the status text");
        Assert.Equal("Wait for the next round", _rig.Text("Graph/StatusText"));
        Assert.Equal("6", _rig.Text("Graph/Waiting/Countdown"));
    }

    [Fact]
    public void SwitchingSoundOffStopsTheEffectsAndOnAgainDuringAFlightPlaysTheTakeOff()
    {
        // Set before the scene opens, so the flight starts with sound on and the first click below
        // switches it off.
        Engine.Storage.Prefs.SetString("sound", "on");
        _rig.Open(5m);
        var audio = Parlor.Shell.AudioManager.instance!;
        LastSecond();
        Push("Game", Flight);
        Assert.Single(audio.m_allSoundPlayAudioSource);

        _rig.Click("Sound");
        Assert.Equal("", Engine.Storage.Prefs.GetString("sound"));
        Assert.Empty(audio.m_allSoundPlayAudioSource);

        _rig.Click("Sound");
        Assert.Equal("on", Engine.Storage.Prefs.GetString("sound"));
        // No new take-off was pushed, so the one playing source was started by the switch itself,
        // because a flight is under way.
        Assert.Single(audio.m_allSoundPlayAudioSource);
    }
}
