using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>
/// Kept on the dim backdrop: the popups opened over it that are still showing, in the order they
/// opened. The backdrop lies directly under the newest of them, so a popup opened over another
/// takes every tap and the one below waits under the dim until it is on top again.
/// </summary>
internal sealed class PopupBackdrop : Behaviour
{
    private readonly List<ViewObject> _open = new();

    public void Opened(ViewObject panel)
    {
        _open.Remove(panel);
        _open.Add(panel);
        MoveUnder(panel);
    }

    /// <summary>Forgets <paramref name="panel"/> and any popup hidden or destroyed another way; true when none is left.</summary>
    public bool Closed(ViewObject panel)
    {
        _open.Remove(panel);
        _open.RemoveAll(p => p.IsDestroyed || !p.ActiveInHierarchy);
        if (_open.Count > 0) MoveUnder(_open[^1]);
        return _open.Count == 0;
    }

    // Only a popup beside the backdrop in the same parent can have it moved under it.
    private void MoveUnder(ViewObject panel)
    {
        var backdrop = ViewObject.Transform;
        if (backdrop.Parent is null || !ReferenceEquals(panel.Transform.Parent, backdrop.Parent)) return;
        var at = panel.Transform.SiblingIndex;
        backdrop.SetSiblingIndex(backdrop.SiblingIndex < at ? at - 1 : at);
    }
}
