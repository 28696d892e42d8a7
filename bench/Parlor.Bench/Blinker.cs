using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Bench;

/// <summary>
/// Owns one timed routine that changes its object on a period: a counter text, an image colour,
/// or (on a plain object) its scale. The wait object is made once, as steady game code would.
/// </summary>
internal sealed class Blinker : Behaviour
{
    private static readonly string[] Labels =
        ["0", "125", "1,250", "12,500", "x2.15", "WIN", "LOSE", "Bet 50", "00:30", "00:29", "Pot 8,400", "Round 7"];

    private static readonly Color On = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color Off = new(0.2f, 0.3f, 0.6f, 1f);

    public float Period { get; set; } = 0.5f;

    public bool ChangeText { get; set; } = true;

    protected internal override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var wait = new WaitForSeconds(Period);
        var text = GetComponent<Text>();
        var image = GetComponent<Image>();
        var step = 0;
        while (true)
        {
            yield return wait;
            step++;
            var lit = (step & 1) == 1;
            if (text is not null && ChangeText) text.Value = Labels[step % Labels.Length];
            else if (text is not null) text.Color = lit ? On : Off;
            else if (image is not null) image.Color = lit ? On : Off;
            else Transform.LocalScale = lit ? new Vector3(1.1f) : Vector3.One;
        }
    }
}
