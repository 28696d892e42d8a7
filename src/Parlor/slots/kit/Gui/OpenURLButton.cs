using Parlor.Engine.Core;
using Parlor.Shell.Vorn;

namespace Parlor.Slots.Kit;

/// <summary>The menu's home link: returns to the app's home scene.</summary>
public sealed class OpenURLButton : Behaviour
{
    public string URL = "";

    public void Click() => SceneLoader.Instance?.LoadDynamicScene(SceneLoader.HomeScene, false);
}
