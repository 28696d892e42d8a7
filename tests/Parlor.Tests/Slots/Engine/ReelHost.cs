using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

/// <summary>A headless host with a canvas and a private data folder, for the reel engine; the kit's single instances start empty.</summary>
internal sealed class ReelHost : IDisposable
{
    public static readonly string[] IconNames = ["slot_cherry", "slot_lemon", "slot_orange", "slot_plum", "slot_bell", "slot_bar", "slot_seven", "slot_wild", "slot_scatter"];

    public ReelHost(int width = 1280, int height = 720)
    {
        GuiController.Instance = null;
        SoundMaster.Instance = null;
        SlotPlayer.Instance = null;
        SlotController.CurrentSlot = null;
        AudioManager._instance = null;
        DataFolder = Directory.CreateTempSubdirectory("parlor-slots-").FullName;
        Host = new HeadlessHost(width, height, DataFolder);
        Canvas = UiBuild.Canvas("Canvas");
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public static List<SlotIcon> Icons() => IconNames.Select(n => new SlotIcon(n)).ToList();

    /// <summary>A lone reel of 150 × 390 with the given tape.</summary>
    public SlotGroupBehavior Reel(List<int> tape, int tiles = 30, int window = 3)
    {
        var rt = UiBuild.Box(Canvas.Transform, "Reel", new Vector2(150, 390));
        var reel = rt.ViewObject.AddComponent<SlotGroupBehavior>();
        reel.symbOrder = tape;
        reel.windowSize = window;
        reel.CreateSlotCylinder(Icons(), tiles);
        return reel;
    }

    /// <summary>Steps the clock until <paramref name="done"/> or <paramref name="seconds"/> of game time have passed.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 30f, float frame = 1f / 60f)
    {
        for (var t = 0f; t < seconds; t += frame)
        {
            if (done()) return true;
            Host.Step(frame);
        }
        return done();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
