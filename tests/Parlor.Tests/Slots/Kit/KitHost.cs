/*
 * Sets up a small engine world for tests of single kit components: clean static instances, a
 * HeadlessHost and a scaled canvas to parent things to. Tests build their components under Canvas,
 * call Step or StepSeconds to let them run, and dispose this object to end the host.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

/// <summary>A headless host with a canvas, for the slot kit's components; the kit's single instances start empty.</summary>
internal sealed class KitHost : IDisposable
{
    public KitHost()
    {
        // These references are static and outlive a host, so they are cleared first; otherwise a
        // component could find an instance left by an earlier test.
        GuiController.Instance = null;
        SoundMaster.Instance = null;
        AudioManager._instance = null;
        Host = new HeadlessHost();
        Canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>
    /// Anchors at the two opposite corners with a zero size delta stretch the popup host over the
    /// whole canvas.
    /// </summary>
    public GuiController Gui()
    {
        var gui = new ViewObject("Gui", Canvas.Transform).AddComponent<GuiController>();
        var rect = gui.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return gui;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
