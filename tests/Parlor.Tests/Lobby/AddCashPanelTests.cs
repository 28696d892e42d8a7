/*
 * Drives the add-cash panel through taps and typed text, and judges it by what it shows, what it
 * stores in Prefs and which requests the sandbox received. Most tests start with OpenAddCash,
 * which signs in user 1001 and waits for the plans; those that need another user or a scripted
 * method list sign in first and call OpenPanel themselves. A scripted reply has to be set before
 * the action that sends its request. Hold and Release keep a reply back, so that a test can act
 * while the request is still out.
 */
using System.Net.Http.Json;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Lobby;
using Parlor.Lobby.AddCash;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Kelvora;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>The add-cash panel against the sandbox: methods and plans, the gateway order, custom amounts and the manual proof.</summary>
[Collection("sandbox")]
public sealed class AddCashPanelTests : IDisposable
{
    private readonly PanelRig _rig;

    public AddCashPanelTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Found anew at each use; the home screen must be open before it is read.
    /// </summary>
    private PaymentManager Panel => _rig.Driver.Get<PaymentManager>(AddCashPanelBuilder.PanelName);

    [Fact]
    public void TheMethodsShowTheirPlansCheapestFirstWithTheirBonusPercentages()
    {
        OpenAddCash();
        // In a method's button, child 1 holds the name and child 0 the marker of the chosen
        // method, which Marker reads.
        Assert.Equal(["UPI", "Bank Transfer"], Panel.SideSelectedButton.Select(b => b.ViewObject.Transform.GetChild(1).ViewObject.GetComponent<Text>()!.Value));
        Assert.Equal([("100", ""), ("500", "10%"), ("1000", "15%"), ("2000", "20%")], Chips());
        Assert.True(Marker(0) && !Marker(1));

        _rig.Driver.Click("Method1");
        Assert.Equal([("100", "10%"), ("1000", "10%")], Chips());
        Assert.True(Marker(1) && !Marker(0));
        // Choosing a method also stores its number, 1 for Method1; the manual proof later depends
        // on this stored value.
        Assert.Equal(1, Prefs.GetInt(PaymentManager.ShowChipsKey));
    }

    [Fact]
    public void PlansAreSortedByChipsAndPlansOfEqualChipsShareOneChip()
    {
        _rig.OpenHomeAs("1001");
        // Scripted after signing in and before the panel opens, since opening it sends the
        // request. The coins 1000, 200, 50 and 200 sort to 50, 200 and 1000, the two plans of 200
        // share one chip, and the null entry is passed over.
        _rig.Script(PaymentManager.MethodsPath, """
            {"code":200,"message":"ok","data":[{"id":"7","name":"Wallet","status":"1","image":"","address":"w@upi","chips":[
              {"id":"1","coin":"1000","price":"900","title":""},{"id":"2","coin":"200","price":"200","title":""},
              {"id":"3","coin":"50","price":"50","title":""},{"id":"4","coin":"200","price":"180","title":""},null]}]}
            """);
        OpenPanel();
        // The chip shows the price, and the percentage is the bonus over the price: (200 - 180) /
        // 180 and (1000 - 900) / 900 both give 11.11111%. With no bonus the label is hidden.
        Assert.Equal([("50", ""), ("180", "11.11111%"), ("900", "11.11111%")], Chips());
        _rig.Driver.Click("Chip1");
        Assert.Equal(("180", "20", "200"), (Panel.principal!.Value, Panel.bonus!.Value, Panel.newamount!.Value));
        // Of the two plans of 200 coins, id 4 is kept. It is both the later and the cheaper one,
        // so this data does not tell which of the two decides.
        Assert.Equal("4", Prefs.GetString(PaymentManager.PlanIdKey));
    }

    [Fact]
    public void AnEmptyOrRefusedMethodListSaysSo()
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(PaymentManager.MethodsPath, """{"code":200,"message":"ok","data":[]}""");
        OpenPanel();
        _rig.WaitForToast("No Plans Available");
        Assert.Empty(Panel.SideSelectedButton);

