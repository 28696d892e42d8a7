namespace Parlor.Shell.Vorn;

/// <summary>How a load routine opens its scene: a built-in scene by build index or by name, or a downloadable scene by content address.</summary>
public enum SceneLoadVariant
{
    BuildIndex,
    Name,
    Content,
}
