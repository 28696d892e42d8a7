using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Slots.Timed;

/// <summary>
/// The round's pay lines as the player sees them: solid strips along their curves and a numbered
/// label for each beside the reels, lit while its line wins, in both window shapes.
/// </summary>
[Collection("sandbox")]
public sealed class TimedSlotLinesTests(SandboxFixture sandbox)
{
    // Rows top first: every cell "A", so every one of the server's nine lines wins.
    private static readonly string[] AllA = Enumerable.Repeat("A", 15).ToArray();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_servers_lines_have_labels_beside_the_reels_that_light_while_they_win_and_take_no_press(int width, int height)
    {
        using var rig = new TimedSlotRig(sandbox, width, height);
        rig.Open();
        var lines = rig.Manager.Lines;
        Assert.Equal(Enumerable.Range(1, 9).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), lines.Select(l => l.ViewObject.Name));
        Assert.All(lines, l => Assert.IsType<SolidLineRenderer>(l.sLR));
        var labels = lines.Select(l => l.LineButton!).ToList();
        Assert.All(labels, b => Assert.False(b.interactable));

        // Odd lines on the left of the reels, even ones on the right; none over another, the reels or out of the window.
        var reels = rig.Slot.slotGroupsBeh.Select(r => r.RectTransform!.WorldRect).ToList();
        var (left, right) = (reels.Min(r => r.X), reels.Max(r => r.XMax));
        var boxes = labels.Select(b => b.RectTransform!.WorldRect).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            Assert.True(i % 2 == 0 ? box.XMax <= left : box.X >= right, $"label {i + 1} at {box} beside the reels {left}..{right}");
            Assert.True(box.X >= 0 && box.XMax <= width && box.Y >= 0 && box.YMax <= height, $"label {i + 1} at {box} in the window");
            for (var j = 0; j < i; j++) Assert.False(box.Overlaps(boxes[j]), $"labels {j + 1} and {i + 1} overlap");
        }

        // A press on a label changes nothing: the server plays every line.
        rig.Driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(labels[2].ViewObject));
        rig.Driver.Step(2);
        Assert.DoesNotContain(lines, l => l.IsSelected);

        var winnings = new object[] { new { payline = 1, symbol = "A", multiply = 25 }, new { payline = 4, symbol = "A", multiply = 25 },
            new { payline = 6, symbol = "A", multiply = 25 } };
        Push(rig, status: 1, grid: AllA, winnings: winnings);
        rig.StepUntil(() => lines.Any(l => l.sLR!.Visible), 20, "the winning lines");
        rig.Driver.StepSeconds(0.5f);
        Assert.Equal(["1", "4", "6"], lines.Where(l => l.sLR!.Visible).Select(l => l.ViewObject.Name));
        Assert.Equal(["1", "4", "6"], lines.Where(l => l.LineButton!.IsSelectedShown).Select(l => l.ViewObject.Name));
        LayoutShots.Save(rig.Driver.Engine, $"slot-timed-lines-{width}x{height}");

        rig.StepUntil(() => !lines.Any(l => l.sLR!.Visible), 20, "the lines hidden again");
        Assert.DoesNotContain(lines, l => l.LineButton!.IsSelectedShown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_line_ends_level_with_its_end_cells_so_it_meets_its_own_label(int width, int height)
    {
        using var rig = new TimedSlotRig(sandbox, width, height);
        rig.Open();
        Push(rig, status: 1, grid: AllA, winnings: Enumerable.Range(1, 9).Select(n => (object)new { payline = n, symbol = "A", multiply = 25 }).ToArray());
        var lines = rig.Manager.Lines;
        rig.StepUntil(() => lines.All(l => l.sLR!.Visible), 20, "every line shown");
        LayoutShots.Save(rig.Driver.Engine, $"slot-timed-all-lines-{width}x{height}");

        foreach (var line in lines)
        {
            var overlay = line.sLR!.linesController!.RectTransform!;
            var path = line.sLR.Path!.handlesPositions;
            var (first, last) = (SlotLineRenderer.CellCentre(line.rayCasters[0], overlay), SlotLineRenderer.CellCentre(line.rayCasters[^1], overlay));
            // Level with the cell: a sloped end drifts towards the next row's label, whose band it may still be in.
            Assert.True(MathF.Abs(path[0].Y - first.Y) < 2f, $"line {line.number} starts at {path[0]}, its first cell's centre {first}");
            Assert.True(MathF.Abs(path[^1].Y - last.Y) < 2f, $"line {line.number} ends at {path[^1]}, its last cell's centre {last}");
            // The line reaches the reels' edges, where its label sits beside them.
            Assert.True(path[0].X <= 1f && path[^1].X >= overlay.Size.X - 1f, $"line {line.number} runs from {path[0]} to {path[^1]}, the reels 0..{overlay.Size.X}");
        }
    }

    private static void Push(TimedSlotRig rig, int status, string[] grid, object[] winnings)
    {
        var id = rig.Round().GetProperty("id").GetString();
        var paylines = new[] { new[] { 1, 1, 1, 1, 1 }, [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2], [0, 0, 1, 2, 2], [2, 2, 1, 0, 0], [1, 0, 0, 0, 1], [1, 2, 2, 2, 1] };
        var json = JsonSerializer.Serialize(new
        {
            paylines,
            game_data = new[] { new { id, status = status.ToString(System.Globalization.CultureInfo.InvariantCulture), reel_grid = grid, winnings } },
            bet_steps = new[] { 1, 2, 5, 10 },
        });
        Sync(() => rig.Sandbox.PushAsync(TimedSlotRig.Ns, "slot_game_status", json));
    }
}
