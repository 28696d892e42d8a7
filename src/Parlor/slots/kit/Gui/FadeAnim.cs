/*
 * Holds one settable duration in seconds, 0.2 by default.
 */
namespace Parlor.Slots.Kit;

public sealed class FadeAnim
{
    /// <summary>Seconds.</summary>
    public float time = 0.2f;
}
