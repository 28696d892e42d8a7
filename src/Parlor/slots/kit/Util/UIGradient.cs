using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>Blends a colour gradient across a user-interface graphic, left to right or bottom to top.</summary>
public sealed class UIGradient : Behaviour, IMeshModifier
{
    public enum GType { Horizontal = 0, Vertical = 1 }
    public enum GBlend { Override = 0, Add = 1, Multiply = 2 }

    private GType _gradientType;
    private GBlend _blendMode = GBlend.Multiply;
    private float _offset;
    private GradientStop[] _effectGradient = [new(0f, Color.Black), new(1f, Color.White)];

    public GType GradientType { get => _gradientType; set { _gradientType = value; Refresh(); } }
    public GBlend BlendMode { get => _blendMode; set { _blendMode = value; Refresh(); } }
    public float Offset { get => _offset; set { _offset = value; Refresh(); } }

    /// <summary>The gradient's colours by position 0..1, in order.</summary>
    public GradientStop[] EffectGradient { get => _effectGradient; set { _effectGradient = value; Refresh(); } }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    public void ModifyMesh(Graphic graphic, UiMesh mesh)
    {
        var vertices = mesh.EditableVertices;
        if (vertices.Length == 0) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            var at = Along(v.Position);
            min = MathF.Min(min, at);
            max = MathF.Max(max, at);
        }
        var span = max - min;
        for (var i = 0; i < vertices.Length; i++)
        {
            var t = (span > 0f ? (Along(vertices[i].Position) - min) / span : 0f) - _offset;
            vertices[i].Color = Quantize(BlendColor(vertices[i].Color, Evaluate(t)));
        }
    }

    public Color BlendColor(Color a, Color b) => _blendMode switch
    {
        GBlend.Override => b,
        GBlend.Add => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        _ => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A),
    };

    private float Along(System.Numerics.Vector2 p) => _gradientType == GType.Horizontal ? p.X : p.Y;

    private Color Evaluate(float t)
    {
        var stops = _effectGradient;
        if (stops.Length == 0) return Color.White;
        if (t <= stops[0].Offset) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].Offset) continue;
            var (a, b) = (stops[i - 1], stops[i]);
            var k = b.Offset > a.Offset ? (t - a.Offset) / (b.Offset - a.Offset) : 1f;
            return new Color(a.Color.R + (b.Color.R - a.Color.R) * k, a.Color.G + (b.Color.G - a.Color.G) * k,
                a.Color.B + (b.Color.B - a.Color.B) * k, a.Color.A + (b.Color.A - a.Color.A) * k);
        }
        return stops[^1].Color;
    }

    /// <summary>Vertex colours are 8-bit: clamped to 0..1 and rounded to 1/255.</summary>
    private static Color Quantize(Color c)
    {
        static float Q(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;
        return new Color(Q(c.R), Q(c.G), Q(c.B), Q(c.A));
    }

    private void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();
}
