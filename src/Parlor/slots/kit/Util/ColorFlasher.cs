using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// Pulses texts, text meshes, sprites and images between colours, once a period, on a cycling
/// kit tween owned by <see cref="gameObject"/>. Each element keeps the colour it had when the
/// flasher was made as its base; <see cref="Cancel"/> puts the base colours back.
/// </summary>
public sealed class ColorFlasher
{
    private const float FullTurn = 6.2831855f;

    public readonly Dictionary<TextLabel3D, Color>? rendTM;
    public readonly Dictionary<Text, Color>? rendT;
    public readonly Dictionary<SpriteRenderer, Color>? rendS;
    public readonly Dictionary<UiImage, Color>? rendI;
    public readonly ViewObject gameObject;
    public readonly float period;
    public Color c;

    public ColorFlasher(ViewObject owner, TextLabel3D[]? textMeshes, Text[]? texts, SpriteRenderer[]? sprites, UiImage[]? images, float period)
    {
        gameObject = owner;
        this.period = period;
        rendTM = Record(textMeshes, t => t.Color);
        rendT = Record(texts, t => t.Color);
        rendS = Record(sprites, s => s.Color);
        rendI = Record(images, i => i.Color);
    }

    public bool useTM => rendTM is { Count: > 0 };
    public bool useT => rendT is { Count: > 0 };
    public bool useS => rendS is { Count: > 0 };
    public bool useI => rendI is { Count: > 0 };

    /// <summary>Each period starts and ends at <paramref name="end"/> and passes <paramref name="start"/> at its middle.</summary>
    public void Flashing(Color start, Color end) =>
        Flashing((_, k) =>
        {
            k = Math.Clamp(k, 0f, 1f);
            return new Color(start.R + (end.R - start.R) * k, start.G + (end.G - start.G) * k, start.B + (end.B - start.B) * k, start.A + (end.A - start.A) * k);
        });

    public void FlashingAlpha() => Flashing((baseColor, k) => baseColor with { A = baseColor.A * k });

    /// <summary>Pulses with the caller's colour of (base colour, k), k running 1 → 0 → 1 once a period.</summary>
    public void Flashing(Func<Color, float, Color> colorOf)
    {
        Cancel();
        SimpleTween.Value(gameObject, 0f, FullTurn, period).SetCycled()
            .SetOnUpdate(v => UpdateColor((MathF.Cos(v) + 1f) / 2f, colorOf));
    }

    /// <summary>Stops the pulse (every kit tween of the owner) and shows the base colours again.</summary>
    public void Cancel()
    {
        SimpleTween.Cancel(gameObject, false);
        UpdateColor(1f, (baseColor, _) => baseColor);
    }

    public void UpdateColor(float multiplier, Func<Color, float, Color>? colorOf)
    {
        if (colorOf is null) return;
        Apply(rendTM, multiplier, colorOf, (t, col) => t.Color = col);
        Apply(rendT, multiplier, colorOf, (t, col) => t.Color = col);
        Apply(rendS, multiplier, colorOf, (s, col) => s.Color = col);
        Apply(rendI, multiplier, colorOf, (i, col) => i.Color = col);
    }

    private void Apply<T>(Dictionary<T, Color>? map, float k, Func<Color, float, Color> colorOf, Action<T, Color> set) where T : Component
    {
        if (map is null) return;
        foreach (var (element, baseColor) in map)
        {
            if (!Component.IsAlive(element)) continue;
            c = baseColor;
            set(element, colorOf(baseColor, k));
        }
    }

    private static Dictionary<T, Color>? Record<T>(T[]? elements, Func<T, Color> colorOf) where T : Component
    {
        if (elements is not { Length: > 0 }) return null;
        var map = new Dictionary<T, Color>();
        foreach (var e in elements)
            if (Component.IsAlive(e)) map[e] = colorOf(e);
        return map;
    }
}
