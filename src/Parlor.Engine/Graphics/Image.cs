namespace Parlor.Engine.Graphics;

/// <summary>
/// A CPU picture: RGBA32, rows top first, straight (not premultiplied) alpha.
/// <see cref="Version"/> changes on every change so a GPU copy knows when to re-upload; the size can
/// change too (<see cref="Expand"/>), so an uploader compares the size as well.
/// <para>A picture that can be made again (<see cref="SetReload"/>) may drop its pixels once they are
/// on the GPU (<see cref="ReleasePixels"/>); any later reader of <see cref="Pixels"/> gets them back
/// through the reload, so readers need not know. A change to such a picture ends that: it then keeps its pixels.</para>
/// </summary>
public sealed class Image
{
    /// <summary>Largest side accepted; keeps Width * Height * 4 inside an array.</summary>
    public const int MaxSide = 16384;

    private readonly object _gate = new();
    private byte[]? _pixels;
    private Func<byte[]>? _reload;
    private int _reloadVersion;
    private int _version;
    private OpaqueAnswer? _opaque; // for one version; replaced whole, so readers on any thread see a matching pair

    private sealed record OpaqueAnswer(int Version, bool Whole, PixelRect Core);

    /// <summary>A transparent picture.</summary>
    public Image(int width, int height) : this(width, height, new byte[CheckedLength(width, height)])
    {
    }

    /// <summary>Wraps the given RGBA bytes (no copy).</summary>
    public Image(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var length = CheckedLength(width, height);
        if (pixels.Length != length)
            throw new ArgumentException($"A {width}x{height} picture needs {length} bytes, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The RGBA bytes. Who writes them directly calls <see cref="MarkChanged"/> afterwards.</summary>
    public byte[] Pixels
    {
        get => Volatile.Read(ref _pixels) ?? Restore();
        private set => Volatile.Write(ref _pixels, value);
    }

    public int Version => Volatile.Read(ref _version);

    /// <summary>True while the pixels are dropped (the next read of <see cref="Pixels"/> makes them again).</summary>
    public bool PixelsReleased => Volatile.Read(ref _pixels) is null;

    /// <summary>True when <see cref="ReleasePixels"/> would drop the pixels: a reload is set and the picture is unchanged since.</summary>
    public bool CanReleasePixels
    {
        get
        {
            lock (_gate) return _reload is not null && _reloadVersion == Version;
        }
    }

    public void MarkChanged() => Interlocked.Increment(ref _version);

    /// <summary>
    /// True when every pixel has full alpha, so whatever the picture is drawn over is hidden. Worked
    /// out once per version, by whoever asks first while the pixels are here (the uploader asks
    /// before it drops them); a picture whose pixels are away and was never asked counts as not opaque
    /// rather than being made again to find out.
    /// </summary>
    public bool IsOpaque => Opaque()?.Whole ?? false;

    /// <summary>
    /// A rectangle of the picture, around its centre, in which every pixel has full alpha and which
    /// keeps a pixel's distance from any that has not, so filtering inside it blends only full
    /// alpha (the whole picture when <see cref="IsOpaque"/>): what a rounded frame hides for certain.
    /// Empty when the centre is not opaque; answered as <see cref="IsOpaque"/> is.
    /// </summary>
    public PixelRect OpaqueCore => Opaque()?.Core ?? default;

    private OpaqueAnswer? Opaque()
    {
        var version = Version;
        var known = Volatile.Read(ref _opaque);
        if (known is not null && known.Version == version) return known;
        if (Volatile.Read(ref _pixels) is not { } pixels) return null;
        var answer = FindOpaque(pixels, version);
        Volatile.Write(ref _opaque, answer);
        return answer;
    }

    private OpaqueAnswer FindOpaque(byte[] pixels, int version)
    {
        var whole = true;
        for (var i = 3; i < pixels.Length && whole; i += 4) whole = pixels[i] == 255;
        if (whole) return new OpaqueAnswer(version, true, new PixelRect(0, 0, Width, Height));
        int width = Width, height = Height;
        bool Opaque(int x, int y) => pixels[(y * width + x) * 4 + 3] == 255;
        bool Column(int x, int y0, int y1) { for (var y = y0; y <= y1; y++) if (!Opaque(x, y)) return false; return true; }
        bool Row(int y, int x0, int x1) { for (var x = x0; x <= x1; x++) if (!Opaque(x, y)) return false; return true; }
        int left = width / 2, right = left, top = height / 2, bottom = top;
        if (!Opaque(left, top)) return new OpaqueAnswer(version, false, default);
        // Grow a side at a time while the new column or row is opaque throughout.
        for (var grew = true; grew;)
        {
            grew = false;
            if (left > 0 && Column(left - 1, top, bottom)) { left--; grew = true; }
            if (right < width - 1 && Column(right + 1, top, bottom)) { right++; grew = true; }
            if (top > 0 && Row(top - 1, left, right)) { top--; grew = true; }
            if (bottom < height - 1 && Row(bottom + 1, left, right)) { bottom++; grew = true; }
        }
        // A side that stopped short of the picture's edge gives up its last pixel to filtering.
        if (left > 0) left++;
        if (top > 0) top++;
        if (right < width - 1) right--;
        if (bottom < height - 1) bottom--;
        return right < left || bottom < top
            ? new OpaqueAnswer(version, false, default)
            : new OpaqueAnswer(version, false, new PixelRect(left, top, right - left + 1, bottom - top + 1));
    }

    /// <summary>
    /// Says how to make this picture's pixels again (redraw it, read it from a cache): the bytes must
    /// equal the current pixels. Only for pictures nobody edits; an edit cancels it.
    /// </summary>
    public void SetReload(Func<byte[]> reload)
    {
        ArgumentNullException.ThrowIfNull(reload);
        lock (_gate)
        {
            _reload = reload;
            _reloadVersion = Version;
        }
    }

    private static long _releasedBytes;

    /// <summary>Bytes of pixels dropped by <see cref="ReleasePixels"/> since the process started, all pictures: garbage until the next full collection.</summary>
    public static long ReleasedBytes => Interlocked.Read(ref _releasedBytes);

    /// <summary>Drops the CPU pixels when the picture can be made again; true when it did.</summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_reload is null || _reloadVersion != Version) return false;
            if (Volatile.Read(ref _pixels) is { } dropped) Interlocked.Add(ref _releasedBytes, dropped.LongLength);
            Volatile.Write(ref _pixels, null);
            return true;
        }
    }

