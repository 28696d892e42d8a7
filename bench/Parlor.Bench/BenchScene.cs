using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Bench;

/// <summary>
/// Builds the measured scene in the current engine: 1,500 UI objects under one canvas (20 panels
/// of small images, every fifth a text, four panels laid out by a grid) and 500 plain objects
/// (50 roots of 9 children), 200 looping tweens, 50 routines and 100 behaviours with an Update.
/// Without UI the 1,500 UI objects are plain objects in the same tree. A scene of another size
/// (<see cref="SceneOptions.Objects"/>) scales every count, panels and roots included, so each
/// panel keeps its size and the tree its shape; panels past the window's bottom lie off screen.
/// </summary>
internal static class BenchScene
{
    public const int DefaultObjects = 2000;
    public const int UiObjects = 1500;
    public const int PlainObjects = 500;
    public const int TweenCount = 200;
    public const int RoutineCount = 50;
    public const int BehaviourCount = 100;

    /// <summary>Screen point over a still image of the middle panel, where a player's pointer would rest.</summary>
    public static readonly Vector2 PointerRest = new(525, 372);

    private const int Panels = 20;
    private const int LayoutPanels = 4;
    private const int PanelColumns = 5;
    private const int PlainRoots = 50;

    /// <summary>The default scene's count scaled to a scene of <paramref name="objects"/> objects.</summary>
    private static int Scaled(int count, int objects) => Math.Max(1, (int)((long)count * objects / DefaultObjects));

    /// <summary>Builds the scene and returns how many objects it made.</summary>
    public static int Build(SceneOptions options)
    {
        var made = 0;
        var free = new List<Transform>(); // objects not under a layout group, for tweens and routines
        var texts = new List<Transform>();

        var n = options.Objects;
        if (options.Ui) made += BuildUi(free, texts, n);
        else made += BuildUiStandIns(free, texts, n);

        var plain = new List<Transform>(Scaled(PlainObjects, n));
        made += BuildPlain(plain, n);

        var tweenTargets = 0;
        if (options.Tweens) tweenTargets = AddTweens(free, plain, options.Ui, n);
        if (options.Routines) AddRoutines(free, texts, skip: tweenTargets, options.RoutinesChangeText, n);
        if (options.Behaviours) AddBehaviours(plain, n);
        return made;
    }

    private static int BuildUi(List<Transform> free, List<Transform> texts, int objects)
    {
        int uiObjects = Scaled(UiObjects, objects), panels = Scaled(Panels, objects), layoutPanels = Scaled(LayoutPanels, objects);
        var canvasObject = new ViewObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var made = 1;
        var sprite = Sprite.Create(SolidPicture(32, 32), "tile");
        var children = uiObjects - 1 - panels;
        for (var p = 0; p < panels; p++)
        {
            var panel = Box(canvasObject.Transform, $"Panel {p}",
                10 + p % PanelColumns * 252, 10 + p / PanelColumns * 176, 240, 166);
            var panelImage = panel.AddComponent<Image>();
            panelImage.Color = new Color(0.1f, 0.1f, 0.15f, 1f);
            made++;
            var laidOut = p < layoutPanels;
            if (laidOut)
            {
                var grid = panel.AddComponent<GridLayoutGroup>();
                grid.CellSize = new Vector2(20, 14);
                grid.Spacing = new Vector2(3, 2);
                grid.Padding = new RectOffset(4, 4, 4, 4);
            }
            var count = children / panels + (p < children % panels ? 1 : 0);
            for (var c = 0; c < count; c++)
            {
                var child = Box(panel.Transform, $"Item {p}.{c}", 4 + c % 10 * 23, 4 + c / 10 * 16, 20, 14);
                made++;
                if (c % 5 == 4)
                {
                    var text = child.AddComponent<Text>();
                    text.Value = (c * 37 % 1000).ToString();
                    text.FontSize = 10;
                    text.Alignment = TextAnchor.MiddleCenter;
                    if (!laidOut) texts.Add(child.Transform);
                    continue;
                }
                var image = child.AddComponent<Image>();
                image.Color = new Color(0.3f + c % 7 * 0.1f, 0.5f, 0.9f - p % 5 * 0.1f, 1f);
                if (c % 2 == 0) image.Sprite = sprite;
                if (!laidOut) free.Add(child.Transform);
            }
        }
        return made;
    }

