namespace Parlor.Engine.Content;

/// <summary>Caps on what the content host may send for the small files.</summary>
internal static class ContentSizeLimit
{
    public const long Catalog = 8L * 1024 * 1024;
    public const long Hash = 1024;
}
