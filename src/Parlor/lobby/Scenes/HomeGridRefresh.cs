using Parlor.Engine.Core;
using Parlor.Shell;

namespace Parlor.Lobby.Scenes;

/// <summary>
/// Lays the game grid out for the shown category again after every canvas size change: turning
/// the screen gives the grid the settings of the new shape, and landscape's column count follows
/// the number of buttons shown.
/// </summary>
internal sealed class HomeGridRefresh : Behaviour
{
    public Profile? hub;

    [NotCopied] private bool _subscribed;

    protected internal override void Awake()
    {
        UILayoutManager.OrientationChanged += Refresh;
        _subscribed = true;
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed) UILayoutManager.OrientationChanged -= Refresh;
        _subscribed = false;
    }

    private void Refresh(bool portrait)
    {
        if (Component.IsAlive(hub)) hub!.ShowGames(hub.SelectedCategory);
    }
}
