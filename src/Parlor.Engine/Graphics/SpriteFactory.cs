using System.Collections.Concurrent;
using Parlor.Engine.Graphics.Art;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Draws every picture the app looks up by name from shapes and the bundled font glyphs, so no
/// image file is needed. Names are matched ignoring case and surrounding spaces; each is drawn
/// once and cached (later calls return the same <see cref="Sprite"/>, whose name is the lower-case
/// name). A name no family knows gets a labelled placeholder and one warning. Safe to call from
/// several threads. Icons and the plain shapes are white, to be tinted by the view.
/// <para>Card names (150x210), read ignoring "_", "-", spaces, a leading "card" and a trailing "(clone)":</para>
/// <list type="bullet">
/// <item>suit code + rank: "rp" hearts, "bl" spades, "rs" diamonds, "bp" clubs; rank "a", "2".."10", "j", "q", "k" ("rp10", "BL_A");</item>
/// <item>suit letter s/h/d/c (or ♠♥♦♣) and rank in either order, "t" also ten ("h10", "10h", "AS", "tc");</item>
/// <item>words: "ace_of_spades", "10_of_hearts", "hearts_king", "spade_q";</item>
/// <item>jokers "jkr1" (red), "jkr2" (black), "joker" / "jkr" / "jk" (the acting joker); backs "back", "backcard", "cardback", "backside", "back_blue".</item>
/// </list>
/// <para>Other families (see <see cref="Families"/>):</para>
/// <list type="bullet">
/// <item>"chip_&lt;value&gt;" 128x128, any value with optional k/m ("chip_2.5k"), coloured by value band; "chip" is blank.</item>
/// <item>"avatar_&lt;n&gt;" and "avatar" 128x128.</item>
/// <item>"button_&lt;colour&gt;" 240x84 (green, red, blue, yellow, orange, gray, purple, pink, teal, ... or hex); "panel", "panel_dark", "popup_bg",
/// "input_bg", "slider_bg", "slider_fill", "progress_bg", "progress_fill", "toggle_on", "toggle_off", "checkmark", "white", "circle", "rounded", "glow";
/// the stretchable ones carry 9-slice borders.</item>
/// <item>"icon_&lt;name&gt;" 64x64: home, back, close, settings, sound_on/off, music_on/off, wallet, rupee, profile, share, history, support,
/// notification, bell, info, menu, refresh, lock, star, trophy, gift, plus, minus, check, cross, arrow_left/right/up/down, chat, logout, copy,
/// camera, bank, qr, wifi_off, timer.</item>
/// <item>"felt_green|red|blue|purple" and "table_&lt;game&gt;" 512x320.</item>
/// <item>"wheel_roulette" and "wheel_&lt;n&gt;" (n 2..60) 512x512, "wheel_pointer" 64x96; angles in <see cref="ArtGeometry"/>.</item>
/// <item>"token_red|green|yellow|blue" 64x84, "ludo_board" 600x600 (cells in <see cref="ArtGeometry"/>).</item>
/// <item>"dice_1".."dice_6", "jhandi_heart|spade|diamond|club|face|crown|flag" 96x96; "coin_head", "coin_tail" 128x128;
/// "slot_cherry|lemon|orange|plum|bell|bar|seven|diamond|star|wild|scatter|bonus|grapes|watermelon" 128x128;
/// the slot win effects "slotfx_burst_0..7", "slotfx_spark", "slotfx_lamp", "slotfx_lamp_on", "slotfx_reel_glow";
/// "symbol_&lt;text&gt;" a badge 64 high with the text in capitals; "emoji_smile|laugh|wink|love|cool|wow|sad|angry" 96x96.</item>
/// </list>
/// <para>Any name followed by "@" and a size ("wheel_8@168") is that picture with its longer side at most
/// that many pixels: for a picture shown much smaller than it is drawn, which then holds that much less.</para>
/// </summary>
public static class SpriteFactory
{
    private static readonly IArtFamily[] AllFamilies =
    [
        new ChipArt(), new AvatarArt(), new UiArt(), new IconArt(), new FeltArt(), new WheelArt(), new LudoArt(),
        new DiceArt(), new SlotArt(), new SlotEffectArt(), new BadgeArt(), new CardArt(), new DoubleZeroWheelArt(),
        new EmojiArt(),
    ];

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new(StringComparer.Ordinal);
    private static ArtCache? _diskCache;
    private static readonly ConcurrentDictionary<string, bool> Placeholders = new(StringComparer.Ordinal);
    // Fonts of its own: drawing here may run on any thread, and must not grow the atlases the UI is showing.
    private static readonly Lazy<ArtContext> Art = new(() => new ArtContext(FontLibrary.LoadBundled()));

    /// <summary>Every family with a name that makes it.</summary>
    public static IReadOnlyList<SpriteFamily> Families { get; } = AllFamilies.SelectMany(f => f.Families).ToArray();

    /// <summary>Names covering every variety drawn (all cards, every icon and UI piece, ...), for previews and tests.</summary>
    public static IReadOnlyList<string> SampleNames { get; } = AllFamilies.SelectMany(f => f.SampleNames).ToArray();

    public static int CachedCount => Cache.Count;

