using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.Shell;

/// <summary>The strip both the slot lines and the ludo tie-breaker draw: where its points land and how its colour runs.</summary>
public sealed class LineStripTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LineStrip _strip;

    public LineStripTests()
    {
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        var o = new ViewObject("Strip", canvas.Transform);
        o.RectTransform!.SizeDelta = new Vector2(200, 100);
        _strip = o.AddComponent<LineStrip>();
        _strip.Width = 10f;
    }

    public void Dispose() => _host.Dispose();

    private (float MinX, float MaxX, float MinY, float MaxY) Bounds()
    {
        _strip.Prepare(1f);
        var v = _strip.Mesh.Vertices.ToArray();
        return (v.Min(p => p.Position.X), v.Max(p => p.Position.X), v.Min(p => p.Position.Y), v.Max(p => p.Position.Y));
    }

    [Theory]
    // where the points are measured from, then the drawn band's edges in the rectangle's own space (its middle at 0)
    [InlineData(0f, 0f, -95f, -35f, -55f, -45f)]
    [InlineData(0.5f, 0.5f, 5f, 65f, -5f, 5f)]
    public void A_segment_is_carried_half_a_width_past_its_ends_from_where_its_points_are_measured(
        float fromX, float fromY, float minX, float maxX, float minY, float maxY)
    {
        _strip.PointsFrom = new Vector2(fromX, fromY);
        _strip.SetPoints([new Vector2(10, 0), new Vector2(60, 0)]);
        Assert.Equal((minX, maxX, minY, maxY), Bounds());
    }

    [Fact]
    public void A_line_grown_point_by_point_shows_its_first_point_as_a_square_and_runs_from_its_start_colour_to_its_end_colour()
    {
        _strip.PointsFrom = new Vector2(0.5f, 0.5f);
        _strip.StartColor = new Color(1f, 0f, 0f);
        _strip.EndColor = new Color(0f, 0f, 1f);
        _strip.PositionCount = 1;
        _strip.SetPosition(0, new Vector2(20, 30));
        Assert.Equal((15f, 25f, 25f, 35f), Bounds());

        _strip.PositionCount = 3;
        _strip.SetPosition(1, new Vector2(60, 30));
        _strip.SetPosition(2, new Vector2(60, -10));
        _strip.Prepare(1f);
        var colours = _strip.Mesh.Vertices.ToArray().Select(v => (v.Color.R, v.Color.B)).Distinct().ToList();
        // Red at the start, blue at the end, and the corner halfway along, purple.
        Assert.Equal([(1f, 0f), (0.5f, 0.5f), (0f, 1f)], colours);

        _strip.PositionCount = 0;
        _strip.Prepare(1f);
        Assert.Equal(0, _strip.Mesh.VertexCount);
    }
}
