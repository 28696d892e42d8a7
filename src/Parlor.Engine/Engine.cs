using Parlor.Engine.Core;
using Parlor.Engine.Threading;
using Parlor.Engine.Timing;

namespace Parlor.Engine;

/// <summary>
/// The running engine: object tree, scenes, clock, routines, delayed calls and the systems
/// (input, UI, tweens, audio...) that hook into the frame. A host owns one and calls
/// <see cref="Tick"/> once per frame. There is one current engine per process.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;
    private readonly List<IEngineSystem> _systems = new();
    private bool _systemsDirty;
    private bool _redrawRequested = true;
    private int _drawnTreeVersion = -1;

    public Engine(MainThreadQueue? queue = null)
    {
        Queue = queue ?? MainThreadQueue.Shared;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The engine app code talks to. Created on first use when no host set one.</summary>
    public static Engine Current
    {
        get => _current ??= new Engine();
        set => _current = value;
    }

    public Clock Clock { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public SceneManager Scenes { get; }
    public MainThreadQueue Queue { get; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Size of the drawing surface in pixels (the window, or the headless host's virtual screen).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Changes with everything that can alter what the UI draws, hits or lays out: transforms,
    /// the tree's shape and order, activity, components added, enabled or destroyed, and the UI's
    /// own properties. The UI systems compare it with the value they last worked from to re-use
    /// their work on frames where nothing changed.
    /// </summary>
    public int TreeVersion { get; private set; }

    /// <summary>Records a change that can alter what the UI draws, hits or lays out.</summary>
    public void MarkTreeChanged()
    {
        TreeVersion++;
        StructureVersion++;
    }

    /// <summary>
    /// Changes with what decides which graphics the UI walks and in what order, with what groups and
    /// masks they are under: the tree's shape and order, activity, components, groups, masks and
    /// canvases; not with where things are or what they show (<see cref="MarkContentChanged"/>).
    /// </summary>
    public int StructureVersion { get; private set; }

    /// <summary>
    /// Records a change to where a graphic is or what it draws (a transform, a mesh, a colour) that
    /// leaves the tree's shape, activity, components, groups and masks as they were: the UI draws and
    /// hits again from the graphics it already walked, without walking the tree again.
    /// </summary>
    public void MarkContentChanged()
    {
        TreeVersion++;
        LooseContentVersion++;
    }

    /// <summary>
    /// A content change of one object's transform or graphic: the UI draws and hits again only what
    /// changed, from its packed copy of the rest.
    /// </summary>
    internal void MarkContentChanged(Core.Transform? changed)
    {
        TreeVersion++;
        if (changed is null) LooseContentVersion++;
        else NoteChanged(changed);
    }

    /// <summary>Tells the systems that keep work per object (the UI's draw list, layouts) that this transform or its graphic changed.</summary>
    internal void NoteChanged(Core.Transform changed)
    {
        var listeners = _contentListeners;
        for (var i = 0; i < listeners.Length; i++) listeners[i].NoteChanged(changed);
    }

    /// <summary>Moves with content changes that name no object (the UI then builds every graphic again).</summary>
    internal int LooseContentVersion { get; private set; }

    /// <summary>The systems told which objects' content changed (an array: read on every note, rarely changed).</summary>
    private IContentChangeListener[] _contentListeners = [];

    internal void AddContentListener(IContentChangeListener listener)
    {
        if (Array.IndexOf(_contentListeners, listener) < 0) _contentListeners = [.. _contentListeners, listener];
    }

    /// <summary>
    /// Asks for the next frame to be drawn without saying the tree changed (so the UI keeps its
    /// cached work): world renderers, running tweens, routines and animations, queued work and input
    /// call it. What changes the picture in a way neither the tree nor these know about (a mesh's
    /// arrays edited in place, a custom drawing) calls it too.
    /// </summary>
    public void RequestRedraw() => _redrawRequested = true;

    /// <summary>
    /// Whether the frame run so far must be drawn: the tree changed or a redraw was asked for since
    /// the last <see cref="FrameDrawn"/>. A host that sees false may keep the last picture on screen.
    /// </summary>
    public bool FrameNeedsDrawing => _redrawRequested || TreeVersion != _drawnTreeVersion;

    /// <summary>Frames a host reported drawn with <see cref="FrameDrawn"/>.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Called by the host right after it drew a frame: what it drew is now on screen.</summary>
    public void FrameDrawn()
    {
        _redrawRequested = false;
        _drawnTreeVersion = TreeVersion;
        FramesDrawn++;
    }

    public event Action? Quitting;

    public void AddSystem(IEngineSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systemsDirty = true;
    }

    public void RemoveSystem(IEngineSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>One frame: queue, starts, fixed steps, updates, routines, late updates, systems, end of frame.</summary>
    public void Tick(float unscaledDelta)
    {
        if (_systemsDirty)
        {
            _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            _systemsDirty = false;
        }
        InFrame = true;
        try
        {
            Clock.Advance(unscaledDelta);
            Stage(FrameStage.FrameStart);
            if (Queue.Drain() > 0) RequestRedraw();
            Lifecycle.RunStarts();
            RunFixedSteps();
            Stage(FrameStage.BeforeUpdate);
            Lifecycle.RunUpdate();
            Invokes.Step();
            Routines.Step();
            Lifecycle.RunLateUpdate();
            Stage(FrameStage.AfterLateUpdate);
            Stage(FrameStage.BeforeRender);
        }
        finally { InFrame = false; }
    }

    /// <summary>Called by the host after drawing: end-of-frame routines, scene switches, destroys.</summary>
    public void EndFrame()
    {
        InFrame = true;
        try
        {
            Routines.StepEndOfFrame();
            Stage(FrameStage.EndOfFrame);
            Scenes.ProcessPending();
            Lifecycle.ProcessEndOfFrame();
        }
        finally { InFrame = false; }
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            Lifecycle.RunFixedUpdate();
            Routines.StepFixed();
            steps++;
        }
        if (steps == 8) Clock.FixedAccumulator = 0; // behind by too much: drop the backlog
    }

    private void Stage(FrameStage stage)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OnStage(stage); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name} failed in {stage}: {e}"); }
        }
    }

    /// <summary>
    /// Application quit: OnApplicationQuit on every behaviour, then every object is destroyed
    /// (OnDisable, OnDestroy), then the Quitting event (preferences are saved there).
    /// </summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.Quit();
        Lifecycle.DestroyAll();
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
