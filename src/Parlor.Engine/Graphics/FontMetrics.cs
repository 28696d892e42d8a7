namespace Parlor.Engine.Graphics;

/// <summary>Vertical metrics of a font at one pixel size; Descent is the distance below the baseline (positive).</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    public float LineHeight => Ascent + Descent + LineGap;
}
