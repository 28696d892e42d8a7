using Parlor.Ludo.Engine;

namespace Parlor.Tests.Ludo;

/// <summary>Captures, safe cells, the walk back and the stacking of tokens on one cell.</summary>
public class LudoCaptureTests
{
    // Seat 0's box b is cell b; the same cell is box b + 39 of seat 1, b + 26 of seat 2 and b + 13 of seat 3.
    public static TheoryData<string, string, int, int, string, string> Cases => new()
    {
        // mode, what stands there (seat:token@box in arrival order), mover's box, value, captured (seat:token or none), scores after
        { LudoModes.Dice, "1:2@44", 3, 2, "1:2", "17,-34,10,10" },
        { LudoModes.Dice, "1:2@47", 6, 2, "none", "12,10,10,10" },          // cell 8 is a star
        { LudoModes.Dice, "1:1@44 1:2@44", 3, 2, "none", "12,10,10,10" },    // a pair of one colour is safe
        { LudoModes.Dice, "0:1@5 1:2@44", 3, 2, "none", "12,10,10,10" },     // so is a cell the mover's colour holds
        { LudoModes.Dice, "2:3@31 1:0@44", 3, 2, "2:3", "17,10,-21,10" },    // two colours: the first to arrive
        { LudoModes.Dice, "1:0@17", 27, 3, "1:0", "18,-7,10,10" },
        { LudoModes.Classic, "1:0@17", 27, 3, "1:0", "18,-7,10,10" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_token_landing_on_an_unsafe_cell_captures_the_first_other_colour_there(
        string mode, string standing, int from, int value, string captured, string scores)
    {
        using var rig = new LudoRig(mode, 4);
        rig.SeatOnly();
        rig.AllHome();
        rig.SetBoxes(0, from);
        foreach (var entry in standing.Split(' '))
        {
            var seat = entry[0] - '0';
            var token = entry[2] - '0';
            var box = int.Parse(entry[4..]);
            rig.Tokens(seat)[token].myLastBoxIndex = box;
            rig.Tokens(seat)[token].ArrivedAt = 20_000 + rig.Tokens(seat)[token].cookieStaticIndex + seat * 10 + standing.IndexOf(entry, StringComparison.Ordinal) * 100;
        }
        for (var s = 0; s < 4; s++) rig.SetScore(s, 10);
        var before = rig.Engine.ludoNumberPlayerControl.SelectMany(p => rig.Engine.TokensInPlay(p)).ToDictionary(t => t, t => t.myLastBoxIndex);
        rig.Turn(0, value);

        rig.Engine.MoveToken(rig.Tokens(0)[0]);
        rig.Host.StepSeconds(1.2f);

        Assert.Equal(from + value, rig.Tokens(0)[0].myLastBoxIndex);
        Assert.Equal(scores, string.Join(",", Enumerable.Range(0, 4).Select(rig.Engine.ScoreOf)));
        foreach (var (token, box) in before)
        {
            if (token == rig.Tokens(0)[0]) continue;
            var wasCaptured = captured == $"{token.seatIndex}:{token.cookieStaticIndex}";
            var home = mode == LudoModes.Classic ? -1 : 0;
            Assert.Equal(wasCaptured ? home : box, token.myLastBoxIndex);
        }
        // Only a capture gives seat 0 the next turn here.
        Assert.Equal(captured == "none" ? 1 : 0, rig.Session.userTurnStart.data.startTurnSeatIndex);
    }

    [Theory]
    [InlineData(1, "0,0;301;1")]
    [InlineData(2, "-10,0 10,0;301,302;0.8")]
    [InlineData(3, "0,0 -20,0 20,0;302,303,301;0.7")]
    [InlineData(4, "-20,0 -7,0 7,0 20,0;301,302,303,304;0.6")]
    [InlineData(5, "-20,0 -7,0 7,0 20,0 0,-5;301,302,303,304,305;0.5")]
    [InlineData(6, "-20,0 -7,0 7,0 20,0 -10,-5 10,-5;301,302,303,304,305,306;0.5")]
    public void Tokens_on_one_cell_stand_by_their_count(int count, string expected)
    {
        var slots = CellStackLayout.For(count, canvasOrder: 0)!;
        var text = string.Join(" ", slots.Select(s => $"{s.Offset.X:0},{s.Offset.Y:0}")) + ";"
            + string.Join(",", slots.Select(s => s.Order)) + ";" + slots[0].Scale.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, text);
        Assert.All(slots, s => Assert.Equal(slots[0].Scale, s.Scale));
        Assert.Equal(slots.Select(s => s.Order + 40), CellStackLayout.For(count, canvasOrder: 40)!.Select(s => s.Order));
    }

    [Fact]
    public void Seven_tokens_take_fixed_orders_and_eight_or_none_keep_their_layout()
    {
        var seven = CellStackLayout.For(7, canvasOrder: 40)!;
        Assert.Equal([301, 302, 303, 304, 305, 306, 307], seven.Select(s => s.Order));
        Assert.Equal([-15f, 0f, 15f], seven.Skip(4).Select(s => s.Offset.X));
        Assert.Null(CellStackLayout.For(8, 40));
        Assert.Null(CellStackLayout.For(0, 40));
    }
}
