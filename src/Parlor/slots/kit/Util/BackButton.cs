using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Shell.Vorn;

namespace Parlor.Slots.Kit;

/// <summary>
/// The back key (Escape) of a slot scene: it returns to the home scene. It never quits the app,
/// not even from home, where it does nothing; leaving the app is the window's own business.
/// With <see cref="defaultBehavior"/> the key is left to whatever else handles it.
/// </summary>
public sealed class BackButton : Behaviour
{
    public static BackButton? Instance { get; private set; }

    public bool defaultBehavior;

    protected internal override void Awake()
    {
        if (Instance is not null && IsAlive(Instance) && Instance != this)
        {
            ViewObject.Destroy(ViewObject);
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        if (defaultBehavior || !Inputs.GetKeyDown(Key.Escape)) return;
        var scenes = global::Parlor.Engine.Engine.Current.Scenes;
        if (scenes.ActiveScene.Name == SceneLoader.HomeScene) return;
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(SceneLoader.HomeScene, false);
        else scenes.LoadScene(SceneLoader.HomeScene);
    }
}
