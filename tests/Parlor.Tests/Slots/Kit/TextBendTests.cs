/*
 * Checks EasyTextDeformer, which spaces out the letters of a Text and bends them along a curve set
 * by handles. Banner makes a text with a deformer on it, and Corners rebuilds the mesh and returns
 * one point per drawn letter. Each test measures the letters before and after a change to the
 * deformer and compares the two sets.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Tests.Support;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class TextBendTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// With a spacing of 2, a left-aligned letter moves by 2 times its index: 0, 2, 4. Centred text
    /// counts from the middle letter and right-aligned text from the last, so the anchored point
    /// stays where it was.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 0f, 2f, 4f)]
    [InlineData(TextAnchor.UpperCenter, -2f, 0f, 2f)]
    [InlineData(TextAnchor.LowerRight, -4f, -2f, 0f)]
    public void Spacing_moves_each_letter_away_from_the_anchored_side(TextAnchor alignment, float first, float second, float third)
    {
        var (text, deformer) = Banner("abc", alignment);
        // Without the curve, any shift between the two measurements comes from the spacing alone.
        deformer.useCurve = false;
        var plain = Corners(text, enabled: false, deformer);
        deformer.Spacing = 2f;
        var spaced = Corners(text, enabled: true, deformer);

        Assert.Equal(3, spaced.Length);
        Assert.Equal(first, spaced[0].X - plain[0].X, 3);
        Assert.Equal(second, spaced[1].X - plain[1].X, 3);
        Assert.Equal(third, spaced[2].X - plain[2].X, 3);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(plain[i].Y, spaced[i].Y, 3));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    public void The_default_curve_leaves_a_line_as_it_was_and_a_blank_draws_nothing(TextAnchor alignment)
    {
        var (text, deformer) = Banner("Big Win", alignment);
        var plain = Corners(text, enabled: false, deformer);
        var bent = Corners(text, enabled: true, deformer);

        // "Big Win" has seven characters but six quads, since the blank draws none. The deformer's
        // own line leaves the blank out as well, so letter indexes agree between the two.
        Assert.Equal(6, bent.Length);
        Assert.Equal(4, deformer.HandlesCount);
        for (var i = 0; i < plain.Length; i++) Assert.True(Vector2.Distance(plain[i], bent[i]) < 0.01f, $"letter {i} moved to {bent[i]} from {plain[i]}");
        Assert.Equal("BigWin", deformer.lines[0].CharsToString());
    }

    [Fact]
    public void Raising_the_last_handle_bends_the_end_up_and_letters_past_it_run_on_straight()
    {
        var (text, deformer) = Banner("HHHHHHH", TextAnchor.MiddleLeft);
        var plain = Corners(text, enabled: false, deformer);
        // The result is dropped on purpose: this rebuild runs the deformer so that its handles
        // belong to this text before they are read below.
        Corners(text, enabled: true, deformer);

        // Shorten the curve to the first half of the word and lift its end by 20.
        var start = deformer.handlesPositions[0];
        var half = (plain[3].X - plain[0].X) + start.X;
        // The four handles stand at equal steps in X, with heights 0, 0, 5 and 20 above the start.
        // The last leg therefore climbs 15 over a third of the shortened width, and that gives the
        // slope at the end.
        deformer.handlesPositions = [start, new(start.X + (half - start.X) / 3f, start.Y, 0), new(start.X + 2f * (half - start.X) / 3f, start.Y + 5f, 0), new(half, start.Y + 20f, 0)];
        deformer.OnChangeSpline();
        var bent = Corners(text, enabled: true, deformer);

        Assert.True(Vector2.Distance(plain[0], bent[0]) < 0.05f);
        Assert.True(bent[3].Y > plain[3].Y + 10f, $"the fourth letter sits at {bent[3].Y}");
        // Letters 4, 5 and 6 all lie past the shortened end, so equal slopes between neighbours
        // show that they follow one straight line and not a curve that keeps bending.
        var rise = (bent[6].Y - bent[5].Y) / (bent[6].X - bent[5].X);
        var riseBefore = (bent[5].Y - bent[4].Y) / (bent[5].X - bent[4].X);
        Assert.True(rise > 0.3f, $"rise past the end {rise}");
        Assert.Equal(riseBefore, rise, 2);
    }

    [Fact]
    public void A_bent_and_spaced_title_is_drawn_letter_by_letter_along_its_arch()
    {
        var (text, deformer) = Banner("MEGA WIN", TextAnchor.MiddleCenter);
        text.Color = Color.Yellow;
        var plain = Corners(text, enabled: true, deformer);
        var h = deformer.handlesPositions;
        // Only the inner handles are lifted, so the ends of the arch stay down while its middle
        // rises.
        deformer.handlesPositions = [h[0], h[1] + new Vector3(0, 40, 0), h[2] + new Vector3(0, 40, 0), h[3]];
        deformer.Spacing = 6f;
        var bent = Corners(text, enabled: true, deformer);

        // Indexes count drawn letters: the blank has no quad, so 3 is the A of MEGA and 4 is the W
        // of WIN.
        Assert.True(bent[3].Y > plain[3].Y + 20f && bent[4].Y > plain[4].Y + 20f, "the middle letters rise");
        Assert.True(bent[0].Y < bent[3].Y - 20f && bent[^1].Y < bent[4].Y - 20f, "the ends stay low");
        LayoutShots.Save(_kit.Host.Engine, "slot-kit-bent-title");
    }

    private (Text, EasyTextDeformer) Banner(string value, TextAnchor alignment)
    {
        var o = new ViewObject("Banner", _kit.Canvas.Transform);
        o.RectTransform!.SizeDelta = new Vector2(600, 120);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 48;
        text.Alignment = alignment;
        return (text, o.AddComponent<EasyTextDeformer>());
    }

    /// <summary>The bottom-left corner of every drawn letter after a rebuild of the mesh.</summary>
    private static Vector2[] Corners(Text text, bool enabled, EasyTextDeformer deformer)
    {
        deformer.Enabled = enabled;
        // Marking the vertices dirty makes Prepare build the mesh again; a change to the deformer
        // would otherwise not be sure to show in it.
        text.SetVerticesDirty();
        text.Prepare(1f);
        var vertices = text.Mesh.Vertices;
        // Each letter is a quad of four vertices and its first one is taken, so 28 vertices give 7
        // points.
        var corners = new Vector2[vertices.Length / 4];
        for (var i = 0; i < corners.Length; i++) corners[i] = vertices[i * 4].Position;
        return corners;
    }
}
