using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Net;

/// <summary>A picture downloaded into a sprite. It finishes on the main thread; a routine can yield it.</summary>
public sealed class ImageRequest : IWait
{
    private readonly TaskCompletionSource<Sprite?> _completion = new();

    internal ImageRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>How the download went; a picture that does not decode is a <see cref="WebStatus.DataError"/>.</summary>
    public WebResult? Result { get; private set; }

    /// <summary>The picture, when it arrived and decoded.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>True when the sprite came from the per-address cache without a download.</summary>
    public bool FromCache { get; private set; }

    /// <summary>The sprite or null; completes on the main thread and never faults.</summary>
    public Task<Sprite?> Task => _completion.Task;

    public bool IsSuccess => Sprite is not null;

    internal void Finish(WebResult result, Sprite? sprite, bool fromCache = false)
    {
        if (IsDone) return;
        Result = result;
        Sprite = sprite;
        FromCache = fromCache;
        IsDone = true;
        _completion.TrySetResult(sprite);
    }
}
