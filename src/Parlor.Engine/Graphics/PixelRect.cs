namespace Parlor.Engine.Graphics;

/// <summary>A rectangle of whole pixels; X and Y are the top-left corner, y grows downward.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < Right && y < Bottom;

    /// <summary>True when this rectangle lies wholly inside a picture of the given size.</summary>
    public bool FitsIn(int width, int height) => X >= 0 && Y >= 0 && Width >= 0 && Height >= 0 && Right <= width && Bottom <= height;
}
