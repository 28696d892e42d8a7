using Parlor.Engine.Core;
using Parlor.Engine.Input;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The back key shows and hides the quit dialog; quitting closes the app.</summary>
public sealed class Quit : Behaviour
{
    public ViewObject? toggledObj;
    public static string scapeInput = "escape";

    protected internal override void Update()
    {
        if (toggledObj is null || !Inputs.GetKeyDown(KeyOf(scapeInput))) return;
        toggledObj.SetActive(!toggledObj.ActiveSelf);
    }

    private static Key KeyOf(string name) => Enum.TryParse<Key>(name, ignoreCase: true, out var key) ? key : Key.Escape;

    public void QuitGame() => Parlor.Engine.Engine.Current.Quit();
}
