/*
 * Feeds JSON texts to Session.ReciveData as a table server would and checks the resulting seats,
 * tokens, scores and popups. ServerTable first seats two players and gives seat 1 the turn with
 * value 4, which most tests build on. At such a table the server decides: the client shows moves,
 * turns and results, but does not pass the turn or pay chips itself. Events outside the allowed
 * ranges are logged as warnings and dropped whole, and animated moves need the host clock to be
 * stepped.
 */
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Tests.Ludo;

/// <summary>Events as a table server sends them: dispatch by name, range checks, and the server's popups.</summary>
public class LudoEventTests
{
    /// <summary>
    /// JOIN_TABLE must come before USER_TURN_START, since the turn refers to a seat set up by the
    /// join. The caller owns the rig and disposes of it.
    /// </summary>
    private static LudoRig ServerTable(string mode = LudoModes.Dice)
    {
        var rig = new LudoRig(mode, 2);
        rig.Session.ReciveData("""
            {"en":"JOIN_TABLE","data":{"maxPlayerCount":2,"thisPlayerSeatIndex":0,"playerInfo":[
              {"playerSeatIndex":0,"userId":"u-0","username":"Asha"},{"playerSeatIndex":1,"userId":"u-1","username":"Ravi"}]}}
            """);
        rig.Session.ReciveData("""{"en":"USER_TURN_START","data":{"en":"USER_TURN_START","startTurnSeatIndex":1,"diceValue":4,"movesLeft":0,"userTurnCount":3}}""");
        return rig;
    }

    /// <summary>
    /// The cases cover text that is no event object, data of the wrong type, and numbers out of
    /// range: seats and tokens that do not exist, a dice value of 9 or 0, a table for 3, and a
    /// negative timer.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("""["MOVE_TOKEN"]""")]
    [InlineData("""{"en":"MOVE_TOKEN","data":{"tokenMove":7,"movementValue":3}}""")]
    [InlineData("""{"en":"MOVE_TOKEN","data":{"tokenMove":1,"movementValue":0}}""")]
    [InlineData("""{"en":"MOVE_TOKEN","data":{"tokenMove":1,"movementValue":6}}""")]
    [InlineData("""{"en":"MOVE_TOKEN","data":"oops"}""")]
    [InlineData("""{"en":"USER_TURN_START","data":{"startTurnSeatIndex":3,"diceValue":2}}""")]
    [InlineData("""{"en":"USER_TURN_START","data":{"startTurnSeatIndex":0,"diceValue":9}}""")]
    [InlineData("""{"en":"DICE_ANIMATION_STARTED","data":{"startTurnSeatIndex":1,"diceValue":0}}""")]
    [InlineData("""{"en":"DICE_ANIMATION_STARTED","data":{"startTurnSeatIndex":-1,"diceValue":3}}""")]
    [InlineData("""{"en":"TURN_MISSED","data":{"playerSeatIndex":5,"totalTurnMissCounter":1}}""")]
    [InlineData("""{"en":"JOIN_TABLE","data":{"maxPlayerCount":3}}""")]
    [InlineData("""{"en":"JOIN_TABLE","data":{"maxPlayerCount":2,"playerInfo":[{"playerSeatIndex":2}]}}""")]
    [InlineData("""{"en":"LEAVE_TABLE","data":{"playerSeatIndex":7}}""")]
    [InlineData("""{"en":"SCORE_CHECK","data":{"seatIndex":0,"tokenIndex":9}}""")]
    [InlineData("""{"en":"USER_EXTRA_TIME_START","data":{"startTurnSeatIndex":4,"remainingTimer":5}}""")]
    [InlineData("""{"en":"MAIN_GAME_TIMER_START","data":{"waitingTimer":-3}}""")]
    public void A_malformed_event_is_logged_and_changes_nothing(string json)
    {
        using var rig = ServerTable();
        rig.SetBoxes(1, 0, 54, 10, 0); // token 1 of seat 1 cannot move by 6
        var before = State(rig);
        // Warnings from the setup are cleared so that NotEmpty can be met only by the event under
        // test.
        rig.Warnings.Clear();

        rig.Session.ReciveData(json);
        // Time is stepped before comparing, so that a move or clock wrongly started by the event
        // would have shown itself.
        rig.Host.StepSeconds(2);

        Assert.NotEmpty(rig.Warnings);
        Assert.Equal(before, State(rig));
        Assert.Equal(0, rig.Dashboard.Exits);
    }

