using System.Diagnostics;
using System.Globalization;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;

namespace Parlor.Bench;

/// <summary>
/// The home-like screen in a real window, frames unpaced: the time of each RaylibHost.Step()
/// (input, update, layout, draw list, GPU submission, buffer swap) and the vertices the renderer
/// submitted. With a layout path it also writes what the bare Raylib program (bench/BareDraw)
/// needs to draw the same screen: every picture quad (its screen rectangle, its texture's size and
/// its colour) and every text (where, at what pixel size, what it says).
/// </summary>
internal static class WindowBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(int warmup, int frames, string? layoutPath)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Title = "Parlor bench", TargetFps = 0, Audio = false, DrawEveryFrame = true });
        host.Open();
        HomeScene.Build();
        for (var i = 0; i < warmup; i++) host.Step();

        var ms = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);

        var list = host.Engine.GetSystem<UiRenderSystem>()!.DrawList;
        var texts = Parlor.Engine.Core.ViewObject.FindObjectsOfType<Text>().Where(Drawn).ToList();
        var atlases = texts.Select(t => t.MainTexture).Where(t => t is not null).ToHashSet();
        var glyphQuads = list.Batches.Where(b => b.Texture is { } t && atlases.Contains(t)).Sum(b => b.IndexCount / 6);
        var quads = list.IndexCount / 6;
        Console.WriteLine(string.Create(Inv,
            $"window {host.Engine.ScreenWidth}x{host.Engine.ScreenHeight}, {frames} frames after {warmup}: " +
            $"mean {ms.Average():F3} ms, min {ms[0]:F3}, median {ms[frames / 2]:F3}, p95 {ms[(int)(frames * 0.95)]:F3}, max {ms[^1]:F3}"));
        Console.WriteLine($"draw list: {list.IndexCount / 3} triangles ({quads} quads), {list.Batches.Count} batches; submitted vertices {host.SubmittedVertexCount}");
        Console.WriteLine($"{quads - glyphQuads} picture quads, {glyphQuads} glyph quads in {texts.Count} texts");
        if (layoutPath is not null) WriteLayout(layoutPath, list, atlases, texts, host.Engine.ScreenHeight);
        return 0;
    }

    /// <summary>A text is drawn when it has something to say and lies inside the masks above it (the scrolled-away ones do not).</summary>
    private static bool Drawn(Text text)
    {
        if (!text.IsActiveAndEnabled || text.Value.Length == 0) return false;
        var rect = text.RectTransform!.WorldRect;
        for (var o = text.ViewObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.RectTransform!.WorldRect.Overlaps(rect)) return false;
        return true;
    }

    /// <summary>Lines "quad texture x y w h textureWidth textureHeight r g b a" (texture: a number per distinct texture, 0 none) and "text x y size value", top-left origin, y down.</summary>
    private static void WriteLayout(string path, Parlor.Engine.Rendering.DrawList list, HashSet<Parlor.Engine.Graphics.Image?> atlases, List<Text> texts, int height)
    {
        var lines = new List<string>();
        var ids = new Dictionary<Parlor.Engine.Graphics.Image, int>();
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var batch in list.Batches)
        {
            if (batch.Texture is { } t && atlases.Contains(t)) continue;
            var (tw, th) = batch.Texture is { } tex ? (tex.Width, tex.Height) : (1, 1);
            var id = 0;
            if (batch.Texture is { } known && !ids.TryGetValue(known, out id)) ids[known] = id = ids.Count + 1;
            for (var i = batch.FirstIndex; i + 5 < batch.FirstIndex + batch.IndexCount; i += 6)
            {
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                for (var k = 0; k < 6; k++)
                {
                    var p = vertices[indices[i + k]].Position;
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
                var c = vertices[indices[i]].Color;
                lines.Add(string.Create(Inv, $"quad {id} {minX:F1} {height - maxY:F1} {maxX - minX:F1} {maxY - minY:F1} {tw} {th} {c.R8} {c.G8} {c.B8} {c.A8}"));
            }
        }
        foreach (var text in texts)
        {
            var rect = text.RectTransform!.WorldRect;
            var scale = text.Canvas?.ScaleFactor ?? 1f;
            lines.Add(string.Create(Inv, $"text {rect.X:F1} {height - rect.YMax:F1} {text.FontSize * scale:F1} {text.Value}"));
        }
        File.WriteAllLines(path, lines);
    }
}
