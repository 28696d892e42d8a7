/*
 * Plays whole rummy tables through the rig by clicking scene paths, and compares what the player
 * sees with what the sandbox server received. A test opens the table and, where it needs a hand,
 * forces the cards before dealing, then uses the back arrow or the drop button. Both buttons share
 * one popup, so its texts and the event sent after Yes show which question was asked.
 * AskedAndCancelled holds the ask-and-cancel round that the pool tests repeat.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The back arrow of the points and pool tables: a leave that costs the player something (a hand in
/// play, a place in a pool that goes on, between games too) is asked first, as the drop button asks;
/// a leave that costs nothing goes at once.
/// </summary>
[Collection("sandbox tables")]
public sealed class TableLeaveTests(SandboxFixture sandbox)
{
    private const string Popup = "Canvas/Table/DropPopup";

    [Theory]
    [InlineData(false, "Leaving drops this game and costs its points.")]
    [InlineData(true, "Leaving drops this game and your pool entry.")]
    public void TheBackArrowMidHandAsksFirstAndCancelKeepsTheHand(bool pool, string note)
    {
        using var rig = new RummyTableRig(sandbox, pool);
        rig.Open();
        // The cards must be fixed before the deal, since DealAndWait is what hands them out.
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();

        rig.Driver.Click("Canvas/Table/Leave");
        rig.Driver.StepSeconds(0.5f);
        Assert.True(rig.Driver.IsShown(Popup));
        Assert.Equal(("Drop this game?", note, "Leave"), (rig.Text("DropPopup/Title"), rig.Text("DropPopup/Note"), rig.Text("DropPopup/Yes/Text")));
        // Opening the question must send nothing: neither a leave nor a drop may reach the server
        // before Yes.
        Assert.DoesNotContain(rig.Received(), r => r.Event is "leave-table" or "pack-game");

        rig.Driver.Click(Popup + "/No");
        rig.Driver.StepSeconds(0.5f);
        Assert.False(rig.Driver.IsShown(Popup));
        Assert.Equal(13, rig.Hand.spawnedCards.Count);
        Assert.DoesNotContain(rig.Received(), r => r.Event is "leave-table" or "pack-game");
        Assert.False(rig.Session.WentHome);
        Assert.Equal(TableStatus.InPlay, rig.Session.gameDataList[0].game_status);

        // Asked again and confirmed: one leave goes out and the table goes home.
        rig.Driver.Click("Canvas/Table/Leave");
        // The point is worked out while the popup is still up, because the second click below has
        // to land on the same spot even if the first has already closed it.
        var yes = Engine.Testing.SceneDriver.CenterOf(rig.Driver.Get(Popup + "/Yes"));
        var session = rig.Session;
        rig.Driver.ClickAt(yes);
        // A double tap on Yes must not send a second leave; the single leave-table event checked
        // below proves it.
        rig.Driver.ClickAt(yes);
        rig.Until(() => session.WentHome, "home");
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
        // Leaving mid-hand goes out as leave-table alone, with no separate drop sent before it.
        Assert.DoesNotContain(rig.Received(), r => r.Event == "pack-game");
    }

    /// <summary>
    /// Asking from the back arrow first leaves "Leave" and its note in the shared popup. The drop
    /// button must then put back its own texts and its own action, or Yes would leave the table
    /// instead of dropping.
    /// </summary>
    [Fact]
    public void TheDropButtonStillAsksToDropAfterTheBackArrowAsked()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();
        rig.Driver.Click("Canvas/Table/Leave");
        rig.Driver.Click(Popup + "/No");
        // The drop button can be used only in the player's own turn, so the test waits for both
        // the turn and the button.
        rig.Until(() => rig.Hand.ischaal && rig.Driver.IsShown("Canvas/Table/DropButton"), "the drop button");

        rig.Driver.Click("Canvas/Table/DropButton");
        Assert.Equal(("A drop costs its points.", "Drop"), (rig.Text("DropPopup/Note"), rig.Text("DropPopup/Yes/Text")));
        rig.Driver.Click(Popup + "/Yes");
        rig.Until(() => rig.Received().Any(r => r.Event == "pack-game"), "pack-game");
        Assert.DoesNotContain(rig.Received(), r => r.Event == "leave-table");
    }

    private const string PoolNote = "Leaving drops this game and your pool entry.";

    /// <summary>
    /// Thirteen cards with no three in a row in one suit, so declaring them is wrong and costs
    /// points.
    /// </summary>
    private static readonly string[] LosingHand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void BetweenGamesOfAPoolThePlayerIsStillInTheBackArrowAsksAndTheLeaveGivesUpTheEntry()
    {
        using var rig = new RummyTableRig(sandbox, pool: true);
        // Read before the table opens, so the pool entry has not been taken yet and the last check
        // can measure it.
        var before = rig.ServerWallet();
        rig.Open();
        // One wrong declaration: 80 points, under the 101 cut, so the pool goes on.
        rig.Force(LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        // The drawn king has to be gone, with 13 cards left and the discard call finished, before
        // the hand is declared.
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        rig.Session.API_CALL_declare();
        rig.Until(() => rig.Session.Done, "the result panel");
        // Asks the server itself whether the pool goes on; if it were over, leaving would cost
        // nothing and the questions below would not be due.
        Assert.False(rig.Table().GetProperty("pool").GetProperty("over").GetBoolean());

        // The result panel closes and the table waits for the next game; the server has not said so yet.
        rig.Driver.StepSeconds(6.5f);
        rig.Until(() => rig.Received().Any(r => r.Event == "start-game") && !rig.Session.Done, "start-game");
        // First gap: start-game has gone out, but the server has not moved to the next game.
        AskedAndCancelled(rig);

        // Second gap: the server is stepped on by hand, and the wait needs both sides to agree,
        // the client's list holding one waiting game and the server's phase reading "waiting".
        rig.Step("advance");
        rig.Until(() => rig.Session.gameDataList is [{ game_status: TableStatus.Waiting }] && rig.Table().GetProperty("phase").GetString() == "waiting", "the wait");
        AskedAndCancelled(rig);

        var session = rig.Session;
        rig.Driver.Click("Canvas/Table/Leave");
        rig.Driver.Click(Popup + "/Yes");
        rig.Until(() => session.WentHome, "home");
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
        Assert.DoesNotContain(rig.Received(), r => r.Event == "pack-game");
        // The entry is spent exactly once: the wallet ends one pool boot lower, with nothing paid
        // back on leaving and no further charge. The invariant culture keeps the decimal point
        // readable under any system locale.
        Assert.Equal(before - decimal.Parse(Parlor.Engine.Storage.Prefs.GetString("Getpoolboot"), System.Globalization.CultureInfo.InvariantCulture), rig.ServerWallet());
    }

    [Fact]
    public void AtAPoolTableTheBackArrowAsksAfterTheOwnDropToo()
    {
        // With six players, one drop does not end the game, which the InPlay check below confirms.
        using var rig = new RummyTableRig(sandbox, pool: true, players: "6");
        rig.Open();
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();
        rig.Until(() => rig.Hand.ischaal && rig.Driver.IsShown("Canvas/Table/DropButton"), "the drop button");
        rig.Driver.Click("Canvas/Table/DropButton");
        rig.Driver.Click(Popup + "/Yes");
        // Waits until a status from the server marks the player as packed, since the click alone
        // does not show that the drop was taken. The count check guards the index while no status
        // is held.
        rig.Until(() => rig.Session.gameDataList.Count > 0 && rig.Session.gameDataList[0].game_users.Any(u => u.user_id == RummyTableRig.Player && u.packed == "1"),
            "the drop in the status");
        Assert.Equal(TableStatus.InPlay, rig.Session.gameDataList[0].game_status);

        // The pool entry is still at stake after dropping one game, so the question comes again.
        // At a points table the same situation leaves at once, as the last test shows.
        AskedAndCancelled(rig);
    }

    /// <summary>
    /// Works for pool tables only, because it expects the pool note. It ends with the popup closed
    /// and the player still seated, so it can be repeated. Call it before a confirmed leave: it
    /// requires that no leave-table has been received so far.
    /// </summary>
    private static void AskedAndCancelled(RummyTableRig rig)
    {
        rig.Driver.Click("Canvas/Table/Leave");
        rig.Driver.StepSeconds(0.5f);
        Assert.True(rig.Driver.IsShown(Popup));
        Assert.Equal(("Drop this game?", PoolNote, "Leave"), (rig.Text("DropPopup/Title"), rig.Text("DropPopup/Note"), rig.Text("DropPopup/Yes/Text")));
        rig.Driver.Click(Popup + "/No");
        rig.Driver.StepSeconds(0.5f);
        Assert.False(rig.Driver.IsShown(Popup));
        Assert.DoesNotContain(rig.Received(), r => r.Event == "leave-table");
        Assert.False(rig.Session.WentHome);
    }

    /// <summary>
    /// The cases are a points table and a pool table left without dealing a hand, and a points
    /// table left after the player's own drop.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithNoHandOfThePlayersInPlayTheBackArrowLeavesAtOnce(bool pool, bool afterOwnDrop)
    {
        // The drop case needs others to play on, hence six players; the rest manage with two.
        using var rig = new RummyTableRig(sandbox, pool, players: afterOwnDrop ? "6" : "2");
        rig.Open();
        if (afterOwnDrop)
        {
            // Out of the game by the own drop, while the others play on.
            rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
            rig.DealAndWait();
            rig.Until(() => rig.Hand.ischaal && rig.Driver.IsShown("Canvas/Table/DropButton"), "the drop button");
            rig.Driver.Click("Canvas/Table/DropButton");
            rig.Driver.Click(Popup + "/Yes");
            rig.Until(() => rig.Session.gameDataList.Count > 0 && rig.Session.gameDataList[0].game_users.Any(u => u.user_id == RummyTableRig.Player && u.packed == "1"),
                "the drop in the status");
            Assert.Equal(TableStatus.InPlay, rig.Session.gameDataList[0].game_status);
        }
        else rig.Until(() => rig.Session.Polls.NewestApplied > 0, "the first status");

        // Held before the click so that the wait watches the very session being left.
        var session = rig.Session;
        rig.Driver.Click("Canvas/Table/Leave");
        // Going home without any click on Yes is the proof that no question stood in the way.
        rig.Until(() => session.WentHome, "home");
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
    }
}