        _rig.Script(PaymentManager.MethodsPath, """{"code":406,"message":"Deposits are paused"}""");
        // Hiding and showing the panel makes it ask for the methods again. The second message
        // differs from the first, so the wait cannot be met by the old toast.
        _rig.Driver.Get(AddCashPanelBuilder.PanelName).SetActive(false);
        _rig.Driver.Get(AddCashPanelBuilder.PanelName).SetActive(true);
        _rig.WaitForToast("Deposits are paused");
    }

    [Fact]
    public void APickedPlanIsOrderedOnceHoweverOftenThePayButtonIsPressedWhileItsOrderIsOutAndItsLinkShownBeforeItOpens()
    {
        OpenAddCash();
        _rig.Driver.Click("Chip1");
        // The 500 plan carries 10%, so the bonus is 50 and the total 550; the order below still
        // sends the price, 500.
        Assert.Equal(("500", "50", "550"), (Panel.principal!.Value, Panel.bonus!.Value, Panel.newamount!.Value));

        // The sandbox holds its reply until released, so every press below falls while the order is out.
        _rig.Hold(PaymentManager.OrderPath);
        _rig.Driver.Click("PayButton");
        _rig.Driver.Click("PayButton");
        // Calls the handler directly and not through a tap, so merely disabling the button would
        // not be enough to keep the order single.
        Panel.automatic_button!.OnClick.Invoke();
        // Once the request has reached the sandbox and is held there, the next press surely falls
        // while the order is out.
        _rig.WaitForRequests(PaymentManager.OrderPath);
        _rig.Driver.Click("PayButton");
        Assert.True(Panel.IsOrdering);
        Assert.False(Panel.linkPanel!.ActiveSelf);
        _rig.Release(PaymentManager.OrderPath);
        _rig.Driver.WaitFor(() => Panel.linkPanel.ActiveSelf, 10, "the payment link");
        _rig.Driver.StepSeconds(0.5f);

        // Exactly one order may have arrived from the four presses. Its field names are compared
        // in order, so adding or moving a field fails here.
        var order = Assert.Single(_rig.Received(), r => r.Path == PaymentManager.OrderPath);
        Assert.Equal(["user_id", "token", "plan_id", "amount"], order.Fields.Select(f => f.Key));
        Assert.Equal(("2", "500"), (order.Field("plan_id"), order.Field("amount")));
        Assert.StartsWith("upi://pay?", Panel.linkText!.Value);
        // The link is only shown at this point; the address opens when the player presses the link
        // button, and it must be the very text on display.
        Assert.Empty(_rig.Urls.Opened);

        _rig.Driver.Click("OpenPaymentLink");
        Assert.Equal([Panel.linkText.Value], _rig.Urls.Opened);
        Assert.True(Panel.automatic_button.Interactable);
    }

    [Fact]
    public void APressAfterTheReplyIsANewOrderWhichTheServerRefusesAsARepeatOfTheOneJustPlaced()
    {
        OpenAddCash();
        _rig.Driver.Click("Chip1");
        _rig.Driver.Click("PayButton");
        _rig.Driver.WaitFor(() => Panel.linkPanel!.ActiveSelf, 10, "the payment link");
        _rig.Driver.StepSeconds(0.5f);
        _rig.Driver.Click("OpenPaymentLink");
        _rig.Driver.StepSeconds(0.5f);

        // The first order has been answered, so the panel sends this press as well, and it is the
        // server that turns it down. Only half a second has been stepped since the link was
        // opened, which keeps the repeat within the few seconds the message speaks of.
        _rig.Driver.Click("PayButton");
        _rig.WaitForToast("This order was placed a moment ago; please wait a few seconds before ordering it again");
        Assert.Equal(2, _rig.Received().Count(r => r.Path == PaymentManager.OrderPath));
        Assert.Single(_rig.Urls.Opened);
        // A refused order must leave no link behind: the panel stays closed, the count of opened
        // addresses stays at one, and the button can be pressed again.
        Assert.False(Panel.linkPanel!.ActiveSelf);
        Assert.True(Panel.automatic_button!.Interactable);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://pay.example.com/")]
    public void AGatewayLinkOfAnotherKindIsNeverOpened(string link)
    {
        OpenAddCash();
        _rig.Driver.Click("Chip0");
        // With two dollar signs only {{link}} is filled in, and the single braces stay as JSON.
        _rig.Script(PaymentManager.OrderPath, $$"""{"code":200,"message":"ok","order_id":1,"intentData":"{{link}}"}""");
        _rig.Driver.Click("PayButton");
        _rig.WaitForToast("The payment link from the server is not valid");
        Assert.False(Panel.linkPanel!.ActiveSelf);
        Assert.Empty(_rig.Urls.Opened);
    }

    [Theory]
    [InlineData("", "Please enter a valid amount")]
    [InlineData("0", "Please enter a number greater than 0")]
    public void ACustomAmountMustBeAWholeNumberAboveZero(string typed, string message)
    {
        OpenAddCash();
        Panel.custom!.Text = typed;
        _rig.Driver.Click("CustomAmountButton");
        // The message is read right after the click with no wait, so the amount has to be checked
        // on the spot, before any request. Empty text and zero have separate messages.
        Assert.Equal(message, _rig.Toast.Current);
        Assert.False(Panel.dialogue!.ActiveSelf);
    }

    [Fact]
    public void ACustomAmountIsOrderedWithoutAPlanAndClearsTheStoredPlan()
    {
        OpenAddCash();
        // A plan is picked first so that there is a stored id, 3, to clear; otherwise the empty
        // value checked below would prove nothing.
        _rig.Driver.Click("Chip2");
        Assert.Equal("3", Prefs.GetString(PaymentManager.PlanIdKey));
        Panel.custom!.Text = "300";
        _rig.Driver.Click("CustomAmountButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.Equal("", Prefs.GetString(PaymentManager.PlanIdKey));
        // The typed amount is handed to the manual and the USDT deposit as well, so the ways to
        // pay agree on 300.
        Assert.Equal((300m, 300m), (Panel.manual_amount, Panel.uSDTManual!.amount));
        Assert.Equal("Pay ₹300", Panel.dialogueAmount!.Value);

        _rig.Driver.Click("DialoguePay");
        _rig.Driver.WaitFor(() => Panel.linkPanel!.ActiveSelf, 10, "the payment link");
        var order = _rig.Received().Single(r => r.Path == PaymentManager.OrderPath);
        // An order for a custom amount still has the plan_id field, but empty, and the server goes
        // by the amount.
        Assert.Equal(("", "300"), (order.Field("plan_id"), order.Field("amount")));
    }

    [Fact]
    public void TheCustomAmountPopupTakesEveryTapUntilItClosesThenThePanelBelowDoesAgain()
    {
        OpenAddCash();
        Panel.custom!.Text = "300";
        _rig.Driver.Click("CustomAmountButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(Panel.dialogue!.ActiveInHierarchy);

        // The tabs and plans of the panel below lie around and behind the popup, under the dim backdrop.
        _rig.Driver.Click("TransactionsTab");
        _rig.Driver.Click("Chip2");
        _rig.Driver.StepSeconds(0.3f);
        Assert.True(_rig.Driver.Get("AddCashContent").ActiveSelf);
        Assert.False(_rig.Driver.Get("TransactionsContent").ActiveSelf);
        // No history request and a still empty plan id show that neither tap reached the panel
        // below; a tap on Chip2 would have stored 3.
        Assert.DoesNotContain(_rig.Received(), r => r.Path == PaymentManager.PurchaseHistoryPath);
        Assert.Equal("", Prefs.GetString(PaymentManager.PlanIdKey));
        Assert.True(Panel.dialogue.ActiveSelf);

        _rig.Driver.Click("CustomAmountDialogClose");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(Panel.dialogue.ActiveSelf);
        // The backdrop stays after the popup has closed, because the add-cash panel itself is
        // still open above the home screen.
        Assert.True(_rig.Driver.IsShown(PopUpUtil.BackdropName));
        _rig.Driver.Click("TransactionsTab");
        Assert.True(_rig.Driver.Get("TransactionsContent").ActiveSelf);
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == PaymentManager.PurchaseHistoryPath), 15, "the purchase history request");
    }

    [Fact]
    public void AManualProofNeedsItsIdAndScreenshotAndAnApprovedOneReachesTheWalletAndStatement()
    {
        // User 1003 is used because the test counts on a history with no earlier purchases: it
        // waits below for exactly one row, while user 1001 already has two.
        _rig.OpenHomeAs("1003");
        OpenPanel();
        _rig.Driver.Click("Chip1");
        _rig.Driver.Click("ManualButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.Equal(("UPI", "parlor@upi"), (_rig.Driver.Get<Text>("MethodTitle").Value, _rig.Driver.Get<Text>("MethodAddress").Value));
        _rig.Driver.WaitFor(() => _rig.Driver.Get<SetmanualData>(AddCashPanelBuilder.ManualPanelName).image!.Sprite is not null, 10, "the method's QR");

        // The checks run in order, transaction id first and screenshot second, and each stops the
        // submission before a request is sent.
        _rig.Driver.Click("SubmitManual");
        Assert.Equal("Please enter TrnxID", _rig.Toast.Current);
        Panel.utr_inputfield!.Text = "UTR55550001";
        _rig.Driver.Click("SubmitManual");
        Assert.Equal("Please upload the Screen Shot of your payment", _rig.Toast.Current);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == PaymentManager.ManualProofPath);

        var shot = _rig.PictureFile("manual.png", Color.Hex("#228844"));
        // The picker's answer is queued before the button is pressed, since the press is what asks
        // for it.
        _rig.Picker.Answers.Enqueue(shot);
        _rig.Driver.Click("ManualShot");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgmanualss.Length > 0, 10, "the screenshot pick");
        _rig.Driver.Click("SubmitManual");
        // The second press falls while the first proof is being sent; only one request may arrive.
        _rig.Driver.Click("SubmitManual");
        _rig.WaitForToast("Payment request submitted");
        _rig.Driver.StepSeconds(0.5f);

        var sent = Assert.Single(_rig.Received(), r => r.Path == PaymentManager.ManualProofPath);
        Assert.Equal(["user_id", "token", "utr", "price", "ss_image", "type", "plan_id", "payment_method_id"], sent.Fields.Select(f => f.Key));
        // The proof states the price paid, 500, and not the 550 that will be credited; plan 2 and
        // method 1 come from the earlier choices.
        Assert.Equal(("UTR55550001", "500", "0", "2", "1"), (sent.Field("utr"), sent.Field("price"), sent.Field("type"), sent.Field("plan_id"),
            sent.Field("payment_method_id")));
        // The screenshot travels as the base64 of the file's own bytes, neither scaled nor encoded
        // again.
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(shot)), sent.Field("ss_image"));
        Assert.False(Panel.manual_panel!.ActiveSelf);
        // After a successful submission the id and the screenshot are cleared, so the next proof
        // cannot be sent with the old ones.
        Assert.Equal(("", ""), (Panel.utr_inputfield.Text, SpriteManager.Instance.base64forimgmanualss));
        Assert.True(Panel.manual_ss_logo!.ActiveSelf);

        // A person approves it; the transactions tab, the wallet and the statement show it.
        _rig.Driver.Click("TransactionsTab");
        _rig.Driver.WaitFor(() => Panel.instantiatedHistory.Count == 1, 10, "the pending purchase");
        Assert.Equal("Pending", Cell(0, 3));
        var purchaseId = Cell(0, 0);
        Approve(purchaseId);
        _rig.Driver.Click("TransactionsTab");
        // The pending row already satisfies the count of one, so the wait must also look at the
        // status. The count is tested first, which keeps Cell from reading an empty list during
        // the reload.
        _rig.Driver.WaitFor(() => Panel.instantiatedHistory.Count == 1 && Cell(0, 3) == "Success", 10, "the approved purchase");
        Assert.Equal("₹500.00", Cell(0, 1));

        _rig.Hub.UpdateWalletButton();
        // The purchase is listed at 500.00, but wallet and statement receive 550, which is the
        // price with its 10% bonus.
        _rig.Driver.WaitFor(() => _rig.Hub.wallet!.Value.Contains("550"), 10, "the credited wallet");
        var statement = Post("/api/User/getStatement", "1003");
        Assert.Contains("\"source\":\"Add Cash\",\"source_id\":\"" + purchaseId + "\",\"amount\":\"550.00\"", statement);
    }

    [Fact]
    public void AStoredMethodThatIsNotInTheReplyHidesThePaymentCardAndSendsNothing()
    {
        OpenAddCash();
        _rig.Driver.Click("Chip1");
        // Overwrites the stored method with a number that the reply has no method for, while the
        // plan stays chosen.
        Prefs.SetInt(PaymentManager.ShowChipsKey, 9);
        _rig.Driver.Click("ManualButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(_rig.Driver.Get("PaymentCard").ActiveSelf);
        Panel.utr_inputfield!.Text = "UTR55550002";
        // The screenshot is put straight into the manager, without the picker. With the id also
        // filled in, the missing method is the only thing left to stop the submission.
        SpriteManager.Instance.base64forimgmanualss = Convert.ToBase64String(File.ReadAllBytes(_rig.PictureFile("x.png", Color.Hex("#123456"))));
        _rig.Driver.Click("SubmitManual");
        Assert.Equal("Please choose a payment method", _rig.Toast.Current);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == PaymentManager.ManualProofPath);
    }

    [Fact]
    public void TransactionsShowTheirStatesAndARefusedListShowsTheEmptyNotice()
    {
        OpenAddCash();
        // Status 0, 1 and 2 show as Pending, Success and Rejected. The null entry gives no row, so
        // four entries make three rows, and a date that cannot be read is shown as sent.
        _rig.Script(PaymentManager.PurchaseHistoryPath, """
            {"code":200,"message":"ok","purchase_history":[
              {"id":"9","price":"100.00","status":"0","added_date":"2024-03-05 14:07:09"},
              {"id":"8","price":"200.00","status":"1","added_date":"2024-12-31 00:05:00"},
              {"id":"7","price":"300.00","status":"2","added_date":"yesterday"}, null]}
            """);
        _rig.Driver.Click("TransactionsTab");
        _rig.Driver.WaitFor(() => Panel.instantiatedHistory.Count == 3, 10, "the rows");
        Assert.Equal(["Pending", "Success", "Rejected"], Enumerable.Range(0, 3).Select(i => Cell(i, 3)));
        Assert.Equal(["05-Mar-24\n02:07 PM", "31-Dec-24\n12:05 AM", "yesterday"], Enumerable.Range(0, 3).Select(i => Cell(i, 2)));
        Assert.False(_rig.Driver.Get("Methods").ActiveInHierarchy);

        _rig.Script(PaymentManager.PurchaseHistoryPath, """{"code":403,"message":"no"}""");
        _rig.Driver.Click("TransactionsTab");
        // A refusal must also remove the rows of the previous reply, or the empty notice would
        // stand beside old purchases.
        _rig.Driver.WaitFor(() => Panel.instantiatedHistory.Count == 0, 10, "the refusal");
        Assert.True(Panel.noTransactions!.ActiveSelf);

        _rig.Driver.Click("AddCashTab");
        Assert.True(_rig.Driver.Get("Methods").ActiveInHierarchy);
    }

    [Fact]
    public void ALateTransactionsReplyNeverReplacesTheRowsOfANewerRequest()
    {
        OpenAddCash();
        var late = """{"code":200,"message":"ok","purchase_history":[{"id":"999","price":"1.00","status":"2","added_date":"2024-01-01 10:00:00"}]}""";
        // The older request gets this held reply with id 999, while the newer one is answered with
        // the user's real purchases, 2 and 1.
        Sandbox.SandboxSync.Sync(() => new ScriptedReply(200, late) { Hold = true }.SendAsync(_rig.Sandbox, PaymentManager.PurchaseHistoryPath));
        var replies = _rig.Replies<PurchaseHistoryData>();
        _rig.Driver.Click("TransactionsTab");
        // The older request must be the one the sandbox holds: sent in the same frame, the newer one could reach it first.
        _rig.WaitForRequests(PaymentManager.PurchaseHistoryPath);
        _rig.Driver.Click("TransactionsTab");
        _rig.Driver.WaitFor(() => Panel.instantiatedHistory.Count == 2, 10, "the newer reply's rows");
        _rig.Release(PaymentManager.PurchaseHistoryPath);
        // Both replies must have come in before the rows are checked; otherwise the test would
        // pass simply because the late one had not arrived yet.
        _rig.Driver.WaitFor(() => _rig.Replies<PurchaseHistoryData>() == replies + 2, 10, "the late reply");
        Assert.Equal(["2", "1"], Enumerable.Range(0, Panel.instantiatedHistory.Count).Select(i => Cell(i, 0)));
    }

    [Fact]
    public void AGuestTappingAddCashGetsTheGuestPrompt()
    {
        _rig.OpenHomeAs("1003");
        // The session becomes a guest's only after the home screen is open. The button is then
        // clicked directly, because OpenPanel would wait for a panel that must stay closed.
        LoginSession.StoreGuest("1003", _rig.Token, "IN");
        _rig.Driver.Click("AddCashButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(_rig.Hub.GuestPopup!.ActiveInHierarchy);
        Assert.False(_rig.Driver.Get(AddCashPanelBuilder.PanelName).ActiveSelf);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == PaymentManager.MethodsPath);
    }

    private void OpenAddCash()
    {
        _rig.OpenHomeAs("1001");
        OpenPanel();
    }

    private void OpenPanel()
    {
        // Waits first for the request and then for its outcome. A toast counts as an outcome too,
        // since an empty or refused list never brings a plan.
        _rig.OpenPanel("AddCashButton", _rig.Driver.Get(AddCashPanelBuilder.PanelName));
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == PaymentManager.MethodsPath), 10, "the methods request");
        _rig.Driver.StepSeconds(0.3f);
        _rig.Driver.WaitFor(() => Panel.spawned_objects.Count > 0 || _rig.Toast.Shown.Count > 0, 10, "the plans");
    }

    /// <summary>
    /// Reads the chips in the order of the container's children, leaving out inactive ones. A
    /// hidden percentage label counts as empty, whatever text it still holds.
    /// </summary>
    private List<(string Price, string Percent)> Chips() =>
        Panel.content!.GetChildren().Where(c => c.ViewObject.ActiveSelf).Select(c => c.ViewObject.GetComponent<ChipUI>()!)
            .Select(u => (u.coinText!.Value, u.percentageobj!.ActiveSelf ? u.percentage!.Value : "")).ToList();

    private bool Marker(int method) => Panel.SideSelectedButton[method].ViewObject.Transform.GetChild(0).ViewObject.ActiveSelf;

    /// <summary>
    /// The columns are 0 for the purchase id, 1 for the price, 2 for the date and 3 for the status.
    /// </summary>
    private string Cell(int row, int cell) => new Parlor.Lobby.Lists.ListRow(Panel.instantiatedHistory[row]).Cell(cell).Value;

    private void Approve(string purchaseId)
    {
        // Approves through the sandbox's test route, outside the app, so the panel learns of it
        // only when it loads the list again. The reply's body serves as the failure message.
        using var http = new HttpClient { BaseAddress = new Uri(_rig.Sandbox.ApiUrl) };
        var reply = http.PostAsJsonAsync("__test/approve-deposit", new { id = int.Parse(purchaseId) }).GetAwaiter().GetResult();
        Assert.True(reply.IsSuccessStatusCode, reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    private string Post(string path, string userId)
    {
        using var http = new HttpClient { BaseAddress = new Uri(_rig.Sandbox.ApiUrl) };
        using var form = new FormUrlEncodedContent([new("user_id", userId), new("token", _rig.Token)]);
        // The leading slash is cut off so that the path is added to ApiUrl; with it, URI rules
        // would drop any path that ApiUrl has of its own.
        using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = form };
        request.Headers.Add("Token", _rig.Sandbox.ApiToken);
        return http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }
}