    /// <summary>
    /// The version of the drawings: the engine build that draws them (its module id changes with
    /// its code, the art families among it). Pictures stored on disk under another version are drawn again.
    /// </summary>
    public static string ArtVersion { get; } = typeof(SpriteFactory).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Where drawn pictures are kept between runs (the host sets it to its data folder); null keeps them in memory only.</summary>
    public static ArtCache? DiskCache
    {
        get => Volatile.Read(ref _diskCache);
        set => Volatile.Write(ref _diskCache, value);
    }

    /// <summary>Raised with the lookup key on every <see cref="Get"/>, on the caller's thread.</summary>
    public static event Action<string>? Requested;

    /// <summary>The picture for a name; never null.</summary>
    public static Sprite Get(string? name)
    {
        var key = Key(name);
        Requested?.Invoke(key);
        return Cache.GetOrAdd(key, k => new Lazy<Sprite>(() => Load(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Draws (or reads from the disk cache) the named pictures on a worker thread, so a later <see cref="Get"/> finds them ready.</summary>
    public static Task Prefetch(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Count == 0) return Task.CompletedTask;
        return Task.Factory.StartNew(() =>
        {
            foreach (var name in names)
            {
                var key = Key(name);
                _ = Cache.GetOrAdd(key, k => new Lazy<Sprite>(() => Load(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>True when the picture for a name is drawn (or read from disk) already, so that a <see cref="Get"/> returns at once.</summary>
    public static bool IsReady(string? name) => Cache.TryGetValue(Key(name), out var picture) && picture.IsValueCreated;

    /// <summary>The name of <paramref name="name"/>'s picture drawn with its longer side at most <paramref name="maxSide"/> pixels.</summary>
    public static string SizedName(string name, int maxSide) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}@{maxSide}");

    /// <summary>True when some family draws the name, false when <see cref="Get"/> gives a placeholder.</summary>
    public static bool IsKnown(string? name)
    {
        Get(name);
        return !Placeholders.ContainsKey(Key(name));
    }

    /// <summary>Forgets the drawn pictures (placeholders warn again when next asked for).</summary>
    public static void ClearCache()
    {
        Cache.Clear();
        Placeholders.Clear();
    }

    /// <summary>
    /// Lets go of what drawing keeps between pictures (its fonts' glyph atlases, one per size drawn, and laid-out
    /// texts), for when a screen's pictures are drawn; later drawings make them again. The pictures stay.
    /// </summary>
    public static void ReleaseDrawingMemory()
    {
        if (Art.IsValueCreated) Art.Value.ReleaseGlyphs();
    }

    private static string Key(string? name) => (name ?? string.Empty).Trim().ToLowerInvariant();

    /// <summary>
    /// The stored picture when the disk cache has a whole one, else a new drawing (stored for next time).
    /// Either way its pixels can be made again, so the window host may drop them once uploaded.
    /// </summary>
    private static Sprite Load(string key)
    {
        var disk = DiskCache;
        var sprite = disk?.TryLoad(key);
        if (sprite is null)
        {
            sprite = Draw(key);
            if (disk is not null && !Placeholders.ContainsKey(key)) disk.StoreInBackground(key, sprite);
        }
        var image = sprite.Texture;
        image.SetReload(() => (disk?.TryLoad(key) is { } stored && stored.Texture.Width == image.Width && stored.Texture.Height == image.Height
            ? stored.Texture
            : Draw(key, report: false).Texture).Pixels);
        return sprite;
    }

    private static Sprite Shrunk(string key, Sprite full, int side)
    {
        // A sprite over part of its picture keeps its size: its rectangle is in the picture's pixels.
        if (full.Rect != new PixelRect(0, 0, full.Texture.Width, full.Texture.Height)) return full;
        var image = full.Texture.Shrunk(side);
        if (ReferenceEquals(image, full.Texture)) return full;
        var scale = (float)image.Width / full.Texture.Width;
        var rect = new PixelRect(0, 0, image.Width, image.Height);
        return new Sprite(key, image, rect, full.Pivot, full.PixelsPerUnit * scale, full.Border * scale);
    }

    /// <param name="report">Log a failure or an unknown name (once, on the first drawing; not on a redraw).</param>
    private static Sprite Draw(string key, bool report = true)
    {
        var at = key.LastIndexOf('@');
        if (at > 0 && int.TryParse(key.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var side)
            && side is > 0 and <= Image.MaxSide)
        {
            var full = Draw(key[..at], report);
            if (Placeholders.ContainsKey(key[..at])) Placeholders[key] = true;
            return Shrunk(key, full, side);
        }
        var art = Art.Value;
        if (key.Length > 0)
        {
            try
            {
                foreach (var family in AllFamilies)
                {
                    var sprite = family.TryDraw(key, art);
                    if (sprite is not null) return sprite;
                }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                // A drawing fault must not take the screen down: show the placeholder and say why.
                Placeholders[key] = true;
                if (report) Log.Error($"SpriteFactory: drawing '{key}' failed: {e}");
                return PlaceholderArt.Draw(key, art);
            }
        }
        Placeholders[key] = true;
        if (report) Log.Warning($"SpriteFactory: no picture named '{key}'; showing a placeholder.");
        return PlaceholderArt.Draw(key, art);
    }
}
