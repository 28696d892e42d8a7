using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// Bends a user-interface text along a Catmull-Rom curve through its handles (in the text's local
/// space) and widens or narrows its letter spacing, each time the text's mesh is rebuilt. The
/// default handles lie on the text's own first line, so the text looks unchanged until they move.
/// With fewer than two handles there is no curve and the text stays straight.
/// </summary>
public sealed class EasyTextDeformer : Behaviour, IMeshModifier
{
    private const float CurveResolution = 0.05f;

    public bool useCurve = true;
    public bool rotateSymbols;
    public bool curveCreated;
    public bool adjustSpacing = true;
    public float m_Spacing;
    public List<TextLine> lines = new();
    public Text? text;
    public float resolut = 0.1f;
    public Vector3 basePos;
    public List<Vector3> handlesPositions = new();
    public List<CatmullRommCurve> curves = new();
    public bool Selected;

    public int HandlesCount => handlesPositions?.Count ?? 0;

    public float Spacing
    {
        get => m_Spacing;
        set
        {
            m_Spacing = value;
            OnChangeSpline();
        }
    }

    protected internal override void OnEnable() => OnChangeSpline();

    protected internal override void OnDisable() => OnChangeSpline();

    /// <summary>Rebuilds the text's mesh with the current handles and spacing.</summary>
    public void OnChangeSpline() => (text ??= GetComponent<Text>())?.SetVerticesDirty();

    public void AddPoint(int i)
    {
        Log.Info("Add point: " + i);
        if (i < 0 || i + 1 >= HandlesCount) return;
        handlesPositions.Insert(i + 1, (handlesPositions[i] + handlesPositions[i + 1]) * 0.5f);
        OnChangeSpline();
    }

    public void RemovePoint(int i)
    {
        Log.Info("Remove point: " + i);
        if (i < 0 || i >= HandlesCount) return;
        handlesPositions.RemoveAt(i);
        OnChangeSpline();
    }

    /// <summary>Makes the default handles again on the next rebuild.</summary>
    public void SetInitial()
    {
        curveCreated = false;
        OnChangeSpline();
    }

    public void ModifyMesh(Graphic graphic, UiMesh mesh)
    {
        if (graphic is not Text source) return;
        text = source;
        var vertices = mesh.EditableVertices;
        if (vertices.Length < 4 || source.LastLayout is not { } layout) return;
        var spacing = adjustSpacing && m_Spacing != 0f;
        if (!spacing && !useCurve) return;

        lines = SplitLines(source, layout, vertices);
        if (lines.Count == 0) return;
        if (spacing) foreach (var line in lines) line.ModifySpacing(source.Alignment, m_Spacing);

        if (useCurve)
        {
            if (!curveCreated) MakeInitialHandles(lines[0]);
            var curve = new CatmullRommCurve(handlesPositions, CurveResolution);
            curves = [curve];
            if (curve.LengthCPE > 0f)
            {
                var first = lines[0];
                var (anchor, at) = TextLine.Column(source.Alignment) switch
                {
                    0 => (0f, first.VFBL),
                    1 => (0.5f, first.LineCenter),
                    _ => (1f, first.VLBR),
                };
                basePos = new Vector3(at, 0f);
                for (var k = 0; k < lines.Count; k++) lines[k].ModifyAlongCurve(curve, source, basePos, anchor, rotateSymbols, k);
            }
        }

        // Write the moved characters back over their own quads.
        foreach (var line in lines)
        foreach (var c in line.vChars)
            for (var v = 0; v < 4; v++) vertices[c.Slot * 4 + v] = c.vertices[v];
    }

    private static List<TextLine> SplitLines(Text source, Parlor.Engine.Graphics.TextLayoutResult layout, Span<Vertex> vertices)
    {
        var result = new List<TextLine>();
        var quads = layout.Quads;
        var content = source.Value ?? "";
        var quadCount = Math.Min(quads.Count, vertices.Length / 4);
        foreach (var laid in layout.Lines)
        {
            var line = new TextLine();
            for (var q = 0; q < quadCount; q++)
            {
                var index = quads[q].CharIndex;
                if (index < laid.Start || index >= laid.Start + laid.Length) continue;
                var c = new VChar(vertices.Slice(q * 4, 4).ToArray(), index < content.Length ? content[index] : ' ') { Slot = q };
                if (!c.IsZero()) line.Add(c);
            }
            if (line.CharsCount > 0) result.Add(line);
        }
        return result;
    }

    private void MakeInitialHandles(TextLine first)
    {
        Log.Info("create initial curve");
        var start = first.VFBL;
        // Along the first character's bottom, so glyphs that reach lower do not tilt the line.
        var end = new Vector2(first.VLBR.X, start.Y);
        handlesPositions =
        [
            new(start, 0f),
            new(Vector2.Lerp(start, end, 1f / 3f), 0f),
            new(Vector2.Lerp(start, end, 2f / 3f), 0f),
            new(end, 0f),
        ];
        curveCreated = true;
    }
}
