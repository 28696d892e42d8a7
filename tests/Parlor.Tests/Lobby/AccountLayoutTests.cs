/*
 * Opens the account screens as a player would and checks where their controls lie and how large
 * they are. The Screens table maps a name to the steps that open that screen and wait for its
 * data; the theories run it over several window sizes, then measure the panel it returns. A test
 * signs in through the rig before it uses the table, since the steps start from the home screen.
 * The remaining tests resize a window that is already open, to check that a live layout follows
 * the new shape.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Lobby.Account;
using Parlor.Lobby.History;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Lobby;

/// <summary>
/// The account menu and the withdraw, statement and game history panels in landscape (16:9 and
/// 16:10) and portrait windows, filled from the sandbox: a player can reach every control. With
/// PARLOR_SCREENSHOTS set to a folder, each is also saved there as a picture.
/// </summary>
[Collection("sandbox")]
public sealed class AccountLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case has its own rig,
    /// which Dispose closes.
    /// </summary>
    private readonly PanelRig _rig;

    public AccountLayoutTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The key is also the theory argument and part of the picture's name, so renaming one renames
    /// both.
    /// </summary>
    private static readonly Dictionary<string, Func<PanelRig, ViewObject>> Screens = new()
    {
        ["menu"] = rig => AccountRig.OpenMenu(rig),
        ["withdraw"] = rig =>
        {
            var panel = AccountRig.Open(rig, "MenuWithdraw", WithdrawPanelBuilder.PanelName);
            rig.Driver.WaitFor(() => !panel.GetComponent<WithdrawManager>()!.Loading, 10, "the plans");
            rig.Driver.Step();
            return panel;
        },
        ["withdrawal-logs"] = rig =>
        {
            var panel = AccountRig.Open(rig, "MenuWithdraw", WithdrawPanelBuilder.PanelName);
            // The plans must be in before the tab is clicked: both waits read the same Loading
            // flag, and the second is meant for the log alone.
            rig.Driver.WaitFor(() => !panel.GetComponent<WithdrawManager>()!.Loading, 10, "the plans");
            rig.Driver.Click("LogsTab");
            rig.Driver.WaitFor(() => !panel.GetComponent<WithdrawManager>()!.Loading, 10, "the log");
            rig.Driver.Step();
            return panel;
        },
        ["statement"] = rig =>
        {
            var panel = AccountRig.Open(rig, "MenuStatement", "Statement");
            rig.Driver.WaitFor(() => !panel.GetComponent<StatementManager>()!.Loading, 10, "the statement");
            rig.Driver.Step();
            return panel;
        },
        ["history"] = rig =>
        {
            var panel = AccountRig.Open(rig, "MenuHistory", HistoryPanelBuilder.PanelName);
            // This waits for rows and not for a flag, so the signed-in user needs at least one
            // played game or the wait fails.
            rig.Driver.WaitFor(() => panel.GetComponent<GameHistory>()!.myhistoryobjects.Count > 0, 10, "the history rows");
            rig.Driver.StepSeconds(0.3f);
            return panel;
        },
    };

    public static TheoryData<string, int, int> ScreensInBothShapes() => LayoutShots.InShapes(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        // The size is set before the home screen opens, so the panel is laid out for this shape
        // from the start and not turned into it.
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig);

        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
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

        // Saved before the check, so a layout that fails still leaves its picture.
        Save($"{screen}-{width}x{height}");
        ScreenSizes.AssertReadable(root.Transform, $"{screen} at {width}x{height}");
    }

    [Theory]
    [InlineData("statement")]
    [InlineData("history")]
    public void TurningToPortraitAndBackGivesAListItsReadableSizesAndThenItsLandscapeOnes(string screen)
    {
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig).Transform;
        // No resize comes first, so the comparison at the end relies on the rig starting at
        // 1280x720, the size the window is turned back to.
        var landscape = ScreenSizes.Placements(_rig.Driver.Engine, root);

        _rig.Driver.Host.Resize(540, 960);
        _rig.Driver.Step(2);
        ScreenSizes.AssertReadable(root, screen + " turned to portrait");

        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.Step(2);
        Assert.Equal(landscape, ScreenSizes.Placements(_rig.Driver.Engine, root));
    }

    [Fact]
    public void TheHomeHeaderKeepsEveryControlApartWithTheMenuButtonInEveryShape()
    {
        _rig.OpenHomeAs("1001");
        // One home screen lives through the three sizes, so the later rounds also check that an
        // open header adapts.
        foreach (var (width, height) in new[] { (1280, 720), (1280, 800), (540, 960) })
        {
            _rig.Driver.Host.Resize(width, height);
            _rig.Driver.Step(2);
            ControlGeometry.AssertReachable(_rig.Driver.Engine, $"home header at {width}x{height}", _rig.Driver.Get("Canvas/Header").Transform);
        }
    }

    private void Save(string name) => LayoutShots.Save(_rig.Driver.Engine, "account-" + name);
}
