using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies the graphics' alpha, and it can make the
/// controls below non-interactable or let pointer events pass through them. Groups combine with
/// the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set { _alpha = Math.Clamp(value, 0f, 1f); Engine.Current.MarkTreeChanged(); } }

    public bool Interactable { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;

    public bool BlocksRaycasts { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;

    public bool IgnoreParentGroups { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    /// <summary>False when an enabled group on <paramref name="obj"/> or above it turns interaction off.</summary>
    public static bool AllowsInteraction(ViewObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            foreach (var c in o.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!g.Interactable) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }
}
