using Raylib_cs;
using Image = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.Rendering;

/// <summary>
/// GPU copies of CPU pictures, keyed by the picture object: uploaded on first use, refreshed
/// when the picture's version or size changes, and released after a while unused (so pictures
/// that were dropped do not pin GPU memory). A picture that can be made again drops its CPU pixels
/// once uploaded (it gets them back if anything reads them, or for a later upload). Needs an open window.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int SweepEveryFrames = 120;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
        public TextureFilter Filter;
        public int PlannedFrame = -1;
        public bool PlannedScaled;
    }

    private readonly Dictionary<Image, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Image> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>
    /// Moves on whenever a texture is made, refreshed, released or sampled otherwise: what was drawn
    /// with it before would not be drawn the same now, so the window draws its next frame in full.
    /// </summary>
    public int Changes { get; private set; }

    /// <summary>The GPU texture id for a picture, uploading or refreshing it as needed.</summary>
    public uint Get(Image image) => EntryFor(image).Texture.Id;

    /// <summary>
    /// Sets each texture of <paramref name="list"/> to sample without filtering when the list shows
    /// it only at its own size (sharp, and the cheaper fill), bilinear where it is scaled anywhere.
    /// Call before the list's triangles go to the batcher, with no drawing of it pending.
    /// </summary>
    public void ChooseFilters(DrawList list)
    {
        foreach (ref readonly var batch in list.BatchSpan)
        {
            if (batch.Texture is null) continue;
            var entry = EntryFor(batch.Texture);
            if (entry.PlannedFrame != _frame) (entry.PlannedFrame, entry.PlannedScaled) = (_frame, false);
            entry.PlannedScaled |= batch.Scaled;
        }
        foreach (ref readonly var batch in list.BatchSpan)
            if (batch.Texture is not null) SetFilter(EntryFor(batch.Texture), EntryFor(batch.Texture).PlannedScaled ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    /// <summary>Bilinear for a texture about to be drawn scaled (world sprites).</summary>
    public uint GetScaled(Image image)
    {
        var entry = EntryFor(image);
        SetFilter(entry, TextureFilter.Bilinear);
        return entry.Texture.Id;
    }

    private void SetFilter(Entry entry, TextureFilter filter)
    {
        if (entry.Filter == filter || entry.Texture.Id == 0) return;
        Changes++;
        Raylib.SetTextureFilter(entry.Texture, filter);
        entry.Filter = filter;
    }

    private Entry EntryFor(Image image)
    {
        if (!_entries.TryGetValue(image, out var entry))
        {
            entry = new Entry();
            Upload(image, entry);
            _entries.Add(image, entry);
        }
        else if (entry.Version != image.Version)
        {
            if (entry.Texture.Width == image.Width && entry.Texture.Height == image.Height)
            {
                // Read the version first: a change made during the copy shows up again next frame.
                entry.Version = image.Version;
                fixed (byte* pixels = image.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                Changes++;
            }
            else
            {
                Raylib.UnloadTexture(entry.Texture);
                Upload(image, entry);
            }
        }
        entry.LastUsedFrame = _frame;
        return entry;
    }

    /// <summary>Called once per drawn frame: releases textures unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;

        if (_frame % SweepEveryFrames != 0) return;
        foreach (var (image, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) _stale.Add(image);
        foreach (var image in _stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
            Changes++;
        }
        _stale.Clear();
    }

    private void Upload(Image image, Entry entry)
    {
        Changes++;
        entry.Version = image.Version;
        fixed (byte* pixels = image.Pixels)
        {
            var cpu = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Texture = Raylib.LoadTextureFromImage(cpu);
        }
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        entry.Filter = TextureFilter.Bilinear;
        Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
        // Drawing order asks whether it hides what lies under it: answer while the pixels are here.
        _ = image.IsOpaque;
        if (entry.Texture.Id != 0) image.ReleasePixels();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
