using System.Numerics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>How a line of text is mapped onto a curve.</summary>
public enum MultilineType { Parallel = 0, NormalPreserveSpacing = 1, NormalNotPreserveSpacing = 2 }

/// <summary>The drawn characters of one line of a text mesh, and the ways to respace and bend them.</summary>
public sealed class TextLine
{
    public readonly List<VChar> vChars = new();

    public int CharsCount => vChars.Count;
    /// <summary>Bottom-left of the first character.</summary>
    public Vector2 VFBL => vChars[0].BL;
    /// <summary>Bottom-right of the last character.</summary>
    public Vector2 VLBR => vChars[^1].BR;
    public Vector2 LineCenter => new((VLBR.X + VFBL.X) / 2f, VFBL.Y);
    public Vector2 VFC => vChars[0].Center();
    public Vector2 VLC => vChars[^1].Center();

    public void Add(VChar vChar) => vChars.Add(vChar);

    public string CharsToString() => new(vChars.Select(c => c.lChar).ToArray());

    public IEnumerable<Vertex> GetUIVertexList() => vChars.SelectMany(c => c.vertices);

    /// <summary>Adds <paramref name="spacing"/> between characters; the side the text is anchored on stays put.</summary>
    public void ModifySpacing(TextAnchor alignment, float spacing)
    {
        var n = vChars.Count;
        var b = Column(alignment) switch { 0 => 0f, 1 => (n - 1) * spacing / 2f, _ => (n - 1) * spacing };
        for (var i = 0; i < n; i++) vChars[i].Move(new Vector3(i * spacing - b, 0f, 0f));
    }

    /// <summary>
    /// Lands each character's bottom-left corner on the curve at its distance from
    /// <paramref name="basePos"/>, raised along the curve's normal by its height over the baseline;
    /// lines below the first keep their distance to it.
    /// </summary>
    public void ModifyAlongCurve(CatmullRommCurve curve, Text? text, Vector3 basePos, float curveAnchor, bool rotate, int lineNumber)
    {
        if (vChars.Count == 0) return;
        var y0 = VFBL.Y;
        var reference = lineNumber == 0 ? basePos.Y : y0;
        var h = y0 - basePos.Y;
        foreach (var c in vChars)
        {
            var bl = c.BL;
            var p = curve.GetPositionEL(out var d, bl.X - basePos.X + curve.LengthCPE * curveAnchor);
            var n = CatmullRommCurve.Normal(d);
            var e = bl.Y - reference;
            c.Move(new Vector3(p.X + e * n.X - bl.X, h + p.Y + e * n.Y - bl.Y, 0f));
            if (rotate) c.Rotate(d);
        }
    }

    /// <summary>Other mappings onto a curve, anchored at the curve's start.</summary>
    public void Modify(CatmullRommCurve curve, Text? text, Vector3 basePos, bool rotate, MultilineType type, int lineNumber)
    {
        switch (type)
        {
            case MultilineType.Parallel:
                ModifyAlongCurve(curve, text, basePos, 0f, rotate, lineNumber);
                break;
            case MultilineType.NormalNotPreserveSpacing:
                foreach (var c in vChars)
                {
                    var bl = c.BL;
                    var p = curve.GetPositionEL(out var d, bl.X - basePos.X);
                    var n = CatmullRommCurve.Normal(d);
                    var e = bl.Y - basePos.Y;
                    c.Move(new Vector3(p.X + e * n.X - bl.X, p.Y + e * n.Y - bl.Y, 0f));
                    if (rotate) c.Rotate(d);
                }
                break;
        }
    }

    /// <summary>0 for the left alignments, 1 for the centred ones, 2 for the right ones.</summary>
    internal static int Column(TextAnchor alignment) => (int)alignment % 3;
}
