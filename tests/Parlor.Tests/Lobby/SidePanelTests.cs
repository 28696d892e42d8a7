/*
 * Drives the lobby's side panels through a PanelRig against the sandbox server, checking both what
 * the player sees and which requests the server received. Every test opens the home screen as a
 * user, opens a panel from its button, acts mostly through clicks, and then reads rows, toasts or
 * the request log. Replies that a test scripts or holds are set up before the click that triggers
 * the request. Panels load asynchronously, so the helpers wait for a manager's Loading flag to
 * clear before anything is read. SpriteManager, RewardsRun and Prefs hold state outside the
 * panels, so tests that depend on a value there set it or wait for it.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Notices;
using Parlor.Lobby.Referral;
using Parlor.Lobby.Rewards;
using Parlor.Lobby.Support;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

/// <summary>The support, notifications, daily bonus and referral panels against the sandbox, opened from their home-screen buttons.</summary>
[Collection("sandbox")]
public sealed class SidePanelTests : IDisposable
{
    /// <summary>
    /// Scene path prefix of the panels' root objects. Controls inside a panel are looked up by bare
    /// name instead, for example "RaiseTicket".
    /// </summary>
    private const string Layer = "Canvas/LobbyPanels/";
    private readonly PanelRig _rig;

    public SidePanelTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Loading has to clear before the rows mean anything, and the extra step gives the UI one
    /// frame to show them. A test that holds the ticket reply cannot use this helper, because the
    /// wait would run out.
    /// </summary>
    private TicketManager OpenSupport()
    {
        _rig.OpenPanel(SidePanels.SupportButton, _rig.Driver.Get(Layer + "Support"));
        var tickets = _rig.Driver.Get<TicketManager>(Layer + "Support");
        _rig.Driver.WaitFor(() => !tickets.Loading, 10, "the tickets");
        _rig.Driver.Step();
        return tickets;
    }

    /// <summary>
    /// Leaves a filled form that has not been sent; the caller presses CreateTicket. The category
    /// is the dropdown index, where 0 means none was chosen. With pick set to false the method
    /// returns before any screenshot is attached.
    /// </summary>
    private void FillTicket(TicketManager tickets, string description, int category, bool pick = true)
    {
        _rig.Driver.Click("RaiseTicket");
        _rig.Driver.Get<Dropdown>("TicketCategory").Value = category;
        tickets.descriptionField!.Text = description;
        if (!pick) return;
        // The picker's answer must be queued before the click that asks for it. The encoded
        // picture turns up later, so the wait watches the shared base64 string; if an earlier
        // picture were still stored there, the wait would end at once.
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("shot.png", new Color(0.8f, 0.2f, 0.2f)));
        _rig.Driver.Click("Screenshot");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgeforticket.Length > 0, 10, "the screenshot");
    }

    /// <summary>
    /// Reads the requested cells of each row as text, in the order the indexes are given, so
    /// Rows(rows, 1, 2) yields one two-element array per row.
    /// </summary>
    private static List<string[]> Rows(IEnumerable<ViewObject> rows, params int[] cells) =>
        rows.Select(r => cells.Select(c => new ListRow(r).Cell(c).Value).ToArray()).ToList();

    /// <summary>
    /// Counts requests by exact path whatever their outcome, so a count of 0 shows that a press was
    /// refused before anything was sent.
    /// </summary>
    private int Count(string path) => _rig.Received().Count(r => r.Path == path);

    /// <summary>
    /// Each case leaves exactly one thing missing: two have a picture but a blank description, the
    /// third has a description but no picture. The category is valid throughout, so it cannot be
    /// what causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("   ", true)]
    [InlineData("", true)]
    [InlineData("My withdrawal is stuck", false)]
    public void ATicketWithABlankDescriptionOrNoScreenshotIsRefusedBeforeSending(string description, bool pick)
    {
        _rig.OpenHomeAs("1001");
        var tickets = OpenSupport();
        FillTicket(tickets, description, category: 1, pick);

        _rig.Driver.Click("CreateTicket");

        Assert.Equal(TicketManager.IncompleteMessage, _rig.Toast.Current);
        Assert.Equal(0, Count(TicketManager.CreatePath));
    }

    /// <summary>
    /// The first press has everything except a category and gets the category message. The second
    /// has a category and a description but no new picture, so it would be sent if the picture from
    /// before the reset still counted.
    /// </summary>
    [Fact]
    public void ATicketWithoutACategoryIsRefusedAndAScreenshotPickedBeforeTheFormWasResetDoesNotCount()
    {
        _rig.OpenHomeAs("1001");
        var tickets = OpenSupport();
        FillTicket(tickets, "Cards froze", category: 0);
        _rig.Driver.Click("CreateTicket");
        Assert.Equal(TicketManager.InvalidCategoryMessage, _rig.Toast.Current);

        // Reopening the panel resets the form; the picture frame is hidden and nothing counts as picked.
        _rig.Driver.Click("SupportClose");
        // Half a second of stepped time lets the close finish before the support button is pressed
        // again.
        _rig.Driver.StepSeconds(0.5f);
        OpenSupport();
        // The manager found at the first opening is still the live one here, since reopening
        // resets the panel rather than replacing it.
        Assert.Equal(("", "", false), (tickets.descriptionField!.Text, SpriteManager.Instance.base64forimgeforticket, _rig.Driver.IsShown("ScreenshotFrame")));
        _rig.Driver.Click("RaiseTicket");
        _rig.Driver.Get<Dropdown>("TicketCategory").Value = 2;
        tickets.descriptionField.Text = "Cards froze";
        _rig.Driver.Click("CreateTicket");
        Assert.Equal(TicketManager.IncompleteMessage, _rig.Toast.Current);
        Assert.Equal(0, Count(TicketManager.CreatePath));
    }

    /// <summary>
    /// Four attempts are made while one create is outstanding: three clicks and one direct call to
    /// GenerateTicket. The direct call does not go through the button, so disabling the button
    /// alone would not be enough to pass.
    /// </summary>
    [Fact]
    public void ADoubleTappedTicketIsSentOnceAndListedWithItsStateAfterTheSeededOne()
    {
        _rig.OpenHomeAs("1001");
        var tickets = OpenSupport();
        Assert.Equal([["1", "My last withdrawal is still pending.", "Processing", "Winning", "05-Mar-24\n02:07 PM"]],
            Rows(tickets.ticketRows, 0, 1, 2, 3, 4));
        FillTicket(tickets, "Roulette paid the wrong amount", category: 2);
        // Copied before sending, so the later comparison with the img field does not depend on
        // what is kept once the create succeeds.
        var shot = SpriteManager.Instance.base64forimgeforticket;
        // The create's reply is held until every press is done: a reply between two presses would make the second
        // a press of its own.
        _rig.Hold(TicketManager.CreatePath);

        _rig.Driver.Click("CreateTicket");
        Assert.True(tickets.Sending);
        _rig.Driver.Click("CreateTicket");
        tickets.GenerateTicket();
        // Waits until the server has the request, so the next click tests a press made after
        // sending as well as the quick ones before it.
        _rig.WaitForRequests(TicketManager.CreatePath);
        _rig.Driver.Click("CreateTicket");
        Assert.True(tickets.Sending);
        Assert.Empty(_rig.Toast.Shown.Where(t => t.Message == "Ticket created successfully"));
        _rig.Release(TicketManager.CreatePath);
        _rig.WaitForToast("Ticket created successfully");
        // Both conditions are needed: Loading can be false before the refresh has started, and the
        // row count alone could match while a load is still running.
        _rig.Driver.WaitFor(() => !tickets.Loading && tickets.ticketRows.Count == 2, 10, "the new list");

        // Single throws on zero or several matches, so this line is what proves the ticket was
        // sent once.
        var sent = _rig.Received().Single(r => r.Path == TicketManager.CreatePath);
        // The sequence comparison also fixes the order of the form fields, not just their names.
        Assert.Equal(["user_id", "token", "description", "category", "img"], sent.Fields.Select(f => f.Key));
        Assert.Equal(("Roulette paid the wrong amount", "2", shot), (sent.Field("description"), sent.Field("category"), sent.Field("img")));
        // The new ticket is the first row, above the seeded one. Category 2 was sent as a number
        // and is listed as "Game". Cell 0 counts rows from the top, so it reads 1 and then 2.
        Assert.Equal(["Roulette paid the wrong amount", "Pending", "Game"], Rows(tickets.ticketRows, 1, 2, 3)[0]);
        Assert.Equal(["1", "2"], Rows(tickets.ticketRows, 0).Select(r => r[0]));
        Assert.False(_rig.Driver.IsShown(SupportPanelBuilder.FormName));
        Assert.True(tickets.createButton!.Interactable);
    }

    /// <summary>
    /// The scripted 503 answers one request only, so the second click reaches the sandbox's normal
    /// reply. It succeeds without refilling the form, which shows that the description, category
    /// and screenshot all survived the failure.
    /// </summary>
    [Fact]
    public void AFailedCreateIsShownKeepsTheFormAndTheButtonWorksAgain()
    {
        _rig.OpenHomeAs("1001");
        var tickets = OpenSupport();
        FillTicket(tickets, "Lost my bonus", category: 3);
        _rig.Script(TicketManager.CreatePath, "<html>busy</html>", 503);

        _rig.Driver.Click("CreateTicket");
        _rig.WaitForToast(TicketManager.SendFailedMessage);

        Assert.True(_rig.Driver.IsShown(SupportPanelBuilder.FormName));
        Assert.Equal("Lost my bonus", tickets.descriptionField!.Text);
        Assert.False(tickets.Sending);
        _rig.Driver.Click("CreateTicket");
        _rig.WaitForToast("Ticket created successfully");
    }

    /// <summary>
    /// Covers every known status (0 to 2) and category (1 to 3), then values outside them. The null
    /// entry is skipped and uses up no number, so the ticket after it is still row 5. A date in
    /// another layout, such as "02/01/2024 10:00", shows as "Invalid Date", and 00:00 becomes 12:00
    /// AM.
    /// </summary>
    [Fact]
    public void EachTicketShowsItsStateCategoryAndDateAndUnknownOrInvalidOnesSaySo()
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(TicketManager.TicketsPath, """
            {"message":"Success","code":200,"tickets":[
              {"id":"1","description":"a","status":"0","category":"1","added_date":"2024-01-02 09:05:00"},
              {"id":"2","description":"b","status":"1","category":"2","added_date":"2024-01-02 21:30:00"},
              {"id":"3","description":"c","status":"2","category":"3","added_date":"2024-01-02 00:00:00"},
              {"id":"4","description":"d","status":"5","category":"9","added_date":"02/01/2024 10:00"},
              null,
              {"id":"5","description":"e","status":"","category":"","added_date":""}]}
            """);
        var tickets = OpenSupport();

        Assert.Equal(
        [
            ["1", "a", "Pending", "Winning", "02-Jan-24\n09:05 AM"],
            ["2", "b", "Processing", "Game", "02-Jan-24\n09:30 PM"],
            ["3", "c", "Resolved", "Others", "02-Jan-24\n12:00 AM"],
            ["4", "d", "Unknown", "Unknown", "Invalid Date"],
            ["5", "e", "Unknown", "Unknown", "Invalid Date"],
        ], Rows(tickets.ticketRows, 0, 1, 2, 3, 4));
    }

    /// <summary>
    /// The first opening's reply is held while a second opening loads normally, then released. The
    /// stale list has two rows and the current one has a single row, so both appending (3 rows) and
    /// replacing (2 rows) would be noticed.
    /// </summary>
    [Fact]
    public void ALateTicketListArrivingAfterANewerOneAddsNoRows()
    {
        _rig.OpenHomeAs("1001");
        Sync(() => new ScriptedReply(200, """{"message":"Success","code":200,"tickets":[{"description":"stale"},{"description":"stale"}]}""")
            { Hold = true }.SendAsync(_rig.Sandbox, TicketManager.TicketsPath));
        // Baseline for the wait below, which expects two more replies: the newer list and the late
        // one.
        var replies = _rig.Replies<TicketRootObject>();
        // Clicks directly instead of calling OpenSupport, whose wait for Loading to clear could
        // not end while the reply is held.
        _rig.Driver.Click(SidePanels.SupportButton);
        _rig.Driver.StepSeconds(0.5f);
        var tickets = _rig.Driver.Get<TicketManager>(Layer + "Support");
        // The first request must have taken the held reply before the panel is closed; otherwise
        // the second opening might receive it instead.
        _rig.WaitForRequests(TicketManager.TicketsPath);
        Assert.True(tickets.Loading);

        _rig.Driver.Click("SupportClose");
        _rig.Driver.StepSeconds(0.5f);
        OpenSupport();
        Assert.Single(tickets.ticketRows);
        _rig.Release(TicketManager.TicketsPath);
        // A dropped reply changes nothing on screen, so the test counts replies to know that the
        // late one has been handled before it checks the rows.
        _rig.Driver.WaitFor(() => _rig.Replies<TicketRootObject>() == replies + 2, 10, "the late reply");

        Assert.Equal([["My last withdrawal is still pending."]], Rows(tickets.ticketRows, 1));
        Assert.Equal(2, Count(TicketManager.TicketsPath));
    }

    [Fact]
    public void NotificationsAreListedAndATapShowsTheirPicture()
    {
        _rig.OpenHomeAs("1001");
        var notices = OpenNotifications();

        Assert.Equal(
        [
            ["1", "New game: Jhandi Munda is live.", "05-Mar-24\n02:07 PM"],
            ["2", "Weekend rummy tournament starts Saturday 8 PM.", "04-Mar-24\n06:00 PM"],
            ["3", "Welcome to Parlor! Your joining bonus is waiting.", "01-Mar-24\n09:30 AM"],
        ], Rows(notices.notificationRows, 1, 2, 3));
        Assert.False(notices.NOdata!.ActiveSelf);
        var sent = _rig.Received().Single(r => r.Path == NotificationManager.NotificationsPath);
        Assert.Equal(["user_id", "token"], sent.Fields.Select(f => f.Key));

        // Index 1 is the second notice, which is why the picture requested is notice_2.png.
        _rig.Driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(notices.notificationRows[1]));
        var picture = _rig.Driver.Get<Image>(Layer + NotificationPanelBuilder.PictureName + "/Frame/Picture");
        // The popup can be visible before its picture has been downloaded, so the wait needs both
        // the popup and a sprite.
        _rig.Driver.WaitFor(() => _rig.Driver.IsShown(NotificationPanelBuilder.PictureName) && picture.Sprite is not null, 10, "the picture");
        Assert.Contains(_rig.Received(), r => r.Path == "/uploads/images/notice_2.png");
    }

    /// <summary>
    /// Three openings in a row, each fetching again: a scripted empty list, the sandbox's own three
    /// notices, then a scripted refusal. The middle one matters because the refusal can only be
    /// seen to empty the list if there were rows in it.
    /// </summary>
    [Fact]
    public void AnEmptyListShowsTheNoticeWithoutAToastAndARefusalEmptiesTheListAndSaysWhy()
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(NotificationManager.NotificationsPath, """{"message":"Success","notification":[],"code":200}""");
        var notices = OpenNotifications();
        Assert.True(notices.NOdata!.ActiveSelf);
        Assert.Empty(notices.notificationRows);
        Assert.Empty(_rig.Toast.Shown);

        _rig.Driver.Click("NotificationsClose");
        _rig.Driver.StepSeconds(0.5f);
        OpenNotifications();
        Assert.Equal(3, notices.notificationRows.Count);
        Assert.False(notices.NOdata.ActiveSelf);

        _rig.Script(NotificationManager.NotificationsPath, """{"message":"Notifications are paused","code":406}""");
        _rig.Driver.Click("NotificationsClose");
        _rig.Driver.StepSeconds(0.5f);
        OpenNotifications();
        Assert.Empty(notices.notificationRows);
        Assert.True(notices.NOdata.ActiveSelf);
        Assert.Equal("Notifications are paused", _rig.Toast.Current);
    }

    /// <summary>
    /// An empty image value must not stop the popup from opening, and the picture is expected to
    /// have no sprite.
    /// </summary>
    [Fact]
    public void ANotificationWithoutAPictureOpensThePopupEmpty()
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(NotificationManager.NotificationsPath,
            """{"message":"Success","code":200,"notification":[{"id":"9","msg":"Plain","image":"","added_date":"2024-03-05 14:07:09"}]}""");
        var notices = OpenNotifications();
        _rig.Driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(notices.notificationRows[0]));
        _rig.Driver.WaitFor(() => _rig.Driver.IsShown(NotificationPanelBuilder.PictureName), 10, "the popup");
        Assert.Null(_rig.Driver.Get<Image>(Layer + NotificationPanelBuilder.PictureName + "/Frame/Picture").Sprite);
    }

    /// <summary>
    /// Works for refusals too, since Loading also clears when the server answers with an error
    /// code.
    /// </summary>
    private NotificationManager OpenNotifications()
    {
        _rig.OpenPanel(SidePanels.NotificationsButton, _rig.Driver.Get(Layer + "Notifications"));
        var notices = _rig.Driver.Get<NotificationManager>(Layer + "Notifications");
        _rig.Driver.WaitFor(() => !notices.Loading, 10, "the notifications");
        _rig.Driver.Step();
        return notices;
    }

    /// <summary>
    /// Builds a bonus reply in which day d is worth d * 10, so seven days give "10.00" to "70.00".
    /// In the $$ raw string single braces are literal JSON and double braces insert values.
    /// </summary>
    private static string BonusReply(string today, int collected, int days) =>
        $$"""{"message":"Success","today_collected":"{{today}}","collected_days":{{collected}},"code":200,"welcome_bonus":[{{string.Join(",",
            Enumerable.Range(1, days).Select(d => $$"""{"id":"{{d}}","coin":"{{d * 10}}.00"}"""))}}]}""";

    // today_collected, collected days, days, automatic showing opens, button opens, filled, marked cells
    [Theory]
    [InlineData("0", 3, 7, true, true, true, 3)]
    [InlineData("1", 3, 7, false, true, true, 3)]
    [InlineData("0", 7, 7, false, true, true, 7)]
    [InlineData("0", 8, 7, true, true, false, 0)]
    public void TheBonusPopupOpensByItselfOnlyWhenTodaysBonusIsDueAndAlwaysFromItsButton(string today, int collected, int days,
        bool opensByItself, bool opensFromButton, bool filled, int marked)
    {
        // The automatic showing happens once per run and this flag records it, so it has to be
        // cleared before the home screen loads.
        RewardsRun.Instance.rewardsShown = false;
        // Queued twice because the state is asked for twice: by the home screen on its own, then
        // by the button.
        _rig.Script(DailyRewards.BonusPath, BonusReply(today, collected, days));
        _rig.Script(DailyRewards.BonusPath, BonusReply(today, collected, days));
        _rig.OpenHomeAs("1001");
        var rewards = _rig.Driver.Get<DailyRewards>(Layer + "DailyRewards");
        // Loading is also false before the request starts, so the wait checks that the request has
        // been received as well.
        _rig.Driver.WaitFor(() => !rewards.Loading && _rig.Received().Any(r => r.Path == DailyRewards.BonusPath), 10, "the bonus state");
        _rig.Driver.StepSeconds(0.5f);
        // Of the four cases, 3 of 7 days with today uncollected opens and 3 of 7 with today
        // collected does not. A full 7 of 7 stays closed even though today is uncollected, while 8
        // of 7 does open.
        Assert.Equal(opensByItself, rewards.dailyrewardpanel!.ActiveSelf);
        // The flag is set even in the cases where the popup stayed closed, so the check counts as
        // done for the run.
        Assert.True(RewardsRun.Instance.rewardsShown);
        if (opensByItself)
        {
            _rig.Driver.Click("DailyBonusClose");
            _rig.Driver.StepSeconds(0.5f);
        }

        _rig.Driver.Click(SidePanels.BonusButton);
        _rig.Driver.WaitFor(() => !rewards.Loading, 10, "the bonus state");
        _rig.Driver.StepSeconds(0.5f);
        Assert.Equal(opensFromButton, rewards.dailyrewardpanel.ActiveSelf);
        var amounts = rewards.dailyrewardlist.Select(c => c.Transform.GetChild(1).ViewObject.GetComponent<Text>()!.Value).ToList();
        // Child 1 of a cell holds the amount text. With more collected days than bonus days (8 of
        // 7) all seven cells stay blank.
        Assert.Equal(filled ? Enumerable.Range(1, 7).Select(d => $"{d * 10}.00") : Enumerable.Repeat("", 7), amounts);
        // The first child of child 0 is the collected mark. The number of marks equals the
        // collected days, except in the 8 of 7 case, where none is shown.
        Assert.Equal(marked, rewards.dailyrewardlist.Count(c => c.Transform.GetChild(0).GetChild(0).ViewObject.ActiveSelf));

        // Back on the home screen later in the run, the popup does not open by itself.
        _rig.Driver.LoadScene("HomePage");
        _rig.Driver.StepSeconds(1);
        // Still the two requests from before: with the flag set, loading the home screen does not
        // even ask for the bonus state.
        Assert.Equal(2, Count(DailyRewards.BonusPath));
    }

    /// <summary>
    /// Collecting has the same guard as sending a ticket: three clicks and a direct call to Collect
    /// during one outstanding request must credit the bonus once.
    /// </summary>
    [Fact]
    public void ADoubleTappedCollectCreditsTheBonusOnceRefreshesTheWalletAndCloses()
    {
        _rig.OpenHomeAs("1002");
        var rewards = _rig.Driver.Get<DailyRewards>(Layer + "DailyRewards");
        _rig.Driver.Click(SidePanels.BonusButton);
        _rig.Driver.WaitFor(() => !rewards.Loading, 10, "the bonus state");
        _rig.Driver.StepSeconds(0.5f);
        Assert.Equal("10.00", rewards.dailyrewardlist[0].Transform.GetChild(1).ViewObject.GetComponent<Text>()!.Value);
        // Opening the home screen may already have asked for the wallet, so the test compares
        // against this count and only requires it to grow.
        var walletsBefore = Count("/api/User/wallet");
        // The collect's reply is held until released, so every press below falls while it is out (a quick reply
        // between two presses would make the second a press of its own).
        _rig.Hold(DailyRewards.CollectPath);

        _rig.Driver.Click("CollectBonus");
        _rig.Driver.Click("CollectBonus");
        rewards.Collect();
        _rig.WaitForRequests(DailyRewards.CollectPath);
        _rig.Driver.Click("CollectBonus");
        Assert.True(rewards.Collecting);
        Assert.True(rewards.dailyrewardpanel!.ActiveSelf);
        _rig.Release(DailyRewards.CollectPath);
        _rig.WaitForToast("Day 1 bonus of 10.00 collected");
        // The refreshed wallet reaches Prefs after the toast, so the stored value is waited for
        // rather than read at once.
        _rig.Driver.WaitFor(() => Prefs.GetString("bonus") == "10.00", 10, "the refreshed wallet");
        _rig.Driver.StepSeconds(0.5f);

        Assert.Equal(1, Count(DailyRewards.CollectPath));
        Assert.True(Count("/api/User/wallet") > walletsBefore);
        Assert.False(rewards.dailyrewardpanel!.ActiveSelf);
        Assert.True(rewards.collectButton!.Interactable);

        // The server refuses a second collect the same day; its message shows and the popup still closes.
        _rig.Driver.Click(SidePanels.BonusButton);
        _rig.Driver.WaitFor(() => !rewards.Loading, 10, "the bonus state");
        _rig.Driver.StepSeconds(0.5f);
        // One mark shows that the reopened popup took its state from the server after the day 1
        // collect.
        Assert.Equal(1, rewards.dailyrewardlist.Count(c => c.Transform.GetChild(0).GetChild(0).ViewObject.ActiveSelf));
        _rig.Driver.Click("CollectBonus");
        _rig.WaitForToast("You have already collected today's bonus");
        _rig.Driver.WaitFor(() => !rewards.dailyrewardpanel.ActiveSelf, 10, "the popup to close");
        // The refused second collect left the credited amount unchanged.
        Assert.Equal("10.00", Prefs.GetString("bonus"));
    }

    /// <summary>
    /// A reply that cannot be used, here an empty 502, keeps the popup open with its button enabled
    /// so the player can try again. A refusal with a message from the server closes it instead.
    /// </summary>
    [Fact]
    public void AFailedCollectIsShownAndLeavesThePopupOpen()
    {
        _rig.OpenHomeAs("1002");
        var rewards = _rig.Driver.Get<DailyRewards>(Layer + "DailyRewards");
        _rig.Driver.Click(SidePanels.BonusButton);
        _rig.Driver.WaitFor(() => !rewards.Loading, 10, "the bonus state");
        _rig.Driver.StepSeconds(0.5f);
        _rig.Script(DailyRewards.CollectPath, "", 502);

        _rig.Driver.Click("CollectBonus");
        _rig.WaitForToast(DailyRewards.CollectFailedMessage);

        Assert.True(rewards.dailyrewardpanel!.ActiveSelf);
        Assert.True(rewards.collectButton!.Interactable);
    }

    /// <summary>
    /// Checks the form's encoding, field order and values, including level "0". It then uses the
    /// refresh button to show that a refusal clears rows already listed and does not leave the
    /// loading label behind.
    /// </summary>
    [Fact]
    public void TheReferralListShowsEachReferredUserAsSentAndIsAskedForByAUrlEncodedForm()
    {
        _rig.OpenHomeAs("1001");
        var history = OpenReferrals();

        Assert.Equal([["1002", "Ravi Kumar", "10.00", "2024-02-10 12:00:00"]], Rows(history.referRows, 0, 1, 2, 3));
        var sent = _rig.Received().Single(r => r.Path == "/api/User/reffer_level");
        Assert.Equal("urlencoded", sent.BodyKind);
        Assert.Equal([new("user_id", "1001"), new("token", _rig.Token), new KeyValuePair<string, string?>("level", "0")], sent.Fields);
        Assert.Equal($"Your refer code: {Prefs.GetString("referral_code")}", _rig.Driver.Get<Text>("ReferralCode").Value);

        _rig.Script("/api/User/reffer_level", """{"message":"Referrals are not available","code":406}""");
        _rig.Driver.Click("RefreshReferrals");
        _rig.WaitForToast("Referrals are not available");
        Assert.Empty(history.referRows);
        Assert.False(_rig.Driver.IsShown("Canvas/LobbyPanels/Refer/Rows/Loading"));
    }

    /// <summary>
    /// The share text holds characters that would break a link if left raw: '&amp;' would start a
    /// new parameter, '#' would cut off the rest, and the rupee sign and newlines need encoding
    /// too. Prefs are set before the panel opens, and the hosts are replaced so the expected links
    /// do not depend on their defaults.
    /// </summary>
    [Fact]
    public void EachShareButtonOpensItsTargetWithTheEscapedShareText()
    {
        _rig.OpenHomeAs("1001");
        Prefs.SetString("share_text", "Win ₹500 & more!");
        Prefs.SetString("referral_code", "AB#12");
        Prefs.SetString("referral_link", "https://get.example/app");
        OpenReferrals();
        var share = _rig.Driver.Get<ShareManager>(Layer + "Refer");
        share.whatsAppHost = "https://wa.example";
        share.telegramHost = "https://tg.example";
        var text = Uri.EscapeDataString("Win ₹500 & more! Use Refer code: AB#12\n Download the app from: \nhttps://get.example/app?ref=777-AB#12");

        _rig.Driver.Click("ShareWhatsApp");
        _rig.Driver.Click("ShareTelegram");
        share.appInstalled = id => id == "org.telegram.messenger";
        _rig.Driver.Click("ShareTelegram");
        _rig.Driver.Click("ShareEmail");

        Assert.Equal(
        [
            "https://wa.example/send?text=" + text,
            "https://tg.example/share/url?url=" + text,
            "tg://msg?text=" + text,
            "mailto:?subject=Check%20out%20this%20app%21&body=" + text,
        ], _rig.Urls.Opened);
    }

    /// <summary>
    /// A host that turns the link into a javascript: address gets it refused. Nothing is opened,
    /// and the text goes to the share service with a toast saying it was copied.
    /// </summary>
    [Fact]
    public void ALinkTheSystemRefusesHandsTheTextToTheShareService()
    {
        _rig.OpenHomeAs("1001");
        Prefs.SetString("share_text", "Join me");
        OpenReferrals();
        var share = _rig.Driver.Get<ShareManager>(Layer + "Refer");
        share.whatsAppHost = "javascript:alert(1)//";

        _rig.Driver.Click("ShareWhatsApp");

        Assert.Empty(_rig.Urls.Opened);
        Assert.Equal(ShareManager.CopiedMessage, _rig.Toast.Current);
        Assert.StartsWith("Join me Use Refer code: ", Assert.IsType<DesktopShareService>(PlatformServices.Share).LastText);
    }

    /// <summary>
    /// The list component sits on the "Refer/Rows" child, while ShareManager is on "Refer" itself,
    /// so the sharing tests fetch that one separately.
    /// </summary>
    private LevelWiseReferHistory OpenReferrals()
    {
        _rig.OpenPanel(SidePanels.ReferButton, _rig.Driver.Get(Layer + "Refer"));
        var history = _rig.Driver.Get<LevelWiseReferHistory>(Layer + "Refer/Rows");
        _rig.Driver.WaitFor(() => !history.Loading, 10, "the referrals");
        _rig.Driver.Step();
        return history;
    }
}
