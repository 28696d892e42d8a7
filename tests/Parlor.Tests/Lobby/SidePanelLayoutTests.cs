/*
 * Opens the lobby's side panels at several window sizes and measures the result. The Screens table
 * maps a screen name to a function that brings that screen up, filled, and returns the object
 * whose subtree is measured. The theories pair those names with window sizes, and a case resizes
 * the window, opens the home screen, runs the function and hands the returned root to the geometry
 * and size checks. The resize comes first, so the screens are opened at the size under test.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Lobby;
using Parlor.Lobby.Notices;
using Parlor.Lobby.Referral;
using Parlor.Lobby.Rewards;
using Parlor.Lobby.Support;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Lobby;

/// <summary>
/// The support, ticket form, notifications, picture, daily bonus and referral panels in a
/// landscape and a portrait window, filled from the sandbox: a player can reach every control.
/// With PARLOR_SCREENSHOTS set to a folder, each is also saved there as a picture.
/// </summary>
[Collection("sandbox")]
public sealed class SidePanelLayoutTests : IDisposable
{
    private const string Layer = "Canvas/LobbyPanels/";
    private readonly PanelRig _rig;

    /// <summary>
    /// xUnit creates the class anew for each theory row and disposes it afterwards, so a window
    /// size or an open panel does not carry over to the next case.
    /// </summary>
    public SidePanelLayoutTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Opens a panel by its entry button and waits until ready holds for it, since its content
    /// arrives some frames after the click. It then runs another 0.3 seconds, so measuring does not
    /// start on the very frame the data came in. The panel object must exist before the click,
    /// because it is looked up first.
    /// </summary>
    private static ViewObject Open(PanelRig rig, string button, string panel, Func<ViewObject, bool> ready)
    {
        rig.OpenPanel(button, rig.Driver.Get(Layer + panel));
        var opened = rig.Driver.Get(Layer + panel);
        rig.Driver.WaitFor(() => ready(opened), 10, panel + " to fill");
        rig.Driver.StepSeconds(0.3f);
        return opened;
    }

    /// <summary>
    /// The key doubles as test case name and picture name. Only the key travels as theory data; the
    /// function is looked up inside the test. An entry added here joins both the reachability and
    /// the portrait theory.
    /// </summary>
    private static readonly Dictionary<string, Func<PanelRig, ViewObject>> Screens = new()
    {
        ["support"] = rig => Open(rig, SidePanels.SupportButton, "Support", p => p.GetComponent<TicketManager>()!.ticketRows.Count > 0),
        ["ticket-form"] = rig =>
        {
            // Waits for loading to end instead of for rows, because the form can be raised from an
            // empty ticket list too.
            var panel = Open(rig, SidePanels.SupportButton, "Support", p => !p.GetComponent<TicketManager>()!.Loading);
            rig.Driver.Click("RaiseTicket");
            // The answer must be queued before the click, which is what makes the picker ask for a
            // file.
            rig.Picker.Answers.Enqueue(rig.PictureFile("shot.png", new Color(0.3f, 0.6f, 0.9f)));
            rig.Driver.Click("Screenshot");
            // The picture is ready once its encoded text is stored in the shared SpriteManager;
            // measuring earlier would catch the form without its screenshot.
            rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgeforticket.Length > 0, 10, "the screenshot");
            rig.Driver.Step();
            return rig.Driver.Get(SupportPanelBuilder.FormName);
        },
        ["notifications"] = rig => Open(rig, SidePanels.NotificationsButton, "Notifications",
            p => p.GetComponent<NotificationManager>()!.notificationRows.Count > 0),
        ["notification-picture"] = rig =>
        {
            var panel = Open(rig, SidePanels.NotificationsButton, "Notifications", p => p.GetComponent<NotificationManager>()!.notificationRows.Count > 0);
            // Clicks the first row by its position on the screen, so the row must really be
            // reachable there. The wait for at least one row above keeps index 0 valid.
            rig.Driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(panel.GetComponent<NotificationManager>()!.notificationRows[0]));
            var popup = rig.Driver.Get(Layer + NotificationPanelBuilder.PictureName);
            rig.Driver.WaitFor(() => popup.ActiveSelf, 10, "the picture");
            rig.Settle(popup);
            return popup;
        },
        ["daily-bonus"] = rig =>
        {
            // Does not go through Open: the popup to measure is an inner panel of DailyRewards,
            // and it counts as ready only when loading has ended and that panel is active.
            rig.Driver.Click(SidePanels.BonusButton);
            var rewards = rig.Driver.Get<DailyRewards>(Layer + "DailyRewards");
            rig.Driver.WaitFor(() => !rewards.Loading && rewards.dailyrewardpanel!.ActiveSelf, 10, "the bonus popup");
            rig.Settle(rewards.dailyrewardpanel!);
            return rewards.dailyrewardpanel!;
        },
        ["refer"] = rig => Open(rig, SidePanels.ReferButton, "Refer", p => p.GetComponentInChildren<LevelWiseReferHistory>()!.referRows.Count > 0),
    };

    public static TheoryData<string, int, int> ScreensInBothShapes() => LayoutShots.InShapes(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig);

        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
        // Separate from reachability: the list of spilling items under the root must be empty.
        Assert.Empty(ScreenSizes.Spilling(root.Transform));
        Save($"{screen}-{width}x{height}");
    }

    public static TheoryData<string, int, int> ScreensInPortrait() => LayoutShots.InShapes(Screens.Keys, LayoutShots.Portraits);

    [Theory]
    [MemberData(nameof(ScreensInPortrait))]
    public void InPortraitNoTextIsUnder11PxAndNoControlUnder32Px(string screen, int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig);

        // Saved before the check, so a failing size still leaves a picture to look at.
        Save($"{screen}-{width}x{height}");
        ScreenSizes.AssertReadable(root.Transform, $"{screen} at {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    public void TheEntryButtonsSitOnTheBannerStripApartFromEachOther(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var entries = _rig.Driver.Get(SidePanels.EntriesName);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"side entries at {width}x{height}", entries.Transform);
        // The count catches a missing entry button, which the reachability check cannot notice
        // because it only looks at controls that are there.
        Assert.Equal(4, ControlGeometry.Controls(_rig.Driver.Engine, entries.Transform).Count);
        Save($"home-{width}x{height}");
    }

    /// <summary>
    /// The prefix sets these pictures apart by name, for example side-home-540x960.
    /// </summary>
    private void Save(string name) => LayoutShots.Save(_rig.Driver.Engine, "side-" + name);
}
