/*
 * Drives the home page in a simulated window and measures where its controls end up. Most theories
 * take a screen name, resize the window, log in as player 1001, open the screen through the
 * Screens table and hand the object it returns to the geometry or size checks. The order of
 * resizing and opening matters: resizing first tests the layout a page is opened with, while
 * resizing later tests the one it changes to while open. The remaining tests look at single parts
 * of the page, such as the header, the side buttons, the game list and the category tabs.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby;
using Parlor.Lobby.Account;
using Parlor.Lobby.Scenes;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Lobby;

/// <summary>
/// The home screen and each of its panels and popups in a landscape and a portrait window, and
/// turned from one to the other while open: a player can reach every control on it. With
/// PARLOR_SCREENSHOTS set to a folder, each screen is also saved there as a picture.
/// </summary>
[Collection("sandbox")]
public sealed class HomeLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so window size, login and open
    /// panels do not carry over in the rig from one case to the next.
    /// </summary>
    private readonly PanelRig _rig;

    public HomeLayoutTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>Each screen: how a player opens it on the home screen, and the part of the tree it covers.</summary>
    private static readonly Dictionary<string, Func<PanelRig, ViewObject>> Screens = new()
    {
        ["home"] = rig => rig.Driver.Get("Canvas"),
        ["profile"] = rig => Opened(rig, "ProfileButton", rig.Hub.ProfilePopup!),
        ["avatars"] = rig =>
        {
            // The avatar button is reached through the profile popup, so that is opened first;
            // only the second panel is returned to be checked.
            Opened(rig, "ProfileButton", rig.Hub.ProfilePopup!);
            return Opened(rig, "ProfileAvatars", rig.Hub.avatar_penal!);
        },
        ["kyc"] = rig => Opened(rig, "KycButton", rig.Hub.KycPopup!),
        ["bank"] = rig =>
        {
            Opened(rig, "ProfileButton", rig.Hub.ProfilePopup!);
            return Opened(rig, "ProfileBank", rig.Hub.BankPopup!);
        },
        ["crypto"] = rig =>
        {
            Opened(rig, "ProfileButton", rig.Hub.ProfilePopup!);
            Opened(rig, "ProfileBank", rig.Hub.BankPopup!);
            Opened(rig, "CryptoTab", rig.Hub.crypto_panel!);
            // The whole popup is returned and not just the crypto panel, so the checks cover what
            // the popup shows while its crypto tab is chosen.
            return rig.Hub.BankPopup!;
        },
        ["settings"] = rig => Opened(rig, "SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings")),
        ["account-menu"] = rig => Opened(rig, HomePageScene.AccountButtonName, rig.Driver.Get("Canvas/LobbyPanels/" + AccountPanels.MenuName)),
        ["guest"] = rig => Shown(rig, () => rig.Hub.PopUpPanelOpen(rig.Hub.GuestPopup!), rig.Hub.GuestPopup!),
        ["welcome"] = rig => Shown(rig, () =>
        {
            // As on the first visit of a run: enabling the banners opens the welcome banner.
            ImageUtil.Instance.bannerloaded = false;
            // Switched off first, so that the next line is a real change from disabled to enabled.
            // The flag has to be cleared before that change, not after it.
            rig.Hub.banner!.Enabled = false;
            rig.Hub.banner.Enabled = true;
        }, rig.Hub.banner!.banner_obj!),
        ["tournaments"] = rig => Shown(rig, () =>
        {
            // The panel is opened by calls in place of a button, and counts as ready once
            // lastTurnamentData holds an entry, so the layout is judged with tournaments in it and
            // not while the list is empty.
            rig.Hub.ShowTournamentType();
            PopUpUtil.ButtonClick(rig.Hub.TournamentPanel!);
        }, rig.Hub.TournamentPanel!, () => rig.Hub.lastTurnamentData.Count > 0),
        ["update"] = rig => Shown(rig, () => rig.Hub.UpdateAppPopup!.SetActive(true), rig.Hub.UpdateAppPopup!),
    };

    /// <summary>
    /// The cases come from the keys of Screens, so a screen added to that table joins the theories
    /// built on it without further changes.
    /// </summary>
    public static TheoryData<string, int, int> ScreensInBothShapes() => LayoutShots.InShapes(Screens.Keys);

    /// <summary>Windows squarer than the reference: 4:3 and 3:2 landscape, 3:4 portrait.</summary>
    public static TheoryData<string, int, int> ScreensInSquarerShapes() => LayoutShots.InShapes(Screens.Keys, (1024, 768), (1440, 960), (768, 1024));

    /// <summary>
    /// Only the names, because the turning test sets its window sizes itself.
    /// </summary>
    public static TheoryData<string> AllScreens() => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    [MemberData(nameof(ScreensInSquarerShapes))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        // The window gets its size before the page is opened, so no earlier layout in another
        // shape can help or spoil the result.
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig);

        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
        Assert.Empty(ScreenSizes.Spilling(root.Transform));
        // Saved after both checks, so a case that fails here leaves no picture from this test.
        Save($"{screen}-{width}x{height}");
    }

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void TurningTheWindowWhileAScreenIsOpenLaysItOutAnew(string screen)
    {
        _rig.OpenHomeAs("1001");
        // The same root is checked after both turns, so the open screen has to be laid out again
        // in place; a screen rebuilt as a new object would leave this reference behind.
        var root = Screens[screen](_rig);

        _rig.Driver.Host.Resize(540, 960);
        // Two steps run between the resize and the check, which gives the layout time to follow
        // the new size.
        _rig.Driver.Step(2);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, screen + " turned to portrait", root.Transform);
        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.Step(2);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, screen + " turned back to landscape", root.Transform);
    }

    public static TheoryData<string, int, int> ScreensInPortrait() => LayoutShots.InShapes(Screens.Keys, LayoutShots.Portraits);

    [Theory]
    [MemberData(nameof(ScreensInPortrait))]
    public void InPortraitNoTextIsUnder11PxAndNoControlUnder32Px(string screen, int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](_rig);

        // Saved before the check, so a case that fails still has its picture to look at.
        Save($"{screen}-{width}x{height}");
        ScreenSizes.AssertReadable(root.Transform, $"{screen} at {width}x{height}");
    }

    [Fact]
    public void TurningToPortraitAndBackGivesTheHeaderAndBannersTheirPortraitSizesAndThenTheirOwnAgain()
    {
        _rig.OpenHomeAs("1001");
        // The banners go by their bare name because they change parents: they hang under Canvas in
        // landscape and under VerticalRoot in portrait, so a full path would fit only one of the
        // two.
        string[] parts = ["Canvas/Header", "Banners"];
        // ToList takes the measurements now. Left as a lazy query, they would be taken at the
        // final comparison, after the window has turned back, and would be compared with
        // themselves.
        var landscape = parts.Select(Sizes).ToList();

        _rig.Driver.Host.Resize(540, 960);
        _rig.Driver.Step(2);
        // The faults of both parts are gathered before asserting, so one failure message lists
        // them all.
        var small = parts.SelectMany(p => ScreenSizes.TooSmall(_rig.Driver.Get(p).Transform, text: 11, control: 32)).ToList();
        Assert.True(small.Count == 0, "turned to portrait:\n" + string.Join("\n", small));

        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.Step(2);
        // The placements are compared as text, so any portrait size or position left behind in
        // them fails the test.
        Assert.Equal(landscape, parts.Select(Sizes).ToList());
    }

    private string Sizes(string part) => ScreenSizes.Placements(_rig.Driver.Engine, _rig.Driver.Get(part).Transform);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1440, 960)]
    public void TheSideButtonsClearEveryBannerTabAndGameTile(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        // The banners arrive after the page has opened. Without this wait, and the half second
        // after it, there might be none to compare with the side buttons.
        _rig.Driver.WaitFor(() => hub.banner!.app_banner.Count >= 2, 10, "the banners");
        _rig.Driver.StepSeconds(0.5f);

        // A null from Seen means there is no visible rectangle to compare. Throwing here makes
        // that a test failure with a clear message, where a comparison with nothing would find no
        // overlap and pass.
        var side = ControlGeometry.Seen(_rig.Driver.Get(SidePanels.EntriesName))
            ?? throw new Xunit.Sdk.XunitException($"the side buttons are hidden at {width}x{height}");
        var others = hub.banner!.app_banner
            .Concat(hub.allgames)
            .Concat(Enumerable.Range(0, HomeGames.TabTitles.Count).Select(i => _rig.Driver.Get("Tab" + i)))
            .Where(o => o.ActiveInHierarchy);
        // An overlap counts only if it exceeds the tolerance in both directions. Two edges that
        // merely touch give an intersection of, say, 0 by 50, which is let through. Objects with
        // no visible rectangle drop out at the pattern match.
        var overlaps = others
            .Select(o => (o.Name, Rect: ControlGeometry.Seen(o)))
            .Where(o => o.Rect is { } r && r.Intersect(side) is { Width: > ControlGeometry.Tolerance, Height: > ControlGeometry.Tolerance })
            .Select(o => $"{o.Name} {o.Rect}")
            .ToList();
        Save($"side-buttons-{width}x{height}");
        Assert.True(overlaps.Count == 0, $"the side buttons ({side}) at {width}x{height} lie on: " + string.Join(", ", overlaps));
        // Pins the number of side buttons at four, so room cannot be won by losing one of them.
        Assert.Equal(4, ControlGeometry.Controls(_rig.Driver.Engine, _rig.Driver.Get(SidePanels.EntriesName).Transform).Count);
    }

    [Fact]
    public void TheGameListScrollsSidewaysInLandscapeAndDownInPortraitWithTheBannersAtItsHead()
    {
        _rig.OpenHomeAs("1001");
        // The scroll area and the banners are looked up once and kept through both turns, so the
        // assertions below need the same objects to be moved and switched over.
        var scroll = _rig.Driver.Get<ScrollRect>("Canvas/Games");
        var banners = _rig.Driver.Get("Banners");
        Assert.Equal((true, false), (scroll.Horizontal, scroll.Vertical));
        Assert.Equal("Canvas", banners.Parent!.Name);
        // Kept for the last assertion, which needs the column count from before a category tab was
        // chosen.
        var landscapeColumns = _rig.Driver.Get<GridLayoutGroup>("GameContent").ConstraintCount;

        _rig.Driver.Host.Resize(540, 960);
        _rig.Driver.Step(2);
        Assert.Equal((false, true), (scroll.Horizontal, scroll.Vertical));
        Assert.Equal(("VerticalRoot", 0), (banners.Parent!.Name, banners.Transform.SiblingIndex));
        // Columns are counted by the distinct left edges of the active tiles: eight tiles in two
        // rows of four would give four values.
        var buttons = _rig.Hub.allgames.Where(b => b.ActiveInHierarchy).Select(b => b.RectTransform!.WorldRect).ToList();
        Assert.Equal(4, buttons.Select(r => r.X).Distinct().Count()); // as many columns as the width takes
        var grid = _rig.Driver.Get("GameContent").RectTransform!.WorldRect;
        Assert.True(grid.Y < 0, $"the portrait grid ({grid}) runs on below the screen's foot (y up), to be scrolled");
        var column = _rig.Driver.Get("VerticalRoot").RectTransform!;
        var top = column.AnchoredPosition.Y;
        // Up the banner strip, which itself scrolls sideways: the column takes the gesture.
        var onBanners = SceneDriver.CenterOf(banners);
        // The drag goes 200 up but also 20 sideways, so the banner strip has some movement of its
        // own direction to react to. The column must move by more than 100, while the strip's
        // content must stay at 0 to one decimal.
        _rig.Driver.Drag(onBanners, onBanners + new Vector2(20, 200));
        Assert.True(column.AnchoredPosition.Y > top + 100, "a drag up the banner strip scrolls the list down");
        Assert.Equal(0, _rig.Driver.Get<ScrollRect>("Banners").Content!.AnchoredPosition.X, 1);
        var before = column.AnchoredPosition.Y;
        // Starts 150 below the middle of the list and ends 150 above it, which keeps the gesture
        // over the grid.
        var from = SceneDriver.CenterOf(_rig.Driver.Get("Canvas/Games")) - new Vector2(0, 150);
        _rig.Driver.Drag(from, from + new Vector2(0, 300)); // screen y points up
        Assert.True(column.AnchoredPosition.Y > before + 100, "a drag up the grid scrolls the list down");

        // A category tab chosen in portrait keeps its column count when the window turns back.
        _rig.Driver.Click("Tab2");
        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.Step(2);
        Assert.Equal((true, false), (scroll.Horizontal, scroll.Vertical));
        Assert.Equal("Canvas", banners.Parent!.Name);
        Assert.Equal(Profile.GetNumber(_rig.Hub.smallgames.Count), _rig.Driver.Get<GridLayoutGroup>("GameContent").ConstraintCount);
        // Shows that the assertion before it means something: if the chosen tab had the same
        // column count as the first one, a reset on turning back would go unnoticed.
        Assert.NotEqual(landscapeColumns, Profile.GetNumber(_rig.Hub.smallgames.Count));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    public void TheHeadersLabelledAccountButtonLeadsToWithdrawStatementAndHistory(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var caption = _rig.Driver.Get(HomePageScene.AccountButtonName).FindChild("Text")!.GetComponent<Text>()!;
        Assert.Equal("My Account", caption.Value);
        // PreferredWidth is what the caption needs on one line, compared with the width its
        // rectangle really has.
        Assert.True(caption.PreferredWidth <= caption.RectTransform!.Rect.Width, $"\"My Account\" does not fit at {width}x{height}");

        var menu = Opened(_rig, HomePageScene.AccountButtonName, _rig.Driver.Get("Canvas/LobbyPanels/" + AccountPanels.MenuName));
        Assert.Equal(["Withdraw", "Account Statement", "Game History"],
            new[] { "MenuWithdraw", "MenuStatement", "MenuHistory" }.Select(e => menu.FindChild(e)!.FindChild("Text")!.GetComponent<Text>()!.Value));
        Opened(_rig, "MenuStatement", _rig.Driver.Get("Canvas/LobbyPanels/Statement"));
        // Choosing an entry must also close the menu, so that it does not stay open over the
        // statement.
        Assert.False(menu.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    public void EveryCategoryTabCaptionFitsOnOneLine(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");

        for (var i = 0; i < HomeGames.TabTitles.Count; i++)
        {
            var caption = _rig.Driver.Get("Tab" + i).FindChild("Text")!.GetComponent<Text>()!;
            // A caption wider than its rectangle would have to wrap or run over. The message gives
            // both widths, so a failure shows how much is missing.
            Assert.True(caption.PreferredWidth <= caption.RectTransform!.Rect.Width,
                $"\"{caption.Value}\" needs {caption.PreferredWidth} of {caption.RectTransform.Rect.Width} at {width}x{height}");
        }
    }

    private static ViewObject Opened(PanelRig rig, string button, ViewObject panel) => rig.OpenPanel(button, panel);

    /// <summary>
    /// Opens a screen that has no button in the table above: runs the given action, waits for the
    /// content if a condition is given, then lets the panel settle. The closing assertion keeps a
    /// panel that stayed hidden from being measured as if it were fine.
    /// </summary>
    private static ViewObject Shown(PanelRig rig, Action open, ViewObject panel, Func<bool>? ready = null)
    {
        open();
        if (ready is not null) rig.Driver.WaitFor(ready, 10, panel.Name + " to fill");
        rig.Settle(panel);
        Assert.True(panel.ActiveInHierarchy, panel.Name + " did not open");
        return panel;
    }

    private void Save(string name) => LayoutShots.Save(_rig.Driver.Engine, "home-" + name);
}
