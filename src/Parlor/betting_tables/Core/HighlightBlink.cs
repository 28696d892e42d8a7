using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.BettingTables;

/// <summary>
/// The winners' blink the tables share: the lights are shown in the even phases and hidden in the odd
/// ones, every phase as long, and end hidden. Each table gives its own count and length of phases.
/// </summary>
public static class HighlightBlink
{
    public static IEnumerator Run(IReadOnlyCollection<ViewObject> lights, int phases, float phaseSeconds)
    {
        for (var phase = 0; phase < phases; phase++)
        {
            foreach (var light in lights) light.SetActive(phase % 2 == 0);
            yield return new WaitForSeconds(phaseSeconds);
        }
        foreach (var light in lights) light.SetActive(false);
    }
}
