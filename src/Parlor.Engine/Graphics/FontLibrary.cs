namespace Parlor.Engine.Graphics;

/// <summary>
/// The bundled fonts: DejaVu Sans regular and bold (licence in LICENSE-DejaVu.txt beside them).
/// They are looked for in "assets/fonts/" under the program's folder, then in "assets/fonts/" of
/// every folder above it (so tests and a checkout run without a copy step).
/// </summary>
public sealed class FontLibrary
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public const string LicenceFileName = "LICENSE-DejaVu.txt";

    private static readonly Lazy<FontLibrary> SharedLibrary = new(LoadBundled);

    public FontLibrary(Font regular, Font bold)
    {
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold ?? throw new ArgumentNullException(nameof(bold));
    }

    /// <summary>The bundled fonts, loaded on first use.</summary>
    public static FontLibrary Shared => SharedLibrary.Value;

    public Font Regular { get; }
    public Font Bold { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>A new library of the bundled fonts (with atlases of its own).</summary>
    /// <exception cref="FileNotFoundException">The fonts are in no "assets/fonts" folder at or above the program's.</exception>
    public static FontLibrary LoadBundled() => LoadFrom(FindFontDirectory()
        ?? throw new FileNotFoundException(
            $"The bundled fonts were not found: no assets/fonts/{RegularFileName} in {AppContext.BaseDirectory} or any folder above it."));

    public static FontLibrary LoadFrom(string directory) => new(
        Font.FromFile(Path.Combine(directory, RegularFileName)),
        Font.FromFile(Path.Combine(directory, BoldFileName)));

    /// <summary>The first "assets/fonts" folder holding both fonts, from the start folder upward; null when none does.</summary>
    public static string? FindFontDirectory(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, RegularFileName)) && File.Exists(Path.Combine(candidate, BoldFileName)))
                return candidate;
        }
        return null;
    }
}
