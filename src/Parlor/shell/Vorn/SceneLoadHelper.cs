using System.Collections;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Shell.Vorn;

/// <summary>A scene component that can open the home scene by itself after a delay.</summary>
public sealed class SceneLoadHelper : Behaviour
{
    public const int HomeIndex = 2;

    public bool autoLoad;
    public float autoLoadDelay;
    public int autoLoadSceneIndex;

    public SceneLoader? SL => SceneLoader.Instance;

    protected internal override void Start()
    {
        if (autoLoad) StartRoutine(AutoLoad());
    }

    private IEnumerator AutoLoad()
    {
        yield return new WaitForSeconds(autoLoadDelay);
        LoadSceneByIndex(autoLoadSceneIndex);
    }

    /// <summary>Index 2 goes home; every other index does nothing.</summary>
    public void LoadSceneByIndex(int scene)
    {
        if (scene != HomeIndex) return;
        SL?.LoadDynamicScene(SceneLoader.HomeScene + ContentService.SceneExtension, false);
    }
}
