/*
 * Walks the deposit panels end to end: a test logs a player in, opens Add Cash, opens a panel by
 * its button, then types and clicks as a player would. PanelRig supplies the sandbox, the toasts,
 * the file picker answers and the list of received requests, and most tests compare what the
 * screen shows with what was sent. Scripted replies must be set before the click that triggers the
 * request, and held replies keep a request open while further clicks are tried. Screenshots picked
 * for a proof pass through SpriteManager's base64 fields, which are emptied once a proof is
 * accepted.
 */
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Lobby.AddCash;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>The USDT, agent and crypto deposit panels against the sandbox.</summary>
[Collection("sandbox")]
public sealed class DepositPanelTests : IDisposable
{
    private readonly PanelRig _rig;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own rig while the sandbox
    /// fixture is shared.
    /// </summary>
    public DepositPanelTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each access looks the component up again, so the property can be used only while the panel's
    /// scene is loaded.
    /// </summary>
    private PaymentManager Panel => _rig.Driver.Get<PaymentManager>(AddCashPanelBuilder.PanelName);

    private USDTManual Usdt => _rig.Driver.Get<USDTManual>(DepositPanelBuilder.UsdtPanelName);

    private Crypto CryptoPanel => _rig.Driver.Get<Crypto>(DepositPanelBuilder.CryptoPanelName);

    [Fact]
    public void TheUsdtPanelShowsTheDollarsAndAddressAndTakesOneCheckedProof()
    {
        OpenAddCash("1003");
        _rig.Driver.Click("Chip3"); // 2000 rupees
        Open("UsdtButton", Usdt.ViewObject);
        // 2000 / 83.5 is 23.952..., shown with two decimals.
        Assert.Equal("Please Pay 23.95", Usdt.AmountTxt!.Value); // 2000 / 83.5
        _rig.Driver.WaitFor(() => Usdt.qrCodeImage!.Sprite is not null, 10, "the USDT QR picture");
        Assert.Equal("TQ4sandboxUSDTdepositAddress9xYz", Usdt.UPI_ID_text!.Value);
        _rig.Driver.Click("CopyUsdtAddress");
        Assert.Equal("TQ4sandboxUSDTdepositAddress9xYz", PlatformServices.Clipboard.GetText());

        // The transaction reference is checked before the screenshot, and each refusal shows its
        // toast during the click itself, so no wait is needed. Neither attempt may reach the
        // server.
        _rig.Driver.Click("UsdtSubmit");
        Assert.Equal("Please enter UTR Address", _rig.Toast.Current);
        Usdt.UTRinputfield!.Text = "USDTTX00001";
        _rig.Driver.Click("UsdtSubmit");
        Assert.Equal("Please upload the Screen Shot of your payment", _rig.Toast.Current);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == PaymentManager.ManualProofPath);

