namespace Parlor.Engine.Graphics;

/// <summary>Picture bytes (or their Base64 text) that cannot be turned into an <see cref="Image"/>.</summary>
public sealed class ImageDecodeException : Exception
{
    public ImageDecodeException(string message) : base(message)
    {
    }

    public ImageDecodeException(string message, Exception inner) : base(message, inner)
    {
    }
}
