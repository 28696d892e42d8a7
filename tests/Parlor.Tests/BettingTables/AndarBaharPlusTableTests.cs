/*
 * Plays whole rounds of the table against a sandbox server. Each test opens a TableRig, acts
 * through the same buttons a player uses, and waits on the table's own counters: PendingBets for
 * replies, Blinking for the reveal, RoundsSettled for the end. Rounds come in two ways: rig.Step
 * has the sandbox decide one, or Push sends a hand-made status when a test needs exact cards and
 * winners. Results are compared with what the server received and with its wallet, not only with
 * the screen.
 */
using System.Globalization;
using System.Text.Json;
using Parlor.BettingTables;
using Parlor.BettingTables.AndarBaharPlus;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>The Andar Bahar Plus table played against the sandbox, its rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class AndarBaharPlusTableTests(SandboxFixture sandbox)
{
    private const string Ns = "/ander_bahar_plus";
    /// <summary>
    /// The leading double slash belongs to the path as the sandbox records it, and the comparison
    /// is exact.
    /// </summary>
    private const string PlaceBet = "//api/AnderBaharPlus/place_bet";
    private const string ResultPath = "//api/AnderBaharPlus/get_result";

    /// <summary>Every bet button of the board and the code the server must receive for it.</summary>
    private static readonly (string Button, string Code)[] Board =
    [
        ("Andar", "0"), ("Bahar", "1"), ("2", "2"), ("3", "3"), ("4", "4"), ("5", "5"), ("6", "6"), ("7", "7"), ("8", "8"),
        ("9", "9"), ("10", "10"), ("j", "11"), ("q", "12"), ("k", "13"), ("a", "14"), ("diamond_heart", "15"),
        ("clubs_spades", "16"), ("hearts", "17"), ("spades", "18"), ("diamond", "19"), ("clubs", "20"), ("ato6", "21"),
        ("7ranks", "22"), ("8tok", "23"),
    ];

    [Fact]
    public void ARoundWithABetOnEveryCodeRevealsTheServersCardsBlinksItsWinnersAndEndsOnItsWallet()
    {
        using var rig = new TableRig(sandbox, "AndarBaharPlus", Ns);
        rig.Open();
        var table = Manager(rig);
        // The round's id is read before betting so that the game_id of each bet can be checked
        // against it.
        var id = rig.Round().GetProperty("id").ToString();
        // Selects the chip of 10, which makes the 24 bets cost 240 together.
        rig.Click("10");
        foreach (var (button, _) in Board) rig.Click("Board/" + button);
        // Neither name is on the board. A request for either would add a bet and break the exact
        // list of codes checked below.
        table.OnBetButtonClick("J");
        table.OnBetButtonClick("joker");
        rig.Driver.WaitFor(() => table.PendingBets == 0, 15, "the bet replies");

        // Each button's bet reached the server with its code, and its chip lies on that button's chip layer.
        var bets = rig.Received().Where(r => r.Path == PlaceBet).ToList();
        // Both lists are sorted because the order in which requests arrive is not part of the
        // check.
        Assert.Equal(Board.Select(b => b.Code).Order(), bets.Select(b => b.Field("bet")!).Order());
        Assert.All(bets, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        Assert.All(bets, b => Assert.Equal(("urlencoded", id, "10"), (b.BodyKind, b.Field("game_id"), b.Field("amount"))));
        // A chip's parent is the chip layer and the layer's parent is the button. The chips are
        // expected in click order.
        Assert.Equal(Board.Select(b => b.Button), table.Chips.Select(c => c.Transform.Parent!.Parent!.ViewObject.Name));
        Assert.All(table.OwnTotals, t => Assert.Equal(10m, t));
        Assert.Equal("10", rig.Text("Board/7ranks/OwnTotal"));
        Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
        LayoutShots.Save(rig.Driver.Engine, "table-AndarBaharPlus-betting-1280x720");

        // Bahar's card a seven: every bet on its side, colour, suit, rank and band wins.
        rig.Force("22");
        // Code 22 is the "7ranks" space. Closing returns the decided round, with Andar's card
        // first and Bahar's second; the codes are lower-cased to match the sprite names.
        var decided = rig.Step("close");
        var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        var middle = decided.GetProperty("main_card").GetString()!.ToLowerInvariant();
        // Bahar's card is the one waited for, and by the time it shows, the middle card and
        // Andar's must be face up too.
        rig.StepUntil(() => Face(table.bahar_animate_card!) == cards[1], 20, "the Bahar card down");
        Assert.Equal((middle, cards[0]), (Face(table.middle_card!), Face(table.andar_animate_card!)));
        Assert.Equal("0", rig.Text("Cards/Timer/Text"));

        rig.Driver.WaitFor(() => table.Blinking.Count > 0, 15, "the winners blinking");
        var winners = new[] { "winning", "winning_red_black", "winning_shape", "winning_ak", "winning_up_down" }
            .Select(k => decided.GetProperty(k).GetString()!).ToArray();
        // The last card is Bahar's seven, whose rank space is already among the five winners, so
        // no sixth view is expected.
        Assert.Equal(winners.Order(StringComparer.Ordinal), table.LastHighlighted.Order(StringComparer.Ordinal));
        LayoutShots.Save(rig.Driver.Engine, "table-AndarBaharPlus-reveal-1280x720");

        rig.StepUntil(() => table.RoundsSettled == 1, 30, "the round settled");
        Assert.Empty(table.Chips);
        // Back 1.9 times on the side and the colour, 3.8 on the suit, 12 on the rank and on the seven's band.
        Assert.Single(rig.Toast.Shown, t => t.Message == "congratulation!! You Won 316");
        // On stakes of 10 that is 19 + 19 + 38 + 120 + 120 = 316.
        Assert.Equal("316", rig.Text("Cards/UserWinAmount"));
        // The result is fetched once for the round, however many statuses arrive while it is being
        // shown.
        Assert.Single(rig.Received(), r => r.Path == ResultPath);
        // 5000 to start, less 240 staked, plus 316 won.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5076.00", 15, "the server's wallet");
        Assert.Equal(5076m, rig.ServerWallet());
        Assert.Equal("5076.00", Prefs.GetString("wallet"));
    }

    [Fact]
    public void TheRankOfTheLastCardBlinksBesideTheFiveWinningViewsAndTheNextRoundSpinsAgain()
    {
        using var rig = new TableRig(sandbox, "AndarBaharPlus", Ns);
        rig.Open();
        var table = Manager(rig);
        // The server names five winners; the last card is a queen, whose rank space blinks as well.
        Push(rig, Decided("90001", "RP5", ["BL9", "RSQ"], ("0", "15", "17", "2", "21")));
        rig.Driver.WaitFor(() => table.Blinking.Count > 0, 20, "the winners blinking");
        // Code 12 is the queen's space, added by the table itself from the last card. The order is
        // that of text, which puts "2" after "17".
        Assert.Equal(["0", "12", "15", "17", "2", "21"], table.LastHighlighted.Order(StringComparer.Ordinal));
        Assert.True(table.Blinking.All(v => v.ActiveInHierarchy));
        // The wait ends with the views shown, and 0.45 seconds later they are in the hidden half
        // of the blink.
        rig.Driver.StepSeconds(0.45f);
        Assert.True(table.Blinking.All(v => !v.ActiveInHierarchy), "hidden for the second half of each blink");
        rig.StepUntil(() => table.RoundsSettled == 1, 30, "the pushed round settled");

        // The same round pushed again shows nothing twice; a new round's cards spin again.
        Push(rig, Decided("90001", "RP5", ["BL9", "RSQ"], ("0", "15", "17", "2", "21")));
        // A second gives a wrongly repeated reveal time to start spinning.
        rig.Driver.StepSeconds(1f);
        Assert.False(table.middle_card!.IsSpinning);
        Push(rig, Decided("90002", "BPK", ["RP2", "BLA"], ("1", "16", "18", "14", "21")));
        rig.Driver.WaitFor(() => table.middle_card!.IsSpinning, 15, "the next middle card spinning");
        rig.StepUntil(() => table.RoundsSettled == 2, 30, "the second pushed round settled");
        Assert.Equal("bpk", Face(table.middle_card!));
        // The last card is an ace, code 14, which the server already named as the rank winner, so
        // it appears once and the list stays at five.
        Assert.Equal(["1", "14", "16", "18", "21"], table.LastHighlighted.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheTogglesStoreOnAndEmptyWithTheMeaningOfEveryOtherGame()
    {
        using var rig = new TableRig(sandbox, "AndarBaharPlus", Ns);
        // The preferences are written before the table opens so that the toggles start from them;
        // an empty value means off.
        Prefs.SetString("music", "on");
        Prefs.SetString("sound", "");
        rig.Open();
        var music = rig.Driver.Get<Toggle>("Canvas/Table/Music");
        var sound = rig.Driver.Get<Toggle>("Canvas/Table/Sound");
        Assert.Equal((true, false), (music.IsOn, sound.IsOn));

        rig.Click("Sound");
        rig.Click("Music");
        Assert.Equal((false, true), (music.IsOn, sound.IsOn));
        Assert.Equal(("", "on"), (Prefs.GetString("music"), Prefs.GetString("sound")));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void MidRevealTheTableIsWholeCentredAndEveryControlReachable(int width, int height)
    {
        using var rig = new TableRig(sandbox, "AndarBaharPlus", Ns);
        // The window is resized before opening, so the table is laid out at the tested size, once
        // wide and once tall.
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        var table = Manager(rig);
        rig.Click("100");
        foreach (var button in new[] { "Andar", "q", "hearts", "8tok", "diamond_heart" }) rig.Click("Board/" + button);
        rig.Driver.WaitFor(() => table.PendingBets == 0, 15, "the bets");
        rig.Step("close");
        // Blinking views are hidden half of the time, so the wait also asks for one to be visible;
        // otherwise the picture might show no winners.
        rig.Driver.WaitFor(() => table.Blinking.Count > 0 && table.Blinking.First().ActiveInHierarchy, 20, "mid-reveal");
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-AndarBaharPlus-{width}x{height}");
    }

    private static AndarBaharPlusManager Manager(TableRig rig) => (AndarBaharPlusManager)rig.Table;

    /// <summary>
    /// Index 1 is the middle of the strip's three cards, the one a spin lands on. A card without a
    /// sprite gives an empty name instead of an exception.
    /// </summary>
    private static string Face(CardsAnimate strip) => strip.cards[1].Sprite?.Name ?? "";

    private static void Push(TableRig rig, object status) =>
        SandboxSync.Sync(() => rig.Sandbox.PushAsync(Ns, "ander_bahar_plus_status", JsonSerializer.Serialize(status)));

    /// <summary>
    /// The property names of these anonymous objects become the JSON field names, so renaming one
    /// changes the message the table receives. The order of the cards matters as well: the first
    /// goes to Andar, the second to Bahar, and the last decides the extra rank highlight.
    /// </summary>
    private static object Decided(string id, string middle, string[] cards, (string Side, string Colour, string Suit, string Rank, string Band) w) => new
    {
        bot_user = Array.Empty<object>(),
        message = "Success",
        game_data = new[]
        {
            new
            {
                id, room_id = "1", main_card = middle, winning = w.Side, winning_red_black = w.Colour, winning_shape = w.Suit,
                winning_ak = w.Rank, winning_up_down = w.Band, status = "1", time_remaining = 0,
            },
        },
        game_cards = cards.Select((c, i) => new { id = (i + 1).ToString(CultureInfo.InvariantCulture), ander_baher_plus_id = id, card = c }).ToArray(),
        last_winning = Array.Empty<object>(),
        code = 200,
    };
}
