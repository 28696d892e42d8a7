using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>
/// Moves, re-parents and resizes the tagged elements below it to their portrait or landscape
/// placement whenever its rectangle (the canvas, or a full-screen rectangle) turns from one
/// shape to the other, one frame after the change; announces every size change through
/// <see cref="OrientationChanged"/>. A square counts as portrait.
/// </summary>
public sealed class UILayoutManager : Behaviour
{
    public UILayoutProfile? profile;
    public RectTransform? canvasRT;
    public bool isPortrait;
    public bool isApplyingLayout;
    public Vector2 lastCanvasSize;
    [NotCopied] public readonly Dictionary<string, RectTransform> elementMap = new();
    [NotCopied] public readonly Dictionary<string, UILayoutEntry> entryMap = new();

    /// <summary>Raised with true for portrait on every accepted size change of a manager's rectangle.</summary>
    public static event Action<bool>? OrientationChanged;

    [NotCopied] private Routine? layoutCoroutine;
    [NotCopied] private readonly List<string> _order = new();

    public static bool IsPortrait(Vector2 size) => size.X <= size.Y;

    protected internal override void Awake()
    {
        canvasRT = RectTransform;
        if (canvasRT is null)
        {
            Log.Error("[UILayoutManager] needs a RectTransform; disabled.");
            Enabled = false;
            return;
        }
        BuildMaps();
        lastCanvasSize = canvasRT.Size;
        isPortrait = IsPortrait(lastCanvasSize);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[UILayoutManager] Initial Canvas size: {0} → {1}",
            SizeText(lastCanvasSize), ShapeName(isPortrait)));
        ApplyLayoutSafe(isPortrait);
    }

    protected internal override void OnEnable()
    {
        if (canvasRT is not null) canvasRT.Changed += OnCanvasChanged;
    }

    protected internal override void OnDisable()
    {
        if (canvasRT is not null) canvasRT.Changed -= OnCanvasChanged;
    }

    public void BuildMaps()
    {
        elementMap.Clear();
        entryMap.Clear();
        _order.Clear();
        if (profile is null)
        {
            Log.Warning("[UILayoutManager] No profile assigned.");
            return;
        }
        foreach (var entry in profile.entries)
            if (!string.IsNullOrEmpty(entry.elementID)) entryMap.TryAdd(entry.elementID, entry);
        foreach (var element in ViewObject.GetComponentsInChildren<UILayoutElement>(includeInactive: true))
        {
            if (element.profile != profile || string.IsNullOrEmpty(element.elementID) || element.RectTransform is not { } rect) continue;
            if (elementMap.TryAdd(element.elementID, rect)) _order.Add(element.elementID);
        }
    }

    public void ApplyLayout(bool portrait)
    {
        isPortrait = portrait;
        Log.Info("[UILayoutManager] APPLY LAYOUT → " + ShapeName(portrait));
        if (profile is null) return;

        foreach (var id in _order)
        {
            if (!entryMap.TryGetValue(id, out var entry)) continue;
            var parentId = portrait ? entry.portraitParentID : entry.landscapeParentID;
            if (string.IsNullOrEmpty(parentId) || !elementMap.TryGetValue(parentId, out var parent)) continue;
            var element = elementMap[id];
            if (element.Parent != parent) element.SetParent(parent, worldPositionStays: false);
        }

        foreach (var id in _order)
        {
            if (!entryMap.TryGetValue(id, out var entry)) continue;
            Place(elementMap[id], portrait ? entry.portrait : entry.landscape);
        }
    }

    /// <summary>Applies unless an apply is running (moving elements must not re-trigger it).</summary>
    public void ApplyLayoutSafe(bool portrait)
    {
        if (isApplyingLayout) return;
        isApplyingLayout = true;
        try { ApplyLayout(portrait); }
        finally { isApplyingLayout = false; }
    }

    /// <summary>Applies one frame from now; a later request replaces a pending one.</summary>
    public void RequestLayout(bool portrait)
    {
        if (layoutCoroutine is not null) StopRoutine(layoutCoroutine);
        layoutCoroutine = StartRoutine(ApplyNextFrame(portrait));
    }

    public IEnumerator ApplyNextFrame(bool portrait)
    {
        yield return null;
        layoutCoroutine = null;
        ApplyLayoutSafe(portrait);
    }

    /// <summary>For elements added at run time: registers them and applies the current shape again.</summary>
    public void RefreshAndReapply()
    {
        BuildMaps();
        ApplyLayoutSafe(isPortrait);
    }

    private void OnCanvasChanged(RectTransform rect)
    {
        if (canvasRT is null || isApplyingLayout) return;
        var size = rect.Size;
        if (Vector2.DistanceSquared(size, lastCanvasSize) < 1e-10f || size.X <= 0 || size.Y <= 0) return;
        lastCanvasSize = size;
        var portrait = IsPortrait(size);
        OrientationChanged?.Invoke(portrait);
        // A pending apply is replaced even when the shape turns back, so the last shape of a frame wins.
        if (portrait != isPortrait || layoutCoroutine is not null) RequestLayout(portrait);
    }

    private static void Place(RectTransform element, LayoutData data)
    {
        element.AnchorMin = data.anchorMin;
        element.AnchorMax = data.anchorMax;
        element.Pivot = data.pivot;
        element.AnchoredPosition = data.anchoredPosition;
        element.SizeDelta = data.sizeDelta;
        element.LocalEulerAngles = data.rotation;
        element.LocalScale = data.scale;
        if (data.siblingIndex >= 0)
        {
            if (element.Parent is { } parent) element.SetSiblingIndex(Math.Min(data.siblingIndex, parent.ChildCount - 1));
            else Log.Warning("[UILayoutManager] SiblingIndex skipped (no parent yet): " + element.Name);
        }
        if (data.fontSize > 0 && element.GetComponent<Text>() is { } text)
        {
            // A best-fit text picks its own size; what a shape must fix is how far it may shrink.
            var size = (int)MathF.Round(data.fontSize);
            if (text.BestFit) text.MinSize = size;
            else text.FontSize = size;
        }
    }

    private static string ShapeName(bool portrait) => portrait ? "PORTRAIT" : "LANDSCAPE";

    private static string SizeText(Vector2 size) => string.Format(CultureInfo.InvariantCulture, "({0:0.##}, {1:0.##})", size.X, size.Y);
}
