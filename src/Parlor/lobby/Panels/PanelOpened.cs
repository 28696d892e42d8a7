using Parlor.Engine.Core;

namespace Parlor.Lobby.Panels;

/// <summary>
/// Tells its owner each time its panel opens: the panel itself switched on after it was switched
/// off. A panel that only comes back into view with a parent (a layout switch) does not count, so
/// what the player is typing in an open panel stays.
/// </summary>
internal sealed class PanelOpened : Behaviour
{
    public Action? Opened;

    private bool _closedItself = true;

    /// <summary>Calls <paramref name="opened"/> whenever <paramref name="panel"/> opens; returns the panel.</summary>
    public static ViewObject? Watch(ViewObject? panel, Action opened)
    {
        if (ViewObject.IsAlive(panel)) (panel!.GetComponent<PanelOpened>() ?? panel.AddComponent<PanelOpened>()).Opened = opened;
        return panel;
    }

    protected internal override void OnEnable()
    {
        if (_closedItself) Opened?.Invoke();
        _closedItself = false;
    }

    protected internal override void OnDisable() => _closedItself = !ViewObject.ActiveSelf;
}
