/*
 * Brings the add-cash panel and the deposit panels behind it into a settled state and measures
 * their layout. The Screens table holds the steps for each state; they begin with Picked, which
 * opens the panel and chooses a plan, and go on through Opened or a click followed by a wait for
 * the server's data. The theories resize the window, sign in, run one entry and check the object
 * it returns. The last test keeps a single panel open while the window turns.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Lobby.AddCash;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Lobby;

/// <summary>
/// The add-cash panel and each deposit panel in a landscape and a portrait window: every control
/// is on the screen and apart from the others. With PARLOR_SCREENSHOTS set to a folder, each is
/// also saved there as a picture.
/// </summary>
[Collection("sandbox")]
public sealed class AddCashLayoutTests : IDisposable
{
    private readonly PanelRig _rig;

    public AddCashLayoutTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The table is static because the theory data is built from its keys before a test instance
    /// exists; its functions therefore take the instance as an argument, to reach Picked, Opened
    /// and Panel.
    /// </summary>
    private static readonly Dictionary<string, Func<AddCashLayoutTests, ViewObject>> Screens = new()
    {
        ["addcash"] = t => t.Picked(),
        ["transactions"] = t =>
        {
            t.Picked();
            t._rig.Driver.Click("TransactionsTab");
            // Either the empty notice or a first row ends the wait, so the check works whether or
            // not the user has purchases.
            t._rig.Driver.WaitFor(() => t.Panel.noTransactions!.ActiveSelf || t.Panel.instantiatedHistory.Count > 0, 10, "the transactions");
            return t.Panel.ViewObject;
        },
        ["custom"] = t =>
        {
            t.Picked();
            // The amount goes in before the button is pressed, because an empty field brings a
            // message and no dialogue.
            t.Panel.custom!.Text = "750";
            return t.Opened("CustomAmountButton", t.Panel.dialogue!);
        },
        ["link"] = t =>
        {
            t.Picked();
            t._rig.Driver.Click("PayButton");
            // The link panel appears on the server's reply and not on the click, so Opened does
            // not fit here; the half second after the wait stands in for its settling.
            t._rig.Driver.WaitFor(() => t.Panel.linkPanel!.ActiveSelf, 10, "the link");
            t._rig.Driver.StepSeconds(0.5f);
            return t.Panel.linkPanel!;
        },
        ["manual"] = t =>
        {
            t.Picked();
            var panel = t.Opened("ManualButton", t.Panel.manual_panel!);
            // The QR picture arrives after the panel has opened. Without this wait the layout
            // would be measured, and the picture saved, with an empty image.
            t._rig.Driver.WaitFor(() => t._rig.Driver.Get<SetmanualData>(AddCashPanelBuilder.ManualPanelName).image!.Sprite is not null, 10, "the QR");
            return panel;
        },
        ["usdt"] = t =>
        {
            t.Picked();
            var panel = t.Opened("UsdtButton", t.Panel.uSDTManual!.ViewObject);
            t._rig.Driver.WaitFor(() => t.Panel.uSDTManual.qrCodeImage!.Sprite is not null, 10, "the QR");
            return panel;
        },
        ["usdthistory"] = t =>
        {
            t.Picked();
            t.Opened("UsdtButton", t.Panel.uSDTManual!.ViewObject);
            t._rig.Driver.Click("UsdtHistoryButton");
            // As with the payment link, the click is followed by a wait for the panel to become
            // active and then by time to settle.
            t._rig.Driver.WaitFor(() => t.Panel.uSDTManual.historypanel!.ActiveSelf, 10, "the history");
            t._rig.Driver.StepSeconds(0.5f);
            return t.Panel.uSDTManual.historypanel!;
        },
        ["agents"] = t =>
        {
            t.Picked();
            var panel = t.Opened("AgentButton", t._rig.Driver.Get(DepositPanelBuilder.AgentListName));
            t._rig.Driver.WaitFor(() => panel.GetComponent<ViaAgent>()!.agnetlist.Count > 0, 10, "the agents");
            return panel;
        },
        ["agentqr"] = t =>
        {
            t.Picked();
            var list = t.Opened("AgentButton", t._rig.Driver.Get(DepositPanelBuilder.AgentListName)).GetComponent<ViaAgent>()!;
            // The Agent0 button belongs to the loaded list, so the agents must be there before it
            // is clicked.
            t._rig.Driver.WaitFor(() => list.agnetlist.Count > 0, 10, "the agents");
            var panel = t.Opened("Agent0", list.showQRForAgent!.ViewObject);
            t._rig.Driver.WaitFor(() => list.showQRForAgent.QRimage!.Sprite is not null, 10, "the QR");
            return panel;
        },
        ["crypto"] = t =>
        {
            t.Picked();
            var crypto = t.Opened("CryptoButton", t._rig.Driver.Get(DepositPanelBuilder.CryptoPanelName)).GetComponent<Crypto>()!;
            crypto.amounttext!.Text = "1000";
            t._rig.Driver.Click("CryptoPay");
            // The copy control becoming active marks the order's arrival; this entry shows the
            // panel after ordering, while "cryptohint" stops with the amount typed and nothing
            // ordered.
            t._rig.Driver.WaitFor(() => crypto.copy!.ActiveSelf, 10, "the order");
            return crypto.ViewObject;
        },
        ["cryptohint"] = t =>
        {
            t.Picked();
            var crypto = t.Opened("CryptoButton", t._rig.Driver.Get(DepositPanelBuilder.CryptoPanelName)).GetComponent<Crypto>()!;
            crypto.amounttext!.Text = "1000";
            return crypto.ViewObject;
        },
        ["scannerhint"] = t =>
        {
            t.Picked();
            t.Opened("CryptoButton", t._rig.Driver.Get(DepositPanelBuilder.CryptoPanelName));
            // The scanner is reached through the crypto panel, so both are opened in turn. No
            // amount is typed here, unlike in "scanner", which types 1000 and places the order.
            return t.Opened("QuickOrderButton", t._rig.Driver.Get(DepositPanelBuilder.ScannerPanelName));
        },
        ["scanner"] = t =>
        {
            t.Picked();
            t.Opened("CryptoButton", t._rig.Driver.Get(DepositPanelBuilder.CryptoPanelName));
            var scanner = t.Opened("QuickOrderButton", t._rig.Driver.Get(DepositPanelBuilder.ScannerPanelName)).GetComponent<QRCodeScanner>()!;
            scanner.coinsinputfield!.Text = "1000";
            t._rig.Driver.Click("ScannerOrder");
            t._rig.Driver.WaitFor(() => scanner.copy!.ActiveSelf, 10, "the order");
            return scanner.ViewObject;
        },
    };

    public static TheoryData<string, int, int> ScreensInBothShapes() => LayoutShots.InShapes(Screens.Keys);

    /// <summary>
    /// Looked up again at each use, so it can be read only after OpenHomeAs has built the home
    /// screen.
    /// </summary>
    private PaymentManager Panel => _rig.Driver.Get<PaymentManager>(AddCashPanelBuilder.PanelName);

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        // Resizing comes before signing in, so the screens are first laid out in the tested shape;
        // turning an open panel is tested separately below.
        _rig.Driver.Host.Resize(width, height);
        _rig.OpenHomeAs("1001");
        var root = Screens[screen](this);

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
        var root = Screens[screen](this);

        // The picture is saved ahead of the assertion so that a failing case can still be looked
        // at.
        Save($"{screen}-{width}x{height}");
        ScreenSizes.AssertReadable(root.Transform, $"{screen} at {width}x{height}");
    }

    [Fact]
    public void TurningTheWindowWhileTheAddCashPanelIsOpenLaysItOutAnew()
    {
        _rig.OpenHomeAs("1001");
        var root = Picked();
        _rig.Driver.Host.Resize(540, 960);
        // Frames are stepped after the resize so that the new layout is in place before it is
        // measured. Only reachability is checked after each turn, not a return to the exact
        // earlier positions.
        _rig.Driver.Step(2);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, "add cash turned to portrait", root.Transform);
        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.Step(2);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, "add cash turned back to landscape", root.Transform);
    }

    // The add-cash panel open with its plans, the second plan picked.
    private ViewObject Picked()
    {
        var panel = Opened("AddCashButton", _rig.Driver.Get(AddCashPanelBuilder.PanelName));
        // The chips exist only once the methods reply has been turned into plans; a click on Chip1
        // before that would find no button.
        _rig.Driver.WaitFor(() => Panel.spawned_objects.Count > 0, 10, "the plans");
        _rig.Driver.Step(2);
        // Chips are numbered from zero in rising order, so Chip1 is the 500 plan of the first
        // method for this user.
        _rig.Driver.Click("Chip1");
        return panel;
    }

    private ViewObject Opened(string button, ViewObject panel)
    {
        // The panel is passed in already looked up, so it has to exist, though hidden, before the
        // button is pressed.
        _rig.OpenPanel(button, panel);
        return panel;
    }

    private void Save(string name) => LayoutShots.Save(_rig.Driver.Engine, "addcash-" + name);
}
