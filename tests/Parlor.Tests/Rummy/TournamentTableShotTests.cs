/*
 * Drives one rigged tournament table through four states, once per window size, and measures and
 * pictures each. The states build on one another on a single rig: seated and waiting, dealt with a
 * card drawn, discarded and declared, then the points panel opened from the result. Each step
 * therefore needs the one before it, and bounds are checked against the table's rectangle taken
 * once after seating.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;
using RectTransform = Parlor.Engine.Core.RectTransform;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The tournament table before its first deal, mid-deal, with a deal's result and with the round points, landscape and
/// portrait: everything inside the window, readable in portrait. With PARLOR_SCREENSHOTS set, the pictures are saved.
/// </summary>
[Collection("sandbox tables")]
public sealed class TournamentTableShotTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Thirteen cards for the player, so the draw makes fourteen until the discard.
    /// </summary>
    private static readonly string[] Hand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];
    private static readonly string[] Other = [.. RummyTableRig.Winning.SelectMany(g => g)];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheTournamentTableBeforeMidDealAtItsResultAndItsPointsStayInsideTheWindow(int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, width: width, height: height, tournament: true);
        // Size and state both go into the picture's name, as in
        // "rummy-tournament-540x960-waiting", so the two runs don't overwrite each other.
        var name = $"rummy-tournament-{width}x{height}";
        var portrait = height > width;
        TournamentTableGameTests.SeatAtRunningTournament(rig);
        var table = rig.Driver.Get("Canvas/Table").GetComponent<RectTransform>()!.WorldRect;
        rig.Until(() => rig.Text("Join").StartsWith("Round will start in", StringComparison.Ordinal), "the start banner");
        rig.Until(() => rig.Session.Views!.Seats[1].Occupied.ActiveSelf, "the other player's seat");
        // The loader's popup has gone.
        rig.Driver.StepSeconds(2.5f);
        Assert.True(rig.Driver.IsShown("Canvas/Table/Join"));
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/Join").GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Save(rig.Driver.Engine, name + "-waiting");

        // The hands and the deck must be forced before the deal; the king put on the deck is the
        // card drawn here and discarded below as "rpk".
        rig.ForceBoth(Hand, Other, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        rig.Driver.StepSeconds(1f);
        foreach (var seat in rig.Session.Views!.Seats.Where(s => s.Root.ActiveInHierarchy))
            TableShotTests.Inside(seat.Root.GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/Info").GetComponent<RectTransform>()!.WorldRect, table);
        // The tournament's wide group gaps still leave every card of five groups, the drawn one last, inside the window.
        Assert.Equal(5, rig.Hand.Groups.Count(g => g.Count > 0));
        // Both side edges, half a unit left and right of the card's centre, are projected to the
        // screen; at 540 wide each must land between 0 and 540. Height isn't checked.
        foreach (var card in rig.Hand.spawnedCards)
        foreach (var edge in new[] { -0.5f, 0.5f })
            Assert.InRange(rig.Screen(card.Transform.Position + new System.Numerics.Vector3(edge, 0, 0)).X, 0, width);
        Assert.True(rig.OwnSlider.slider!.ViewObject.ActiveInHierarchy);
        Assert.Equal((true, "28"), (rig.OwnSlider.timertext!.ViewObject.ActiveInHierarchy, rig.OwnSlider.timertext.Value));
        TableShotTests.Save(rig.Driver.Engine, name + "-game");
        TableShotTests.Readable(rig, portrait, "mid-deal");

        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        // Thirteen cards alone isn't enough: the pending flag must clear too, so the declare
        // doesn't overtake the discard.
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        // Declared straight on the session, without the finish desk or its dialog.
        rig.Session.API_CALL_declare();
        rig.Until(() => rig.Session.Done, "the result panel");
        rig.Driver.StepSeconds(1.2f);
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/Result").GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Save(rig.Driver.Engine, name + "-result");
        TableShotTests.Readable(rig, portrait, "the result");

        rig.Driver.Click("Canvas/Table/PointsButton");
        // Shown is asserted first, since a rectangle alone doesn't tell that the panel opened.
        Assert.True(rig.Driver.IsShown("Canvas/Table/PointsPanel"));
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/PointsPanel").GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Save(rig.Driver.Engine, name + "-points");
        TableShotTests.Readable(rig, portrait, "the round points");
    }
}
