using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>One colour group of the last-results strip: its colour and the numbers drawn in it.</summary>
public sealed class NumberDetails
{
    public Color ColorSet = Color.White;
    public List<string> NumbersList = new();
}
