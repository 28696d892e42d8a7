using System.Globalization;
using System.Text;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Tests.Support;

/// <summary>
/// Checks that a player can reach every control of a screen: each active, interactable control
/// that takes the pointer (buttons, toggles, input fields, dropdowns, sliders) lies inside the
/// screen, and no two of them overlap. Rectangles are world (screen pixel) bounds, clipped by the
/// masks above the control; a control clipped away entirely (a list row scrolled out of its
/// viewport) cannot be hit and is left out.
/// </summary>
public static class ControlGeometry
{
    /// <summary>Overlaps and overhangs up to this many pixels are rounding, not faults.</summary>
    public const float Tolerance = 0.5f;

    /// <summary>One control that takes the pointer, with its clipped world rectangle.</summary>
    public sealed record Control(ViewObject Object, RectF Rect)
    {
        public string Path => Object.Path;

        public override string ToString() => Path + " " + Describe(Rect);
    }

    /// <summary>
    /// The controls that take the pointer: of every loaded root (active and persistent scenes), or
    /// of <paramref name="within"/> only. <paramref name="except"/> leaves controls out, such as a
    /// full-screen catcher that closes a popup on a tap beside it.
    /// </summary>
    public static List<Control> Controls(Parlor.Engine.Engine engine, Transform? within = null, Func<ViewObject, bool>? except = null)
    {
        if (Parlor.Engine.Engine.Current == engine) Canvas.ForceUpdateCanvases();
        var roots = within is not null
            ? [within.ViewObject]
            : engine.Scenes.ActiveScene.RootObjects.Concat(engine.Scenes.PersistentScene.RootObjects).ToList();
        var found = new List<Control>();
        foreach (var root in roots)
        {
            foreach (var control in root.GetComponentsInChildren<Selectable>())
            {
                if (!TakesPointer(control) || except?.Invoke(control.ViewObject) == true) continue;
                if (Seen(control.ViewObject) is { } rect) found.Add(new Control(control.ViewObject, rect));
            }
        }
        return found;
    }

    /// <summary>What is wrong, one line per fault; empty when every control is reachable.</summary>
    public static List<string> Problems(Parlor.Engine.Engine engine, Transform? within = null, Func<ViewObject, bool>? except = null)
    {
        var screen = new RectF(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        var controls = Controls(engine, within, except);
        var problems = new List<string>();
        foreach (var c in controls)
        {
            var r = c.Rect;
            if (r.X < screen.X - Tolerance || r.Y < screen.Y - Tolerance || r.XMax > screen.XMax + Tolerance || r.YMax > screen.YMax + Tolerance)
                problems.Add($"off the {engine.ScreenWidth}x{engine.ScreenHeight} screen: {c}");
        }
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (Nested(a.Object, b.Object)) continue;
                var overlap = a.Rect.Intersect(b.Rect);
                if (overlap.Width > Tolerance && overlap.Height > Tolerance)
                    problems.Add($"overlapping: {a} and {b}, by {Describe(overlap)}");
            }
        }
        return problems;
    }

    /// <summary>Fails with every fault, naming the controls and their rectangles; <paramref name="what"/> names the screen.</summary>
    public static void AssertReachable(Parlor.Engine.Engine engine, string what, Transform? within = null, Func<ViewObject, bool>? except = null)
    {
        var problems = Problems(engine, within, except);
        if (problems.Count == 0) return;
        var message = new StringBuilder($"{what}: {problems.Count} control(s) a player cannot reliably reach");
        foreach (var p in problems) message.Append('\n').Append("  ").Append(p);
        Assert.Fail(message.ToString());
    }

    private static bool TakesPointer(Selectable control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable()) return false;
        if (control.ViewObject.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true }) return false;
        if (!RaycastsReach(control.ViewObject)) return false;
        // The control is hit through a graphic of its own or of a child that has no control of its own.
        return control.ViewObject.GetComponentsInChildren<Graphic>()
            .Any(g => g.RaycastTarget && g.IsActiveAndEnabled && g.ViewObject.GetComponentInParent<Selectable>() == control);
    }

    private static bool RaycastsReach(ViewObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            foreach (var c in o.ComponentList)
            {
                if (c is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!g.BlocksRaycasts) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>The part of <paramref name="obj"/>'s world rectangle its masks leave on view, or none when they hide it all.</summary>
    public static RectF? Seen(ViewObject obj)
    {
        var rect = obj.RectTransform!.WorldRect;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is not { IsActiveAndEnabled: true } || o.RectTransform is not { } mask) continue;
            rect = rect.Intersect(mask.WorldRect);
        }
        return rect.Width > Tolerance && rect.Height > Tolerance ? rect : null;
    }

    private static bool Nested(ViewObject a, ViewObject b)
    {
        for (var o = a.Parent; o is not null; o = o.Parent) if (o == b) return true;
        for (var o = b.Parent; o is not null; o = o.Parent) if (o == a) return true;
        return false;
    }

    private static string Describe(RectF r) => string.Format(CultureInfo.InvariantCulture,
        "[x {0:0.#}..{1:0.#}, y {2:0.#}..{3:0.#}]", r.X, r.XMax, r.Y, r.YMax);
}
