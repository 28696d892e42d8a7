using System.Numerics;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

public sealed class RouletteBallTests : IDisposable
{
    private readonly KitRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Disc phases, each at a frame rate: the ball moves on the fixed step, so a slow window's frames of two fixed steps each land it as a fast one's do.</summary>
    public static TheoryData<int, int> Phases => new() { { 0, 60 }, { 137, 25 }, { 251, 25 } };

    /// <summary>Every pocket from a few disc phases: the steered ball rests on that pocket's marker and the display reports it.</summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void TheSteeredBallSettlesOnEveryPocketsMarkerAndReportsIt(int phase, int framesPerSecond)
    {
        _rig.Host.FrameDelta = 1f / framesPerSecond;
        for (var pocket = 0; pocket <= 37; pocket++)
        {
            var disc = _rig.Wheel.Transform;
            disc.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, (phase + 7 * pocket) * MathF.PI / 180f),
                Quaternion.CreateFromYawPitchRoll(0, -MathF.PI / 2f, 0));
            _rig.SetWinning(pocket == 37 ? "-1" : pocket.ToString());
            _rig.ClearResultText();
            var start = _rig.Host.Engine.Clock.Time;
            _rig.Kit.Scene.OnButtonRoll();

            Assert.True(_rig.Host.RunUntil(() => _rig.ResultText != "", 25f), $"pocket {pocket} from phase {phase} was never reported");
            var took = _rig.Host.Engine.Clock.Time - start;
            Assert.InRange(took, 10.5f, 20f);
            Assert.Equal(Expected(pocket), _rig.ResultText);
            // The landing hop ends 1.3 s after it starts; then the ball rides its pocket.
            _rig.Host.StepSeconds(1.3f);
            var (nearest, off) = _rig.NearestMarker();
            Assert.True(nearest == pocket && off < 2.5f, $"pocket {pocket}, phase {phase}: the ball rests by pocket {nearest}, {off:0.0}° off");
            Assert.Equal(pocket, _rig.Ball.res);
        }
    }

    private static string Expected(int pocket) => pocket == 37 ? "00" : pocket.ToString();
}
