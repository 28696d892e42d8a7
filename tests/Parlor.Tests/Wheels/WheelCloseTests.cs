/*
 * Checks that a round is closed once and in the right order when the pushes or the result reply
 * are odd. Statuses and timers are pushed straight to the table in the first three tests, so no
 * server round has to end. The last two let the server close a real round but hold back its result
 * reply, to see how long the chips wait. Game time moves only as the rig steps it, while the
 * request to the sandbox has to be waited for separately.
 */
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Timed;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>How the wheel tables close a round on pushes the server may send: stray winners, timers between, repeats, a slow result.</summary>
[Collection("sandbox tables")]
public sealed class WheelCloseTests(SandboxFixture sandbox)
{
    private const string AnimalResult = "/api/AnimalRoulette/get_result";

    /// <summary>
    /// Animal and car winners run from 1 to 8, so 0, 9 and 12 have no place there. In colour
    /// prediction 11 is a bet code, that of Violet, but not a number on the wheel.
    /// </summary>
    [Theory]
    [InlineData("AnimalRoulette", "9")]
    [InlineData("AnimalRoulette", "0")]
    [InlineData("CarRoulette", "0")]
    [InlineData("CarRoulette", "12")]
    [InlineData("ColorPrediction", "11")]
    [InlineData("ColorPrediction", "")]
    public void AWinnerTheTableHasNoPlaceForRunsNoAnimationAndStillAsksTheResult(string scene, string winning)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        // An id made up for the push and not read from the server, so it cannot be mistaken for
        // the open round in the count of result requests.
        const string id = "990001";
        rig.PushStatus(id, "1", winning);
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // For colour prediction this counts wheel spins, for the other two the steps of the light.
        Assert.Equal(0, rig.LightSteps());
        Assert.Equal(1, rig.ResultAsks(id));
        Assert.Empty(rig.Blinking());
        if (rig.Table is CarRouletteManager car) Assert.False(car.car!.IsDriving || car.car.ViewObject.ActiveSelf);
        // The table takes up the server's round again.
        rig.StepUntil(() => rig.Table.gamestart && rig.Table.online, 15, "the open round taken up again");
    }

    [Theory]
    [InlineData("AnimalRoulette", "4")]
    [InlineData("CarRoulette", "7")]
    [InlineData("ColorPrediction", "3")]
    public void ARoundSeenOpenClosesOnItsDecidedStatusWhateverTimersCameBetween(string scene, string winning)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        var id = rig.RoundId();
        rig.PushTimer("2");
        rig.PushTimer("1");
        // Lets the table act on both timers before the decided status arrives, so that status
        // really comes last.
        rig.Driver.Step(5);
        rig.PushStatus(id, "1", winning);
        rig.StepUntil(() => rig.Blinking().Count > 0, 30, "the winner blinking");
        Assert.Equal([winning], rig.Blinking());
        // The lit light or bay is counted from 0 and ShownResult adds 1, so winner 4 is light 3.
        Assert.Equal(int.Parse(winning, System.Globalization.CultureInfo.InvariantCulture), rig.ShownResult());
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        Assert.Equal(1, rig.ResultAsks(id));
    }

    [Theory]
    [InlineData("AnimalRoulette")]
    [InlineData("CarRoulette")]
    [InlineData("ColorPrediction")]
    public void ARepeatedDecidedStatusOfARoundIsActedOnOnce(string scene)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        var id = rig.RoundId();
        // Two equal statuses come back to back and a third after the round has settled, so both a
        // repeat during closing and a late one are covered.
        rig.PushStatus(id, "1", "5");
        rig.PushStatus(id, "1", "5");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.PushStatus(id, "1", "5");
        // Time enough for a wrongly started second closing to show in the counts below.
        rig.Driver.StepSeconds(15f);
        Assert.Equal(1, rig.Table.RoundsSettled);
        Assert.Equal(1, rig.ResultAsks(id));
        Assert.Single(rig.Toast.Shown, t => t.Message == "winning: 5 , Game Id: " + id);
        if (rig.Table is ColorPredicationManager wheel) Assert.Equal(1, wheel.Spins);
    }

    [Fact]
    public void TheChipSweepWaitsForThisRoundsResult()
    {
        using var rig = WheelRig.Open(sandbox, "AnimalRoulette");
        rig.Click("10");
        rig.TapSpaces("SpaceTIGER");
        // The hold must be in place before the round closes, or the real reply could slip through
        // first.
        Sync(() => sandbox.HoldNextReplyAsync(AnimalResult, 200,
            "{\"code\":102,\"message\":\"won\",\"win_amount\":75,\"bet_amount\":10,\"diff_amount\":0}"));
        rig.Force("1");
        rig.Step("close");
        rig.StepUntil(() => rig.Table.IsClosing && rig.Table.RequestsWaiting > 0, 30, "the result asked");
        // The table having sent its request does not mean the sandbox has it; without this wait
        // the clock below could run before the reply is truly held.
        rig.Driver.WaitFor(() => rig.Received().Any(r => r.Path == AnimalResult), 15, "the result request at the sandbox");
        // A slow reply: the game clock runs on while the chips wait for it.
        rig.Driver.StepSeconds(1.5f);
        Assert.NotEmpty(rig.Table.Chips);
        Sync(() => sandbox.ReleaseAsync(AnimalResult));
        rig.StepUntil(() => rig.Table.Chips.Count == 0, 30, "the chips swept");
        // The reply came before a chip left: they fly to the player who won.
        Assert.Contains("congratulation!! You Won 75", rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(Parlor.BettingTables.RoundOutcome.Win, rig.Table.LastOutcome);
    }

    [Fact]
    public void AResultThatDoesNotComeInFiveSecondsLetsTheChipsGoAndIsToldWhenItComes()
    {
        using var rig = WheelRig.Open(sandbox, "AnimalRoulette");
        rig.Click("10");
        rig.TapSpaces("SpaceTIGER");
        Sync(() => sandbox.HoldNextReplyAsync(AnimalResult, 200,
            "{\"code\":102,\"message\":\"won\",\"win_amount\":75,\"bet_amount\":10,\"diff_amount\":0}"));
        rig.Force("1");
        rig.Step("close");
        // Nothing has released the reply yet, so the chips can only go because the table stopped
        // waiting.
        rig.StepUntil(() => rig.Table.Chips.Count == 0, 30, "the chips swept");
        Assert.DoesNotContain("congratulation!! You Won 75", rig.Toast.Shown.Select(t => t.Message));
        // The round settles without its result too, and no win may be told until the server has
        // said so.
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 15, "the round settled");
        Assert.DoesNotContain("congratulation!! You Won 75", rig.Toast.Shown.Select(t => t.Message));
        // Released only after settlement: the late reply must still reach the player, as the same
        // message for 10 at 7.5 times.
        Sync(() => sandbox.ReleaseAsync(AnimalResult));
        rig.StepUntil(() => rig.Toast.Shown.Any(t => t.Message == "congratulation!! You Won 75"), 15, "the late result told");
    }
}
