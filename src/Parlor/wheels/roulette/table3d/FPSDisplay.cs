/*
 * Shows a running average of the unscaled frame time on a Text, refreshed in each Update.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The frame time, smoothed, and its rate: "16.7 ms (60 fps)".</summary>
public sealed class FPSDisplay : Behaviour
{
    public Text? display;
    public float deltaTime;

    protected internal override void Start() => display ??= GetComponent<Text>();

    protected internal override void Update()
    {
        // Each frame closes a tenth of the gap: from 0, a steady 16.7 ms frame gives 1.67 ms
        // first, so the rate reads high until the average catches up.
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (display is not null) display.Value = Line(deltaTime);
    }

    public static string Line(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000f, seconds > 0 ? 1f / seconds : 0f);
}
