/*
 * Fills an engine with a fixed scene that exercises meshes, lines, labels, sprites, two cameras
 * and the UI together. Build installs the UI systems, then makes three groups of objects that
 * share no references. The two cameras are kept apart by CardLayer: the main one leaves that layer
 * out and the corner one draws nothing else. After Build only the wheel moves, turned by its
 * Spinner.
 */
using System.Numerics;
using Runtime = Parlor.Engine.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Color = Parlor.Engine.Graphics.Color;
using UiImage = Parlor.Engine.UI.Image;
using UiTextAnchor = Parlor.Engine.UI.TextAnchor;

namespace Parlor.WindowProbe;

/// <summary>
/// The scene the window test looks at: a perspective 3D view (a wheel with coloured pockets, a
/// ball, a line round the rim, a text label) with a world sprite; an orthographic camera in the
/// bottom-right corner showing a card on its own layer; and a UI canvas with a title text and a picture.
/// </summary>
public static class ProbeScene
{
    /// <summary>
    /// A bit position, not a mask: the cameras shift 1 by it, giving 256.
    /// </summary>
    public const int CardLayer = 8;

    public static void Build(Runtime engine)
    {
        UiSystems.Install(engine);
        BuildWorld();
        BuildCardCorner();
        BuildUi();
    }

    private static void BuildWorld()
    {
        var cameraObject = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 4.5f, -7);
        // The position is set first, since the direction to the target depends on it.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 0.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.BackgroundColor = new Color(0.05f, 0.22f, 0.16f);
        camera.CullingMask = ~(1 << CardLayer);

        var wheel = new ViewObject("Wheel");
        wheel.AddComponent<Spinner>().DegreesPerSecond = 45;
        var bowl = wheel.AddComponent<MeshRenderer>();
        bowl.Mesh = Mesh.Cone(2.4f, 2.1f, 0.4f, 48);
        bowl.Color = new Color(0.45f, 0.25f, 0.1f);

        var pockets = new ViewObject("Pockets");
        // As a child of the wheel, the pockets turn with its Spinner and need none of their own.
        // The ball has no parent, so it stays where it is put.
        pockets.SetParent(wheel, worldPositionStays: false);
        pockets.Transform.LocalPosition = new Vector3(0, 0.21f, 0);
        // Each sector spans 360 / 38, about 9.47 degrees. Sectors 0 and 19 are green and lie
        // opposite each other, as 19 starts at 180 degrees. They are tested before the even/odd
        // rule, which leaves 18 red and 18 black.
        var sectors = Enumerable.Range(0, 38).Select(i =>
            Mesh.Ring(1.2f, 2.05f, 2, i * 360f / 38, 360f / 38)
                .WithColor(i is 0 or 19 ? new Color(0, 0.6f, 0.2f) : i % 2 == 0 ? new Color(0.8f, 0.05f, 0.05f) : new Color(0.08f, 0.08f, 0.08f)));
        var pocketRenderer = pockets.AddComponent<MeshRenderer>();
        // The disc's radius equals the rings' inner radius, so it fills the hole. Colours are set
        // on each part before combining, so one renderer can show them all.
        pocketRenderer.Mesh = Mesh.Combine(sectors.Append(Mesh.Disc(1.2f, 32).WithColor(new Color(0.75f, 0.6f, 0.2f))));

        var ball = new ViewObject("Ball");
        ball.Transform.Position = new Vector3(1.6f, 0.42f, -0.6f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = Mesh.Sphere(0.16f, 20, 12);
        ballRenderer.Color = new Color(0.95f, 0.95f, 0.95f);

        var rim = new ViewObject("Rim").AddComponent<LineRenderer>();
        // Points go round in steps of 7.5 degrees: 0 is at (0, 0.25, 2.6) and 12 at (2.6, 0.25,
        // 0). The last stops one step short of the first, and Loop closes that gap.
        rim.SetPositions(Enumerable.Range(0, 48).Select(i =>
        {
            var a = i * MathF.PI * 2 / 48;
            return new Vector3(MathF.Sin(a) * 2.6f, 0.25f, MathF.Cos(a) * 2.6f);
        }));
        rim.Loop = true;
        rim.Width = 0.06f;
        rim.Color = new Color(1f, 0.85f, 0.2f);

        var label = new ViewObject("Label");
        label.Transform.Position = new Vector3(0, 1.8f, 1.2f);
        label.Transform.EulerAngles = new Vector3(25, 0, 0);
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "Total: 40";
        text.CharacterSize = 0.6f;
        text.Color = Color.Yellow;

        var chip = new ViewObject("Chip");
        chip.Transform.Position = new Vector3(-2.9f, 1.2f, 0);
        chip.Transform.LocalScale = new Vector3(1.2f);
        var chipRenderer = chip.AddComponent<SpriteRenderer>();
        chipRenderer.Sprite = SpriteFactory.Get("chip_100");
        chipRenderer.SortingOrder = 5;
    }

    private static void BuildCardCorner()
    {
        var cameraObject = new ViewObject("Card Camera");
        cameraObject.Transform.Position = new Vector3(100, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1.3f;
        camera.Depth = 1;
        // Fractions of the window: 0.72 + 0.26 leaves 0.02 free at the right, the same as below.
        // At 800x600 this is 208 by 240 pixels, starting at x 576.
        camera.Rect = new RectF(0.72f, 0.02f, 0.26f, 0.4f);
        camera.BackgroundColor = new Color(0.15f, 0.15f, 0.35f);
        camera.CullingMask = 1 << CardLayer;

        var card = new ViewObject("Card") { Layer = CardLayer };
        card.Transform.Position = new Vector3(100, 0, 0);
        card.AddComponent<SpriteRenderer>().Sprite = SpriteFactory.Get("BL_A");
    }

    private static void BuildUi()
    {
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        var title = new ViewObject("Title", canvas.Transform);
        Place(title.RectTransform!, new Vector2(0, 1), new Vector2(20, -20), new Vector2(460, 60), new Vector2(0, 1));
        var text = title.AddComponent<Text>();
        text.Value = "Window probe: text, sprite, 3D";
        text.FontSize = 30;
        text.Color = Color.White;
        text.Alignment = UiTextAnchor.MiddleLeft;

        var picture = new ViewObject("Picture", canvas.Transform);
        Place(picture.RectTransform!, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), new Vector2(1, 1));
        picture.AddComponent<UiImage>().Sprite = SpriteFactory.Get("avatar_3");
    }

    /// <summary>
    /// Both anchors get the same point, so size is the full size and position is the pivot's offset
    /// from that point. With anchor and pivot at the top right, (-20, -20) moves the picture
    /// inwards from that corner.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
