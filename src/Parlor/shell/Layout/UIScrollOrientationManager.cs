/*
 * Re-parents one banner and one grid between two containers instead of keeping a copy in each.
 * Awake checks the containers, subscribes to the static orientation event and applies the starting
 * shape itself; after that each event runs Apply. Apply moves the content, points the ScrollRect
 * at the active container, sets fitter, viewport and grid for the shape, and rebuilds the layout
 * last. Subscription lasts until OnDestroy, so events still arrive while the component is
 * disabled.
 */
using System.Numerics;
using System.Text;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell;

/// <summary>
/// Switches a scrolling list (a banner and a grid of items) between a vertical container in
/// portrait and a horizontal one in landscape, on every <see cref="UILayoutManager.OrientationChanged"/>.
/// Exactly one of the two containers is active after each apply.
/// </summary>
public sealed class UIScrollOrientationManager : Behaviour
{
    public ScrollRect? scrollRect;
    /// <summary>
    /// Read only by IsPortrait, which picks the shape in Awake; later applies use the shape carried
    /// by the event.
    /// </summary>
    public RectTransform? referenceRT;
    public RectTransform? horizontalRoot;
    public RectTransform? verticalRoot;
    public RectTransform? banner;
    public RectTransform? gridRoot;
    public RectTransform? viewport;
    public GridLayoutGroup? grid;
    public Vector3 portraitBannerScale = Vector3.One;
    public Vector3 landscapeBannerScale = new(1.2f, 1.2f, 1f);
    public ViewportOffsets portraitViewportOffsets;
    public ViewportOffsets landscapeViewportOffsets;
    public GridLayoutSettings portraitGrid = new();
    public GridLayoutSettings landscapeGrid = new();
    public bool isPortrait;
    public bool isApplying;

    /// <summary>
    /// True only once Awake has accepted both containers, so OnDestroy detaches only what was
    /// attached.
    /// </summary>
    [NotCopied] private bool _subscribed;

    protected internal override void Awake()
    {
        // Two unset containers also compare equal and stop here, so the null check below catches
        // the case where just one is missing.
        if (horizontalRoot == verticalRoot)
        {
            Log.Error("ERROR: horizontalRoot and verticalRoot are the SAME object! Assign different RectTransforms.");
            Enabled = false;
            return;
        }
        if (horizontalRoot is null || verticalRoot is null)
        {
            Log.Error("ERROR: horizontalRoot or verticalRoot is null!");
            Enabled = false;
            return;
        }
        if (viewport is null) Log.Warning("WARNING: viewport is null! Viewport offsets will not be applied.");
        UILayoutManager.OrientationChanged += Apply;
        _subscribed = true;
        isPortrait = !IsPortrait();
        Apply(IsPortrait());
    }

    protected internal override void OnDestroy()
    {
        // The event is static and would otherwise keep this destroyed component referenced and
        // called.
        if (_subscribed) UILayoutManager.OrientationChanged -= Apply;
        _subscribed = false;
    }

    /// <summary>Portrait when the reference rectangle is at least as high as it is wide (the screen's shape without one).</summary>
    public bool IsPortrait() =>
        referenceRT is { } rt ? rt.Size.Y >= rt.Size.X : ScreenShape.Current == Orientation.Portrait;

