using Parlor.Ludo.Views;

namespace Parlor.Tests.Ludo;

/// <summary>The side a token's score bubble opens on, by its seat's home view and the score.</summary>
public sealed class AwayPopupSideTests
{
    [Theory]
    [InlineData("2", 0, true)]
    [InlineData("2", 48, true)]
    [InlineData("2", 51, true)]
    [InlineData("2", 47, false)]
    [InlineData("2", 1, false)]
    [InlineData("1", 9, true)]
    [InlineData("1", 13, true)]
    [InlineData("1", 8, false)]
    [InlineData("1", 14, false)]
    [InlineData("1", 0, false)]
    [InlineData("3", 35, true)]
    [InlineData("3", 39, true)]
    [InlineData("3", 34, false)]
    [InlineData("3", 40, false)]
    [InlineData("4", 22, true)]
    [InlineData("4", 26, true)]
    [InlineData("4", 21, false)]
    [InlineData("4", 27, false)]
    [InlineData("0", 0, false)]
    [InlineData("", 10, false)]
    public void The_score_bubble_opens_on_the_right_only_where_its_home_views_rule_says(string homeView, int score, bool right) =>
        Assert.Equal(right, AwayPopupSide.IsRight(homeView, score));

    // The rule was made for the board's left edge: every box that opens right stands in the two leftmost columns.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_boxes_that_open_right_are_the_five_at_the_boards_left_edge(int position)
    {
        var right = Enumerable.Range(0, 56).Where(box => AwayPopupSide.IsRight(AwayPopupSide.HomeViewName(position), box)).ToList();
        Assert.Equal(5, right.Count);
        Assert.All(right, box => Assert.True(LudoBoardGeometry.TokenSpot(position, box, 0).X < 2 * 40, $"box {box} of position {position}"));
    }

    // Turned a quarter anticlockwise, a quadrant takes the rule of the home view whose corner it now shows in, and
    // its boxes that open right are again the five at the left edge as the screen shows it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_the_turned_board_the_boxes_that_open_right_are_the_five_at_its_shown_left_edge(int position)
    {
        var shownAs = AwayPopupSide.HomeViewName(BoardRotateManagerOffline.Corner(position, turned: true));
        var right = Enumerable.Range(0, 56).Where(box => AwayPopupSide.IsRight(shownAs, box)).ToList();
        Assert.Equal(5, right.Count);
        // The board's middle at 0, y up: turned anticlockwise a point's shown x is its unturned -y.
        Assert.All(right, box => Assert.True(-LudoBoardView.ToBoard(LudoBoardGeometry.TokenSpot(position, box, 0)).Y < -300 + 2 * 40,
            $"box {box} of position {position}"));
    }
}
