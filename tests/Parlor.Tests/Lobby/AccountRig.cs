using Parlor.Engine.Core;
using Parlor.Lobby.Account;

namespace Parlor.Tests.Lobby;

/// <summary>How a player reaches the account panels on the home screen: the header's menu button, then an entry of the menu.</summary>
internal static class AccountRig
{
    public static ViewObject OpenMenu(PanelRig rig)
    {
        rig.Driver.Click(AccountPanels.MenuButtonName);
        rig.Driver.StepSeconds(0.5f);
        var menu = rig.Driver.Get("Canvas/LobbyPanels/" + AccountPanels.MenuName);
        Assert.True(menu.ActiveInHierarchy, "the account menu did not open");
        return menu;
    }

    /// <summary>Opens the menu and picks <paramref name="entry"/>; returns the panel named <paramref name="panel"/> once it has grown in.</summary>
    public static ViewObject Open(PanelRig rig, string entry, string panel)
    {
        OpenMenu(rig);
        rig.Driver.Click(entry);
        rig.Driver.StepSeconds(0.5f);
        var opened = rig.Driver.Get("Canvas/LobbyPanels/" + panel);
        Assert.True(opened.ActiveInHierarchy, panel + " did not open");
        return opened;
    }
}
