/*
 * Plain settings for a panel's scaling: its direction and duration.
 */
namespace Parlor.Slots.Kit;

public sealed class ScaleAnim
{
    public ScaleType scaleType = ScaleType.CenterXY;

    /// <summary>Seconds.</summary>
    public float time = 0.2f;
}
