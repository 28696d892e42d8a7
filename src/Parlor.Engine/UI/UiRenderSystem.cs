using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI.Events;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.UI;

/// <summary>
/// Fits root canvases to the screen at the start of every frame (raising
/// <see cref="ScreenShape.OrientationChanged"/> when the shape flips) and, just before drawing,
/// walks every enabled canvas in sorting order, depth first in hierarchy order, appending its
/// graphics to <see cref="DrawList"/>, which the host draws. World-space canvases come first, then
/// screen-space canvases from the lowest sorting order to the highest. The same walk answers the
/// event system's raycasts, so what is hit is what is drawn on top.
/// Frames where nothing changed re-use the last walk, draw list and hits: the walk (which graphics,
/// in what order, under what groups and masks) is kept while <see cref="Engine.StructureVersion"/>
/// and the canvases' passes (order, scale, camera) stay the same, so a frame in which things only
/// moved or changed what they show draws and hits from the graphics it already has, a flat list,
/// without visiting the tree; the draw list is kept while <see cref="Engine.TreeVersion"/> stands,
/// no transition fade runs and no texture changed size as well.
/// </summary>
public sealed class UiRenderSystem : IEngineSystem, IContentChangeListener
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiPass> _passes = new();
    private readonly List<UiDrawItem> _items = new();
    // The masks the walk met, each with the clip it is under, in walk order: their rectangles are
    // worked out again when things moved since the walk.
    private readonly List<(RectMask Mask, int Outer, int Pass)> _clips = new();
    private readonly List<RectF> _clipRects = new();
    private int _clipsVersion;
    private int _hitsVersion;
    private int _sequence;
    private bool _updating;
    private readonly Dictionary<Canvas, int> _sequenceOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiPass> _checkPasses = new();
    private readonly List<RaycastResult> _lastHits = new();
    private readonly List<(Picture Texture, int Width, int Height, int Version)> _drawnTextures = new();
    private bool _itemsValid;
    private int _itemsVersion;
    private bool _drawnValid;
    private int _drawnVersion;
    private bool _fading;
    private bool _hitsValid;
    private Vector2 _hitsAt;
    private readonly List<DrawList.Run> _emitted = new();
    private RectF _window;
    // A walk made for a hit test answers it as it goes, while each graphic is at hand.
    private bool _walkEmits;
    private bool _walkHits;
    private Vector2 _walkPoint;
    private readonly List<RaycastResult> _walkResults = new();
    // A packed copy, per graphic of the last walk (its slot), of what the next frame needs to know
    // without visiting the graphic: whether it changed since it was last built (its transform,
    // an ancestor's, or its own content: the engine says so as it happens), whether it drew
    // anything, and where on screen its rectangle can be hit. An unchanged graphic that drew nothing
    // (off screen, clipped away, clear) is not visited again, and the pointer's hit test visits only
    // the graphics whose rectangle box holds the point.
    private static int s_walks;
    private int _walkId;
    private bool[] _changed = [];
    private bool[] _shown = [];
    private HitKind[] _hitKind = [];
    private RectF[] _hitBox = [];
    // What each graphic emitted last (a hash of its vertices, indices and clip, its texture and its
    // box on screen), to tell which ones draw differently from the last drawn frame.
    private ulong[] _emitHash = [];
    private RectF[] _emitBox = [];
    private Picture?[] _emitTexture = [];
    private RectF _emittedWindow;
    private int _looseVersion;
    private bool _clipsMoved;

    private enum HitKind : byte
    {
        /// <summary>Not a raycast target, or under a group that lets hits through.</summary>
        Never,
        /// <summary>Hit only inside <see cref="_hitBox"/>.</summary>
        InBox,
        /// <summary>Turned in depth or on a world canvas: every hit is tested in full.</summary>
        Test,
    }

    internal UiRenderSystem(Engine engine)
    {
        _engine = engine;
        engine.AddContentListener(this);
    }

    /// <summary>Draws after layout systems, which run earlier in the same stage.</summary>
    public int Order => 1000;

    /// <summary>This frame's UI triangles in screen pixels, filled at <see cref="FrameStage.BeforeRender"/>.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The camera for world-space canvases that have none of their own.</summary>
    public ICanvasCamera? MainCamera
    {
        get;
        set
        {
            // The world sets it every frame: only a different camera changes what is drawn.
            if (ReferenceEquals(field, value)) return;
            field = value;
            _engine.MarkTreeChanged();
        }
    }

    /// <summary>Raised before canvases are drawn and by <see cref="Canvas.ForceUpdateCanvases"/> (layout rebuilds hook in here).</summary>
    public event Action? WillRenderCanvases;

    public void OnStage(FrameStage stage)
    {
        if (stage == FrameStage.FrameStart) FitCanvases();
        else if (stage == FrameStage.BeforeRender) Rebuild();
    }

    /// <summary>Draw lists built from the tree so far, to check that unchanged frames re-use the last one.</summary>
    public int DrawListBuilds { get; private set; }

    /// <summary>Fits the canvases and fills <see cref="DrawList"/> from the current tree (unless it is still current).</summary>
    public void Rebuild()
    {
        UpdateCanvases();
        var version = _engine.TreeVersion;
        var itemsCurrent = ItemsCurrent(_engine.StructureVersion);
        var texturesKept = TexturesKeptSize();
        if (itemsCurrent && _drawnValid && _drawnVersion == version && !_fading && texturesKept) return;

        // A texture drawn before that changed changes every graphic on it.
        if (!texturesKept || !_drawnValid) Damage.MarkWhole();
        DrawListBuilds++;
        _engine.RequestRedraw();
        BeginDrawing();
        // Each graphic is built and emitted in one visit (while the walk has it at hand). A text
        // that grows a shared glyph atlas moves the texture coordinates of those emitted before it:
        // then the list is emitted again against the atlas's final size.
        if (!itemsCurrent) CollectItems(emit: true);
        else
        {
            RefreshClips();
            // What moved or changed is built again; the rest is re-used, unless what every graphic
            // is drawn against changed: the window, a mask's clip, or content no object owns.
            var all = _clipsMoved || _window != _emittedWindow || _looseVersion != _engine.LooseContentVersion;
            if (all) Damage.MarkWhole();
            EmitItems(all);
        }
        if (TextureGrew())
        {
            Damage.MarkWhole();
            BeginDrawing();
            EmitItems(all: true);
        }
        _clipsMoved = false;
        _emittedWindow = _window;
        _looseVersion = _engine.LooseContentVersion;
        HideCovered();
        RecordTextures();
        _drawnVersion = version;
        _drawnValid = true;
    }

    /// <summary>
    /// The part of the window drawn differently since the damage was last cleared (by the host, once
    /// it drew a frame): the boxes, before and after, of every graphic whose triangles, texture or clip
    /// differ from what it emitted then; the whole window when that cannot be told (a new walk, a
    /// change no object owns, a moved mask, a new window size, a texture that changed).
    /// </summary>
    internal DamageArea Damage { get; } = new();

    /// <summary>Pixels the last draw list fills in the window (covered pictures left out, overlaps counted each time).</summary>
    public long DrawnPixels => DrawList.CountPixels(_engine.ScreenWidth, _engine.ScreenHeight);

    /// <summary>Graphics the last draw list left out, or cut down, because later opaque drawing hides them or part of them.</summary>
    public int CoveredCount { get; private set; }

    /// <summary>Graphic visits made building draw lists and answering hits, to check that a frame's work grows with the tree and no faster.</summary>
    internal long GraphicVisits { get; private set; }

    /// <summary>Walks of the object tree made so far (a frame in which things only moved or changed makes none).</summary>
    internal int TreeWalks { get; private set; }

    /// <summary>Graphics whose own data (object, transform, mesh) the draw list and hits read, a subset of <see cref="GraphicVisits"/>.</summary>
    internal long GraphicsTouched { get; private set; }

    /// <summary>Called as an object's transform or graphic changes: its graphic is built again in the next draw list.</summary>
    void IContentChangeListener.NoteChanged(Transform changed)
    {
        if (changed.UiWalk == _walkId && (uint)changed.UiSlot < (uint)_changed.Length) _changed[changed.UiSlot] = true;
    }

    private void EnsureSlots(int count)
    {
        if (_changed.Length >= count) return;
        var size = Math.Max(count, _changed.Length * 2);
        Array.Resize(ref _changed, size);
        Array.Resize(ref _shown, size);
        Array.Resize(ref _hitKind, size);
        Array.Resize(ref _hitBox, size);
        Array.Resize(ref _emitHash, size);
        Array.Resize(ref _emitBox, size);
        Array.Resize(ref _emitTexture, size);
    }

    private void BeginDrawing()
    {
        DrawList.Clear();
        _emitted.Clear();
        _drawnTextures.Clear();
        _fading = false;
        _window = new RectF(0, 0, _engine.ScreenWidth, _engine.ScreenHeight);
    }

    private void EmitItems(bool all)
    {
        for (var i = 0; i < _items.Count; i++) Emit(_items[i], i, all);
    }

    private void Emit(in UiDrawItem item, int slot, bool all)
    {
        GraphicVisits++;
        var changed = all || _changed[slot];
        if (!changed && !_shown[slot]) return;
        GraphicsTouched++;
        var g = item.Graphic;
        var shown = false;
        if (item.Visible)
        {
            var pass = _passes[item.Pass];
            var first = DrawList.IndexCount;
            var firstVertex = DrawList.VertexCount;
            var clip = ClipRect(item.Clip);
            if (g.Emit(DrawList, pass.CanvasToScreen, item.Alpha, clip, pass.PixelScale, _window, out var drawn))
            {
                _emitted.Add(new DrawList.Run(first, DrawList.IndexCount - first, drawn));
                NoteTexture(g.MainTexture);
                shown = true;
                NoteEmission(slot, true, EmissionHash(firstVertex, first, clip), drawn, g.MainTexture);
            }
        }
        if (!shown) NoteEmission(slot, false, 0, default, null);
        // Read after the build, so that the transform is current (one that goes stale later tells
        // this system); an unchanged one is current already.
        if (changed) NoteHitBox(item, slot, g.Transform.LocalToWorld);
        _shown[slot] = shown;
        // A fading graphic draws differently every frame without telling anyone.
        _changed[slot] = g.IsFading;
        _fading |= g.IsFading;
    }

    /// <summary>Damages the graphic's boxes, before and after, when it draws differently from what it emitted last.</summary>
    private void NoteEmission(int slot, bool shown, ulong hash, RectF box, Picture? texture)
    {
        var was = _shown[slot];
        if (was != shown || (shown && (hash != _emitHash[slot] || box != _emitBox[slot] || !ReferenceEquals(texture, _emitTexture[slot]))))
        {
            if (was) Damage.Add(_emitBox[slot], _window);
            if (shown) Damage.Add(box, _window);
        }
        _emitHash[slot] = hash;
        _emitBox[slot] = box;
        _emitTexture[slot] = texture;
    }

    /// <summary>A hash of the triangles one graphic just added to the list (from its first vertex and index) and its clip.</summary>
    private ulong EmissionHash(int firstVertex, int firstIndex, RectF? clip)
    {
        var h = 0x9E3779B97F4A7C15UL;
        static ulong Mix(ulong h, uint x) => (System.Numerics.BitOperations.RotateLeft(h ^ x, 27) + 0x632BE59BD9B4E019UL) * 0x100000001B3UL;
        foreach (var word in System.Runtime.InteropServices.MemoryMarshal.Cast<Vertex, uint>(DrawList.Vertices[firstVertex..])) h = Mix(h, word);
        foreach (var index in DrawList.Indices[firstIndex..]) h = Mix(h, (uint)(index - firstVertex));
        if (clip is { } c)
        {
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.Width));
            h = Mix(h, BitConverter.SingleToUInt32Bits(c.Height));
        }
        return h;
    }

    /// <summary>Where on screen the graphic's rectangle lies, for the pointer's test to pass over it when the point is elsewhere.</summary>
    private void NoteHitBox(in UiDrawItem item, int slot, in Matrix4x4 m)
    {
        var g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksRaycasts)
        {
            _hitKind[slot] = HitKind.Never;
            return;
        }
        // A screen canvas hits in its own space; a rectangle's depth that mixes with x and y does not
        // keep the rectangle inside the box of its corners.
        if (_passes[item.Pass].IsWorld || m.M13 != 0f || m.M23 != 0f || m.M31 != 0f || m.M32 != 0f)
        {
            _hitKind[slot] = HitKind.Test;
            return;
        }
        var r = ((RectTransform)g.Transform).Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            _hitKind[slot] = HitKind.Test;
            return;
        }
        // A pixel of margin: the box only passes over points plainly outside; the full test decides the rest.
        const float margin = 1f;
        _hitBox[slot] = new RectF(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
        _hitKind[slot] = HitKind.InBox;
    }

    /// <summary>A texture's size when first emitted this frame, to see afterwards whether it grew while the list was built.</summary>
    private void NoteTexture(Picture? texture)
    {
        if (texture is null || (_drawnTextures.Count > 0 && ReferenceEquals(_drawnTextures[^1].Texture, texture))) return;
        for (var i = 0; i < _drawnTextures.Count; i++)
            if (ReferenceEquals(_drawnTextures[i].Texture, texture)) return;
        _drawnTextures.Add((texture, texture.Width, texture.Height, texture.Version));
    }

    /// <summary>What opaque drawing later in the list hides is left out of it (see <see cref="DrawList.HideCovered"/>).</summary>
    private void HideCovered() =>
        CoveredCount = KeepsCovered ? 0 : DrawList.HideCovered(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_emitted), _window);

    /// <summary>Draws what is covered as well, to compare a frame with and without the cut (tests).</summary>
    internal bool KeepsCovered
    {
        get;
        set
        {
            field = value;
            _engine.MarkTreeChanged();
        }
    }

    /// <summary>Whether the last walk still holds: the tree's structure is as it was and the passes are the same.</summary>
    private bool ItemsCurrent(int structureVersion)
    {
        if (!_itemsValid || _itemsVersion != structureVersion) return false;
        CollectPasses(_checkPasses);
        if (_checkPasses.Count != _passes.Count) return false;
        for (var i = 0; i < _passes.Count; i++)
            if (!_passes[i].Equals(_checkPasses[i])) return false;
        return true;
    }

    private void CollectItems(bool emit = false, bool hit = false, Vector2 point = default)
    {
        TreeWalks++;
        // The walk puts graphics in new slots: what each emitted last no longer lines up.
        Damage.MarkWhole();
        _walkId = Interlocked.Increment(ref s_walks);
        _clipsMoved = false;
        _walkEmits = emit;
        _walkHits = hit;
        _walkPoint = point;
        _walkResults.Clear();
        try { Collect(); }
        finally { _walkEmits = _walkHits = false; }
        _itemsVersion = _engine.StructureVersion;
        _clipsVersion = _engine.TreeVersion;
        _itemsValid = true;
        _hitsValid = false;
    }

    private RectF? ClipRect(int clip) => clip < 0 ? null : _clipRects[clip];

    /// <summary>The masks' rectangles again, outer ones first, when anything moved since they were worked out.</summary>
    private void RefreshClips()
    {
        var version = _engine.TreeVersion;
        if (_clipsVersion == version) return;
        for (var i = 0; i < _clips.Count; i++)
        {
            var (mask, outer, pass) = _clips[i];
            var rect = MaskRect(outer, mask, _passes[pass]);
            if (rect != _clipRects[i]) _clipsMoved = true;
            _clipRects[i] = rect;
        }
        _clipsVersion = version;
    }

    /// <summary>
    /// A texture that grew in place (a glyph atlas) moves its texture coordinates: the meshes on it are
    /// rebuilt. One whose pixels changed in place is drawn again, so the list is built again too.
    /// </summary>
    private bool TexturesKeptSize()
    {
        foreach (var (texture, width, height, version) in _drawnTextures)
            if (texture.Width != width || texture.Height != height || texture.Version != version) return false;
        return true;
    }

    private bool TextureGrew()
    {
        foreach (var (texture, width, height, _) in _drawnTextures)
            if (texture.Width != width || texture.Height != height) return true;
        return false;
    }

    private void RecordTextures()
    {
        _drawnTextures.Clear();
        Picture? last = null;
        foreach (ref readonly var batch in DrawList.BatchSpan)
        {
            var texture = batch.Texture;
            if (texture is null || ReferenceEquals(texture, last)) continue;
            last = texture;
            var known = false;
            for (var i = 0; i < _drawnTextures.Count && !known; i++) known = ReferenceEquals(_drawnTextures[i].Texture, texture);
            if (!known) _drawnTextures.Add((texture, texture.Width, texture.Height, texture.Version));
        }
    }

    internal void UpdateCanvases()
    {
        FitCanvases();
        if (_updating) return;
        _updating = true;
        try { WillRenderCanvases?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        finally { _updating = false; }
    }

    private void FitCanvases()
    {
        int w = _engine.ScreenWidth, h = _engine.ScreenHeight;
        ScreenShape.Sample(w, h);
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].FitToScreen(w, h);
    }

    internal void Register(Canvas canvas)
    {
        _engine.MarkTreeChanged();
        if (_sequenceOf.ContainsKey(canvas)) return;
        _sequenceOf[canvas] = _sequence++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _engine.MarkTreeChanged();
        if (_sequenceOf.Remove(canvas)) _canvases.Remove(canvas);
    }

    /// <summary>UI hits under a screen point, top-most first is not guaranteed: the caller sorts.</summary>
    internal void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        var version = _engine.TreeVersion;
        var first = results.Count;
        if (!ItemsCurrent(_engine.StructureVersion))
        {
            // The walk tests each graphic as it collects it; the hits go out top first, as below.
            CollectItems(hit: true, point: screen);
            for (var i = _walkResults.Count - 1; i >= 0; i--) results.Add(_walkResults[i]);
            _walkResults.Clear();
        }
        else if (_hitsValid && screen == _hitsAt && _hitsVersion == version)
        {
            results.AddRange(_lastHits);
            return;
        }
        else
        {
            RefreshClips();
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                if (!_changed[i])
                {
                    var kind = _hitKind[i];
                    if (kind == HitKind.Never || (kind == HitKind.InBox && !_hitBox[i].Contains(screen)))
                    {
                        GraphicVisits++;
                        continue;
                    }
                }
                if (Hit(_items[i], i, screen) is { } hit) results.Add(hit);
            }
        }
        _lastHits.Clear();
        for (var i = first; i < results.Count; i++) _lastHits.Add(results[i]);
        _hitsAt = screen;
        _hitsVersion = version;
        _hitsValid = true;
    }

    private RaycastResult? Hit(in UiDrawItem item, int index, Vector2 screen)
    {
        GraphicVisits++;
        GraphicsTouched++;
        var g = item.Graphic;
        if (!g.RaycastTarget || !item.BlocksRaycasts) return null;
        if (ClipRect(item.Clip) is { } clip && !clip.Contains(screen)) return null;
        var pass = _passes[item.Pass];
        var world = screen;
        if (pass.IsWorld)
        {
            if (!Matrix4x4.Invert(pass.CanvasToScreen, out var inverse)) return null;
            world = Vector2.Transform(screen, inverse);
        }
        var rt = (RectTransform)g.Transform;
        var local = Vector3.Transform(new Vector3(world, 0), rt.WorldToLocal);
        var local2 = new Vector2(local.X, local.Y);
        if (!rt.Rect.Contains(local2) || !g.IsRaycastLocationValid(local2)) return null;
        return new RaycastResult(g.ViewObject, pass.IsWorld ? RaycastResult.WorldPriority : RaycastResult.ScreenPriority, pass.SortingOrder, index, 0f)
        {
            Graphic = g,
            ScreenPosition = screen,
            WorldPosition = new Vector3(world, 0),
        };
    }

    private void Collect()
    {
        _items.Clear();
        _clips.Clear();
        _clipRects.Clear();
        CollectPasses(_passes);
        for (var p = 0; p < _passes.Count; p++)
        {
            var canvas = _passes[p].Canvas;
            var state = Inherited(canvas.ViewObject.Parent, p);
            Walk(canvas.ViewObject, state, p, isPassRoot: true);
        }
    }

    private void CollectPasses(List<UiPass> passes)
    {
        passes.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !AncestorCanvasesEnabled(canvas)) continue;
            var parent = canvas.ParentCanvas;
            if (parent is not null && !canvas.OverrideSorting) continue;
            var root = canvas.RootCanvas;
            var isWorld = root.RenderMode == CanvasRenderMode.WorldSpace;
            var toScreen = Matrix4x4.Identity;
            var pixelScale = root.ScaleFactor;
            if (isWorld)
            {
                toScreen = (root.WorldCamera ?? MainCamera)?.WorldToScreenMatrix ?? Matrix4x4.Identity;
                var axis = Vector3.TransformNormal(Vector3.UnitX, root.Transform.LocalToWorld * toScreen);
                pixelScale = new Vector2(axis.X, axis.Y).Length();
            }
            pixelScale = Math.Clamp(pixelScale, 0.01f, 100f);
            passes.Add(new UiPass(canvas, isWorld, canvas.SortingOrder, _sequenceOf[canvas], toScreen, pixelScale));
        }
        SortPasses(passes);
    }

    private static void SortPasses(List<UiPass> passes)
    {
        // Insertion sort: few passes, stable, no allocation.
        for (var i = 1; i < passes.Count; i++)
        {
            var x = passes[i];
            var j = i - 1;
            while (j >= 0 && passes[j].CompareTo(x) > 0)
            {
                passes[j + 1] = passes[j];
                j--;
            }
            passes[j + 1] = x;
        }
    }

    private static bool AncestorCanvasesEnabled(Canvas canvas)
    {
        for (var o = canvas.ViewObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { Enabled: false }) return false;
        return true;
    }

    /// <summary>Alpha and hits from the groups above, and the clip as an index into the walk's masks (-1: none).</summary>
    private readonly record struct WalkState(int Clip, float Alpha, bool BlocksRaycasts);

    private static readonly WalkState RootState = new(-1, 1f, true);

    /// <summary>What groups and masks above a nested pass impose on it.</summary>
    private WalkState Inherited(ViewObject? obj, int pass)
    {
        if (obj is null) return RootState;
        var state = Inherited(obj.Parent, pass);
        state = ApplyGroups(obj, state);
        foreach (var c in obj.ComponentList)
            if (c is RectMask { Enabled: true } mask) state = state with { Clip = AddClip(state.Clip, mask, pass) };
        return state;
    }

    private int AddClip(int outer, RectMask mask, int pass)
    {
        _clips.Add((mask, outer, pass));
        _clipRects.Add(MaskRect(outer, mask, _passes[pass]));
        return _clips.Count - 1;
    }

    private static WalkState ApplyGroups(ViewObject obj, WalkState state)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
            state = g.IgnoreParentGroups
                ? state with { Alpha = g.Alpha, BlocksRaycasts = g.BlocksRaycasts }
                : state with { Alpha = state.Alpha * g.Alpha, BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts };
        }
        return state;
    }

    private void Walk(ViewObject obj, WalkState state, int pass, bool isPassRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        Graphic? graphic = null;
        RectMask? mask = null;
        foreach (var c in obj.ComponentList)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas canvas when !isPassRoot:
                    if (!canvas.Enabled || canvas.OverrideSorting) return;
                    break;
                case Graphic g when graphic is null && g.Enabled:
                    graphic = g;
                    break;
                case RectMask m when mask is null && m.Enabled:
                    mask = m;
                    break;
            }
        }
        state = ApplyGroups(obj, state);
        if (graphic is not null)
        {
            var visible = mask is not Mask { ShowMaskGraphic: false };
            var item = new UiDrawItem(graphic, pass, state.Clip, state.Alpha, state.BlocksRaycasts, visible);
            var slot = _items.Count;
            _items.Add(item);
            EnsureSlots(slot + 1);
            var own = graphic.Transform;
            own.UiWalk = _walkId;
            own.UiSlot = slot;
            _changed[slot] = true;
            if (_walkEmits) Emit(item, slot, all: true);
            else if (_walkHits && Hit(item, _items.Count - 1, _walkPoint) is { } hit) _walkResults.Add(hit);
        }
        if (mask is not null) state = state with { Clip = AddClip(state.Clip, mask, pass) };
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).ViewObject, state, pass, isPassRoot: false);
    }

    private RectF MaskRect(int outer, RectMask mask, in UiPass pass)
    {
        var current = ClipRect(outer);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)mask.Transform).GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(new Vector2(corner.X, corner.Y), pass.CanvasToScreen);
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        var rect = new RectF(minX, minY, maxX - minX, maxY - minY);
        return current is { } c ? c.Intersect(rect) : rect;
    }
}
