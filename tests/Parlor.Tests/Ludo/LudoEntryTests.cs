/*
 * Follows the ludo entry from the home page's game list into the module, out through Exit and in
 * again. Scene changes and network replies take time, so each step waits for its scene or control
 * before the next click. The order of loaded scenes shows that the splash appears only on the
 * first entry.
 */
using Parlor.Ludo.Lobby;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

/// <summary>The game list's ludo entry: the module's splash the first time in a run, its menu (the dashboard) afterwards.</summary>
[Collection("sandbox")]
public sealed class LudoEntryTests(SandboxFixture sandbox)
{
    [Fact]
    public void The_ludo_entry_opens_the_splash_once_a_run_then_the_dashboard_directly()
    {
        using var rig = new HomeRig(sandbox);
        rig.LogIn("1001", wallet: "300.00");
        // The sandbox server's wallet is set to the same 300 as the login, so the dashboard's
        // chips can be checked against a known amount.
        Sync(() => sandbox.SetWalletAsync("1001", 300m));
        // The build with its content on the device: a game button opens at once.
        Parlor.Shell.LoaderUtil.instance!.LoadUsingLocal = true;
        rig.OpenHome();
        rig.Driver.WaitFor(() => rig.Received().Any(r => r.Path == "/api/user/game_on_off"), 15, "the game list");
        rig.Driver.Click("Tab2");
        var opened = new List<string>();
        // Subscribed only after the home page is up, so the list starts with the scene opened by
        // the first click.
        rig.Driver.Engine.Scenes.SceneLoaded += s => opened.Add(s.Name);

        rig.Driver.Click("ludo_computer");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == LudoSplashScene.Name, 15, "the ludo splash");
        Assert.Contains(rig.Toast.Shown, t => t.Message == "Loading...");
        Assert.Equal("LUDO", rig.Text("Canvas/Title"));
        Support.LayoutShots.Save(rig.Driver.Engine, "ludo-splash-1280x720");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == LudoSplashScene.MenuName, 15, "the ludo menu");
        rig.Driver.Step();
        Assert.True(rig.Driver.IsShown("Canvas/Dashboard"));
        Assert.Equal("300", rig.Text("Canvas/Dashboard/Profile/Chips"));

        rig.Driver.Click("Canvas/Dashboard/Exit");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        // The list is ready only some time after the scene is active, so clicking without this
        // wait could miss the button.
        rig.Driver.WaitFor(() => rig.Driver.Find("ludo_computer") is { ActiveInHierarchy: true }, 15, "the game list again");
        rig.Driver.Click("Tab2");
        rig.Driver.Click("ludo_computer");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == LudoSplashScene.MenuName, 15, "the ludo menu");
        Assert.Equal([LudoSplashScene.Name, LudoSplashScene.MenuName, "HomePage", LudoSplashScene.MenuName], opened);
        // The loading toast belongs to the first entry alone; the second must not add another.
        Assert.Single(rig.Toast.Shown, t => t.Message == "Loading...");
    }
}