    /// <summary>The same tree shape without a canvas or graphics.</summary>
    private static int BuildUiStandIns(List<Transform> free, List<Transform> texts, int objects)
    {
        int uiObjects = Scaled(UiObjects, objects), panels = Scaled(Panels, objects);
        var root = new ViewObject("Stand-in root");
        var made = 1;
        var children = uiObjects - 1 - panels;
        for (var p = 0; p < panels; p++)
        {
            var panel = new ViewObject($"Panel {p}");
            panel.Transform.SetParent(root.Transform, worldPositionStays: false);
            made++;
            var count = children / panels + (p < children % panels ? 1 : 0);
            for (var c = 0; c < count; c++)
            {
                var child = new ViewObject($"Item {p}.{c}");
                child.Transform.SetParent(panel.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(c % 10 * 23, c / 10 * 16, 0);
                made++;
                (c % 5 == 4 ? texts : free).Add(child.Transform);
            }
        }
        return made;
    }

    private static int BuildPlain(List<Transform> plain, int objects)
    {
        int plainObjects = Scaled(PlainObjects, objects), roots = Scaled(PlainRoots, objects);
        var perRoot = plainObjects / roots;
        for (var r = 0; r < roots; r++)
        {
            var root = new ViewObject($"Prop {r}");
            root.Transform.LocalPosition = new Vector3(r * 2f, 0, 0);
            plain.Add(root.Transform);
            for (var c = 1; c < perRoot; c++)
            {
                var child = new ViewObject($"Prop {r}.{c}");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0, c * 0.5f, 0);
                plain.Add(child.Transform);
            }
        }
        return roots * perRoot;
    }

    /// <summary>
    /// 150 tweens on the free UI objects (two moves to one scale) and 50 moves on plain objects,
    /// all looping back and forth for ever. Returns how many free objects were taken.
    /// </summary>
    private static int AddTweens(List<Transform> free, List<Transform> plain, bool ui, int objects)
    {
        var onPlain = Scaled(50, objects);
        var onFree = Scaled(TweenCount, objects) - onPlain;
        for (var i = 0; i < onFree; i++)
        {
            var t = free[i];
            var duration = 0.6f + i % 9 * 0.1f;
            if (i % 3 == 2) t.DOScale(1.2f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            else t.DOMove(t.Position + new Vector3(ui ? 6f : 0.5f, 4f, 0f), duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // Every other root and its children: the behaviours take the rest.
        for (var i = 0; i < onPlain; i++)
        {
            var t = plain[i * 10 + 1];
            t.DOMove(t.Position + new Vector3(0f, 1f, 0f), 1f + i % 5 * 0.2f).SetLoops(-1, LoopType.Yoyo);
        }
        return onFree;
    }

    /// <summary>25 routines on counter texts, 25 on free images (after the tweened ones).</summary>
    private static void AddRoutines(List<Transform> free, List<Transform> texts, int skip, bool changeText, int objects)
    {
        var routines = Scaled(RoutineCount, objects);
        var onTexts = routines / 2;
        for (var i = 0; i < routines; i++)
        {
            var t = i < onTexts ? texts[i * 3] : free[skip + (i - onTexts) * 3];
            var blinker = t.ViewObject.AddComponent<Blinker>();
            blinker.Period = 0.25f + i % 10 * 0.05f;
            blinker.ChangeText = changeText;
        }
    }

    /// <summary>Spinners on plain objects the tweens do not move.</summary>
    private static void AddBehaviours(List<Transform> plain, int objects)
    {
        var behaviours = Scaled(BehaviourCount, objects);
        var added = 0;
        for (var i = 0; i < plain.Count && added < behaviours; i++)
        {
            if (i % 10 == 1) continue;
            var spinner = plain[i].ViewObject.AddComponent<Spinner>();
            spinner.Speed = 0.5f + added % 7 * 0.25f;
            added++;
        }
    }

    private static ViewObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = new ViewObject(name, parent);
        o.RectTransform!.PlaceFromBottomLeft(x, y, w, h);
        return o;
    }

    private static Picture SolidPicture(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        Array.Fill(pixels, (byte)255);
        return new Picture(w, h, pixels);
    }
}
