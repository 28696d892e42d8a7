/*
 * Plays one deal against the sandbox and stops three times, mid-deal, on the result panel and with
 * the points panel open, to check that the measured rectangles lie within the table's and that the
 * text can be read. One rig carries the whole run, so each stop needs the state the one before it
 * left: the discard needs the drawn card, and the result needs the declaration.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;
using RectTransform = Parlor.Engine.Core.RectTransform;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The deal table mid-deal, with a deal's result and with the round points, landscape and portrait:
/// everything inside the window, readable in portrait. With PARLOR_SCREENSHOTS set, the pictures are saved.
/// </summary>
[Collection("sandbox tables")]
public sealed class DealTableShotTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Thirteen cards, so the RPK on the deck becomes the fourteenth, the one discarded later.
    /// </summary>
    private static readonly string[] Hand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheDealTableMidDealAtItsResultAndItsPointsStayInsideTheWindow(int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, width: width, height: height, deal: true);
        var name = $"rummy-deal-{width}x{height}";
        var portrait = height > width;
        rig.Open();
        rig.Force(Hand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        rig.Driver.StepSeconds(1f);
        var table = rig.Driver.Get("Canvas/Table").GetComponent<RectTransform>()!.WorldRect;
        foreach (var seat in rig.Session.Views!.Seats.Where(s => s.Root.ActiveInHierarchy))
            TableShotTests.Inside(seat.Root.GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/PointsButton").GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Save(rig.Driver.Engine, name + "-game");
        TableShotTests.Readable(rig, portrait, "mid-deal");

        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        // Both halves matter: the count shows that the card has left the hand, the flag that no
        // drop call is still marked as open when the declaration goes out.
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        // Called on the session itself, so neither the finish desk nor the declare dialog takes
        // part.
        rig.Session.API_CALL_declare();
        rig.Until(() => rig.Session.Done, "the result panel");
        rig.Driver.StepSeconds(1.2f);
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/Result").GetComponent<RectTransform>()!.WorldRect, table);
        // The text is exact and the countdown runs, so the 1.2 seconds stepped above belong to the
        // expected 13; another wait can change the number.
        Assert.Equal("Next Round starts in 13!", rig.Text("Result/Countdown"));
        TableShotTests.Save(rig.Driver.Engine, name + "-result");
        TableShotTests.Readable(rig, portrait, "the result");

        rig.Driver.Click("Canvas/Table/PointsButton");
        Assert.True(rig.Driver.IsShown("Canvas/Table/PointsPanel"));
        TableShotTests.Inside(rig.Driver.Get("Canvas/Table/PointsPanel").GetComponent<RectTransform>()!.WorldRect, table);
        TableShotTests.Save(rig.Driver.Engine, name + "-points");
        TableShotTests.Readable(rig, portrait, "the round points");
    }
}
