using TextAnchor = Parlor.Engine.UI.TextAnchor;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.World;

/// <summary>
/// Text standing in the world on its object's XY plane, read from a camera looking along +Z.
/// <see cref="CharacterSize"/> is the world height of one em; <see cref="FontSize"/> only sets how
/// finely the glyphs are rasterised. The <see cref="Anchor"/> point of the text block sits at the
/// object's origin; lines break at "\n" only.
/// </summary>
public sealed class TextLabel3D : Renderer
{
    [NotCopied] private TextSettings? _settings;

    public string Text { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = "";
    public Color Color { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = Color.White;
    public int FontSize { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 48;
    public float CharacterSize { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 1f;
    public TextAnchor Anchor { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = TextAnchor.MiddleCenter;
    public TextAlign Alignment { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = TextAlign.Center;
    public bool Bold { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }
    public float LineSpacing { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 1f;

    /// <summary>The font; null for the bundled regular or bold face.</summary>
    public Font? Font { get; set { field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>The block's size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var layout = Layout();
            return layout is null ? Vector2.Zero : new Vector2(layout.PreferredWidth, layout.PreferredHeight) * Scale;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var layout = Layout();
            if (layout is null) return new Bounds(Transform.Position, Vector3.Zero);
            BlockOrigin(layout, out var left, out var anchorX, out var anchorY);
            var s = Scale;
            var min = new Vector2((left - anchorX) * s, -(layout.PreferredHeight - anchorY) * s);
            var max = new Vector2((left + layout.PreferredWidth - anchorX) * s, anchorY * s);
            return Bounds.Transformed(new Vector3((min + max) / 2f, 0f), new Vector3(max - min, 0f), Transform.LocalToWorld);
        }
    }

    private float Scale => CharacterSize / Math.Max(1, FontSize);

    private TextLayoutResult? Layout()
    {
        if (string.IsNullOrEmpty(Text)) return null;
        var font = Font ?? FontLibrary.Shared.Get(Bold);
        var size = Math.Clamp(FontSize, 1, 512);
        var settings = _settings;
        if (settings is null || settings.Font != font || settings.Size != size || settings.Align != Alignment ||
            settings.LineSpacing != LineSpacing)
        {
            settings = new TextSettings(font, size) { Align = Alignment, Wrap = false, LineSpacing = LineSpacing > 0 ? LineSpacing : 1f };
            _settings = settings;
        }
        return TextLayout.Shared.Layout(Text, settings, Vector2.Zero);
    }

    /// <summary>
    /// In layout pixels (y down from the top line): the block's left edge and the anchor point. An
    /// unbounded layout aligns each line about x = 0, so the block's left edge depends on the alignment.
    /// </summary>
    private void BlockOrigin(TextLayoutResult layout, out float left, out float anchorX, out float anchorY)
    {
        var width = layout.PreferredWidth;
        var height = layout.PreferredHeight;
        left = Alignment switch { TextAlign.Center => -width / 2f, TextAlign.Right => -width, _ => 0f };
        anchorX = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => left,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => left + width,
            _ => left + width / 2f,
        };
        anchorY = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height,
            _ => height / 2f,
        };
    }

    internal override void Emit(WorldDrawList list, Camera camera, WorldRegistry world)
    {
        if (Color.A <= 0f) return;
        var layout = Layout();
        if (layout is null || layout.Quads.Count == 0) return;
        BlockOrigin(layout, out _, out var anchorX, out var anchorY);
        var s = Scale;
        var m = Transform.LocalToWorld;
        var atlas = layout.Atlas.Image;
        float aw = atlas.Width, ah = atlas.Height;
        var c = Color;
        var quads = layout.Quads; // indexed: a foreach over the interface would allocate an enumerator
        for (var qi = 0; qi < quads.Count; qi++)
        {
            var q = quads[qi];
            float x0 = (q.Position.X - anchorX) * s, x1 = (q.Position.X + q.Size.X - anchorX) * s;
            float y0 = -(q.Position.Y + q.Size.Y - anchorY) * s, y1 = -(q.Position.Y - anchorY) * s;
            var r = q.Source;
            float u0 = r.X / aw, u1 = r.Right / aw, vTop = r.Y / ah, vBottom = r.Bottom / ah;
            list.AddQuad(atlas, false,
                new WorldVertex(Vector3.Transform(new Vector3(x0, y0, 0), m), new Vector2(u0, vBottom), c),
                new WorldVertex(Vector3.Transform(new Vector3(x0, y1, 0), m), new Vector2(u0, vTop), c),
                new WorldVertex(Vector3.Transform(new Vector3(x1, y1, 0), m), new Vector2(u1, vTop), c),
                new WorldVertex(Vector3.Transform(new Vector3(x1, y0, 0), m), new Vector2(u1, vBottom), c));
        }
    }
}
