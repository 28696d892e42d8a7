/*
 * Exercises the withdraw panel end to end: its plans and wallet split, custom and plan
 * withdrawals, the request log and the guest case. Tests open the home screen as a demo player,
 * open the panel from the menu and act on its controls or directly on WithdrawManager. Outcomes
 * are checked on both sides, in the panel, toasts and Prefs as well as in the requests the sandbox
 * recorded. A scripted reply is queued just before the action that should receive it, since
 * earlier requests on the same path could use it up.
 */
using System.Net.Http.Json;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Lobby.Account;
using Parlor.Shell;
using Parlor.Shell.Kelvora;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class WithdrawTests : IDisposable
{
    private readonly PanelRig _rig;

    public WithdrawTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up by path at each use, and found while closed too, which the checks for a closed
    /// panel depend on.
    /// </summary>
    private ViewObject Panel => _rig.Driver.Get("Canvas/LobbyPanels/" + WithdrawPanelBuilder.PanelName);

    private WithdrawManager Manager => Panel.GetComponent<WithdrawManager>()!;

    /// <summary>
    /// Returns once the plans have loaded, so tests can read rows and amounts straight away. It
    /// goes through the menu, so an earlier panel has to be closed before it is called again.
    /// </summary>
    private ViewObject OpenWithdraw()
    {
        var panel = AccountRig.Open(_rig, "MenuWithdraw", WithdrawPanelBuilder.PanelName);
        _rig.Driver.WaitFor(() => !Manager.Loading, 10, "the plans");
        _rig.Driver.Step();
        return panel;
    }

    /// <summary>
    /// Rows already destroyed may still be among the children and are left out, otherwise a reload
    /// could show plans twice.
    /// </summary>
    private List<string> Plans() => Enumerable.Range(0, Manager.redeem_parent!.ChildCount)
        .Select(i => Manager.redeem_parent.GetChild(i).ViewObject).Where(o => !o.IsDestroyed)
        .Select(o => o.FindChild("Cell")!.FindChild("Text0")!.GetComponent<Text>()!.Value).ToList();

    private int Sent(string path) => _rig.Received().Count(r => r.Path == path);

    /// <summary>
    /// The order is total, bonus, winnings, deposit part; the expected tuples rely on it.
    /// </summary>
    private (string, string, string, string) Amounts() =>
        (Manager.total!.Value, Manager.bonus!.Value, Manager.winning_wallet!.Value, Manager.unutilized_wallet!.Value);

    // A crypto deposit of the player, approved by a person: the sandbox credits it to the deposit part.
    private void Deposit(string userId, string rupees)
    {
        // Places the order as the player, with the rig's token, so userId must be the player
        // logged in. The leading slash is trimmed because it would make the path replace any path
        // in the base address.
        var order = Sync(async () =>
        {
            using var http = new HttpClient { BaseAddress = new Uri(_rig.Sandbox.ApiUrl) };
            using var form = new FormUrlEncodedContent([new("user_id", userId), new("token", _rig.Token), new("coin", rupees)]);
            using var request = new HttpRequestMessage(HttpMethod.Post, Parlor.Lobby.AddCash.Crypto.OrderPath.TrimStart('/')) { Content = form };
            request.Headers.Add("Token", _rig.Sandbox.ApiToken);
            using var response = await http.SendAsync(request);
            return System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("order_id").GetInt32();
        });
        // The approval needs the order id from the first call. A failure reports the server's
        // reply as the assertion message.
        Sync(async () =>
        {
            using var http = new HttpClient { BaseAddress = new Uri(_rig.Sandbox.ApiUrl) };
            using var approved = await http.PostAsJsonAsync("__test/approve-deposit", new { id = order });
            Assert.True(approved.IsSuccessStatusCode, await approved.Content.ReadAsStringAsync());
        });
    }

    [Fact]
    public void ThePlansAreListedLastFirstWithTheServersWalletAndThePanelOpensOnItsWithdrawTab()
    {
        _rig.OpenHomeAs("1001");
        // Stale amounts are planted after login, so the right split below can only come from the
        // server: 200.00 + 800.00 + 4000.00 = 5000.00.
        Prefs.SetString("unutilized", "0.00");
        Prefs.SetString("bonus", "");
        OpenWithdraw();

        Assert.Equal(["2000.00", "1000.00", "500.00", "100.00"], Plans());
        Assert.Equal(("5000.00", "200.00", "800.00", "4000.00"),
            (Manager.total!.Value, Manager.bonus!.Value, Manager.winning_wallet!.Value, Manager.unutilized_wallet!.Value));
        Assert.True(Manager.withdraw!.ActiveSelf);
        Assert.False(Manager.Withdrawlogs!.ActiveSelf);
        Assert.False(Manager.no_redeem_data!.ActiveSelf);
        Assert.Equal(["user_id", "token"], _rig.Received().Single(r => r.Path == WithdrawManager.PlansPath).FieldNames);
    }

    [Fact]
    public void ACreditedDepositShowsInItsPartAndEveryOpeningTakesTheWholeSplitFromOneServerReply()
    {
        _rig.OpenHomeAs("1003");
        Deposit("1003", "2400");
        // Starts the home screen's own wallet refresh; the stored total tells when its reply has
        // been taken in.
        _rig.Hub.UpdateWalletButton();
        _rig.Driver.WaitFor(() => Prefs.GetString("wallet") == "2400.00", 10, "the refreshed wallet");
        Assert.Equal("2400.00", Prefs.GetString("unutilized"));

        OpenWithdraw();
        Assert.Equal(("2400.00", "0.00", "0.00", "2400.00"), Amounts());
        _rig.Hub.PopUpPanelClose(Panel);
        _rig.Driver.StepSeconds(0.5f);

        // Credited while the panel was closed, with no refresh of the home screen in between.
        Deposit("1003", "150.50");
        OpenWithdraw();
        // 2400.00 + 150.50 = 2550.50. Total and deposit part must move together, which a split
        // mixed from old and new replies would fail.
        Assert.Equal(("2550.50", "0.00", "0.00", "2550.50"), Amounts());
        Assert.Equal(("2550.50", "2550.50"), (Prefs.GetString("wallet"), Prefs.GetString("unutilized")));
        Assert.Equal("2550.50", _rig.Hub.wallet!.Value);
    }

    [Fact]
    public void AWalletThatCannotBeFetchedSaysSoAndShowsTheLastKnownAmounts()
    {
        _rig.OpenHomeAs("1001");
        // Only the wallet request gets the 502; the plans come by a separate request and are still
        // listed in full.
        _rig.Script("/api/User/wallet", "<html>Bad gateway</html>", 502);
        OpenWithdraw();

        Assert.Contains(_rig.Toast.Shown, t => t.Message == "Could not refresh your wallet. Please check your internet connection.");
        Assert.Equal(("5000.00", "200.00", "800.00", "4000.00"), Amounts());
        Assert.Equal(["2000.00", "1000.00", "500.00", "100.00"], Plans());
    }

    [Fact]
    public void AWithdrawalAboveTheWalletIsRefusedWithTheServersMessageAndMovesNothing()
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();

        // Below the 5000.00 total, but 0.01 more than winnings and deposit together (800.00 +
        // 4000.00). The 200.00 bonus is what makes the difference.
        Manager.custominput!.Text = "4800.01";
        _rig.Driver.Click("CustomWithdraw");
        _rig.WaitForToast("Insufficient withdrawable balance");
        _rig.Driver.StepSeconds(0.5f);

        // A refusal is still an answer from the server, so the panel closes; it stays open when no
        // usable reply comes.
        Assert.False(Panel.ActiveSelf);
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        // Prefs hold just the app's copy, so the server's own balance is asked as well.
        Assert.Equal("5000.00", AccountRig.Reply(_rig, "/api/User/wallet").GetProperty("wallet").GetString());
    }

    [Fact]
    public void ADoubleTapSendsOneWithdrawalAndAWithdrawalThenWaitsInTheLogAsPending()
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();
        // The reply is held until released, so every tap lands while the first request is on its way.
        Sync(() => new ScriptedReply(200, """{"message":"Withdrawal request submitted successfully","code":200}""")
            { Hold = true }.SendAsync(_rig.Sandbox, WithdrawManager.CustomPath));
        Manager.custominput!.Text = "75";
        _rig.Driver.Click("CustomWithdraw");
        // The button goes off within the tap itself, before the request has reached the server.
        Assert.False(Manager.customButton!.Interactable);
        _rig.Driver.Click("CustomWithdraw");
        // Calling the method goes past the disabled button, so the manager has to refuse a second
        // send by itself. It is tried again below, once the first request has arrived.
        Manager.ApplyCustomWithdraw();
        _rig.WaitForRequests(WithdrawManager.CustomPath);
        Manager.ApplyCustomWithdraw();
        Assert.True(Manager.Sending);
        Assert.True(Panel.ActiveSelf);
        _rig.Release(WithdrawManager.CustomPath);
        _rig.WaitForToast("Withdrawal request submitted successfully");
        // Time for the panel to close, and for a wrongly queued second request to turn up before
        // the requests are counted.
        _rig.Driver.StepSeconds(0.5f);
        Assert.Single(_rig.Received(), r => r.Path == WithdrawManager.CustomPath);
        Assert.False(Panel.ActiveSelf);
        Assert.True(Manager.customButton.Interactable);

        OpenWithdraw();
        Manager.custominput.Text = " 150 ";
        _rig.Driver.Click("CustomWithdraw");
        // 5000.00 - 150 = 4850.00. The earlier 75 was answered by a scripted reply, so the sandbox
        // never took it off the wallet.
        _rig.Driver.WaitFor(() => Prefs.GetString("wallet") == "4850.00", 10, "the refreshed wallet");
        // The typed " 150 " is sent without its spaces.
        var sent = _rig.Received().Last(r => r.Path == WithdrawManager.CustomPath);
        Assert.Equal(["user_id", "token", "amount", "type"], sent.FieldNames);
        Assert.Equal(("150", "0"), (sent.Field("amount"), sent.Field("type")));
        _rig.Driver.StepSeconds(0.5f);

        OpenWithdraw();
        _rig.Driver.Click("LogsTab");
        _rig.Driver.WaitFor(() => !Manager.Loading, 10, "the log");
        _rig.Driver.Step();
        var rows = AccountRig.Rows(Manager.transaction_parent!);
        // The new withdrawal on top of two the sandbox already lists for this player; the scripted
        // 75 left no entry.
        Assert.Equal(3, rows.Count);
        Assert.Equal(["1", "150.00", "Pending"], rows[0][..3]);
        // The new entry carries the time of the run, so only its shape is matched: day-month-year,
        // a line break, then a 12-hour time.
        Assert.Matches(@"^\d\d-[A-Z][a-z]{2}-\d\d\n\d\d:\d\d [AP]M$", rows[0][3]);
        Assert.Equal(["2", "250.00", "Pending", "05-Mar-24\n02:07 PM"], rows[1]);
        Assert.Equal(["3", "100.00", "Approve", "03-Mar-24\n04:45 PM"], rows[2]);
        Assert.True(Manager.Withdrawlogs!.ActiveSelf);
        Assert.False(Manager.withdraw!.ActiveSelf);
    }

    [Fact]
    public void APlanGoesOnceToTheChosenPayoutWhichStaysChosenWhenThePanelOpensAgain()
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();
        _rig.Driver.Click("CryptoOption");
        Assert.True(Manager.Crypto!.ActiveSelf);
        Assert.False(Manager.Bank!.ActiveSelf);

        // Plans are listed last first, so index 2 of the four is the plan with id 2, worth 500.00:
        // the form carries redeem_id 2 and the wallet falls from 5000.00 to 4500.00.
        var plan = Manager.redeem_parent!.GetChild(2).ViewObject.GetComponent<Parlor.Engine.UI.Controls.Button>()!;
        // Two taps in one frame: the second finds the request on its way.
        plan.OnClick.Invoke();
        Assert.False(plan.Interactable);
        plan.OnClick.Invoke();
        _rig.WaitForToast("Withdrawal request submitted successfully");
        _rig.Driver.WaitFor(() => Prefs.GetString("wallet") == "4500.00", 10, "the refreshed wallet");

        var sent = _rig.Received().Single(r => r.Path == WithdrawManager.WithdrawPath);
        Assert.Equal(["user_id", "token", "mobile", "redeem_id", "type"], sent.FieldNames);
        // Type 1 follows from the crypto option tapped above; the custom withdrawal without that
        // tap sends 0.
        Assert.Equal(("", "2", "1"), (sent.Field("mobile"), sent.Field("redeem_id"), sent.Field("type")));
        // Lets the panel close first, so the next opening is a real one and setOption is shown to
        // survive it.
        _rig.Driver.StepSeconds(0.5f);
        OpenWithdraw();
        Assert.Equal("1", Manager.setOption);
        Assert.Equal("4500.00", Manager.total!.Value);
    }

    /// <summary>
    /// Blank input, spaces included, asks for an amount; anything else that fails the check is
    /// called invalid.
    /// </summary>
    [Theory]
    [InlineData("", WithdrawManager.EnterAmount)]
    [InlineData("   ", WithdrawManager.EnterAmount)]
    [InlineData("abc", WithdrawManager.InvalidAmount)]
    [InlineData("10.555", WithdrawManager.InvalidAmount)]
    [InlineData("0", WithdrawManager.InvalidAmount)]
    [InlineData("1.2.3", WithdrawManager.InvalidAmount)]
    public void AnAmountThatIsNotAPlainPositiveDecimalIsRefusedBeforeSending(string typed, string message)
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();
        // The check holds whatever the field lets through.
        Manager.custominput!.ContentType = Parlor.Engine.UI.Widgets.ContentType.Standard;
        Manager.custominput.SetTextWithoutNotify(typed);

        _rig.Driver.Click("CustomWithdraw");

        // Read without waiting, because the refusal comes during the tap. The 0.3 seconds after it
        // would let a request that was sent anyway show up.
        Assert.Equal(message, _rig.Toast.Current);
        _rig.Driver.StepSeconds(0.3f);
        Assert.Equal(0, Sent(WithdrawManager.CustomPath));
        Assert.True(Panel.ActiveSelf);
    }

    /// <summary>
    /// Digits with at most one point and two decimals, and a value above zero: 0.01 passes, 0.00
    /// does not. Signs, exponents, thousands separators, non-ASCII digits and a 32-digit number are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("250", true)]
    [InlineData("99.5", true)]
    [InlineData("0.01", true)]
    [InlineData("100.00", true)]
    [InlineData("0", false)]
    [InlineData("0.00", false)]
    [InlineData("-5", false)]
    [InlineData("+5", false)]
    [InlineData("1e3", false)]
    [InlineData("1,000", false)]
    [InlineData("10.555", false)]
    [InlineData(".", false)]
    [InlineData("٣٠٠", false)]
    [InlineData("99999999999999999999999999999999", false)]
    public void AnAmountIsAPlainPositiveDecimalWithAtMostTwoPlaces(string text, bool amount) =>
        Assert.Equal(amount, WithdrawManager.IsAmount(text));

    [Fact]
    public void AWithdrawalThatGetsNoReplyKeepsThePanelOpenAndSaysSo()
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();
        // An HTML error page counts as no reply, unlike a refusal the server words itself.
        _rig.Script(WithdrawManager.CustomPath, "<html>Bad gateway</html>", 502);

        Manager.custominput!.Text = "120.50";
        _rig.Driver.Click("CustomWithdraw");
        _rig.WaitForToast(WithdrawManager.SendFailed);
        _rig.Driver.StepSeconds(0.5f);

        Assert.True(Panel.ActiveSelf);
        // The button is back on, so the player can try again from the open panel.
        Assert.True(Manager.customButton!.Interactable);
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
    }

    /// <summary>
    /// Status 0 reads Pending, 1 Approve and 5 Reject. Rows are numbered by position, not id, and
    /// times turn to 12-hour form: 14:07 gives 02:07 PM, 00:05 gives 12:05 AM, while an unreadable
    /// date is shown as it came. An empty list, an error code without data and a null entry all
    /// give no rows.
    /// </summary>
    [Theory]
    [InlineData("""{"message":"Success","data":[{"id":"9","coin":"10.00","status":"0","created_date":"2024-03-05 14:07:09"},{"id":"8","coin":"20.00","status":"1","created_date":"2024-12-31 00:05:00"},{"id":"7","coin":"30.00","status":"5","created_date":"not a date"}],"code":200}""",
        new[] { "1|10.00|Pending|05-Mar-24\n02:07 PM", "2|20.00|Approve|31-Dec-24\n12:05 AM", "3|30.00|Reject|not a date" })]
    [InlineData("""{"message":"Success","data":[],"code":200}""", new string[0])]
    [InlineData("""{"message":"Session expired","code":406}""", new string[0])]
    [InlineData("""{"message":"Success","data":[null],"code":200}""", new string[0])]
    public void TheLogShowsEachRequestWithItsStateAndAReplyWithoutEntriesShowsTheEmptyNotice(string reply, string[] rows)
    {
        _rig.OpenHomeAs("1001");
        OpenWithdraw();
        _rig.Script(WithdrawManager.LogPath, reply);

        _rig.Driver.Click("LogsTab");
        _rig.Driver.WaitFor(() => !Manager.Loading, 10, "the log");
        _rig.Driver.Step();

        Assert.Equal(rows, AccountRig.Rows(Manager.transaction_parent!).Select(r => string.Join("|", r)));
        // The empty notice must show exactly when there are no rows, so both directions are
        // checked.
        Assert.Equal(rows.Length == 0, Manager.no_data!.ActiveSelf);
    }

    [Fact]
    public void AGuestGetsTheRegistrationPromptAndNothingIsAskedOfTheServer()
    {
        _rig.OpenHomeAs("1003");
        // Turns the running session into a guest's with the same id and token; it comes after the
        // home screen has opened as a registered player.
        LoginSession.StoreGuest("1003", _rig.Token, "IN");

        AccountRig.OpenMenu(_rig);
        _rig.Driver.Click("MenuWithdraw");
        _rig.Driver.StepSeconds(0.5f);

        Assert.True(_rig.Hub.GuestPopup!.ActiveInHierarchy);
        Assert.False(Panel.ActiveSelf);
        // Opened some other way, the panel itself refreshes nothing for a guest either.
        Panel.SetActive(true);
        _rig.Driver.StepSeconds(0.3f);
        // Covers both attempts, the menu tap and the panel switched on directly.
        Assert.Equal(0, Sent(WithdrawManager.PlansPath));
        Assert.Equal("", Manager.total!.Value);
    }
}