    /// <summary>
    /// Flattens what an event could alter into one text: seats, token boxes, turn, value, scores,
    /// table size and the number of clock updates. A field left out here would not be noticed when
    /// it changes.
    /// </summary>
    private static string State(LudoRig rig) =>
        string.Join(";", rig.Engine.ludoNumberPlayerControl.Select(p =>
            $"{p.playerSeatIndex}/{p.userId}/{p.HasLeft}/{p.MissedTurns}/{string.Join(",", rig.Engine.TokensInPlay(p).Select(t => t.myLastBoxIndex))}"))
        + $"|turn {rig.Session.userTurnStart.data.startTurnSeatIndex} value {rig.Session.diceValue} "
        + $"scores {rig.Engine.ScoreOf(0)},{rig.Engine.ScoreOf(1)} seats {rig.Session.maxPlayer} clock {rig.View.Clock.Count}";

    [Fact]
    public void Server_events_seat_the_table_start_turns_and_move_tokens()
    {
        using var rig = ServerTable();
        Assert.Equal(("u-0", "u-1"), (rig.Seat(0).userId, rig.Seat(1).userId));
        // At a table for two the opponent sits opposite, at board position 2 and not 1.
        Assert.Equal(2, rig.Seat(1).Position);
        Assert.Equal(3, rig.Session.userTurnCount);
        Assert.Equal((1, 4), (rig.Session.userStartIndex, rig.Session.diceValue));
        Assert.False(rig.Seat(0).DiceTappable);

        // The server's record holds the scores after the move: they stand as given, never counted again.
        rig.Session.ReciveData("""{"en":"MOVE_TOKEN","data":{"en":"MOVE_TOKEN","tokenMove":2,"movementValue":4,"updatedScore":[{"seatIndex":0,"score":7},{"seatIndex":1,"score":4}]}}""");
        rig.Host.StepSeconds(1);

        // The event names no seat; the token moved belongs to seat 1, whose turn it is.
        Assert.Equal([0, 0, 4, 0], rig.Tokens(1).Select(t => t.myLastBoxIndex));
        Assert.Equal((7, 4), (rig.Engine.ScoreOf(0), rig.Engine.ScoreOf(1)));
    }

    [Fact]
    public void A_missed_turn_marks_that_seat_only_and_a_seat_that_leaves_loses_its_tokens()
    {
        using var rig = ServerTable();

        rig.Session.ReciveData("""{"en":"TURN_MISSED","data":{"en":"TURN_MISSED","playerSeatIndex":1,"totalTurnMissCounter":2}}""");
        Assert.Equal((0, 2), (rig.Seat(0).MissedTurns, rig.Seat(1).MissedTurns));

        // An opponent leaving hides its tokens but keeps the player at the table. When the own
        // seat 0 leaves, the dashboard's exit runs.
        rig.Session.ReciveData("""{"en":"LEAVE_TABLE","data":{"playerSeatIndex":1,"userSelfLeave":true}}""");
        Assert.True(rig.Seat(1).HasLeft);
        Assert.All(rig.Seat(1).AllTokens, t => Assert.True(t.Hidden));
        Assert.Equal(0, rig.Dashboard.Exits);

        rig.Session.ReciveData("""{"en":"LEAVE_TABLE","data":{"playerSeatIndex":0,"userSelfLeave":true}}""");
        Assert.Equal(1, rig.Dashboard.Exits);
    }

    [Fact]
    public void The_emoji_record_is_read_under_its_capital_data_key()
    {
        using var rig = ServerTable();
        // Other events use a lowercase data key, so this record needs its own spelling to be read;
        // with the wrong key the values would not arrive.
        rig.Session.ReciveData("""{"en":"EMOJI","Data":{"seatIndex":1,"emoji":4,"message":"hi"}}""");
        Assert.Equal((1, 4, "hi"), (rig.Session.emojiResponse.Data.seatIndex, rig.Session.emojiResponse.Data.emoji, rig.Session.emojiResponse.Data.message));
    }

