using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>Converts between screen pixels (y up) and a UI rectangle's local space, for every canvas mode.</summary>
public static class UiCoordinates
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (origin at the pivot); false when it cannot be mapped.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var toScreen = rect.LocalToWorld * CanvasToScreen(rect);
        if (!Matrix4x4.Invert(toScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>A local point of <paramref name="rect"/> in screen pixels.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local) =>
        Vector2.Transform(local, rect.LocalToWorld * CanvasToScreen(rect));

    /// <summary>Whether a screen point lies inside <paramref name="rect"/>.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) =>
        ScreenToLocal(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>Maps UI world space to the screen: identity for screen-space canvases, the camera for world-space ones.</summary>
    public static Matrix4x4 CanvasToScreen(RectTransform rect)
    {
        var canvas = rect.ViewObject.GetComponentInParent<Canvas>();
        if (canvas is null) return Matrix4x4.Identity;
        var root = canvas.RootCanvas;
        if (root.RenderMode != CanvasRenderMode.WorldSpace) return Matrix4x4.Identity;
        var camera = root.WorldCamera ?? Engine.Current.GetSystem<UiRenderSystem>()?.MainCamera;
        return camera?.WorldToScreenMatrix ?? Matrix4x4.Identity;
    }
}
