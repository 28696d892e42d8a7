/*
 * Builds the 3D roulette table and wires its components together. BuildKit runs the steps in
 * order: light and camera, table, wheel, cloth, chip templates, then the canvas with its displays
 * and buttons, and returns what the controller needs as a Kit. Each step hands its result to later
 * ones, so the wheel and camera controller exist before SceneRoulette is given them, and the chip
 * templates before their buttons. Solid and FlatLabel are the shared helpers that put a mesh or a
 * flat text on an object.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using static Parlor.Wheels.Roulette.Table3D.TableGeometry;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The 3D roulette table: a lit wheel with its turning disc and ball, the cloth with every bet
/// space as a named hit area, the chip templates and buttons, the result display and the camera.
/// </summary>
public static partial class Roulette3DScene
{
    public static readonly Color Felt = new(0.05f, 0.42f, 0.2f);
    public static readonly Color FeltLight = new(0.07f, 0.5f, 0.25f);
    public static readonly Color Wood = new(0.42f, 0.22f, 0.1f);
    public static readonly Color PocketRed = new(0.75f, 0.08f, 0.08f);
    public static readonly Color PocketBlack = new(0.08f, 0.08f, 0.09f);
    public static readonly Color PocketGreen = new(0.05f, 0.55f, 0.2f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Highlight = new(1f, 1f, 0.55f, 0.45f);

    /// <summary>The kit's pieces, for the controller's wiring.</summary>
    public sealed record Kit(SceneRoulette Scene, Camera Camera, List<BetSpace> Spaces, RectTransform Ui, ViewObject ChipBar, List<Button> ChipButtons);

    /// <summary>Builds the kit: world, cloth, chips and the kit's own displays.</summary>
    public static Kit BuildKit()
    {
        var world = WorldRegistry.Current;
        world.LightDirection = new Vector3(0.3f, -1f, 0.45f);
        world.AmbientLight = 0.5f;

        var camera = BuildCamera(out var cameraController);
        BuildTable();
        var wheel = BuildWheel();
        var spaces = BuildCloth();
        BuildChipTemplates(out var chipManagerHolder);

        var canvas = UiBuild.Canvas("Canvas", 10);
        var ui = UiBuild.Fill(canvas.Transform, "Table");
        var kitView = new ViewObject("SceneRoulette");
        // RouletteAudioManager publishes itself as a static instance in Awake, and its static play
        // and stop methods do nothing without one.
        kitView.AddComponent<BetPool>();
        var results = kitView.AddComponent<ResultManager>();
        kitView.AddComponent<RouletteAudioManager>();
        var scene = kitView.AddComponent<SceneRoulette>();
        scene._EuroWheel = wheel;
        scene.camCtrl = cameraController;
        var sequence = kitView.AddComponent<WinSequence>();
        results.winSequience = sequence;

        // Needs the WinSequence and SceneRoulette created above, because it stores the new texts
        // in their fields.
        BuildResultDisplay(ui, sequence, scene);
        var (bar, buttons) = BuildChipButtons(ui, chipManagerHolder);
        return new Kit(scene, camera, spaces, ui, bar, buttons);
    }

    private static Camera BuildCamera(out CameraController controller)
    {
        var eye = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 20f;
        camera.BackgroundColor = new Color(0.1f, 0.06f, 0.05f);
        eye.AddComponent<WorldRaycaster>();
        // One transform shared by two components: the controller has it as its target and the
        // fitter as its spin pose, so both must be given the same object. It is assigned before
        // Fit() is called.
        var spinPose = new ViewObject("CameraSpinPose").Transform;
        controller = eye.AddComponent<CameraController>();
        controller.target = spinPose;
        var fit = eye.AddComponent<TableCameraFit>();
        fit.spinPose = spinPose;
        fit.Fit();
        return camera;
    }

    private static void BuildTable()
    {
        var table = new ViewObject("TableTop");
        // Half the box's 0.06 height below zero puts the wooden top at y = 0. The felt lies 0.0005
        // above it, so the two surfaces do not flicker, and is 0.1 smaller both ways, which leaves
        // a wooden border of 0.05.
        table.Transform.Position = new Vector3(TableCentre.X, -0.03f, TableCentre.Z + 0.02f);
        Solid(table, Mesh.Box(new Vector3(2.45f, 0.06f, 0.95f)), Wood);
        var felt = new ViewObject("Felt");
        felt.Transform.Position = new Vector3(TableCentre.X, 0.0005f, TableCentre.Z + 0.02f);
        Solid(felt, Mesh.Plane(2.35f, 0.85f), Felt);
    }

    /// <summary>
    /// Adds a new MeshRenderer on each call, so call it once per object. Meshes whose parts already
    /// carry colours are passed with white.
    /// </summary>
    internal static MeshRenderer Solid(ViewObject o, Mesh mesh, Color colour, bool lit = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = colour;
        r.Lit = lit;
        return r;
    }

    /// <summary>
    /// The position is in the parent's frame, since the label is parented without keeping its world
    /// place. Pitch is applied before yaw, so the text is first laid flat and turnDegrees then
    /// turns it about the vertical.
    /// </summary>
    internal static TextLabel3D FlatLabel(Transform parent, string name, string text, float size, Vector3 localPosition, Color colour, float turnDegrees = 0f)
    {
        var o = new ViewObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        // Lying on the table, read from above with its top away from the player.
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turnDegrees * MathF.PI / 180f, MathF.PI / 2f, 0);
        var label = o.AddComponent<TextLabel3D>();
        label.Text = text;
        label.CharacterSize = size;
        label.FontSize = 32;
        label.Bold = true;
        label.Color = colour;
        label.SortingOrder = 2;
        return label;
    }

    /// <summary>
    /// Pocket 37 stands for 00 here, whereas the results strip receives 00 as "-1". Both zeros are
    /// settled before IsRed is asked; whatever it does not call red becomes black.
    /// </summary>
    public static Color PocketColour(int pocket) =>
        pocket is 0 or 37 ? PocketGreen : RouletteColours.IsRed(pocket) ? PocketRed : PocketBlack;

    /// <summary>
    /// Bowl, disc and ball pivot hang from one root at WheelCentre. What must turn with the disc is
    /// parented below it, and the bowl and ball pivot stay outside.
    /// </summary>
    private static EuropeanWheel BuildWheel()
    {
        var root = new ViewObject("Wheel");
        root.Transform.Position = WheelCentre;
        var bowl = new ViewObject("Bowl");
        bowl.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The upper rings sit at 0.0505 and 0.051, just over the wall's top at 0.05, so that
        // overlapping faces do not coincide. The inner edge of 0.255 equals the disc's radius, so
        // no gap shows between them.
        Solid(bowl, Mesh.Combine(
            // The wall is open at the top: the disc turns inside it, below the rim.
            Mesh.Cylinder(BowlRadius + 0.03f, 0.05f, 48, capped: false).Transformed(Matrix4x4.CreateTranslation(0, 0.025f, 0)).WithColor(Wood),
            Mesh.Ring(BowlRadius, BowlRadius + 0.03f, 48).Transformed(Matrix4x4.CreateTranslation(0, 0.0505f, 0)).WithColor(Wood),
            Mesh.Ring(0.255f, BowlRadius, 48).Transformed(Matrix4x4.CreateTranslation(0, 0.0505f, 0)).WithColor(new Color(0.55f, 0.32f, 0.15f)),
            Mesh.Ring(0.275f, 0.3f, 48).Transformed(Matrix4x4.CreateTranslation(0, 0.051f, 0)).WithColor(new Color(0.75f, 0.62f, 0.4f))), Color.White);

        var disc = new ViewObject("Disc");
        disc.Transform.SetParent(root.Transform, worldPositionStays: false);
        disc.Transform.LocalPosition = new Vector3(0, DiscHeight, 0);
        // The disc turns about its local -z: laid so that -z points down, it turns against the ball.
        disc.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -MathF.PI / 2f, 0);
        var body = new ViewObject("DiscBody");
        body.Transform.SetParent(disc.Transform, worldPositionStays: false);
        // Cancels the disc's -90 degree pitch, so the meshes and numbers below can be laid out
        // with y up while still turning with the disc.
        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2f, 0);
        var parts = new List<Mesh>
        {
            Mesh.Disc(0.255f, 48).Transformed(Matrix4x4.CreateTranslation(0, 0.001f, 0)).WithColor(new Color(0.5f, 0.3f, 0.14f)),
            Mesh.Cone(0.07f, 0.02f, 0.05f, 24).WithColor(new Color(0.85f, 0.7f, 0.35f)),
        };
        // About 9.47 degrees per pocket. Drawing starts 0.4 late and covers 0.8 less, about 8.67
        // degrees, which leaves a thin gap between neighbours.
        const float sweep = 360f / 38f;
        for (var i = 0; i < 38; i++)
        {
            var pocket = Wheel.PocketOrder[i];
            // A marker starts on the disc's local y, which lies towards -z; entry i turns it by its whole degrees.
            var centre = 180f + Wheel.MarkerDegrees(i);
            parts.Add(Mesh.Ring(0.185f, 0.25f, 2, centre - sweep / 2f + 0.4f, sweep - 0.8f)
                .Transformed(Matrix4x4.CreateTranslation(0, 0.004f, 0)).WithColor(PocketColour(pocket)));
            // Angles run from +z towards +x: a marker at 0 degrees gives a centre of 180 and the
            // direction (0, 0, -1).
            var r = centre * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
            // The extra 180 degrees points the top of each number at the hub. For a centre of 180
            // the turn is 360, so the text is unturned with its top towards +z, which is inwards
            // from there.
            FlatLabel(body.Transform, "Number" + pocket, pocket == 37 ? "00" : pocket.ToString(CultureInfo.InvariantCulture), 0.022f,
                at * 0.232f + new Vector3(0, 0.006f, 0), Color.White, centre + 180f);
        }
        // Pockets, base and cone are merged into one mesh with their own colours, so the body
        // needs a single renderer.
        Solid(body, Mesh.Combine(parts), Color.White);

        var wheel = disc.AddComponent<EuropeanWheel>();
        // DiscPivot turns with the disc. BallPivot has the same centre but hangs from the root, so
        // the ball can be moved independently of the disc's turning.
        var discPivot = new ViewObject("DiscPivot").Transform;
        discPivot.SetParent(disc.Transform, worldPositionStays: false);
        var ballPivot = new ViewObject("BallPivot").Transform;
        ballPivot.SetParent(root.Transform, worldPositionStays: false);
        ballPivot.LocalPosition = new Vector3(0, DiscHeight, 0);

        var carrier = new ViewObject("BallCarrier");
        carrier.Transform.SetParent(discPivot, worldPositionStays: false);
        var ball = carrier.AddComponent<BallManager>();
        // Two resting places for the ball: higher and near the track's radius, or lower at the
        // marker radius. The sphere is a child of the result point with no offset, so it starts
        // there.
        var origin = new ViewObject("OriginPoint").Transform;
        origin.SetParent(carrier.Transform, worldPositionStays: false);
        origin.LocalPosition = new Vector3(0, 0.032f, TrackRadius - 0.005f);
        var result = new ViewObject("ResultPoint").Transform;
        result.SetParent(carrier.Transform, worldPositionStays: false);
        result.LocalPosition = new Vector3(0, 0.016f, Wheel.MarkerRadius);
        var sphere = new ViewObject("Ball");
        sphere.Transform.SetParent(result, worldPositionStays: false);
        Solid(sphere, Mesh.Sphere(0.011f, 12, 8), new Color(0.96f, 0.96f, 0.92f));

        // Ball and wheel refer to each other, so both directions must be set before either is
        // used.
        ball.ball = sphere.Transform;
        ball.originPoint = origin;
        ball.resultPoint = result;
        ball.pivotTransform = ballPivot;
        ball.pivotWheelTransform = discPivot;
        ball.wheel = wheel;
        wheel.ball = ball;
        return wheel;
    }
}
