/*
 * Plays a whole game at both tables in a wide and a tall window, and measures the layout at each
 * stage: waiting, mid-game, the leave question and the result. Inside, Readable and Save are the
 * shared steps for bounds, minimum sizes and pictures. Bounds of world objects are converted to
 * screen pixels first, so cards and interface rectangles can be compared with the same table
 * rectangle. Save does nothing unless its environment variable names a folder, so the checks do
 * not depend on it.
 */
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;
using RectF = Parlor.Engine.Core.RectF;
using RectTransform = Parlor.Engine.Core.RectTransform;

namespace Parlor.Tests.Rummy;

/// <summary>
/// Both tables waiting, mid-game and with the result panel, landscape and portrait: a landscape
/// table stays whole and centred, a portrait one fills the window; every seat and card is inside
/// it, and in portrait no text (a group label too) is under 11 px and no control under 32 px. With PARLOR_SCREENSHOTS
/// set, the pictures are saved.
/// </summary>
[Collection("sandbox tables")]
public sealed class TableShotTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Thirteen cards dealt by force, so that the pictures show the same hand on each run; the
    /// forced deck card is the fourteenth.
    /// </summary>
    private static readonly string[] Hand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 540, 960)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 540, 960)]
    public void TheTableMidGameAndItsResultPanelStayInsideTheWindow(bool pool, int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, pool, players: "6", width: width, height: height);
        rig.Open();
        // Moves the server's clock by two seconds to bring up the join countdown, which the
        // waiting picture needs.
        Sync(() => rig.Sandbox.RummyAsync(rig.Namespace, "tick", new Dictionary<string, object?> { ["seconds"] = 2 }));
        rig.Until(() => rig.Driver.IsShown("Canvas/Table/Join"), "the join countdown");
        rig.Driver.StepSeconds(0.5f);
        var name = (pool ? "rummy-pool" : "rummy-points") + $"-{width}x{height}";
        var portrait = height > width;
        Save(rig.Driver.Engine, name + "-waiting");
        Readable(rig, portrait, "waiting");
        rig.Force(Hand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        rig.Driver.StepSeconds(1f);

        var table = rig.Driver.Get("Canvas/Table").GetComponent<RectTransform>()!.WorldRect;
        // In landscape the table keeps its shape instead: 1280 by 720 gives 1.777, which lies
        // between the two limits.
        if (portrait) Assert.Equal(new RectF(0, 0, width, height), table);
        else Assert.InRange(table.Width / table.Height, 1.77f, 1.78f);
        Assert.InRange(table.X + table.Width / 2, width / 2f - 1, width / 2f + 1);
        Assert.InRange(table.Y + table.Height / 2, height / 2f - 1, height / 2f + 1);
        foreach (var seat in rig.Session.Views!.Seats.Where(s => s.Root.ActiveInHierarchy))
            Inside(seat.Root.GetComponent<RectTransform>()!.WorldRect, table);
        // The wild card is held apart from the hand's own list, so it is added for the check.
        foreach (var card in rig.Hand.spawnedCards.Append(rig.Hand.wildcard!))
        {
            var b = card.GetComponent<SpriteRenderer>()!.Bounds;
            var min = rig.Screen(b.Min);
            var max = rig.Screen(b.Max);
            Inside(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), table);
        }
        Save(rig.Driver.Engine, name + "-game");
        Readable(rig, portrait, "mid-game");
        rig.Driver.Click("Canvas/Table/Leave");
        Save(rig.Driver.Engine, name + "-leave");
        Readable(rig, portrait, "the leave question");
        // Answering No closes the question and keeps the seat, so the discard can go on.
        rig.Driver.Click("Canvas/Table/DropPopup/No");

        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        rig.Session.API_CALL_declare();
        // Out of the game, the player watches the computer players play it out, turn by turn, to the result.
        for (var turn = 0; turn < 200 && rig.Table().GetProperty("phase").GetString() is "playing" or "declaring"; turn++)
            rig.Step("advance");
        // The loop above gives up after 200 turns, so a game stuck in its playing or declaring
        // phase cannot keep it running forever.
        rig.Until(() => rig.Session.Done, "the result panel");
        rig.Driver.StepSeconds(1.2f);
        Inside(rig.Driver.Get("Canvas/Table/Result").GetComponent<RectTransform>()!.WorldRect, table);
        Assert.Equal(6, rig.Session.resultRows.Count);
        Save(rig.Driver.Engine, name + "-result");
        Readable(rig, portrait, "the result");
    }

    /// <summary>
    /// Limits apply to the tall window only; a landscape call returns at once. The message lists
    /// the offending items after the name of the stage.
    /// </summary>
    internal static void Readable(RummyTableRig rig, bool portrait, string what)
    {
        if (!portrait) return;
        var small = ScreenSizes.TooSmall(rig.Driver.Get("Canvas").Transform, text: 11, control: 32);
        // Group labels belong to the world and not to the canvas, so they are measured through the
        // table's camera and added to the same list.
        small.AddRange(GroupLabelSizes.Faults(rig.Hand, rig.Session.worldCamera!, 11));
        Assert.True(small.Count == 0, $"{what}: " + string.Join("\n", small));
        Parlor.Tests.Support.ControlGeometry.AssertReachable(rig.Driver.Engine, what);
    }

    /// <summary>
    /// Allows one pixel outside on each side for rounding. With a table from 0 to 540, a left edge
    /// of -1 and a right edge of 541 still pass.
    /// </summary>
    internal static void Inside(RectF r, RectF table)
    {
        Assert.InRange(r.X, table.X - 1, table.X + table.Width);
        Assert.InRange(r.X + r.Width, table.X, table.X + table.Width + 1);
        Assert.InRange(r.Y, table.Y - 1, table.Y + table.Height);
        Assert.InRange(r.Y + r.Height, table.Y, table.Y + table.Height + 1);
    }

    /// <summary>
    /// Draws in the order the window does: the world on black first, then the interface over the
    /// same picture. The interface list is rebuilt just before, so that it matches the current
    /// state.
    /// </summary>
    internal static void Save(Parlor.Engine.Engine engine, string name)
    {
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 } folder) return;
        var world = new DrawList();
        new WorldRenderer().Flatten(WorldRegistry.Current, world, new WorldDrawList());
        var picture = SoftwareRenderer.Render(world, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        SoftwareRenderer.Render(ui.DrawList, picture);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(picture));
    }
}
