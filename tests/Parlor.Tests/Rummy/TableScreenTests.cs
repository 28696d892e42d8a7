/*
 * Plays the points and pool tables through a sandbox server and a stepped engine, and checks what
 * is on the screen and where it sits. RummyTableRig opens the table and drives the input. The
 * first test brings the hand to a refused second draw, because that is what raises the hint, and
 * then measures the hint against the seats, cards and piles. The second resizes the window
 * mid-session and compares positions before and after.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Rummy;

/// <summary>
/// What a player reads at the points and pool tables mid-game: no trace of the connection, the
/// timer pushes or the game id, and the hand's hint line clear of every seat, in both window shapes;
/// and the table following the window when it turns.
/// </summary>
[Collection("sandbox tables")]
public sealed class TableScreenTests(SandboxFixture sandbox)
{
    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    public void MidGameTheScreenShowsNoTraceAndTheHintIsClearOfTheSeats(bool pool, int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, pool, players: "6", width: width, height: height);
        rig.Open();
        // The deal is fixed before it happens: thirteen known cards in hand and a known next card,
        // so the draw below brings the hand to 14.
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        // A second draw is refused with the hint.
        rig.Driver.ClickAt(rig.On(HandEngine.DeckName));
        rig.Until(() => rig.Driver.IsShown("Canvas/Table/Warning"), "the hint");
        Assert.Equal("You already have 14 cards, Please Discard a Card", rig.Text("Warning"));
        TableShotTests.Save(rig.Driver.Engine, (pool ? "rummy-pool" : "rummy-points") + $"-{width}x{height}-hint");

        var table = rig.Driver.Get("Canvas/Table").Transform;
        var shown = ScreenSizes.Shown(table);
        // Texts are gathered from the whole table, so a leftover label anywhere under it fails
        // here, not just one in the info line.
        Assert.DoesNotContain(shown, t => t.Contains("socket timer", StringComparison.OrdinalIgnoreCase) || t.Contains("Game_ID") || t.Contains("Connected"));
        Assert.Contains(shown, t => t.StartsWith('#') && t.Contains(pool ? "Pool Rummy" : "Point Rummy"));

        var hint = rig.Driver.Get("Canvas/Table/Warning").GetComponent<RectTransform>()!.WorldRect;
        foreach (var seat in rig.Session.Views!.Seats.Where(s => s.Root.ActiveInHierarchy))
        {
            var overlap = hint.Intersect(seat.Root.GetComponent<RectTransform>()!.WorldRect);
            // Both sizes must be positive to count as an overlap; rectangles that merely share an
            // edge have a zero size and pass.
            Assert.False(overlap.Width > 0 && overlap.Height > 0, $"the hint {hint} is under {seat.Root.Path}");
        }
        // Nor over the hand's cards or the piles.
        foreach (var card in rig.Hand.spawnedCards.Append(rig.Driver.Get(HandEngine.PileName)).Append(rig.Driver.Get(HandEngine.DeckName)))
        {
            var b = card.GetComponent<Parlor.Engine.World.SpriteRenderer>()!.Bounds;
            // The two corners are sorted by screen height below, so the check holds whichever way
            // the screen's Y axis runs. X is not compared: the hint's whole horizontal band must
            // be free of cards.
            var (top, bottom) = (rig.Screen(b.Max).Y, rig.Screen(b.Min).Y);
            Assert.False(MathF.Min(top, bottom) < hint.YMax && MathF.Max(top, bottom) > hint.Y, $"the hint {hint} is over {card.Path}");
        }
    }

    [Fact]
    public void TurningTheWindowSwitchesTheArrangementAndTurningBackRestoresIt()
    {
        using var rig = new RummyTableRig(sandbox, players: "6");
        rig.Open();
        rig.Until(() => rig.Session.Polls.NewestApplied > 0, "the first status");
        var table = rig.Driver.Get("Canvas/Table").GetComponent<RectTransform>()!;
        var top = rig.Session.Views!.Seats[3].Root.GetComponent<RectTransform>()!;
        var pile = rig.Driver.Get(HandEngine.PileName).Transform;
        Vector2 Shape() => new(rig.Driver.Engine.ScreenWidth, rig.Driver.Engine.ScreenHeight);
        // Taken before the first resize, as the reference for the way back. The pile is a world
        // object, so its screen point also depends on the camera.
        var landscape = (table.WorldRect, top.AnchoredPosition, rig.Screen(pile.Position));

        rig.Driver.Host.Resize(540, 960);
        // The layout follows the new size while frames run, so time is stepped before anything is
        // measured.
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(new Vector2(540, 960), Shape());
        Assert.Equal((0f, 0f, 540f, 960f), (table.WorldRect.X, table.WorldRect.Y, table.WorldRect.Width, table.WorldRect.Height));
        Assert.Equal(new Vector2(0, 430), top.AnchoredPosition);
        Assert.Empty(ScreenSizes.TooSmall(rig.Driver.Get("Canvas").Transform, 11, 32));

        rig.Driver.Host.Resize(1280, 720);
        rig.Driver.StepSeconds(0.2f);
        // Exact equality, with no tolerance: a turn there and back may not leave any drift.
        Assert.Equal(landscape, (table.WorldRect, top.AnchoredPosition, rig.Screen(pile.Position)));
    }
}
