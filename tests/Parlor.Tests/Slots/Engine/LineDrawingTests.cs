/*
 * Builds lines over a small board with no slot machine behind them and reads back the positions,
 * colours and visibility of the parts drawn. Line is the common way in: it picks one cell per
 * reel, adds a curve if asked and calls InitStart with a renderer template made by Dots, Gradient
 * or Solid. Calling InitStart again without a template rebuilds the drawing after a colour change.
 * The flashing and burn tests pass StepUntil a condition that is never true, which simply lets the
 * given game time go by.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

/// <summary>
/// The line drawings on a board of five reels of 100 × 300 (three cells of 100 each), its
/// bottom-left corner at the overlay's origin: where the dots, strips and gradient sprites go,
/// how flashing and burn change them, and that both leave the drawing as it was built.
/// </summary>
public sealed class LineDrawingTests : IDisposable
{
    private readonly ReelHost _host = new();
    private readonly LinesController _lines;
    private readonly List<SlotGroupBehavior> _reels = new();

    /// <summary>
    /// Puts the centre of a cell at (100 * reel + 50, 100 * row + 50) from the board's corner, so
    /// reel 2, row 0 is at (250, 50). The overlay fills the board and shares its corner, while the
    /// board itself stands 100 units into the canvas.
    /// </summary>
    public LineDrawingTests()
    {
        var board = UiBuild.Place(_host.Canvas.Transform, "Board", new Vector2(500, 300), Vector2.Zero, new Vector2(100, 100));
        for (var r = 0; r < 5; r++)
        {
            var reel = UiBuild.Place(board, "Reel " + r, new Vector2(100, 300), Vector2.Zero, new Vector2(100 * r, 0)).ViewObject.AddComponent<SlotGroupBehavior>();
            reel.windowSize = 3;
            _reels.Add(reel);
        }
        _lines = UiBuild.Fill(board, "Lines").ViewObject.AddComponent<LinesController>();
    }

    public void Dispose() => _host.Dispose();

    public enum Style { Dots, Solid, Gradient }

    /// <summary>
    /// Steps are measured along the path. In the V, 70.710678 is half a cell's diagonal, so each
    /// step moves 50 across and 50 up or down, giving nine centres. The middle row is 400 long and
    /// takes five centres at 100 apart; the curve is carried 50 past each end, runs from 0 to 500
    /// and takes six.
    /// </summary>
    public static TheoryData<string, int[], bool, float, float[]> Paths => new()
    {
        // name, rows from the bottom, along a hand-drawn curve with ends carried on, spacing, expected centres (x, y pairs)
        { "middle row", [1, 1, 1, 1, 1], false, 100f, [50, 150, 150, 150, 250, 150, 350, 150, 450, 150] },
        { "V", [2, 1, 0, 1, 2], false, 70.710678f, [50, 250, 100, 200, 150, 150, 200, 100, 250, 50, 300, 100, 350, 150, 400, 200, 450, 250] },
        { "curve through the bottom row, carried to the edges", [0, 0, 0, 0, 0], true, 100f, [0, 50, 100, 50, 200, 50, 300, 50, 400, 50, 500, 50] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Dots_and_gradient_sprites_sit_at_even_steps_along_the_path(string name, int[] rows, bool curve, float spacing, float[] expected)
    {
        var dots = Line(rows, Dots(spacing), curve);
        var sprites = Line(rows, Gradient(spacing), curve, number: 2);
        _host.Host.Step(1);
        foreach (var drawing in new SlotLineRenderer[] { dots.sLR!, sprites.sLR! })
        {
            var centres = drawing.Parts.SelectMany(p => Centre(p)).ToArray();
            // Lengths are compared first, so a missing or surplus part fails here and not as an
            // index error in the loop.
            Assert.Equal(expected.Length, centres.Length);
            for (var i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - centres[i]) < 0.05f, $"{name}: {drawing.GetType().Name} value {i} is {centres[i]}, not {expected[i]}");
        }
    }

    [Fact]
    public void The_gradient_colours_the_line_from_its_first_stop_to_its_last()
    {
        // Spacing 100 on a path of 400 gives five sprites at 0, 1/4, 1/2, 3/4 and 1 of the way.
        // The middle one therefore has equal shares of red and blue, checked with a wider
        // tolerance than the two ends.
        var renderer = Gradient(100f);
        renderer.gradient = [new(0f, new Color(1, 0, 0)), new(1f, new Color(0, 0, 1))];
        var line = Line([1, 1, 1, 1, 1], renderer, curve: false);
        var colours = line.sLR!.Parts.Select(p => p.Color).ToList();
        AssertColour(new Color(1, 0, 0), colours[0]);
        AssertColour(new Color(0.5f, 0, 0.5f), colours[2], 0.02f);
        AssertColour(new Color(0, 0, 1), colours[4]);
    }

    [Fact]
    public void A_hand_drawn_path_runs_through_its_handles_is_carried_half_a_cell_past_its_ends_and_can_keep_its_own_colour()
    {
        var line = Line([2, 1, 0, 1, 2], Solid(), curve: true);
        var creator = line.GetComponent<LineCreator>()!;
        creator.useLineInfoColor = false;
        creator.lineColor = new Color(0.2f, 0.9f, 0.3f);
        // The first InitStart, inside Line, ran before the creator's colour was set, so the
        // drawing is built again here.
        line.InitStart(null, _lines);
        var path = ((SolidLineRenderer)line.sLR!).Strip!.Points;
        foreach (var centre in new Vector2[] { new(50, 250), new(150, 150), new(250, 50), new(350, 150), new(450, 250) })
            Assert.Contains(path, p => Vector2.Distance(p, centre) < 0.01f);
        // Half a cell is 50 units. The V starts by going down and right, so carrying it on
        // backwards leads up and left of the first centre.
        Assert.Equal(50f, Vector2.Distance(path[0], new Vector2(50, 250)), 2);
        Assert.Equal(50f, Vector2.Distance(path[^1], new Vector2(450, 250)), 2);
        Assert.True(path[0].X < 50f && path[0].Y > 250f, $"the start is carried up and left, to {path[0]}");
        Assert.Equal(new Color(0.2f, 0.9f, 0.3f), line.sLR.Parts[0].Color);
    }

    [Fact]
    public void A_solid_line_runs_through_its_cells_and_its_rim_goes_under_it()
    {
        var renderer = Solid();
        // Set on the template before Line builds from it. The rim becomes a second part, and it
        // comes first in Parts, ahead of the line that is to cover it.
        renderer.useExtraLine = true;
        var line = Line([2, 1, 0, 1, 2], renderer, curve: false);
        var solid = (SolidLineRenderer)line.sLR!;
        Assert.Equal(new Vector2[] { new(50, 250), new(150, 150), new(250, 50), new(350, 150), new(450, 250) }, solid.Strip!.Points);
        Assert.Equal(2, solid.Parts.Count);
        Assert.Equal("ExtraLine", solid.Parts[0].ViewObject.Name);
        // A newly built line is hidden until SetLineVisible turns it on.
        Assert.False(solid.Strip.Enabled);
        line.SetLineVisible(true);
        _host.Host.Step(1);
        // Five points make four segments, and 16 vertices come to four for each.
        Assert.Equal(16, solid.Strip.Mesh.VertexCount);
    }

    [Theory]
    [InlineData(Style.Dots)]
    [InlineData(Style.Solid)]
    [InlineData(Style.Gradient)]
    public void Flashing_dims_the_colours_with_the_sine_and_stopping_restores_them(Style style)
    {
        var line = Line([1, 1, 1, 1, 1], style switch { Style.Dots => Dots(100f), Style.Solid => Solid(), _ => Gradient(100f) }, curve: false);
        line.lineInfoColor = new Color(1f, 0.5f, 0f);
        // Rebuilds with the new colour, so that the list taken next holds the colours flashing
        // must return to.
        line.InitStart(null, _lines);
        var built = line.sLR!.Parts.Select(p => p.Color).ToList();
        line.SetLineVisible(true);
        line.LineFlashing(true);
        // One cycle lasts a second: 0.75 s is sin 270° = -1, and the further half second below
        // reaches 1.25 s, where the sine is 1 again. The 0.05 margins leave room for whole frames.
        _host.StepUntil(() => false, 0.75f);
        // Three quarters into the cycle the sine is at its lowest: the line is all but gone.
        Assert.All(line.sLR.Parts, p => Assert.True(p.Color.A < 0.05f, $"alpha {p.Color.A} while dimmest"));
        _host.StepUntil(() => false, 0.5f);
        // A quarter into the next cycle it is at its brightest again: the colours as built.
        Assert.All(line.sLR.Parts, p => Assert.True(p.Color.A > 0.95f, $"alpha {p.Color.A} while brightest"));
        line.LineFlashing(false);
        // Stopped at a moment when alpha may be slightly off, yet the comparison is exact: the
        // built colours have to be put back, not left at the last flash value.
        Assert.Equal(built, line.sLR.Parts.Select(p => p.Color).ToList());
        Assert.True(line.sLR.Visible);
    }

    [Fact]
    public void A_burn_waits_its_delay_draws_the_line_in_from_the_first_cell_and_then_calls_done_once()
    {
        var line = Line([2, 1, 0, 1, 2], Solid(), curve: false);
        var solid = (SolidLineRenderer)line.sLR!;
        var done = 0;
        // Selection comes first, because a burn on a line that isn't selected draws nothing and
        // never reports back.
        line.Select(false, 0f);
        line.LineBurn(true, 0.5f, () => done++);
        _host.StepUntil(() => false, 0.4f);
        Assert.False(solid.Visible);

        // Half the burn time after the delay, half the line is drawn: up to the bottom of the V.
        _host.StepUntil(() => false, 0.1f + solid.burnTime / 2f);
        Assert.True(solid.Visible);
        var drawn = solid.Strip!.Points;
        Assert.Equal(new Vector2(50, 250), drawn[0]);
        // Within one frame's growth (about 21 units at 60 frames a second).
        Assert.True(Vector2.Distance(new Vector2(250, 50), drawn[^1]) < 22f, $"drawn to {drawn[^1]}");
        Assert.Equal(0, done);

        // Runs well past the end, so a second call of done would show up. Afterwards the line is
        // hidden and its strip has its five points back, ready to be drawn in full.
        _host.StepUntil(() => false, 2f);
        Assert.Equal(1, done);
        Assert.False(solid.Visible);
        Assert.Equal(5, solid.Strip.Points.Count);
    }

    [Fact]
    public void A_line_deselected_during_its_burn_or_never_selected_stays_hidden_and_done_never_runs()
    {
        var deselected = Line([1, 1, 1, 1, 1], Dots(50f), curve: false);
        var never = Line([0, 0, 0, 0, 0], Dots(50f), curve: false, number: 2);
        var done = 0;
        deselected.Select(false, 0f);
        deselected.LineBurn(true, 0.1f, () => done++);
        never.LineBurn(true, 0.1f, () => done++);
        // The 0.1 s delay is over but the burn isn't, so the selected line is visible and DeSelect
        // interrupts a burn in progress.
        _host.StepUntil(() => false, 0.3f);
        Assert.True(deselected.sLR!.Visible);
        deselected.DeSelect();
        _host.StepUntil(() => false, 2f);

        Assert.Equal(0, done);
        Assert.False(deselected.sLR.Visible);
        Assert.False(never.sLR!.Visible);
        // Checks the parts themselves as well as the Visible flag, since one part left enabled
        // would remain on screen.
        Assert.All(deselected.sLR.Parts.Concat(never.sLR.Parts), p => Assert.False(p.Enabled));
    }

    /// <summary>
    /// Takes one row per reel, counted from the bottom: [2, 1, 0, 1, 2] is a V. The creator is
    /// added and given its handles before InitStart, which builds the path from them.
    /// </summary>
    private LineBehavior Line(int[] rows, SlotLineRenderer template, bool curve, int number = 1)
    {
        var line = _lines.CreateLine(rows.Select((row, reel) => _reels[reel].rayCasters[row]).ToList(), number);
        if (curve)
        {
            var creator = line.ViewObject.AddComponent<LineCreator>();
            creator.SetHandlesThroughCells(rows.Select((row, reel) => (reel, row)));
            creator.extendLine = true;
        }
        line.InitStart(null, _lines, template);
        return line;
    }

    private T Template<T>() where T : SlotLineRenderer, new()
    {
        var o = UiBuild.Fill(_host.Canvas.Transform, typeof(T).Name).ViewObject;
        // The object is made inactive before the component is added, so the template serves as a
        // source of settings and doesn't draw on the canvas itself.
        o.SetActive(false);
        return o.AddComponent<T>();
    }

    private DotLineRenderer Dots(float spacing)
    {
        var t = Template<DotLineRenderer>();
        t.dotDistance = spacing;
        return t;
    }

    private GradientLineRenderer Gradient(float spacing)
    {
        var t = Template<GradientLineRenderer>();
        t.spacing = spacing;
        return t;
    }

    private SolidLineRenderer Solid() => Template<SolidLineRenderer>();

    /// <summary>
    /// Subtracting the overlay's corner turns world positions into board coordinates, so the
    /// board's own offset on the canvas drops out of the expected numbers.
    /// </summary>
    private float[] Centre(Graphic part)
    {
        var r = part.RectTransform!.WorldRect;
        var o = _lines.RectTransform!.WorldRect;
        return [r.X + r.Width / 2f - o.X, r.Y + r.Height / 2f - o.Y];
    }

    /// <summary>
    /// Compares red, green and blue but not alpha, so a difference in transparency passes.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, float tolerance = 0.005f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance, $"{actual} is not {expected}");
    }
}
