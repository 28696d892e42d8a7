using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Layout;

namespace Parlor.Shell;

/// <summary>
/// Rebuilds its layout one frame after it is enabled, after its list of children changes, and
/// when a <see cref="ChildLayoutNotifier"/> below it is enabled or disabled.
/// </summary>
public sealed class AutoLayoutRebuilder : Behaviour
{
    public RectTransform? rectTransform;
    public bool rebuildQueued;

    [NotCopied] private readonly List<Transform> _children = new();

    protected internal override void Awake()
    {
        rectTransform = RectTransform;
        RememberChildren();
    }

    protected internal override void OnEnable() => ForceRebuild();

    // Children are compared once a frame: however a child came or went (made under the list,
    // moved there, destroyed), the rebuild follows in the next frame.
    protected internal override void LateUpdate()
    {
        if (rectTransform is null || rectTransform.GetChildren().SequenceEqual(_children)) return;
        RememberChildren();
        ForceRebuild();
    }

    public void ForceRebuild()
    {
        Log.Info(" layout rebuild ran");
        // A hidden rebuilder has nothing to lay out; it rebuilds when it is enabled again.
        if (!IsActiveAndEnabled) return;
        StartRoutine(RebuildNextFrame());
    }

    private IEnumerator RebuildNextFrame()
    {
        rebuildQueued = true;
        yield return null;
        if (rectTransform is not null) LayoutRebuilder.ForceRebuild(rectTransform);
        rebuildQueued = false;
    }

    private void RememberChildren()
    {
        _children.Clear();
        if (rectTransform is not null) _children.AddRange(rectTransform.GetChildren());
    }
}
