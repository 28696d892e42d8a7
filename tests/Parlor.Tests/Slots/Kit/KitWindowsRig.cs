using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

/// <summary>
/// A slot scene's kit layer on the headless host: a canvas with the popup host, a kit player and
/// the app's wallet stored as the session store keeps it. A rig made on the same data folder is
/// the app started again.
/// </summary>
internal sealed class KitWindowsRig : IDisposable
{
    public const string Wallet = "1500.75";

    public KitWindowsRig(string dataFolder, int width = 1280, int height = 720, bool withPlayer = true)
    {
        GuiController.Instance = null;
        SoundMaster.Instance = null;
        AudioManager._instance = null;
        DailyRewardController.Instance = null;
        DealSaleController.Instance = null;
        Purchaser.Instance = null;
        Driver = new SceneDriver(new HeadlessHost(width, height, dataFolder));
        if (!Prefs.HasKey("wallet")) Prefs.SetString("wallet", Wallet);
        Canvas = UiBuild.Canvas("Canvas");
        Gui = UiBuild.Fill(Canvas.Transform, "GuiController").ViewObject.AddComponent<GuiController>();
        Gui.MessageWindowPrefab = KitWindows.Message(Gui.Transform);
        if (withPlayer) Player = new ViewObject("SlotPlayer").AddComponent<TestKitPlayer>();
    }

    public SceneDriver Driver { get; }

    public Canvas Canvas { get; }

    public GuiController Gui { get; }

    public TestKitPlayer? Player { get; }

    public void Step(int frames = 1) => Driver.Step(frames);

    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);

    /// <summary>A real press and release over a live control.</summary>
    public void Click(ViewObject control) => Driver.ClickAt(SceneDriver.CenterOf(control));

    /// <summary>The open window of that description.</summary>
    public T Open<T>(string description) where T : PopUpsController =>
        (T)Gui.GetAllPopUps().Single(w => w.description == description);

    public static ViewObject Child(Component window, string path)
    {
        var o = window.ViewObject;
        foreach (var name in path.Split('/')) o = o.FindChild(name) ?? throw new InvalidOperationException("no " + path);
        return o;
    }

    public static string TextOf(Component window, string path) => Child(window, path).GetComponent<Text>()!.Value;

    public void Dispose() => Driver.Dispose();
}
