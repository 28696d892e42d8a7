/*
 * Gives the UI tests a headless host, short ways to build canvases and panels, and a simulated
 * pointer. Pointer methods write the input state and then step the host, so their events have been
 * handled when they return. Screenshot works apart from that: it rebuilds the draw list and
 * renders it without a step. The picture helpers take screen coordinates with y up, and PixelAt
 * turns them into picture rows, so in a picture 600 high y 0 is row 599. EventProbe is put on an
 * object to log the events it receives.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Events;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.UI;

/// <summary>Builds small UI trees on a headless host and drives the pointer like a player.</summary>
internal sealed class UiCoreKit : IDisposable
{
    public UiCoreKit(int width = 800, int height = 600) => Host = new HeadlessHost(width, height);

    public HeadlessHost Host { get; }

    public UiRenderSystem Render => Host.Engine.GetSystem<UiRenderSystem>()!;

    /// <summary>
    /// Reads the static current event system, not one stored in this kit.
    /// </summary>
    public EventSystem Events => EventSystem.Current;

    public void Dispose() => Host.Dispose();

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = new ViewObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A rectangle placed by its bottom-left corner in the parent's space (canvas units from the parent's bottom-left).</summary>
    public static ViewObject Box(Component parent, string name, float x, float y, float w, float h)
    {
        // The child's RectTransform is used without a null check, so the parent has to be part of
        // a UI tree, such as one that starts at Canvas().
        var o = new ViewObject(name, parent.Transform);
        o.RectTransform!.PlaceFromBottomLeft(x, y, w, h);
        return o;
    }

    public static Image Panel(Component parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var image = Box(parent, name, x, y, w, h).AddComponent<Image>();
        // White is the default so that a panel shows up against the black background of
        // Screenshot.
        image.Color = color ?? Color.White;
        return image;
    }

    public void MoveTo(float x, float y)
    {
        Host.Input.PointerPosition = new Vector2(x, y);
        Host.Step();
    }

    public void Press(float x, float y)
    {
        Host.Input.PointerPosition = new Vector2(x, y);
        // The button stays down over later steps until Release clears it, so calls to MoveTo in
        // between act as moves with the button held.
        Host.Input.Buttons[0] = true;
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Host.Input.PointerPosition = new Vector2(x, y);
        Host.Input.Buttons[0] = false;
        Host.Step();
    }

    public void Click(float x, float y)
    {
        // The move gets a step of its own, so enter and exit events are handled before the press.
        MoveTo(x, y);
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at one point, moves to the other in steps, releases there.</summary>
    public void DragFromTo(Vector2 from, Vector2 to, int steps = 5)
    {
        MoveTo(from.X, from.Y);
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            // Starts at i = 1, because the press has already happened at the first point, and the
            // last step lands exactly on the target. From (20, 20) to (24, 23) in 2 steps gives
            // (22, 21.5) and (24, 23). The float cast matters: integer division would give 0 until
            // the last step.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Host.Input.PointerPosition = p;
            Host.Step();
        }
        Release(to.X, to.Y);
    }

    /// <summary>Draws the current UI with the software renderer.</summary>
    public Picture Screenshot(Color? background = null)
    {
        // Brings the draw list up to date with the current properties, so changes made since the
        // last step are in the picture.
        Render.Rebuild();
        return SoftwareRenderer.Render(Render.DrawList, Host.Engine.ScreenWidth, Host.Engine.ScreenHeight, background ?? Color.Black);
    }

    /// <summary>Pixels (screen coordinates, y up) inside a rectangle whose colour differs from <paramref name="background"/>.</summary>
    public static int Ink(Picture picture, Color background, int x0 = 0, int y0 = 0, int w = int.MaxValue, int h = int.MaxValue)
    {
        var count = 0;
        // The width is limited before x0 is added, because 100 + int.MaxValue would overflow to a
        // negative number and the loop would count nothing. With x0 = 100 and w = 200 the columns
        // are 100 to 299.
        var x1 = Math.Min(picture.Width, x0 + Math.Min(w, picture.Width));
        var y1 = Math.Min(picture.Height, y0 + Math.Min(h, picture.Height));
        for (var y = Math.Max(0, y0); y < y1; y++)
        for (var x = Math.Max(0, x0); x < x1; x++)
            if (PixelAt(picture, x, y) != background) count++;
        return count;
    }

    /// <summary>The pixel at screen coordinates (y up).</summary>
    public static Color PixelAt(Picture picture, int x, int y) => picture.GetPixel(x, picture.Height - 1 - y);

    public static string RepositoryRoot()
    {
        // Walks up from the folder of the test binaries to the first one that holds the solution
        // file. If none does, the current directory is used.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}

/// <summary>Records the pointer events one object receives.</summary>
internal sealed class EventProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public readonly List<string> Seen = new();
    /// <summary>
    /// Kept apart from Seen because it rises again and again while the object stays selected, which
    /// would bury the other events in the list.
    /// </summary>
    public int UpdateSelectedCount;

    public void OnPointerDown(PointerEventData e) => Seen.Add("down");
    public void OnPointerUp(PointerEventData e) => Seen.Add("up");
    public void OnPointerClick(PointerEventData e) => Seen.Add("click");
    public void OnPointerEnter(PointerEventData e) => Seen.Add("enter");
    public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
    public void OnSelect() => Seen.Add("select");
    public void OnDeselect() => Seen.Add("deselect");
    public void OnUpdateSelected() => UpdateSelectedCount++;
}
