using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Keeps layouts current, once per frame before drawing. An enabled layout group or content-size
/// fitter is checked against the inputs it last ran with (its own size and settings, its children,
/// their activity and layout sizes); those that changed have their layout root rebuilt: sizes
/// bottom-up, then sizes and positions top-down, widths before heights so that heights can follow
/// widths. A frame on which nothing in the tree changed (<see cref="Engine.TreeVersion"/>) checks
/// nothing. Otherwise only the controllers whose inputs may have changed are checked: the engine
/// names each object whose transform went stale or whose graphic changed (a text, a sprite, a
/// layout element's value), which reaches the controllers on that object and on its parent. A change
/// the notes cannot place (the structure, content that names no object, a controller registered, the
/// screen's size) checks every controller. A check only compares stored values; nothing is rebuilt
/// unless one differs.
/// </summary>
public sealed class LayoutRebuilder : IEngineSystem, IContentChangeListener
{
    /// <summary>Rounds per frame for layouts whose rebuild changes the inputs of another root.</summary>
    private const int MaxRounds = 8;

    // Rounds of notes are numbered across every rebuilder, so that an object's mark from another
    // engine never reads as noted here.
    private static int s_noteRounds;

    private readonly List<ILayoutController> _controllers = new();
    private readonly List<RectTransform> _roots = new();
    private readonly List<int> _rootDepths = new();
    private readonly List<ILayoutController> _visited = new();
    // Objects holding controllers that were named since the last check, and those being checked.
    private List<ViewObject> _noted = new();
    private List<ViewObject> _checking = new();
    private int _noteRound = NextNoteRound();
    private bool _rebuilding;
    private bool _followsCanvasUpdates; // the canvas update already runs us once per frame
    private bool _settled;
    private int _settledVersion; // the tree version at which every layout last matched its inputs
    // What the last check of every controller was made against: when any of it moved, a change may
    // be one that no note names, and every controller is checked again.
    private bool _checkedAll;
    private int _checkedStructure;
    private int _checkedLoose;
    private int _checkedWidth;
    private int _checkedHeight;

    /// <summary>Before the canvases draw, after every other stage of the frame.</summary>
    public int Order => 100;

    /// <summary>The engine's rebuilder, installed on first use when the host did not install it.</summary>
    public static LayoutRebuilder For(Engine engine)
    {
        var existing = engine.GetSystem<LayoutRebuilder>();
        if (existing is not null) return existing;
        var created = new LayoutRebuilder();
        engine.AddSystem(created);
        engine.AddContentListener(created);
        // A forced canvas update (before reading positions mid-frame) lays out as well.
        var render = engine.GetSystem<UiRenderSystem>();
        if (render is not null)
        {
            render.WillRenderCanvases += created.RebuildChanged;
            created._followsCanvasUpdates = true;
        }
        return created;
    }