        // The picker takes its answer from this queue, so the file has to be queued before the
        // button is clicked. The pick has finished once the base64 text is filled.
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("usdt.png", Color.Hex("#AA3355")));
        _rig.Driver.Click("UsdtShot");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgeforusdt.Length > 0, 10, "the screenshot pick");

        // A refusal keeps the panel open with what was typed and picked.
        _rig.Script(PaymentManager.ManualProofPath, """{"code":406,"message":"This UTR has already been submitted"}""");
        _rig.Driver.Click("UsdtSubmit");
        _rig.WaitForToast("This UTR has already been submitted");
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(Usdt.ViewObject.ActiveSelf);
        Assert.Equal("USDTTX00001", Usdt.UTRinputfield.Text);

        // The scripted refusal covered one request, so this one gets the sandbox's normal reply.
        // The second click comes while the first proof is still out and must not send another.
        _rig.Driver.Click("UsdtSubmit");
        _rig.Driver.Click("UsdtSubmit");
        _rig.WaitForToast("Payment request submitted" + USDTManual.ThankYou);
        _rig.Driver.StepSeconds(0.5f);
        var sent = _rig.Received().Where(r => r.Path == PaymentManager.ManualProofPath).ToList();
        Assert.Equal(2, sent.Count); // the refused one and one more
        // Compares the field names as a sequence, so their order in the form is fixed as well.
        Assert.Equal(["utr", "user_id", "price", "ss_image", "token", "type"], sent[1].Fields.Select(f => f.Key));
        // The price sent is the 2000 rupees of the chosen chip, not the 23.95 dollars on the
        // panel.
        Assert.Equal(("2000", "USDT", "urlencoded"), (sent[1].Field("price"), sent[1].Field("type"), sent[1].BodyKind));
        Assert.False(Usdt.ViewObject.ActiveSelf);
        // Accepting a proof clears both the reference and the screenshot, so the next proof starts
        // empty. The refusal above left the reference in place.
        Assert.Equal(("", ""), (Usdt.UTRinputfield.Text, SpriteManager.Instance.base64forimgeforusdt));

        Open("UsdtButton", Usdt.ViewObject);
        _rig.Driver.Click("UsdtHistoryButton");
        // Two proofs were sent, but the history has a single row: the refused one is not listed.
        _rig.Driver.WaitFor(() => Usdt.parent!.ChildCount == 1, 10, "the history row");
        var row = new Parlor.Lobby.Lists.ListRow(Usdt.parent!.GetChild(0).ViewObject);
        Assert.Equal(("1", "USDTTX00001", "₹2000.00", "Pending"), (row.Cell(0).Value, row.Cell(1).Value, row.Cell(2).Value, row.Cell(4).Value));
    }

    [Fact]
    public void AnAgentsQrIsShownAndItsProofSentOnceThenThePanelClosesInRealTime()
    {
        OpenAddCash("1003");
        Open("AgentButton", _rig.Driver.Get(DepositPanelBuilder.AgentListName));
        var agents = _rig.Driver.Get<ViaAgent>(DepositPanelBuilder.AgentListName);
        _rig.Driver.WaitFor(() => agents.agnetlist.Count == 2, 10, "the agents");
        Assert.Equal("Agent Sunil", agents.agnetlist[1].Transform.GetChild(0).ViewObject.GetComponent<Text>()!.Value);
        var qr = agents.showQRForAgent!;
        // Button names count from zero, so Agent1 is the second agent, the one with id 2.
        _rig.Driver.Click("Agent1");
        _rig.Driver.WaitFor(() => qr.QRimage!.Sprite is not null, 10, "the agent's QR");
        Assert.Equal("2", qr.AgentId);
        _rig.Driver.StepSeconds(0.5f);

        qr.UTRtMP_InputField!.Text = "AGENTUTR001";
        _rig.Driver.Click("AgentSubmit");
        Assert.Equal("Please upload the Screen Shot of your payment", _rig.Toast.Current);
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("agent.png", Color.Hex("#3355AA")));
        _rig.Driver.Click("AgentShot");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forAgentSS.Length > 0, 10, "the screenshot pick");
        // Two clicks in a row must give a single proof, which Assert.Single checks below.
        _rig.Driver.Click("AgentSubmit");
        _rig.Driver.Click("AgentSubmit");
        _rig.WaitForToast("Payment proof submitted, the agent will add your chips shortly");
        var sent = Assert.Single(_rig.Received(), r => r.Path == ShowQRForAgent.ProofPath);
        Assert.Equal(("AGENTUTR001", "2"), (sent.Field("txn_id"), sent.Field("agent_id")));
        Assert.Equal("", SpriteManager.Instance.base64forAgentSS);

        // With the time scale at zero, a timer that follows game time would stand still. The panel
        // is still open after 1.5 seconds and closed by the end, so its delay must run on unscaled
        // time.
        Parlor.Engine.Timing.Time.TimeScale = 0f;
        _rig.Driver.StepSeconds(1.5f);
        Assert.True(qr.ViewObject.ActiveSelf);
        _rig.Driver.StepSeconds(1f);
        // The scale is a static setting, so it goes back to 1 before anything else runs.
        Parlor.Engine.Timing.Time.TimeScale = 1f;
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(qr.ViewObject.ActiveSelf);
    }

    [Fact]
    public void APlayerWithoutAgentsSeesTheNotice()
    {
        OpenAddCash("1003");
        // Scripted after Add Cash has opened but before the agent list does, so the list's own
        // request receives the empty reply.
        _rig.Script(ViaAgent.AgentsPath, """{"code":200,"message":"ok","data":[]}""");
        Open("AgentButton", _rig.Driver.Get(DepositPanelBuilder.AgentListName));
        _rig.Driver.WaitFor(() => _rig.Driver.Get("NoAgentFound").ActiveSelf, 10, "the notice");
    }

    [Fact]
    public void TheCryptoOrderSendsTheComputedAmountOnceAndShowsTheAddressAsAQrCode()
    {
        OpenAddCash("1003");
        Open("CryptoButton", CryptoPanel.ViewObject);
        // Until there is an order, the QR area says how to get one.
        Assert.True(_rig.Driver.IsShown("CryptoQrHint"));
        Assert.Equal("Enter an amount and press Pay now: the QR code to pay shows here", _rig.Driver.Get<Text>("CryptoQrHint").Value);
        Assert.False(CryptoPanel.qrCodeImage!.ViewObject.ActiveSelf);
        CryptoPanel.amounttext!.Text = "1000";
        // The button shows the seven-digit value of 1000 / 83.5, while the order below sends the
        // amount rounded to two decimals, 11.98.
        Assert.Equal("$11.97605", CryptoPanel.paynowtext!.Value);

        // The sandbox holds its reply until released, so the later presses fall while the order is out.
        _rig.Hold(Crypto.OrderPath);
        _rig.Driver.Click("CryptoPay");
        _rig.Driver.Click("CryptoPay");
        Assert.True(CryptoPanel.loading!.ActiveSelf);
        // The third click must fall while the request is known to have arrived, so the test waits
        // for it here. It then checks that the panel is still ordering and shows no address.
        _rig.WaitForRequests(Crypto.OrderPath);
        _rig.Driver.Click("CryptoPay");
        Assert.True(CryptoPanel.IsOrdering);
        Assert.True(CryptoPanel.loading.ActiveSelf);
        Assert.False(CryptoPanel.copy!.ActiveSelf);
        _rig.Release(Crypto.OrderPath);
        _rig.Driver.WaitFor(() => CryptoPanel.copy!.ActiveSelf, 10, "the order");
        var order = Assert.Single(_rig.Received(), r => r.Path == Crypto.OrderPath);
        Assert.Equal(["user_id", "token", "amount", "coin"], order.Fields.Select(f => f.Key));
        // The amount is in dollars and the coin field holds the typed rupees.
        Assert.Equal(("11.98", "1000"), (order.Field("amount"), order.Field("coin")));
        Assert.Equal("Pay now 11.98 usdttrc20", CryptoPanel.paynowtext.Value);
        Assert.Equal("TQ4sandboxUSDTdepositAddress9xYz", CryptoPanel.addresstext!.Value);
        Assert.False(CryptoPanel.loading.ActiveSelf);
        // The module count is worked out again from the shown address, so the expected width
        // follows the address length and is not a fixed number.
        var modules = QrCodes.Modules(CryptoPanel.addresstext.Value).GetLength(0);
        Assert.Equal(modules * Crypto.PixelsPerModule, CryptoPanel.qrCodeImage!.Sprite!.Texture.Width);
        Assert.True(CryptoPanel.qrCodeImage.ViewObject.ActiveSelf);
        Assert.False(_rig.Driver.IsShown("CryptoQrHint"));

        // Editing the amount returns the panel to its first state.
        CryptoPanel.amounttext!.Text = "800";
        Assert.True(_rig.Driver.IsShown("CryptoQrHint"));
        Assert.False(CryptoPanel.qrCodeImage.ViewObject.ActiveSelf);
        Assert.False(CryptoPanel.copy!.ActiveSelf);
        Assert.False(CryptoPanel.addresstext.ViewObject.ActiveSelf);
        // 800 / 83.5 is 9.5808383..., again cut to seven significant digits, which shows that the
        // text is back to the estimate and no longer quotes the order.
        Assert.Equal("$9.580838", CryptoPanel.paynowtext.Value);
    }

    /// <summary>
    /// The first two cases have a good amount but no usable rate, the last two a good rate but no
    /// usable amount, so each message is tied to its own cause.
    /// </summary>
    [Theory]
    [InlineData("0", "1000", Crypto.NoRateMessage)]
    [InlineData("", "1000", Crypto.NoRateMessage)]
    [InlineData("83.5", "", "Please enter a valid amount")]
    [InlineData("83.5", "lots", "Please enter a valid amount")]
    public void ACryptoOrderWithoutARateOrAmountIsRefusedWithAMessage(string rate, string amount, string message)
    {
        OpenAddCash("1003");
        // Replaces the stored rate before the crypto panel is opened, so the panel works with the
        // case's value.
        Prefs.SetString("getdollar", rate);
        Open("CryptoButton", CryptoPanel.ViewObject);
        CryptoPanel.amounttext!.Text = amount;
        _rig.Driver.Click("CryptoPay");
        Assert.Equal(message, _rig.Toast.Current);
        Assert.False(CryptoPanel.loading!.ActiveSelf);
        // Leaves time for a request to arrive, since checking at once could pass before a wrongly
        // sent order was recorded.
        _rig.Driver.StepSeconds(0.3f);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == Crypto.OrderPath);
    }

    [Fact]
    public void ARefusedCryptoOrderSaysWhyAndHidesTheBusyIndicator()
    {
        OpenAddCash("1003");
        Open("CryptoButton", CryptoPanel.ViewObject);
        CryptoPanel.amounttext!.Text = "1000";
        _rig.Script(Crypto.OrderPath, """{"code":406,"message":"The amount is too small"}""");
        _rig.Driver.Click("CryptoPay");
        _rig.WaitForToast("The amount is too small");
        Assert.False(CryptoPanel.loading!.ActiveSelf);
        // The button must be usable again after a refusal, or the player could not try another
        // amount.
        Assert.True(CryptoPanel.payButton!.Interactable);
    }

    [Fact]
    public void TypingAnAmountShowsItsDollarsAndLogsNoWarning()
    {
        OpenAddCash("1003");
        using var logs = new AccountRig.LogLines();
        Open("CryptoButton", CryptoPanel.ViewObject);
        // The click puts the focus in the field, so the digits arrive as key presses. Setting Text
        // directly, as other tests do, would skip the values in between.
        _rig.Driver.Click("CryptoAmount");
        _rig.Driver.Type("2400");
        // 2400 / 83.5 is 28.742514..., and seven digits leave 28.74251.
        Assert.Equal("$28.74251", CryptoPanel.paynowtext!.Value);
        Assert.False(logs.Any("Invalid input"));

        // An amount cleared while editing is no fault either; it has no dollar value.
        for (var i = 0; i < 4; i++) _rig.Driver.PressKey(Parlor.Engine.Input.Key.Backspace);
        Assert.Equal("", CryptoPanel.amounttext!.Text);
        Assert.Equal("", CryptoPanel.paynowtext.Value);
        Assert.False(logs.Any("Invalid input"));
    }

    /// <summary>
    /// The server's own message is shown for a 406, whether it comes as the HTTP status or only in
    /// the body, and an empty one is replaced by a general sentence. The message of a 500 is not
    /// shown. An order accepted with a blank address counts as failed, and the last case delays its
    /// reply by 3000 ms against a timeout of 0.3 seconds.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":406,"message":""}""", 0, "The order was not accepted")]
    [InlineData(406, """{"code":406,"message":"Deposits are paused for your account"}""", 0, "Deposits are paused for your account")]
    [InlineData(200, """{"code":200,"pay_amount":"lots"}""", 0, "The order could not be placed, please try again")]
    [InlineData(200, "<html>Bad gateway</html>", 0, "The order could not be placed, please try again")]
    [InlineData(500, """{"code":500,"message":"Internal server error"}""", 0, "The order could not be placed, please try again")]
    [InlineData(200, """{"code":200,"message":"Order placed","pay_address":" ","pay_amount":1.5,"coin_type":"usdttrc20"}""", 0,
        "The order came back without a deposit address")]
    [InlineData(200, """{"code":200,"message":"Order placed","pay_address":"TQ4late","pay_amount":1.5,"coin_type":"usdttrc20"}""", 3000,
        "Please Check Your Internet Connection")]
    public void ACryptoOrderThatFailsSaysWhatHappenedAndShowsNoAddress(int status, string reply, int delayMs, string message)
    {
        OpenAddCash("1003");
        Open("CryptoButton", CryptoPanel.ViewObject);
        CryptoPanel.amounttext!.Text = "1000";
        // Sync waits until the sandbox has taken the script, so the click below cannot overtake
        // it.
        SandboxSync.Sync(() => new ScriptedReply(status, reply) { Delay = TimeSpan.FromMilliseconds(delayMs) }.SendAsync(_rig.Sandbox, Crypto.OrderPath));
        // The timeout belongs to the shared APIManager, so it is saved here and put back in the
        // finally block even if the wait fails.
        var timeout = Parlor.Shell.APIManager.Instance.Timeout;
        // A reply held past it is a broken connection; with the order the only request out, a stalled one is waited for briefly.
        Parlor.Shell.APIManager.Instance.Timeout = TimeSpan.FromSeconds(delayMs > 0 ? 0.3 : 1);
        try
        {
            _rig.Driver.Click("CryptoPay");
            _rig.WaitForToast(message);
        }
        finally
        {
            Parlor.Shell.APIManager.Instance.Timeout = timeout;
        }
        // Single also fails if the same message is shown twice for one order.
        Assert.Single(_rig.Toast.Shown, t => t.Message == message);
        Assert.False(CryptoPanel.copy!.ActiveSelf);
        Assert.False(CryptoPanel.addresstext!.ViewObject.ActiveSelf);
        Assert.True(_rig.Driver.IsShown("CryptoQrHint"));
        Assert.False(CryptoPanel.loading!.ActiveSelf);
        Assert.True(CryptoPanel.payButton!.Interactable);
    }

    [Fact]
    public void TheQuickOrderSendsTheRupeesOnceKeepsTheReplyAndShowsItsAddressAsAQrCode()
    {
        OpenScanner();
        Assert.False(Scanner.copy!.ActiveSelf);
        Assert.False(Scanner.qrCodeImage!.ViewObject.ActiveSelf);
        // Pressed with nothing typed, the button gives the message at once, during the click.
        _rig.Driver.Click("ScannerOrder");
        Assert.Equal("Please enter a valid amount", _rig.Toast.Current);

        Scanner.coinsinputfield!.Text = "1000";
        // The sandbox holds its reply until released, so the later presses fall while the order is out.
        _rig.Hold(Crypto.OrderPath);
        _rig.Driver.Click("ScannerOrder");
        _rig.Driver.Click("ScannerOrder");
        Assert.True(Scanner.IsOrdering);
        Assert.False(Scanner.orderButton!.Interactable);
        _rig.WaitForRequests(Crypto.OrderPath);
        // Calls the handler directly, because a click on the disabled button would not show
        // whether the handler itself refuses a second order.
        Scanner.orderButton.OnClick.Invoke();
        Assert.True(Scanner.IsOrdering);
        Assert.Null(Scanner.paymentdata);
        _rig.Release(Crypto.OrderPath);
        _rig.Driver.WaitFor(() => Scanner.paymentdata is not null, 10, "the order");

        var order = Assert.Single(_rig.Received(), r => r.Path == Crypto.OrderPath);
        // Unlike the crypto panel's order, this one has no amount field: only the rupees go out,
        // and the dollar amount comes from the reply.
        Assert.Equal(["user_id", "token", "coin"], order.Fields.Select(f => f.Key));
        Assert.Equal(("1003", _rig.Token, "1000"), (order.Field("user_id"), order.Field("token"), order.Field("coin")));
        // Held in a local because the panel drops its own reference when the amount is edited
        // below.
        var kept = Scanner.paymentdata!;
        Assert.Equal(("TQ4sandboxUSDTdepositAddress9xYz", 11.98m, "usdttrc20", 200), (kept.pay_address, kept.pay_amount, kept.coin_type, kept.code));
        Assert.Equal("Send 11.98 usdttrc20", Scanner.sendtext!.Value);
        Assert.Equal("TQ4sandboxUSDTdepositAddress9xYz", Scanner.addresstext!.Value);
        Assert.True(Scanner.qrCodeImage.ViewObject.ActiveSelf);
        var modules = QrCodes.Modules(kept.pay_address).GetLength(0);
        Assert.Equal(modules * Crypto.PixelsPerModule, Scanner.qrCodeImage.Sprite!.Texture.Width);
        Assert.True(Scanner.orderButton.Interactable);
        _rig.Driver.Click("CopyScannerAddress");
        Assert.Equal("TQ4sandboxUSDTdepositAddress9xYz", PlatformServices.Clipboard.GetText());

        // Another amount shows no order until one is placed for it.
        Scanner.coinsinputfield.Text = "800";
        // The kept reply goes together with the address, so an old order cannot be paid for a new
        // amount.
        Assert.Null(Scanner.paymentdata);
        Assert.False(Scanner.copy.ActiveSelf);
        Assert.False(Scanner.qrCodeImage.ViewObject.ActiveSelf);
        Assert.Equal("", Scanner.sendtext.Value);
    }

    /// <summary>
    /// Covers a refusal in the body, a blank address, an amount that is not a number and a server
    /// error. Each leaves paymentdata null and the button ready for another try.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":406,"message":"The amount is too small"}""", "The amount is too small")]
    [InlineData(200, """{"code":200,"message":"Order placed","pay_address":" ","pay_amount":1.5,"coin_type":"usdttrc20"}""", "The order came back without a deposit address")]
    [InlineData(200, """{"code":200,"pay_amount":"lots"}""", "The order could not be placed, please try again")]
    [InlineData(500, """{"code":500,"message":"Internal server error"}""", "The order could not be placed, please try again")]
    public void ARefusedOrUnreadableQuickOrderSaysSoAndKeepsNothing(int status, string reply, string message)
    {
        OpenScanner();
        Scanner.coinsinputfield!.Text = "1000";
        _rig.Script(Crypto.OrderPath, reply, status);
        _rig.Driver.Click("ScannerOrder");
        _rig.WaitForToast(message);
        Assert.Null(Scanner.paymentdata);
        Assert.False(Scanner.copy!.ActiveSelf);
        Assert.False(Scanner.qrCodeImage!.ViewObject.ActiveSelf);
        Assert.True(Scanner.orderButton!.Interactable);
    }

    private QRCodeScanner Scanner => _rig.Driver.Get<QRCodeScanner>(DepositPanelBuilder.ScannerPanelName);

    // The reduced order panel, reached from the crypto panel.
    private void OpenScanner()
    {
        // The order of these steps matters: each panel is opened by a button on the one before it.
        OpenAddCash("1003");
        Open("CryptoButton", CryptoPanel.ViewObject);
        Open("QuickOrderButton", Scanner.ViewObject);
    }

    private void OpenAddCash(string player)
    {
        _rig.OpenHomeAs(player);
        _rig.OpenPanel("AddCashButton", _rig.Driver.Get(AddCashPanelBuilder.PanelName));
        // The plans arrive from the server after the panel opens, so a test that clicks a chip
        // straight away needs this wait.
        _rig.Driver.WaitFor(() => Panel.spawned_objects.Count > 0, 10, "the plans");
    }

    private void Open(string button, Parlor.Engine.Core.ViewObject panel) => _rig.OpenPanel(button, panel);
}
