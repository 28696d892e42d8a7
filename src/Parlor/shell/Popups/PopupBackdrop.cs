using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>
/// Kept on the dim backdrop: the popups opened over it that are still showing, so closing one of
/// two stacked popups leaves the backdrop under the other.
/// </summary>
internal sealed class PopupBackdrop : Behaviour
{
    private readonly HashSet<ViewObject> _open = new();

    public void Opened(ViewObject panel) => _open.Add(panel);

    /// <summary>Forgets <paramref name="panel"/> and any popup hidden or destroyed another way; true when none is left.</summary>
    public bool Closed(ViewObject panel)
    {
        _open.Remove(panel);
        _open.RemoveWhere(p => p.IsDestroyed || !p.ActiveInHierarchy);
        return _open.Count == 0;
    }
}
