/*
 * Measures a hand's shown labels in screen pixels and returns one line of text per fault, so an
 * empty list means they pass. Each label is checked for size, then against the left and right
 * edges of the window, then against the labels measured before it, so a pair is compared once.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The shown group labels of a hand as the camera draws them: a letter (one em) under the given
/// pixels, words running into another label's words, or words outside the window are faults.
/// </summary>
internal static class GroupLabelSizes
{
    public static List<string> Faults(HandEngine hand, Camera camera, float minPixels)
    {
        var found = new List<string>();
        // The orthographic size is half the view's height in world units: 720 pixels at size 5
        // give 72 pixels per unit.
        var pixelsPerUnit = camera.PixelHeight / (2 * camera.OrthographicSize);
        var shown = new List<(string Words, float Left, float Right, float Top, float Bottom)>();
        foreach (var label in hand.textcavas.Where(l => l.ViewObject.ActiveInHierarchy))
        {
            if (label.TextView is not { } t || !t.ViewObject.ActiveInHierarchy || t.Text.Length == 0) continue;
            var em = t.CharacterSize * t.Transform.LossyScale.Y * pixelsPerUnit;
            if (em < minPixels - 0.01f)
                found.Add(string.Format(CultureInfo.InvariantCulture, "label '{0}': {1:0.#} px", label.Text, em));
            var b = t.Bounds;
            var min = camera.WorldToScreenPoint(b.Min);
            var max = camera.WorldToScreenPoint(b.Max);
            // Items 2 to 5 are left, right, smaller Y and larger Y.
            var r = (label.Text, MathF.Min(min.X, max.X), MathF.Max(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y));
            if (r.Item2 < -0.5f || r.Item3 > camera.PixelWidth + 0.5f)
                found.Add(string.Format(CultureInfo.InvariantCulture, "label '{0}' leaves the window: {1:0} to {2:0} px", label.Text, r.Item2, r.Item3));
            // Sideways, an overlap of up to half a pixel is let pass.
            foreach (var other in shown.Where(o => o.Left < r.Item3 - 0.5f && r.Item2 < o.Right - 0.5f && o.Top < r.Item5 && r.Item4 < o.Bottom))
                found.Add(string.Format(CultureInfo.InvariantCulture, "label '{0}' runs into '{1}'", label.Text, other.Words));
            shown.Add(r);
        }
        return found;
    }
}
