namespace Parlor.Engine.Core;

/// <summary>"First instance wins": the run-wide components claim their static instance through this.</summary>
public static class Singleton
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance when none is alive (optionally surviving scene
    /// loads) and returns true; otherwise destroys the newcomer's view object at once and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self, bool surviveSceneLoads = true) where T : Component
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, self))
        {
            ViewObject.DestroyImmediate(self.ViewObject);
            return false;
        }
        instance = self;
        if (surviveSceneLoads) ViewObject.DontDestroyOnLoad(self.ViewObject);
        return true;
    }
}