    [Fact]
    public void A_popup_button_runs_only_an_action_of_the_fixed_list()
    {
        using var rig = ServerTable();
        rig.Session.ReciveData("""
            {"en":"SHOW_POPUP","data":{"popupType":"commonPopup","title":"Table","message":"Leave?","buttonCounts":2,
             "button_text":["Leave","Stay"],"button_methods":["OnClickExit","DeleteAllPrefs"]}}
            """);

        // The unknown action is blanked while the entry stays, so the methods still line up with
        // button_text by index.
        Assert.Equal(["OnClickExit", ""], rig.View.Popup!.button_methods);
        // The click handler checks the name by itself too, so a name that did not come through the
        // popup record is refused as well.
        Assert.False(rig.Engine.PopupButtonClick("DeleteAllPrefs"));
        Assert.False(rig.Engine.PopupButtonClick("ResetGame"));
        Assert.Equal(0, rig.Dashboard.Exits);
        Assert.True(rig.Engine.PopupButtonClick("OnClickExit"));
        Assert.Equal(1, rig.Dashboard.Exits);

        // Cleared so that the null below shows that an unknown popupType opens nothing.
        rig.View.Popup = null;
        rig.Session.ReciveData("""{"en":"SHOW_POPUP","data":{"popupType":"fancyPopup","buttonCounts":1,"button_methods":["OnClickExit"]}}""");
        Assert.Null(rig.View.Popup);
    }

    [Fact]
    public void A_server_result_is_shown_once_and_moves_no_local_chips()
    {
        using var rig = ServerTable();
        // A known balance makes a wrongly paid win visible: adding the 190 would give 690.
        LudoPurse.SetChips(500);
        const string finish = """
            {"en":"BATTLE_FINISH","data":{"en":"BATTLE_FINISH","payload":{"players":[
              {"userId":"u-0","seatIndex":0,"score":30,"winAmount":190,"winType":"win"},
              {"userId":"u-1","seatIndex":1,"score":20,"winAmount":0,"winType":"loss"}]}}}
            """;
        rig.Session.ReciveData(finish);
        // The same result arriving twice must not open a second result view.
        rig.Session.ReciveData(finish);
        rig.Host.StepSeconds(3);

        Assert.Equal(1, rig.View.ResultsShown);
        Assert.Equal(500, LudoPurse.Chips);
        Assert.Equal(190, rig.Session.battleFinish.data.payload.players[0].winAmount);
    }

    /// <summary>
    /// Positions count round the board from the own seat: with four seats and own seat 1, seat 0 is
    /// three steps on, at position 3. With two seats the step is doubled, so the other player is at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(4, 1, new[] { 3, 0, 1, 2 })]
    [InlineData(4, 3, new[] { 1, 2, 3, 0 })]
    [InlineData(2, 1, new[] { 2, 0 })]
    [InlineData(2, 0, new[] { 0, 2 })]
    public void A_server_table_puts_the_own_seat_at_position_0_and_the_others_round_the_board(int seats, int own, int[] positions)
    {
        using var rig = new LudoRig(LudoModes.Dice, seats);
        var players = string.Join(",", Enumerable.Range(0, seats).Select(s => $$"""{"playerSeatIndex":{{s}},"userId":"u-{{s}}"}"""));
        // Three dollar signs make three braces mark an inserted value, so the double closing brace
        // of the JSON stays plain text.
        rig.Session.ReciveData($$$"""{"en":"JOIN_TABLE","data":{"maxPlayerCount":{{{seats}}},"thisPlayerSeatIndex":{{{own}}},"playerInfo":[{{{players}}}]}}""");

        Assert.Equal(positions, Enumerable.Range(0, seats).Select(s => rig.Seat(s).Position));
        Assert.All(rig.Seat(own).AllTokens, t => Assert.Equal(own, t.seatIndex));
    }

