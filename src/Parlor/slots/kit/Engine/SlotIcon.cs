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

    public string Name => iconSprite ?? "null";
}
