/*
 * Routes a game key or fixed scene name to one of three ways of opening a scene. CheckAndDownload
 * finds the tapped button's LoaderScript, which measures missing content and then either downloads
 * it or opens the scene. LoadDynamic skips that check and maps the key through GameKeys, while the
 * fixed-name methods ask the engine's scene list directly, without SceneLoader.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Parlor.Shell.Vorn;

namespace Parlor.Shell.Content;

/// <summary>
/// The entry points the home scene's game buttons are bound to: a tap hands the game's key to
/// the tapped button's <see cref="LoaderScript"/>, which downloads or opens the game.
/// </summary>
public sealed class AddressableDownload : Behaviour
{
    public Slider? progressBar;
    public ViewObject? panel;
    public ViewObject? prefab;
    public Text? progress_text;
    public GameSelection? select;
    public bool isClicked;
    public bool IsOnlyone;

    public void CheckAndDownload(string scenename)
    {
        if (LoaderUtil.instance is { LoadUsingLocal: true })
        {
            Log.Error("LoadUsingLocal");
            if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(scenename, false);
            return;
        }
        // The key doesn't identify the button, so this relies on the event system's current
        // selection; a call with nothing selected ends in the warning below.
        var tapped = EventSystem.Current.CurrentSelected;
        var script = tapped?.GetComponent<LoaderScript>() ?? tapped?.GetComponentInParent<LoaderScript>();
        if (script is null)
        {
            Log.Warning($"No game button with a download overlay was tapped for {scenename}.");
            return;
        }
        script.CheckAndDownload(scenename);
    }

    /// <summary>Opens the game's scene; "teenpatti" opens nothing on this path.</summary>
    public void LoadDynamic(string scene)
    {
        if (progressBar is not null && ViewObject.IsAlive(panel)) panel!.SetActive(false);
        if (scene == "teenpatti")
        {
            Log.Info("teenpatti opens through its game button, not here.");
            return;
        }
        if (!GameKeys.IsMapped(scene)) Log.Info("Name of Load Scene:" + scene);
        // "pool" becomes "Join_Table(Pool)"; an unmapped key comes back unchanged as the scene
        // address.
        var target = GameKeys.SceneFor(scene);
        // An assigned selector takes precedence over the shared loader; with neither present,
        // nothing opens and nothing is logged.
        if (select is not null) select.loaddynamicscenebyname(target);
        else SceneLoader.Instance?.LoadDynamicScene(target, false);
    }

    public void LoadLuckyFruit() => OpenAtOnce("LuckyFruit");

    public void LoadGreedy() => OpenAtOnce("GreedyBaby");

    public void LoadPoker() => OpenAtOnce("pokertable");

    public void LoadRummyTournamentList() => OpenAtOnce("Select_Tournament");

    private static void OpenAtOnce(string scene)
    {
        // A false return is reported to the player as a toast.
        if (!Engine.Engine.Current.Scenes.LoadScene(scene)) CommonUtil.ShowToast(scene + " could not be opened.");
    }
}
