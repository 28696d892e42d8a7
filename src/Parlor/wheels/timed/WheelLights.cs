using System.Globalization;
using Parlor.Engine.Core;

namespace Parlor.Wheels.Timed;

/// <summary>A ring of lights of the wheel tables, of which at most one is lit.</summary>
public static class WheelLights
{
    public static void LightOnly(IReadOnlyList<ViewObject> lights, int index)
    {
        for (var i = 0; i < lights.Count; i++) lights[i].SetActive(i == index);
    }

    public static int Lit(IReadOnlyList<ViewObject> lights)
    {
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].ActiveSelf) return i;
        return -1;
    }

    /// <summary>The light of a symbol code "1" to "N": entry code - 1; -1 for a code that is not a whole number from 1.</summary>
    public static int IndexOfCode(string? code) =>
        int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n - 1 : -1;
}
