using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The wheel's disc: it turns a little on every physics step, for ever, and carries one marker node
/// per pocket that the ball is steered to. The wheel decides nothing; the pocket comes from the
/// table controller's last round status.
/// </summary>
public class Wheel : Behaviour
{
    /// <summary>Pocket numbers round the disc; 37 is the double zero.</summary>
    public static readonly byte[] PocketOrder =
        [37, 27, 10, 25, 29, 12, 8, 19, 31, 18, 6, 21, 33, 16, 4, 23, 35, 14, 2, 0, 28, 9, 26, 30, 11, 7, 20, 32, 17, 5, 22, 34, 15, 3, 24, 36, 13, 1];

    /// <summary>Distance of the pocket markers from the disc's centre, in the disc's local units.</summary>
    public const float MarkerRadius = 0.215f;

    public bool spinning = true;
    public BallManager? ball;
    public Transform?[] resultCheckerObject = new Transform?[38];
    public Vector3 pivot = new(0, 0, -1);
    public float speed = 0.3f;

    public byte[] numbers = PocketOrder;

    /// <summary>Seconds of real time between the spin's start and reading the winning number.</summary>
    public float resultDelay = 5f;

    protected internal override void Awake() => BuildMarkers();

    /// <summary>The angle, about the world up axis, by which pocket entry i's marker is turned: whole degrees.</summary>
    public static int MarkerDegrees(int entry) => 360 * entry / 38;

    private void BuildMarkers()
    {
        if (resultCheckerObject.Length > 0 && resultCheckerObject[0] is not null) return;
        var centre = Transform.Position;
        for (var i = 0; i < numbers.Length; i++)
        {
            var v = numbers[i];
            var marker = new ViewObject(v.ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform;
            marker.SetParent(Transform, worldPositionStays: false);
            marker.LocalPosition = new Vector3(0, MarkerRadius, 0);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MarkerDegrees(i) * MathF.PI / 180f);
            marker.Position = centre + Vector3.Transform(marker.Position - centre, turn);
            marker.Rotation = Quaternion.Concatenate(marker.Rotation, turn);
            resultCheckerObject[v] = marker;
        }
        BetSpace.numLenght = 37;
    }

    protected internal override void FixedUpdate()
    {
        if (!spinning) return;
        var step = pivot * speed * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z), Transform.LocalRotation);
    }

    /// <summary>Locks the cloth and launches the ball.</summary>
    public virtual void Spin()
    {
        BetSpace.EnableBets(false);
        SceneRoulette.GameStarted = true;
        ball?.StartSpin();
    }

    /// <summary>The variants' result routine: after the orbit, the ball is steered to the server's pocket.</summary>
    protected IEnumerator PickResult()
    {
        yield return new WaitForSecondsRealtime(resultDelay);
        var pocket = PocketOf(RouletteManager.Find()?.LatestWinning);
        if (pocket < 0)
        {
            // Nothing to steer to: the ball comes to rest where it is, the chips unlock and the camera
            // returns; the table still asks the server for the round's result.
            Parlor.Engine.Log.Warning($"Roulette: no pocket for the winning number '{RouletteManager.Find()?.LatestWinning}'; the ball is not steered");
            ball?.Halt();
            ChipManager.EnableChips(true);
            SceneRoulette._Instance?.camCtrl?.GoToOrigin();
            yield break;
        }
        ball?.FindNumber(pocket, this is EuropeanWheel);
    }

    /// <summary>The pocket of a winning number as the server writes it: "-1" is 37 (the double zero), "0" to "36" themselves; anything else -1.</summary>
    public static int PocketOf(string? winning) =>
        !RouletteNumbers.TryParseWinning(winning, out var pocket) ? -1 : pocket == RouletteBetCodes.DoubleZero ? 37 : pocket;
}