    /// <summary>
    /// The snapshot mixes one good record with two bad ones: seat 1 has a token at 70, beyond the
    /// last box 56, and seat 6 does not exist at this table.
    /// </summary>
    [Fact]
    public void A_rejoin_snapshot_restores_tokens_scores_and_the_turn_and_drops_what_is_out_of_range()
    {
        using var rig = ServerTable(LudoModes.Classic);
        var snapshot = Parlor.Engine.Net.Json.JsonWire.Decode<SignUpResponceClass.SignUpResponce>("""
            {"data":{"isAbleToReconnect":true,"tableState":"PLAYING","thisPlayerSeatIndex":0,"movesLeft":0,
             "playerInfo":[
               {"seatIndex":0,"tokenDetails":[-1,12,56,3],"score":41,"missedTurnCount":2},
               {"seatIndex":1,"tokenDetails":[5,70,-1,-1],"score":99},
               {"seatIndex":6,"tokenDetails":[1,1,1,1],"score":7}],
             "userTurnDetails":{"currentTurnSeatIndex":0,"diceValue":0,"isDiceAnimated":false}}}
            """);
        rig.Warnings.Clear();

        rig.Engine.MoveTokenRejoin(snapshot);
        rig.Engine.UserTurnStartReJoin(snapshot);
        rig.Engine.TurnMissReJoin(snapshot);

        // The good record is restored as it is, with -1 for the yard and 56 for home.
        Assert.Equal([-1, 12, 56, 3], rig.Tokens(0).Select(t => t.myLastBoxIndex));
        // One bad token drops the seat's whole record: the valid 5 is not placed and the score of
        // 99 stays out as well.
        Assert.Equal([-1, -1, -1, -1], rig.Tokens(1).Select(t => t.myLastBoxIndex));
        Assert.Equal((41, 0), (rig.Engine.ScoreOf(0), rig.Engine.ScoreOf(1)));
        Assert.Equal(0, rig.Session.userTurnStart.data.startTurnSeatIndex);
        // Dice value 0 with isDiceAnimated false means that the roll is still due, so the own dice
        // must accept a tap.
        Assert.True(rig.Seat(0).DiceTappable);
        Assert.Equal(2, rig.Seat(0).MissedTurns);
        // One warning for each dropped record, seat 1 and seat 6.
        Assert.Equal(2, rig.Warnings.Count);
    }

    [Fact]
    public void At_a_server_s_table_the_server_passes_turns_ends_the_clock_and_moves_the_chosen_token()
    {
        using var rig = ServerTable();
        var chosen = new List<(int, int)>();
        rig.Engine.TokenChosen += (seat, token) => chosen.Add((seat, token));

        rig.Session.ReciveData("""{"en":"MOVE_TOKEN","data":{"tokenMove":0,"movementValue":4}}""");
        rig.Session.ReciveData("""{"en":"MAIN_GAME_TIMER_START","data":{"waitingTimer":2}}""");
        // Four seconds outlast both the token's move and the two second clock, so a turn or result
        // made up locally would have appeared.
        rig.Host.StepSeconds(4);
        Assert.Equal([1], rig.View.TurnSeats); // no turn made up here after the move
        Assert.Equal("00:00", rig.View.Clock.Last());
        Assert.Equal(0, rig.View.ResultsShown);

        // Three tokens are home, so value 3 can move only token 0, and the engine chooses it
        // without a tap.
        rig.SetBoxes(0, 10, 56, 56, 56);
        rig.Session.ReciveData("""{"en":"USER_TURN_START","data":{"startTurnSeatIndex":0,"diceValue":3}}""");
        rig.Session.ReciveData("""{"en":"DICE_ANIMATION_STARTED","data":{"startTurnSeatIndex":0,"diceValue":3}}""");
        rig.Host.StepSeconds(1);
        Assert.Equal([(0, 0)], chosen);
        // TokenChosen only reports the choice; the token stays at box 10 because no MOVE_TOKEN has
        // come from the server.
        Assert.Equal(10, rig.Tokens(0)[0].myLastBoxIndex);

        // The result view opens on this event, not when the clock reached zero.
        rig.Session.ReciveData("""{"en":"BATTLE_FINISH","data":{"payload":{"players":[{"userId":"u-0","seatIndex":0,"winType":"win"}]}}}""");
        rig.Host.StepSeconds(2);
        Assert.Equal(1, rig.View.ResultsShown);
    }
}