    private byte[] Restore()
    {
        lock (_gate)
        {
            if (_pixels is { } kept) return kept;
            var pixels = _reload?.Invoke() ?? throw new InvalidOperationException("The picture's pixels were released and it has no reload.");
            if (pixels.Length != Width * Height * 4)
                throw new InvalidDataException($"The reload of a {Width}x{Height} picture gave {pixels.Length} bytes.");
            Pixels = pixels;
            return pixels;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
        MarkChanged();
    }

    public void Fill(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        var p = Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = r;
            p[i + 1] = g;
            p[i + 2] = b;
            p[i + 3] = a;
        }
        MarkChanged();
    }

    public Image Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>A copy of a region; the region must lie inside the picture.</summary>
    public Image Crop(int x, int y, int width, int height)
    {
        var rect = new PixelRect(x, y, width, height);
        if (width <= 0 || height <= 0 || !rect.FitsIn(Width, Height))
            throw new ArgumentOutOfRangeException(nameof(x), $"Region {rect} is not inside the {Width}x{Height} picture.");
        var result = new Image(width, height);
        for (var row = 0; row < height; row++)
            Array.Copy(Pixels, ((y + row) * Width + x) * 4, result.Pixels, row * width * 4, width * 4);
        return result;
    }

    /// <summary>
    /// A copy whose longer side is at most <paramref name="maxSide"/>, the aspect kept; each pixel is the
    /// average of the area of this picture it covers, weighted by alpha (so clear pixels do not darken
    /// an edge). This picture itself when it is no larger.
    /// </summary>
    public Image Shrunk(int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSide);
        if (Math.Max(Width, Height) <= maxSide) return this;
        var scale = (double)maxSide / Math.Max(Width, Height);
        int width = Math.Max(1, (int)Math.Round(Width * scale)), height = Math.Max(1, (int)Math.Round(Height * scale));
        var source = Pixels;
        var result = new Image(width, height);
        var pixels = result.Pixels;
        double fx = (double)Width / width, fy = (double)Height / height;
        var area = (float)(fx * fy);
        // One target row at a time: premultiplied sums of every source pixel's share of each target pixel.
        var sums = new float[width * 4];
        for (var y = 0; y < height; y++)
        {
            Array.Clear(sums);
            double top = y * fy, bottom = top + fy;
            for (var sy = (int)top; sy < Math.Min(Height, (int)Math.Ceiling(bottom)); sy++)
            {
                var wy = (float)(Math.Min(bottom, sy + 1) - Math.Max(top, sy));
                for (var x = 0; x < width; x++)
                {
                    double left = x * fx, right = left + fx;
                    for (var sx = (int)left; sx < Math.Min(Width, (int)Math.Ceiling(right)); sx++)
                    {
                        var i = (sy * Width + sx) * 4;
                        var alpha = source[i + 3] * wy * (float)(Math.Min(right, sx + 1) - Math.Max(left, sx));
                        var o = x * 4;
                        sums[o] += source[i] * alpha;
                        sums[o + 1] += source[i + 1] * alpha;
                        sums[o + 2] += source[i + 2] * alpha;
                        sums[o + 3] += alpha;
                    }
                }
            }
            for (var x = 0; x < width; x++)
            {
                int o = x * 4, p = (y * width + x) * 4;
                var a = sums[o + 3];
                pixels[p + 3] = (byte)Math.Clamp((int)(a / area + 0.5f), 0, 255);
                if (a <= 0) continue;
                pixels[p] = (byte)Math.Clamp((int)(sums[o] / a + 0.5f), 0, 255);
                pixels[p + 1] = (byte)Math.Clamp((int)(sums[o + 1] / a + 0.5f), 0, 255);
                pixels[p + 2] = (byte)Math.Clamp((int)(sums[o + 2] / a + 0.5f), 0, 255);
            }
        }
        return result;
    }

    /// <summary>Copies a region of another picture here unblended (both regions clipped to their pictures).</summary>
    public void CopyFrom(Image source, PixelRect sourceRect, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sx = sourceRect.X;
        var sy = sourceRect.Y;
        var w = sourceRect.Width;
        var h = sourceRect.Height;
        if (sx < 0) { destX -= sx; w += sx; sx = 0; }
        if (sy < 0) { destY -= sy; h += sy; sy = 0; }
        if (destX < 0) { sx -= destX; w += destX; destX = 0; }
        if (destY < 0) { sy -= destY; h += destY; destY = 0; }
        w = Math.Min(w, Math.Min(source.Width - sx, Width - destX));
        h = Math.Min(h, Math.Min(source.Height - sy, Height - destY));
        if (w <= 0 || h <= 0) return;
        for (var row = 0; row < h; row++)
            Array.Copy(source.Pixels, ((sy + row) * source.Width + sx) * 4, Pixels, ((destY + row) * Width + destX) * 4, w * 4);
        MarkChanged();
    }

    /// <summary>Grows the picture in place, keeping the content at the top left; new pixels are transparent.</summary>
    public void Expand(int width, int height)
    {
        if (width < Width || height < Height)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture can only grow.");
        if (width == Width && height == Height) return;
        var pixels = new byte[CheckedLength(width, height)];
        for (var row = 0; row < Height; row++)
            Array.Copy(Pixels, row * Width * 4, pixels, row * width * 4, Width * 4);
        Pixels = pixels;
        Width = width;
        Height = height;
        MarkChanged();
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} picture.");
        return (y * Width + x) * 4;
    }

    private static int CheckedLength(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture size {width}x{height} is not between 1 and {MaxSide}.");
        return width * height * 4;
    }
}
