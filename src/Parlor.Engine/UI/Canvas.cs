using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// The root of a UI tree. A root screen-space canvas is fitted to the screen every frame: its
/// rectangle measures the screen size divided by the scale factor (see <see cref="CanvasScaler"/>)
/// and its transform scales by the factor, so UI world space is screen pixels (origin bottom-left,
/// y up). Canvases draw and take pointer events in <see cref="SortingOrder"/> (higher on top); a
/// nested canvas draws with its parent unless <see cref="OverrideSorting"/> gives it its own order.
/// Disabling the canvas hides its tree and stops its pointer events.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode;
    [NotCopied] private float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            Engine.Current.MarkTreeChanged();
            RefreshScreen();
        }
    }

    public int SortingOrder { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    public bool OverrideSorting { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    /// <summary>The camera of a world-space canvas; without one the UI render system's main camera is used.</summary>
    public ICanvasCamera? WorldCamera { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    /// <summary>Screen pixels per canvas unit (the root canvas's factor; 1 for world-space canvases).</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas.ScaleFactor;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => ViewObject.Parent?.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Portrait when the canvas rectangle is at most as wide as it is high.</summary>
    public Orientation Orientation
    {
        get
        {
            var size = ((RectTransform)Transform).Size;
            return ScreenShape.Of(size.X, size.Y);
        }
    }

    /// <summary>Sprite pixels per canvas unit for sprites of 100 pixels per unit.</summary>
    public float ReferencePixelsPerUnit => RootCanvas.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;

    /// <summary>Fits root canvases to the screen and runs the pre-render hooks (layout) now.</summary>
    public static void ForceUpdateCanvases() => UiSystems.Ensure(Engine.Current).Render.UpdateCanvases();

    internal override void OnAttached()
    {
        if (ViewObject.Transform is not Core.RectTransform) ViewObject.AddComponent<Core.RectTransform>();
    }

    protected internal override void OnEnable()
    {
        UiSystems.Ensure(Engine.Current).Render.Register(this);
        RefreshScreen();
    }

    protected internal override void OnDisable() => UiSystems.Ensure(Engine.Current).Render.Unregister(this);

    internal void RefreshScreen()
    {
        if (IsDestroyed) return;
        var engine = Engine.Current;
        FitToScreen(engine.ScreenWidth, engine.ScreenHeight);
    }

    /// <summary>Sizes a root screen-space canvas for a screen; setters run only on change so steady frames raise nothing.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (_renderMode == CanvasRenderMode.WorldSpace || width <= 0 || height <= 0 || !IsRootCanvas)
        {
            _scaleFactor = 1f;
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScale(width, height) : 1f;
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        _scaleFactor = scale;

        var rt = (RectTransform)Transform;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != half) rt.AnchorMin = half;
        if (rt.AnchorMax != half) rt.AnchorMax = half;
        if (rt.Pivot != half) rt.Pivot = half;
        var size = new Vector2(width / scale, height / scale);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var centre = new Vector2(width / 2f, height / 2f);
        if (rt.AnchoredPosition != centre) rt.AnchoredPosition = centre;
        var localScale = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != localScale) rt.LocalScale = localScale;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}
