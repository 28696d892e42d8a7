namespace Parlor.Shell.Content;

/// <summary>Which scene a game button's key opens: a few keys name a lobby scene, every other key is itself the scene's content address.</summary>
public static class GameKeys
{
    private static readonly Dictionary<string, string> Scenes = new(StringComparer.Ordinal)
    {
        ["point"] = "PointTable",
        ["pool"] = "Join_Table(Pool)",
        ["deal"] = "Join_Table(Deal)",
        ["teenpatti"] = "TeenPattiLobby",
    };

    /// <summary>The keys with a scene of their own, each a content group key.</summary>
    public static IReadOnlyCollection<string> Mapped => Scenes.Keys;

    public static bool IsMapped(string key) => Scenes.ContainsKey(key);

    public static string SceneFor(string key) => Scenes.TryGetValue(key, out var scene) ? scene : key;
}