    /// <summary>
    /// Lays out <paramref name="rect"/> and everything below it now, with <paramref name="rect"/>
    /// as the root, then any other layout whose inputs changed because of it.
    /// </summary>
    public static void ForceRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var rebuilder = For(Engine.Current);
        rebuilder.RebuildRoot(rect);
        rebuilder.RebuildChanged();
    }

    /// <summary>Layout roots rebuilt so far, to check that unchanged frames do no layout work.</summary>
    internal int RebuildCount { get; private set; }

    internal void Register(ILayoutController controller)
    {
        _settled = false;
        _checkedAll = false;
        if (_controllers.Contains(controller)) return;
        _controllers.Add(controller);
        controller.ViewObject.LayoutControllers++;
    }

    internal void Unregister(ILayoutController controller)
    {
        if (_controllers.Remove(controller)) controller.ViewObject.LayoutControllers--;
    }

    /// <summary>A transform went stale or a graphic changed: its own controllers, and its parent's, read it.</summary>
    void IContentChangeListener.NoteChanged(Transform changed)
    {
        Note(changed.ViewObject);
        if (changed.Parent is { } parent) Note(parent.ViewObject);
    }

    private void Note(ViewObject obj)
    {
        if (obj.LayoutControllers == 0 || obj.LayoutNote == _noteRound) return;
        obj.LayoutNote = _noteRound;
        _noted.Add(obj);
    }

    private static int NextNoteRound() => Interlocked.Increment(ref s_noteRounds);

    public void OnStage(FrameStage stage)
    {
        if (stage == FrameStage.BeforeRender && !_followsCanvasUpdates) RebuildChanged();
    }

    /// <summary>Rebuilds every layout whose inputs changed since it last ran.</summary>
    public void RebuildChanged()
    {
        if (_rebuilding) return;
        var engine = Engine.Current;
        if (_settled && _settledVersion == engine.TreeVersion) return;
        _rebuilding = true;
        try
        {
            for (var round = 0; round < MaxRounds; round++)
            {
                CollectChangedRoots(engine);
                if (_roots.Count == 0)
                {
                    _settled = true;
                    _settledVersion = engine.TreeVersion;
                    return;
                }
                for (var i = 0; i < _roots.Count; i++)
                {
                    var root = _roots[i];
                    if (root.IsDestroyed) continue;
                    try { Rebuild(root); }
                    catch (Exception e) { Log.Error($"Layout of '{root.ViewObject.Path}' failed: {e}"); }
                }
            }
        }
        finally
        {
            _roots.Clear();
            _rebuilding = false;
        }
    }

    private void RebuildRoot(RectTransform rect)
    {
        var wasRebuilding = _rebuilding;
        _rebuilding = true;
        try { Rebuild(rect); }
        finally { _rebuilding = wasRebuilding; }
    }

    private void CollectChangedRoots(Engine engine)
    {
        _roots.Clear();
        _rootDepths.Clear();
        // What was noted so far is checked now; what changes from here on (a rebuild's own moves)
        // is noted for the next round.
        (_checking, _noted) = (_noted, _checking);
        _noteRound = NextNoteRound();
        try
        {
            if (MustCheckAll(engine))
            {
                for (var i = 0; i < _controllers.Count; i++) Check(_controllers[i]);
                _checkedAll = true;
                _checkedStructure = engine.StructureVersion;
                _checkedLoose = engine.LooseContentVersion;
                _checkedWidth = engine.ScreenWidth;
                _checkedHeight = engine.ScreenHeight;
                return;
            }
            // A nested group that changed is rebuilt from the top of its chain (see FindRoot), so the
            // layouts above that read its sizes are laid out and stamped again with it.
            for (var i = 0; i < _checking.Count; i++)
                if (!_checking[i].IsDestroyed) CheckControllersOn(_checking[i]);
        }
        catch
        {
            // The notes not yet checked are gone with this round: the next one checks everything.
            _checkedAll = false;
            throw;
        }
        finally { _checking.Clear(); }
    }

    private bool MustCheckAll(Engine engine) =>
        !_checkedAll || engine.StructureVersion != _checkedStructure || engine.LooseContentVersion != _checkedLoose ||
        engine.ScreenWidth != _checkedWidth || engine.ScreenHeight != _checkedHeight;

    private void CheckControllersOn(ViewObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController controller and Behaviour { IsDestroyed: false, IsActiveAndEnabled: true })
                Check(controller);
    }

    private void Check(ILayoutController controller)
    {
        var rect = controller.RectTransform;
        if (rect is null || rect.IsDestroyed) return;
        // Read the transform, so that it is current and a later move above it is noted again.
        _ = rect.LocalToWorld;
        if (WriteStamp(controller)) AddRoot(FindRoot(rect));
    }

    private static bool WriteStamp(ILayoutController controller)
    {
        var stamp = controller.Stamp;
        stamp.Begin();
        controller.WriteStamp(stamp);
        return stamp.End();
    }

    /// <summary>Keeps roots unique and ordered outermost first, so an outer layout sizes inner roots before they run.</summary>
    private void AddRoot(RectTransform root)
    {
        if (_roots.Contains(root)) return;
        var depth = 0;
        for (var t = root.Parent; t is not null; t = t.Parent) depth++;
        var at = _roots.Count;
        while (at > 0 && _rootDepths[at - 1] > depth) at--;
        _roots.Insert(at, root);
        _rootDepths.Insert(at, depth);
    }

    /// <summary>The top of the chain of layout groups that size this rectangle.</summary>
    private static RectTransform FindRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && ActiveGroup(parent) is not null) root = parent;
        return root;
    }

    internal static LayoutGroup? ActiveGroup(RectTransform rect)
    {
        var components = rect.ViewObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup g && !g.IsDestroyed && g.IsActiveAndEnabled) return g;
        return null;
    }

    private void Rebuild(RectTransform root)
    {
        RebuildCount++;
        _visited.Clear();
        CalculateInput(root, 0);
        SetLayout(root, 0);
        CalculateInput(root, 1);
        SetLayout(root, 1);
        // What the rebuild left in place is the new reference; only later changes count.
        for (var i = 0; i < _visited.Count; i++) WriteStamp(_visited[i]);
        _visited.Clear();
    }

    private static void CalculateInput(RectTransform rect, int axis)
    {
        var group = ActiveGroup(rect);
        if (group is null) return;
        var children = axis == 0 ? group.CollectChildren() : group.CollectedChildren;
        for (var i = 0; i < children.Count; i++) CalculateInput(children[i], axis);
        group.CalculateLayoutInput(axis);
    }

    private void SetLayout(RectTransform rect, int axis)
    {
        var components = rect.ViewObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsDestroyed: false } f && f.IsActiveAndEnabled) Apply(f, axis);
        var group = ActiveGroup(rect);
        if (group is null) return;
        Apply(group, axis);
        var children = group.CollectedChildren;
        for (var i = 0; i < children.Count; i++) SetLayout(children[i], axis);
    }

    private void Apply(ILayoutController controller, int axis)
    {
        controller.SetLayout(axis);
        if (axis == 1) _visited.Add(controller);
    }
}
