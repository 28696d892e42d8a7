namespace Parlor.Slots.Kit;

/// <summary>One reel symbol: its picture (by name, drawn by the art factory) and whether a wild may stand for it.</summary>
public sealed class SlotIcon
{
    public SlotIcon() { }

    public SlotIcon(string? iconSprite, bool useWildSubstitute = true)
    {
        this.iconSprite = iconSprite;
        this.useWildSubstitute = useWildSubstitute;
    }

    /// <summary>The picture's name; none for a symbol without picture.</summary>
    public string? iconSprite;

    /// <summary>The picture shown on tiles while the reel spins; the plain picture when none.</summary>
    public string? iconBlur;

    public bool useWildSubstitute = true;

    /// <summary>The symbol's own win effects; a tag not found here falls back to the machine's.</summary>
    public List<WinSymbolBehavior> privateWinBehaviors = new();

    /// <summary>The first own effect whose <see cref="WinSymbolBehavior.winTag"/> contains <paramref name="tag"/>, or none.</summary>
    public WinSymbolBehavior? GetWinPrefab(string tag) =>
        privateWinBehaviors.FirstOrDefault(w => w.winTag.Contains(tag, StringComparison.Ordinal));

    public string Name => iconSprite ?? "null";
}