    public void Apply(bool portrait)
    {
        // Moving and rebuilding views can change sizes and raise the event again; a call made
        // during an apply is dropped, not queued.
        if (isApplying || horizontalRoot is null || verticalRoot is null || IsDestroyed) return;
        isApplying = true;
        var report = new StringBuilder("=== Apply Orientation ===\n");
        try
        {
            var target = portrait ? verticalRoot : horizontalRoot;
            var inactive = portrait ? horizontalRoot : verticalRoot;
            isPortrait = portrait;
            // The target is shown first and the other container hidden only after banner and grid
            // have left it, so they are not hidden along with it.
            target.ViewObject.SetActive(true);
            report.Append("Orientation: ").Append(portrait ? "Portrait" : "Landscape").Append(", target: ").Append(target.Name).Append('\n');

            if (banner is not null)
            {
                banner.SetParent(target, worldPositionStays: false);
                banner.SetAsFirstSibling();
                // The banner is visible only in landscape.
                banner.ViewObject.SetActive(!portrait);
                report.Append("Banner under ").Append(target.Name).Append(portrait ? ", hidden\n" : ", shown\n");
            }
            if (gridRoot is not null)
            {
                gridRoot.SetParent(target, worldPositionStays: false);
                report.Append("Grid under ").Append(target.Name).Append('\n');
            }
            if (scrollRect is not null)
            {
                scrollRect.Content = target;
                scrollRect.Vertical = portrait;
                scrollRect.Horizontal = !portrait;
                // Back to the start: left edge and top. The event follows every accepted size
                // change, not only turns, so a resize from 800x600 to 900x600 also resets the
                // scroll position.
                scrollRect.NormalizedPosition = new Vector2(0f, 1f);
                report.Append("Scroll: ").Append(portrait ? "vertical" : "horizontal").Append('\n');
            }
            ConfigureContentSizeFitter(target, portrait);
            inactive.ViewObject.SetActive(false);
            report.Append("Deactivated ").Append(inactive.Name).Append('\n');

            if (banner is not null) banner.LocalScale = portrait ? portraitBannerScale : landscapeBannerScale;
            if (viewport is not null)
            {
                ApplyViewportOffsets(viewport, portrait ? portraitViewportOffsets : landscapeViewportOffsets);
                report.Append("Viewport offsets applied\n");
            }
            ApplyGrid(portrait ? portraitGrid : landscapeGrid);

            // Rebuilding comes after all changes, content before the scroll rectangle around it,
            // so sizes are current when Apply returns.
            LayoutRebuilder.ForceRebuild(target);
            if (scrollRect?.RectTransform is { } scrollRectTransform) LayoutRebuilder.ForceRebuild(scrollRectTransform);
            Canvas.ForceUpdateCanvases();
        }
        finally
        {
            // Without this reset, an exception above would make every later Apply return at its
            // first line.
            isApplying = false;
        }
        report.Append("=== Apply END ===");
        Log.Info(report.ToString());
    }

    public static void ApplyViewportOffsets(RectTransform rect, ViewportOffsets offsets)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors stretched to the parent's corners, offsets are insets, so right and top
        // are negated: in a parent 400 wide, left 10 and right 20 give OffsetMax.X -20 and a width
        // of 370.
        rect.OffsetMin = new Vector2(offsets.left, offsets.bottom);
        rect.OffsetMax = new Vector2(-offsets.right, -offsets.top);
    }

    /// <summary>Portrait grows the container downwards to its content, landscape sideways.</summary>
    public static void ConfigureContentSizeFitter(RectTransform root, bool portrait)
    {
        // Each container gets its fitter on first use and keeps it; both axes are set every time.
        var fitter = root.GetComponent<ContentSizeFitter>() ?? root.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = portrait ? FitMode.Unconstrained : FitMode.PreferredSize;
        fitter.VerticalFit = portrait ? FitMode.PreferredSize : FitMode.Unconstrained;
    }

    public void ApplyGrid(GridLayoutSettings settings)
    {
        if (grid is null) return;
        grid.CellSize = settings.cellSize;
        grid.Spacing = settings.spacing;
        // A new RectOffset keeps the grid from sharing the settings' own padding object.
        grid.Padding = new RectOffset(settings.padding.Left, settings.padding.Right, settings.padding.Top, settings.padding.Bottom);
        grid.Constraint = settings.constraint;
        grid.ConstraintCount = settings.constraintCount;
        grid.StartAxis = settings.startAxis;
        grid.ChildAlignment = settings.childAlignment;
        grid.StartCorner = settings.startCorner;
    }
}
