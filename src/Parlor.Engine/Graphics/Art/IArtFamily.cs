namespace Parlor.Engine.Graphics.Art;

/// <summary>One kind of drawn picture: the names it answers and how it draws them.</summary>
internal interface IArtFamily
{
    IEnumerable<SpriteFamily> Families { get; }

    /// <summary>Names that show every variety the family draws.</summary>
    IEnumerable<string> SampleNames { get; }

    /// <summary>Draws the picture for a lower-case name, or returns null when the name is not this family's.</summary>
    Sprite? TryDraw(string name, ArtContext art);
}
