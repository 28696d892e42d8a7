using Parlor.Engine.Animation;
using Parlor.Engine.Graphics;

namespace Parlor.Slots.Kit;

/// <summary>
/// A drawing setting that sprites of a scene share. The engine draws a sprite as its picture
/// multiplied by a tint, so a material is a named tint, given to each renderer made with it
/// (a later change of the material does not reach renderers made before).
/// </summary>
public sealed class Material
{
    public string name = "";
    public Color color = Color.White;

    public Material() { }

    public Material(string name, Color color)
    {
        this.name = name ?? "";
        this.color = color;
    }

    /// <summary>Gives <paramref name="target"/> the material's tint.</summary>
    public void ApplyTo(ITintTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Color = color;
    }
}
