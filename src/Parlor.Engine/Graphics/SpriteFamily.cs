namespace Parlor.Engine.Graphics;

/// <summary>A family of names the sprite factory draws, with one name that makes it.</summary>
public sealed record SpriteFamily(string Prefix, string Example, string Description);
