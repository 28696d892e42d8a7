/*
 * Checks the path from world objects to pixels: Collect gathers what a camera sees into a sorted
 * WorldDrawList, Project turns that into a flat screen DrawList, and the software renderer paints
 * it into a picture. Flatten does the first two steps from the registry alone and adds the
 * camera's background. Some tests read colours from the finished picture, others look at the
 * batches, vertices and index counts between the steps. The screen is 200x100, and each test case
 * has its own host, renderer and list.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Rendering;
using Parlor.Engine.World;
using static Parlor.Tests.World.WorldTestKit;
using Image = Parlor.Engine.Graphics.Image;
using TextAnchor = Parlor.Engine.UI.TextAnchor;

namespace Parlor.Tests.World;

public class WorldRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(200, 100);
    private readonly WorldRenderer _renderer = new();
    /// <summary>
    /// Reused by several Collect calls within a test, so Collect has to replace the previous
    /// contents; the checks for an empty list and for a single batch depend on that.
    /// </summary>
    private readonly WorldDrawList _list = new();

    public void Dispose() => _host.Dispose();

    /// <summary>What the camera sees, flattened and drawn on the CPU.</summary>
    private Image Draw(Camera camera)
    {
        // The order matters: Project reads what Collect has just put into the shared list. The
        // result is drawn over black, so black in the picture means that nothing was drawn there.
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        var flat = new DrawList();
        WorldRenderer.Project(camera, _list, flat);
        return SoftwareRenderer.Render(flat, 200, 100, Color.Black);
    }

    /// <summary>The pixel under a world point (y up on screen, rows top first in the picture).</summary>
    private static Color At(Image picture, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Screen y counts up from the bottom and rows count down from the top: with a height of
        // 100, y = 50 is row 49.
        return picture.GetPixel((int)s.X, picture.Height - 1 - (int)s.Y);
    }

    private static SpriteRenderer Card(string name, Vector3 position, int order, Color color)
    {
        var o = new ViewObject(name);
        o.Transform.Position = position;
        return Sprite(o, order, color);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_far_to_near()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        var red = Card("red", new Vector3(0, 0, 0), 2, Color.Red);
        var blue = Card("blue", new Vector3(0.3f, 0, -1), 1, Color.Blue);

        // The cards overlap at x = 0.2. Red has order 2 and covers blue with order 1, although
        // blue is nearer: sorting order goes before depth.
        Assert.Equal(Color.Red, At(Draw(camera), camera, new Vector3(0.2f, 0, 0)));
        // The layer goes before the order, so blue now wins with its lower order.
        blue.SortingLayer = 1;
        Assert.Equal(Color.Blue, At(Draw(camera), camera, new Vector3(0.2f, 0, 0)));
        blue.SortingLayer = 0;
        blue.SortingOrder = 2;
        // Same sorting: the nearer one (blue, at z = -1) draws last.
        Assert.Equal(Color.Blue, At(Draw(camera), camera, new Vector3(0.2f, 0, 0)));
        blue.Enabled = false;
        Assert.Equal(Color.Red, At(Draw(camera), camera, new Vector3(0.2f, 0, 0)));
        Assert.Equal(Color.Black, At(Draw(camera), camera, new Vector3(-2, 0, 0)));
        // A fully transparent sprite adds no geometry. Blue is already disabled, so the list must
        // come out empty.
        red.Color = Color.Green.WithAlpha(0);
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        Assert.Equal(0, _list.IndexCount);
    }

    [Fact]
    public void Sprite_size_comes_from_pixels_per_unit_and_flips_mirror_the_picture()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        var picture = new Image(40, 20);
        picture.Fill(Color.Red);
        // Paints the right half blue over the red, so that a mirrored picture can be told from a
        // plain one.
        for (var y = 0; y < 20; y++)
        for (var x = 20; x < 40; x++) picture.SetPixel(x, y, Color.Blue);
        var o = new ViewObject("s");
        var sprite = o.AddComponent<SpriteRenderer>();
        // 40x20 pixels at 10 pixels per unit make a sprite of 4x2 units.
        sprite.Sprite = new Sprite("s", picture, new PixelRect(0, 0, 40, 20), pixelsPerUnit: 10);
        Assert.Equal(new Vector2(4, 2), sprite.Size);
        Near(new Vector3(4, 2, 0), sprite.Bounds.Size);

        var image = Draw(camera);
        Assert.Equal(Color.Red, At(image, camera, new Vector3(-1.5f, 0, 0)));
        Assert.Equal(Color.Blue, At(image, camera, new Vector3(1.5f, 0, 0)));
        sprite.FlipX = true;
        image = Draw(camera);
        Assert.Equal(Color.Blue, At(image, camera, new Vector3(-1.5f, 0, 0)));
        Assert.Equal(Color.Red, At(image, camera, new Vector3(1.5f, 0, 0)));
    }

    [Fact]
    public void Opaque_meshes_come_first_and_cameras_skip_layers_they_do_not_draw()
    {
        var camera = Camera(false, new Vector3(0, 0, -10));
        // The order of -5 would put the card ahead of the ball if sorting alone decided; the
        // opaque mesh still comes first.
        var card = Card("card", new Vector3(0, 0, 1), -5, Color.Red);
        var o = new ViewObject("ball");
        var ball = o.AddComponent<MeshRenderer>();
        ball.Mesh = Mesh.Sphere(1, 12, 8);
        ball.Color = Color.Green;

        _renderer.Collect(camera, WorldRegistry.Current, _list);
        Assert.Equal(2, _list.Batches.Count);
        // The opaque mesh writes depth, so that sprites drawn after it can be hidden behind it;
        // the sprite's batch does not.
        Assert.True(_list.Batches[0].WritesDepth);
        Assert.Null(_list.Batches[0].Texture);
        Assert.False(_list.Batches[1].WritesDepth);
        Assert.Same(card.Sprite!.Texture, _list.Batches[1].Texture);

        // A transparent mesh is sorted along with the sprites, so the card, farther away and with
        // the lower order, now comes first.
        ball.Transparent = true;
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        Assert.Same(card.Sprite.Texture, _list.Batches[0].Texture);

        o.Layer = 9;
        // The mask clears bit 9, the ball's new layer, which leaves only the card's batch.
        camera.CullingMask = ~(1 << 9);
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        Assert.Single(_list.Batches);
    }

    [Fact]
    public void Flattened_world_paints_camera_backgrounds_and_only_the_front_of_meshes()
    {
        var camera = Camera(false, new Vector3(0, 0, -10));
        camera.BackgroundColor = Color.Blue;
        // The camera covers the left 100 of 200 pixels, so its blue background shows at x = 5
        // while x = 150 keeps the black of the empty picture.
        camera.Rect = new RectF(0, 0, 0.5f, 1);
        var ball = new ViewObject("ball").AddComponent<MeshRenderer>();
        ball.Mesh = Mesh.Sphere(1, 12, 8);
        ball.Color = Color.Red;
        // Without lighting the ball keeps its exact colour, which the pixel check needs.
        ball.Lit = false;

        var flat = new DrawList();
        // The sphere has 168 triangles. Seen in perspective, less than half of it faces the
        // camera, so at most 84 may remain beside the background.
        _renderer.Flatten(WorldRegistry.Current, flat, _list);
        // The background's two triangles, then the faces turned to the camera: a bit under half the sphere.
        Assert.InRange(flat.IndexCount / 3 - 2, 60, 84);
        var picture = SoftwareRenderer.Render(flat, 200, 100, Color.Black);
        Assert.Equal(Color.Blue, picture.GetPixel(5, 50));
        Assert.Equal(Color.Black, picture.GetPixel(150, 50));
        Assert.Equal(Color.Red, At(picture, camera, Vector3.Zero));
    }

    [Fact]
    public void Lit_mesh_is_brighter_where_it_faces_the_light()
    {
        var camera = Camera(false, new Vector3(0, 0, -10));
        // The direction is the way the light travels, here straight down, so the top of the ball
        // faces it fully and the bottom faces away.
        WorldRegistry.Current.LightDirection = new Vector3(0, -1, 0);
        var o = new ViewObject("ball");
        var ball = o.AddComponent<MeshRenderer>();
        ball.Mesh = Mesh.Sphere(1, 12, 8);
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        var top = _list.Vertices.ToArray().MaxBy(v => v.Position.Y);
        var bottom = _list.Vertices.ToArray().MinBy(v => v.Position.Y);
        // The ball's own colour is white, so the red channel shows the brightness directly: 1 at
        // the top and only the ambient share at the bottom.
        Assert.Equal(1f, top.Color.R, 3);
        Assert.Equal(WorldRegistry.Current.AmbientLight, bottom.Color.R, 3);
        ball.Lit = false;
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        Assert.All(_list.Vertices.ToArray(), v => Assert.Equal(Color.White, v.Color));
    }

    [Fact]
    public void Perspective_projection_drops_what_lies_behind_the_camera()
    {
        var camera = Camera(false, Vector3.Zero);
        Card("ahead", new Vector3(0, 0, 5), 0, Color.Red);
        Card("behind", new Vector3(0, 0, -5), 1, Color.Blue);
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        // Collect still holds both cards, 2 triangles each. Project is the step that removes the
        // one behind the camera, whose points would otherwise be divided by a negative depth and
        // land mirrored on the screen.
        Assert.Equal(4, _list.IndexCount / 3);
        var flat = new DrawList();
        WorldRenderer.Project(camera, _list, flat);
        Assert.Equal(2, flat.IndexCount / 3);
        Assert.All(flat.Vertices.ToArray(), v => Assert.InRange(v.Position.X, 0, 200));
    }

    [Fact]
    public void Text_label_and_line_stand_where_their_anchor_and_points_say()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        var o = new ViewObject("label");
        o.Transform.Position = new Vector3(1, 1, 0);
        var label = o.AddComponent<TextLabel3D>();
        label.Text = "Total: 40";
        label.CharacterSize = 0.5f;
        // With this anchor the object's position is the lower left corner of the text, so the
        // bounds begin at (1, 1).
        label.Anchor = TextAnchor.LowerLeft;
        var bounds = label.Bounds;
        Assert.Equal(1f, bounds.Min.X, 2);
        Assert.Equal(1f, bounds.Min.Y, 2);
        Assert.InRange(label.Size.Y, 0.5f, 0.7f);
        Assert.InRange(label.Size.X, 1.5f, 4f);
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        // Each visible character is a quad of 6 indices. The text has 9 characters, and the space
        // draws nothing, which leaves 8.
        Assert.Equal(8, _list.IndexCount / 6);
        Assert.All(_list.Vertices.ToArray(), v => Assert.True(v.Position.X >= 0.95f && v.Position.Y >= 0.95f));

        // The label is switched off so that the next Collect holds only the line and its vertices
        // can be checked by index.
        label.Enabled = false;
        var line = new ViewObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 2, 0) });
        line.Width = 0.4f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        _renderer.Collect(camera, WorldRegistry.Current, _list);
        // Three points make two segments, each a band of 2 triangles.
        Assert.Equal(4, _list.IndexCount / 3);
        var vertices = _list.Vertices.ToArray();
        // The colour runs from start to end, so the first vertices have the start colour and the
        // last ones the end colour.
        Assert.Equal(Color.Red, vertices[0].Color);
        Assert.Equal(Color.Blue, vertices[^1].Color);
        // The band keeps its width: start points lie 0.2 either side of the line.
        Assert.Equal(0.2f, MathF.Abs(vertices[0].Position.Y), 3);
        // The bounds include half the width on each side: -2 - 0.2 = -2.2 on the left and 2 + 0.2
        // = 2.2 at the top.
        Assert.Equal(-2.2f, line.Bounds.Min.X, 3);
        Assert.Equal(2.2f, line.Bounds.Max.Y, 3);
    }
}
