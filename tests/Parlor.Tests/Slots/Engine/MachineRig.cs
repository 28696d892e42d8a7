using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

/// <summary>
/// A five-reel, three-row machine built by the layout builder on the headless host, with three
/// lines (bottom, middle, top). Symbols: 1 A, 2 B, 3 C, 4 D, 5 E, 7 wild, 8 scatter.
/// </summary>
internal sealed class MachineRig : IDisposable
{
    public const int A = 1, B = 2, C = 3, D = 4, E = 5, W = 7, S = 8;

    public static readonly int[][] ThreeLines = [[0, 0, 0, 0, 0], [1, 1, 1, 1, 1], [2, 2, 2, 2, 2]];

    public MachineRig(SlotRules? rules = null, int width = 1280, int height = 720)
    {
        Host = new ReelHost(width, height);
        Platform = PlatformServices.UseTestDoubles(Host.DataFolder);
        Rules = rules ?? DefaultRules();
        // Every reel a tape of 12 with a losing board at position 0 unless a test writes one.
        Tapes = Enumerable.Range(0, 5).Select(r => Enumerable.Range(0, 12).Select(i => (i + r) % 5 + 1).ToList()).ToList();
        Parts = SlotMachineBuilder.Build(Host.Canvas.Transform, Rules, Tapes, ThreeLines);
        Slot.mainRotateTime = 0.4f;
        Host.Host.Step(2);
        Controls.SetLineBet(2);
    }

    public static SlotRules DefaultRules() => new()
    {
        slotIcons = ReelHost.Icons(),
        wild_id = W, useWild = true,
        scatter_id = S, useScatter = true,
        payTable = [new PayLine([A, A, A, -1, -1], 5, 0), new PayLine([B, B, B, B, -1], 20, 0)],
        scatterPayTable = [new ScatterPay { scattersCount = 3, pay = 1, freeSpins = 2 }],
    };

    public ReelHost Host { get; }
    public TestPlatform Platform { get; }
    public SlotRules Rules { get; }
    public List<List<int>> Tapes { get; }
    public SlotMachineParts Parts { get; }
    public SlotController Slot => Parts.Slot;
    public SlotControls Controls => Parts.Controls;
    public SlotPlayer Player => Parts.Player;

    /// <summary>Writes a board (rows top first) at tape position 0, where every spin stops.</summary>
    public void Board(params int[][] rowsTopFirst)
    {
        for (var row = 0; row < 3; row++)
            for (var reel = 0; reel < 5; reel++)
                Tapes[reel][row] = rowsTopFirst[2 - row][reel];
    }

    public static readonly int[][] Losing = [[A, B, C, D, E], [B, C, D, E, A], [C, D, E, A, B]];

    /// <summary>Presses spin and steps until the spin routine is idle again with its win show started.</summary>
    public void SpinAndSettle(float seconds = 30f)
    {
        var spins = Slot.spinCount;
        Click("Spin");
        Assert.True(Host.StepUntil(() => Slot.spinCount > spins && Idle(), seconds), "the spin ends");
    }

    public bool Idle() => !Slot.slotsRunned && !Parts.Reels.Any(r => r.IsRotating);

    /// <summary>A tap on a control of the panel: down and up on its button.</summary>
    public void Click(string name)
    {
        var button = Find(name).GetComponent<Parlor.Engine.UI.Controls.Button>()!;
        Assert.True(button.Interactable, name + " can be pressed");
        if (button.GetComponent<SpinButtonBehavior>() is { } spin)
        {
            spin.Press();
            spin.Release();
        }
        else button.OnClick.Invoke();
        Host.Host.Step(1);
    }

    public Parlor.Engine.Core.ViewObject Find(string name) =>
        Host.Canvas.ViewObject.SelfAndDescendants().First(o => o.Name == name);

    public string Text(string name) => Find(name).GetComponent<Parlor.Engine.UI.Text>()!.Value;

    public static string Wallet() => Prefs.GetString("wallet");

    public void Dispose() => Host.Dispose();
}
