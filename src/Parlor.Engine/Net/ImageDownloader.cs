using Parlor.Engine.Graphics;
using Parlor.Engine.Threading;

namespace Parlor.Engine.Net;

/// <summary>
/// Downloads pictures (avatars, banners, uploads) into sprites. The bytes are capped while they
/// arrive and decoded off the main thread; the sprite is made on the main thread, a few megabytes
/// of pictures a frame (see <see cref="HandOverBytesPerFrame"/>). Sprites can
/// be kept per address, so a picture asked for again comes at once; a request for an address
/// already on its way shares that download. Call on the main thread.
/// </summary>
public sealed class ImageDownloader
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultCacheCapacity = 256;

    /// <summary>Pixels of decoded pictures handed over to their askers per frame at most (a larger one goes alone).</summary>
    public const long HandOverBytesPerFrame = 2L << 20;

    private readonly MainThreadQueue _queue;
    private readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _cacheOrder = new();
    private readonly Dictionary<string, ImageRequest> _pending = new(StringComparer.Ordinal);
    private readonly Queue<(long PixelBytes, Action HandOver)> _arrived = new();
    private long _handedOverThisFrame;
    private bool _frameEndPosted;

    public ImageDownloader(MainThreadQueue? queue = null, int cacheCapacity = DefaultCacheCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cacheCapacity);
        _queue = queue ?? MainThreadQueue.Shared;
        CacheCapacity = cacheCapacity;
    }

    /// <summary>The app-wide downloader; each new engine gets a fresh one, so a download cut off with an old engine's queue never holds up later loads.</summary>
    public static ImageDownloader Shared { get; set; } = new();

    /// <summary>How many sprites are kept; the oldest goes first.</summary>
    public int CacheCapacity { get; }

    public int CachedCount => _cache.Count;

    /// <summary>Starts (or shares, or answers from the cache) the download of the picture at <paramref name="url"/>.</summary>
    public ImageRequest Load(string url, long maxBytes = DefaultMaxBytes, bool useCache = true)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var request = new ImageRequest(url);
        if (useCache && _cache.TryGetValue(url, out var cached))
        {
            request.Finish(new WebResult(WebStatus.Success, 200, [], ""), cached, fromCache: true);
            return request;
        }
        if (useCache && _pending.TryGetValue(url, out var pending)) return pending;
        if (useCache) _pending[url] = request;
        var web = WebRequest.Get(url);
        web.MaxResponseBytes = maxBytes;
        web.Queue = _queue;
        web.Send();
        _ = FinishAsync(request, web, maxBytes, useCache);
        return request;
    }

    public void ClearCache()
    {
        _cache.Clear();
        _cacheOrder.Clear();
    }

    // Whatever goes wrong, the request finishes: a picture that cannot be had is a failed one.
    private async Task FinishAsync(ImageRequest request, WebRequest web, long maxBytes, bool useCache)
    {
        var result = await web.Task.ConfigureAwait(false);
        Image? image = null;
        if (result.IsSuccess)
        {
            var limits = ImageLimits.Default with { MaxBytes = maxBytes };
            var bytes = result.Bytes;
            string error;
            (image, error) = await Task.Run(() =>
            {
                try
                {
                    var decoded = ImageCodec.Decode(bytes, limits);
                    // The downloaded file makes the pixels again, so they can leave memory once on the GPU.
                    decoded.SetReload(() => ImageCodec.Decode(bytes, limits).Pixels);
                    return (decoded, "");
                }
                catch (Exception e) { return ((Image?)null, e.Message); }
            }).ConfigureAwait(false);
            if (image is null) result = result.AsDataError(error);
        }
        var pixelBytes = image is null ? 0 : (long)image.Width * image.Height * 4;
        _queue.Post(() => Arrive(pixelBytes, () =>
        {
            Sprite? sprite = null;
            try
            {
                sprite = image is null ? null : Sprite.Create(image, request.Url);
            }
            catch (Exception e)
            {
                result = result.AsDataError("The picture could not be made: " + e.Message);
            }
            finally
            {
                if (useCache)
                {
                    _pending.Remove(request.Url);
                    if (sprite is not null) Remember(request.Url, sprite);
                }
                request.Finish(result, sprite);
                if (sprite is not null) DropPixelsUnlessShown(sprite.Texture);
            }
        }));
    }

    // A screen's pictures arrive together, and each shown one is uploaded in the frame after it is
    // handed over, its pixels then garbage beside the GPU copy until the next collection. Handing
    // over at most a few megabytes of them a frame (always at least one, in the order they came)
    // keeps that overlap to a few pictures, with the settling collections between.
    private void Arrive(long pixelBytes, Action handOver)
    {
        _arrived.Enqueue((pixelBytes, handOver));
        HandOver();
    }

    private void HandOver()
    {
        while (_arrived.TryPeek(out var next))
        {
            if (_handedOverThisFrame > 0 && _handedOverThisFrame + next.PixelBytes > HandOverBytesPerFrame) break;
            _arrived.Dequeue();
            _handedOverThisFrame += next.PixelBytes;
            next.HandOver();
        }
        if (_frameEndPosted) return;
        _frameEndPosted = true;
        // Posted from the main thread, so it runs with the next frame's drain.
        _queue.Post(() =>
        {
            _frameEndPosted = false;
            _handedOverThisFrame = 0;
            if (_arrived.Count > 0) HandOver();
        });
    }

    /// <summary>Decoded pictures waiting for a later frame to be handed over.</summary>
    internal int WaitingCount => _arrived.Count;

    // A screen's first second downloads many pictures at once, and some are not shown yet (a list's
    // avatars, the pictures of a closed panel); each would hold its pixels until then. Two frames on
    // (the asker sets the sprite the frame after this, the window uploads it as it draws, which drops
    // the pixels of a shown one already), what is still here goes: the downloaded file decodes it again
    // when it is first drawn or read.
    private void DropPixelsUnlessShown(Image image) => _queue.Post(() => _queue.Post(() => image.ReleasePixels()));

    private void Remember(string url, Sprite sprite)
    {
        if (CacheCapacity == 0) return;
        if (_cache.ContainsKey(url)) _cacheOrder.Remove(url);
        _cache[url] = sprite;
        _cacheOrder.AddLast(url);
        while (_cache.Count > CacheCapacity)
        {
            _cache.Remove(_cacheOrder.First!.Value);
            _cacheOrder.RemoveFirst();
        }
    }
}
