/*
 * Brings the poker table to a chosen moment in a window of a chosen size, then measures where its
 * parts lie. Check holds the rules for both shapes and is shared by the three moments; a separate
 * test turns the window in mid-hand and back. The lobby is opened through TablesRig and checked
 * only for reachable controls. Layout is forced before measuring, and animations are stepped to
 * their end first, since a card in flight has neither its final scale nor its final place.
 */
using System.Numerics;
using Parlor.Engine.UI;
using Parlor.Poker;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Poker;

/// <summary>
/// The poker table waiting, mid-hand and at the showdown, and the lobby, in a landscape and a portrait window: a landscape
/// table letterboxed whole, a portrait one filling the window with no text under 11 px and no control under 32 px.
/// </summary>
[Collection("sandbox")]
public sealed class PokerLayoutTests(SandboxFixture sandbox)
{
    public static TheoryData<string, int, int> TableMoments => LayoutShots.InShapes(["waiting", "mid-hand", "showdown"], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(TableMoments))]
    public void TheTableFitsTheWindowWithEveryControlReachableAndReadable(string moment, int width, int height)
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        // Resized before any scene is loaded, so the table is built for this window; changing size
        // later is the other test's subject.
        rig.Driver.Host.Resize(width, height);
        if (moment == "waiting")
        {
            rig.Driver.LoadScene(PokerTableScene.Name);
            // This moment needs no hand, so it is checked and left before OpenAndDeal would run
            // the countdown out.
            rig.Driver.WaitFor(() => rig.Table.CountingDown && rig.Driver.IsShown("Canvas/Table/Countdown"), 15, "the start countdown");
            Check(rig, moment, width, height);
            return;
        }
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // Each deal lands before the next move, as it would with the computer players taking their time.
        rig.Driver.StepSeconds(4.5f);
        if (moment == "showdown")
        {
            // WaitForTurn returns false once the hand has ended, so checking or calling each time
            // leads to the showdown.
            while (rig.WaitForTurn())
            {
                rig.Act(rig.CheckOffered ? "CheckPanel/Check" : "CallPanel/Call");
                // Lets the cards brought by this action land before the next one. After the hand
                // has ended the step below the loop does the same.
                if (!rig.Table.gameended) rig.Driver.StepSeconds(1.6f);
            }
            rig.Driver.StepSeconds(1.6f);
            // With this seed the player wins, so the winner's mark belongs to seat 0 and must be
            // part of the measured layout.
            Assert.True(rig.Driver.IsShown("Canvas/Table/Seat0/Occupied/Winner"));
        }
        Check(rig, moment, width, height);
    }

    [Fact]
    public void TurningTheWindowMidHandMovesTheDealtCardsWithTheirPlacesAndTurningBackRestoresThem()
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        rig.Driver.StepSeconds(4.5f);
        var card = rig.Table.Views!.mycard1.RectTransform!;
        // The card and its place are separate objects, so the card has to be moved whenever its
        // place moves.
        var place = rig.Driver.Get("Canvas/Table/OwnCards/MyCard1Place").RectTransform!;
        var seat = rig.Table.Views.profiles[2].Root.RectTransform!;
        // Taken before the first turn, to be compared exactly after the window has been turned
        // back.
        var landscape = (card.WorldRect, seat.WorldRect);
        Assert.Equal(Vector3.One, card.LocalScale);

        rig.Driver.Host.Resize(540, 960);
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(new Parlor.Engine.Core.RectF(0, 0, 540, 960), rig.Driver.Get("Canvas/Table").RectTransform!.WorldRect);
        // The dealt card stays shown, on its place.
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.Equal(place.WorldRect, card.WorldRect);
        // The portrait layout gives the seat a position of its own rather than a scaled landscape
        // one.
        Assert.Equal(new Vector2(-200, 420), seat.AnchoredPosition);
        Assert.Empty(ScreenSizes.TooSmall(rig.Driver.Get("Canvas").Transform, text: 11, control: 32));

        rig.Driver.Host.Resize(1280, 720);
        rig.Driver.StepSeconds(0.2f);
        // An exact match shows that the two turns leave no drift in position or size.
        Assert.Equal(landscape, (card.WorldRect, seat.WorldRect));
        // Cards not dealt yet stay hidden through both turns.
        Assert.Equal(Vector3.Zero, rig.Table.Views.middlecards[4].RectTransform!.LocalScale);
    }

    private static void Check(PokerRig rig, string moment, int width, int height)
    {
        // Brings the layout up to date with the window; without it the rectangles read below could
        // be those of an earlier frame.
        Canvas.ForceUpdateCanvases();
        var table = rig.Driver.Get("Canvas/Table").RectTransform!.WorldRect;
        // A portrait table must equal the window exactly, while a landscape one may leave bars as
        // long as it keeps its shape.
        if (height > width)
        {
            Assert.Equal(new Parlor.Engine.Core.RectF(0, 0, width, height), table);
            var small = ScreenSizes.TooSmall(rig.Driver.Get("Canvas").Transform, text: 11, control: 32);
            Assert.True(small.Count == 0, $"{moment}: " + string.Join("\n", small));
        }
        else
        {
            // The ratio is compared to two decimals, about 1.78.
            Assert.Equal(1280f / 720f, table.Width / table.Height, 2);
            // Touching one pair of sides within half a pixel is enough, since a window of another
            // ratio leaves bars on the other pair.
            Assert.True(Math.Abs(table.Width - width) < 0.5f || Math.Abs(table.Height - height) < 0.5f, $"{table} fills one side of {width}x{height}");
            Assert.Equal(height / 2f, table.Y + table.Height / 2, 0);
        }
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"poker {moment} at {width}x{height}", rig.Driver.Get("Canvas/Table").Transform);
        LayoutShots.Save(rig.Driver.Engine, $"poker-{moment}-{width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheLobbyListsTheTablesWithTheirPlayButtonsReachable(int width, int height)
    {
        using var rig = new TablesRig(sandbox);
        rig.Driver.Host.Resize(width, height);
        rig.Open(PokerLobbyScene.Name);
        var lobby = rig.Driver.Get<PokerTableListing>("PokerTableListing");
        // A reply alone is not enough: the three rows must also be in the list before buttons are
        // measured.
        rig.Driver.WaitFor(() => lobby.Replies > 0 && lobby.listofroom.Count == 3, 10, "the table list");
        rig.Driver.StepSeconds(0.5f);
        Canvas.ForceUpdateCanvases();
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"poker lobby at {width}x{height}");
        LayoutShots.Save(rig.Driver.Engine, $"poker-lobby-{width}x{height}");
    }
}
