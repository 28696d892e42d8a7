/*
 * Pulses the brightness of the texts below this object, starting from the colours recorded in
 * Start. OnDestroy puts those colours back.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>The effect shown over the jackpot display on a jackpot win: its texts pulse until it is removed.</summary>
public sealed class JackPotWin : Behaviour
{
    private readonly List<(Text Text, Parlor.Engine.Graphics.Color Colour)> _texts = new();
    private SimpleTween.SimpleTweenObject? _pulse;

    protected internal override void Start()
    {
        foreach (var t in ViewObject.GetComponentsInChildren<Text>()) _texts.Add((t, t.Color));
        _pulse = SimpleTween.Value(ViewObject, 0f, MathF.PI * 2f, 1f).SetCycled().SetOnUpdate(v =>
        {
            // Maps the sine to 0..1: k is 0.5 at v = 0, 1 at a quarter turn and 0 at three
            // quarters; alpha is untouched.
            var k = (MathF.Sin(v) + 1f) / 2f;
            foreach (var (text, colour) in _texts) text.Color = colour with { R = colour.R * k, G = colour.G * k, B = colour.B * k };
        });
    }

    protected internal override void OnDestroy()
    {
        _pulse?.Cancel(false);
        foreach (var (text, colour) in _texts) text.Color = colour;
    }
}
