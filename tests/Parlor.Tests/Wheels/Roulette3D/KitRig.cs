/*
 * Sets up the roulette kit on a headless engine host and gives tests short ways to drive and read
 * it. The constructor makes the host, then the kit, then the controller, and steps two frames
 * before a test touches anything. Result text and history are read from the scene's own objects,
 * so a test sees what the table displays. Dispose ends the host and then puts back static flags,
 * chip selection and total, which would otherwise carry over into the next test.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

/// <summary>The table kit on the headless host, with an idle controller whose last status the test writes.</summary>
internal sealed class KitRig : IDisposable
{
    public HeadlessHost Host { get; }
    public Roulette3DScene.Kit Kit { get; }
    public RouletteManager Controller { get; }

    public KitRig(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width, height);
        Kit = Roulette3DScene.BuildKit();
        var manager = new ViewObject("Manager");
        var view = new ViewObject("RouletteManager");
        view.Transform.SetParent(manager.Transform, worldPositionStays: false);
        // Switched off before the controller is added, so the component joins an inactive object
        // and stays idle while its data can still be written.
        view.SetActive(false);
        Controller = view.AddComponent<RouletteManager>();
        Host.Step(2);
    }

    public Wheel Wheel => Kit.Scene._EuroWheel!;
    public BallManager Ball => Wheel.ball!;

    public void SetWinning(string winning) => Controller.RouletteData = new RouletteRootObject
    {
        game_data = [new RouletteGameData { id = "1", status = "1", winning = winning }],
    };

    public string ResultText => Host.Engine.Scenes.Find("ResultText", includeInactive: true)!.GetComponent<Text>()!.Value;

    public void ClearResultText() => Host.Engine.Scenes.Find("ResultText", includeInactive: true)!.GetComponent<Text>()!.Value = "";

    public int StripCount => Kit.Scene.GetComponent<WinSequence>()!.historyContent!.ChildCount;

    /// <summary>The pocket whose marker lies nearest the ball, round the wheel, and how far off it is in degrees.</summary>
    public (int Pocket, float Degrees) NearestMarker()
    {
        var centre = Wheel.Transform.Position;
        var ball = Ball.ball!.Position - centre;
        // Height is dropped from both directions, so a ball above or below the markers is still
        // judged only by its angle round the wheel.
        ball.Y = 0;
        var best = (-1, float.MaxValue);
        // Index 37 is the 00 pocket; 0 to 36 are the pockets of those numbers.
        for (var p = 0; p < 38; p++)
        {
            var m = Wheel.resultCheckerObject[p]!.Position - centre;
            m.Y = 0;
            // Rounding can push the cosine of two equal directions just past 1, where Acos gives
            // NaN and the nearest pocket would lose its comparison.
            var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(m), Vector3.Normalize(ball)), -1f, 1f);
            var degrees = MathF.Acos(cos) * 180f / MathF.PI;
            if (degrees < best.Item2) best = (p, degrees);
        }
        return best;
    }

    public void Dispose()
    {
        Host.Dispose();
        RouletteManager.canbet = false;
        RouletteManager.destroychip = false;
        BetSpace.BetsEnabled = true;
        SceneRoulette.GameStarted = false;
        ChipManager.IsBetSuccess = false;
        ChipManager.selected = null;
        ResultManager.totalBet = 0;
    }
}
