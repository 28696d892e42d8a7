/*
 * Plays the match screen as a user does: each test opens the scene through LudoSceneRig, starts a
 * match by clicking through the dashboard, then clicks controls by their path and looks at what is
 * shown. Time passes only as the driver steps, so animations and delays are checked by stepping
 * part of the way or past them. Some tests also reach into the match's tokens, to set up a
 * position or to see whether a tap moved anything. Where layout matters the host is resized and
 * stepped before anything is measured.
 */
using Parlor.Engine.Storage;
using System.Numerics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Events;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Ludo;

/// <summary>The match screen's emoji, seat info panels, token score bubbles and token tap areas, in a match on this device.</summary>
[Collection("sandbox")]
public sealed class LudoMatchOverlayTests(SandboxFixture sandbox)
{
    [Fact]
    public void An_emoji_pressed_in_a_local_match_plays_at_the_own_seat_and_is_gone_after_two_point_two_seconds()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        rig.Click("Dashboard/Fee100");
        Assert.True(rig.Shown("Match/TopBar/EmojiBtn"));
        Assert.False(rig.Shown("Match/EmojiPanel"));

        rig.Click("Match/TopBar/EmojiBtn");
        Assert.True(rig.Shown("Match/EmojiPanel"));
        Assert.True(rig.Shown("Match/TopBar/EmojiCloseBtn"));
        Assert.False(rig.Shown("Match/TopBar/EmojiBtn"));
        rig.Shots("ludo-emoji-picker");

        rig.Click("Match/EmojiPanel/Emoji3");
        var pressed = rig.Driver.Engine.Clock.Time;
        Assert.False(rig.Shown("Match/EmojiPanel"));
        Assert.True(rig.Shown("Match/TopBar/EmojiBtn"));
        Assert.True(rig.Shown("Match/Seat0/EmojiAnchor/Emoji"));
        Assert.Equal("emoji_love", rig.Driver.Get("Canvas/Match/Seat0/EmojiAnchor/Emoji").GetComponentInChildren<Image>()!.Sprite!.Name);
        // The emoji belongs to the own seat alone, so another seat's anchor must stay empty.
        Assert.Null(rig.Driver.Find("Canvas/Match/Seat2/EmojiAnchor/Emoji"));
        rig.Driver.StepSeconds(0.5f);
        rig.Shots("ludo-emoji");

        Assert.True(rig.Driver.RunUntil(() => rig.Driver.Find("Canvas/Match/Seat0/EmojiAnchor/Emoji") is null, 5));
        // Made within the click's last two frames, gone on the first frame past 2.2 s.
        Assert.InRange(rig.Driver.Engine.Clock.Time - pressed, 2.2 - 0.04, 2.2 + 0.02);
    }

    [Fact]
    public void The_seat_info_panels_open_and_close_and_the_green_one_shares_its_corner_with_the_emoji_picker()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        rig.Click("Dashboard/Players4");
        rig.Click("Dashboard/Fee100");

        rig.Click("Match/Seat0/Info");
        var red = rig.Driver.Get("Canvas/Match/Seat0/InfoPanel").RectTransform!;
        Assert.True(rig.Shown("Match/Seat0/InfoPanel"));
        // Right after the click the panel is shown but still small, which proves that it grows
        // into place; half a second later it has reached full size.
        Assert.InRange(red.LocalScale.X, 0.01f, 0.5f);
        rig.Driver.StepSeconds(0.5f);
        Assert.Equal(1f, red.LocalScale.X, 3);
        Assert.Equal(("Asha Verma", "Score 0", "Home 0 of 4"),
            (rig.Text("Match/Seat0/InfoPanel/Name"), rig.Text("Match/Seat0/InfoPanel/Score"), rig.Text("Match/Seat0/InfoPanel/Home")));
        rig.Shots("ludo-info");
        rig.Click("Match/Seat0/InfoPanel/Close");
        // Closing shrinks the panel first, so it is still shown here and goes only when the
        // animation has ended.
        Assert.True(rig.Shown("Match/Seat0/InfoPanel"));
        rig.Driver.StepSeconds(0.5f);
        Assert.False(rig.Shown("Match/Seat0/InfoPanel"));

        // The green panel opens at once and closes the picker; the picker closes the green panel.
        rig.Click("Match/TopBar/EmojiBtn");
        rig.Click("Match/Seat1/Info");
        Assert.Equal(1f, rig.Driver.Get("Canvas/Match/Seat1/InfoPanel").RectTransform!.LocalScale.X);
        Assert.Equal("Com.1", rig.Text("Match/Seat1/InfoPanel/Name"));
        Assert.False(rig.Shown("Match/EmojiPanel"));
        Assert.True(rig.Shown("Match/TopBar/EmojiBtn"));
        rig.Click("Match/TopBar/EmojiBtn");
        Assert.False(rig.Shown("Match/Seat1/InfoPanel"));
        Assert.True(rig.Shown("Match/EmojiPanel"));

        rig.Click("Match/Seat2/Info");
        rig.Driver.StepSeconds(0.5f);
        // The layout follows the new size in the steps after the resize, so measuring without them
        // would judge the old one.
        rig.Driver.Host.Resize(540, 960);
        rig.Driver.Step(2);
        ScreenSizes.AssertReadable(rig.Driver.Get("Canvas/Match").Transform, "the match with its picker and an info panel upright");
    }

    [Fact]
    public void A_tap_on_a_token_with_no_move_shows_its_score_on_the_side_that_stays_on_the_board_and_a_second_tap_hides_it()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        rig.Click("Dashboard/Fee100");
        var own = rig.Match.ludoNumberPlayerControl[0];
        // Gives the second token a box of its own, so that its bubble has a different number and
        // opens on the other side from the first token's.
        rig.Match.TokensInPlay(own)[1].myLastBoxIndex = 20;
        rig.Driver.Step(2);

        // Box 0 is at the board's left edge: the bubble opens on the right.
        rig.Click("Match/Board/P0T0");
        rig.Driver.StepSeconds(0.3f);
        Assert.True(rig.Shown("Match/Board/P0T0/Hit/AwayRight"));
        Assert.False(rig.Shown("Match/Board/P0T0/Hit/Away"));
        Assert.Equal("0", rig.Text("Match/Board/P0T0/Hit/AwayRight/Text"));
        rig.Shots("ludo-score-bubble");

        // Another token's bubble closes the first; box 20 opens on the left.
        rig.Click("Match/Board/P0T1");
        rig.Driver.StepSeconds(0.3f);
        Assert.False(rig.Shown("Match/Board/P0T0/Hit/AwayRight"));
        Assert.True(rig.Shown("Match/Board/P0T1/Hit/Away"));
        Assert.Equal("20", rig.Text("Match/Board/P0T1/Hit/Away/Text"));

        rig.Click("Match/Board/P0T1");
        rig.Driver.StepSeconds(0.3f);
        Assert.False(rig.Shown("Match/Board/P0T1/Hit/Away"));
        // The three taps showed and hid scores only; the boxes are still those set at the start.
        Assert.Equal([0, 20, 0, 0], rig.Match.TokensInPlay(own).Select(t => t.myLastBoxIndex));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Every_token_takes_a_finger_sized_tap_even_four_on_one_cell(int width, int height)
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        rig.Click("Dashboard/Players4");
        rig.Click("Dashboard/Fee100");
        rig.Driver.Host.Resize(width, height);
        rig.Driver.Step(3);

        var board = rig.Driver.Get("Canvas/Match/Board").Transform;
        var tokens = board.ViewObject.GetComponentsInChildren<CoockieMovementOffline>().Where(v => v.ViewObject.ActiveInHierarchy).ToList();
        // Four seats of four tokens. The count also keeps the check below from passing on an empty
        // list.
        Assert.Equal(16, tokens.Count);
        // Four on each start cell are drawn at 0.6 of a token's size, well under a finger.
        Assert.All(tokens, t => Assert.True(t.ViewObject.RectTransform!.WorldRect.Width < 32));
        // The drawn tokens are under 32 wide, so this looks for tap targets that stay large enough
        // although the pictures shrink.
        Assert.Empty(ScreenSizes.TooSmall(board, 0, ScreenSizes.PortraitControl));
    }

    [Fact]
    public void A_tap_where_lit_tokens_overlap_moves_the_one_nearest_the_pointer()
    {
        using var rig = new LudoSceneRig(sandbox);
        // A fixed seed repeats the same draw, so the same tokens are lit and overlap on each run.
        rig.Open(seed: 3);
        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        rig.Click("Dashboard/Fee100");
        rig.Driver.Host.Resize(540, 960);
        var own = rig.Match.ludoNumberPlayerControl[0];
        // Tokens must be lit before the tap, since a tap on one without a move only shows its
        // score.
        rig.Driver.WaitFor(() => rig.Match.TokensInPlay(own).All(t => t.Tappable), 20, "the own turn");
        rig.Driver.Step(2);

        // A token whose centre lies under another lit token's tap area, drawn above it.
        var covered = Enumerable.Range(0, 4).FirstOrDefault(i =>
        {
            var centre = Engine.Testing.SceneDriver.CenterOf(rig.Token(0, i).ViewObject);
            return EventSystem.Current.RaycastAll(centre)[0].Target != rig.Token(0, i).hitArea.ViewObject;
        }, -1);
        // Without an overlap the tap below would prove nothing about choosing the nearest token.
        Assert.NotEqual(-1, covered);

        rig.Click($"Match/Board/P0T{covered}");
        int[] Boxes() => rig.Match.TokensInPlay(own).Select(t => t.myLastBoxIndex).ToArray();
        rig.Driver.WaitFor(() => Boxes().Any(b => b > 0), 5, "a move");
        var boxes = Boxes();
        Assert.True(boxes[covered] > 0, $"token {covered} should have moved: {string.Join(",", boxes)}");
        // Exactly one token has left box 0, so the tap did not also move the token drawn on top.
        Assert.Equal(3, boxes.Count(b => b == 0));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_avatar_chosen_on_the_dashboard_sits_at_the_own_seat_and_the_computer_seats_keep_the_plain_one(int width, int height)
    {
        using var rig = new LudoSceneRig(sandbox);
        // Forgets any avatar kept in the preferences, so the choice made below is the one that
        // decides.
        Prefs.DeleteKey("AvatarDetails");
        Prefs.DeleteKey("avtarNo");
        rig.Open();
        rig.Click("Dashboard/Side/Avatar1/Buy");
        rig.Click("Dashboard/Players4");
        rig.Click("Dashboard/Fee100");
        rig.Driver.Host.Resize(width, height);
        rig.Driver.Step(3);

        // Looks the picture up anew on each call, so it can be used again for the second match.
        string Picture(int p) => rig.Driver.Get<Image>($"Canvas/Match/Seat{p}/Avatar").Sprite!.Name;
        Assert.Equal(["avatar_1", "avatar", "avatar", "avatar"], Enumerable.Range(0, 4).Select(Picture));
        ScreenSizes.AssertReadable(rig.Driver.Get("Canvas/Match").Transform, "the seats with their avatars");
        rig.Shots("ludo-own-avatar");

        // A new choice is worn at the next match.
        rig.Driver.Host.Resize(1280, 720);
        rig.Driver.Step(3);
        // Back only brings up the leave panel; Yes has to confirm before the dashboard can be used
        // again.
        rig.Click("Match/TopBar/Back");
        rig.Click("Match/LeavePanel/Yes");
        rig.Click("Dashboard/Side/Avatar0/Buy");
        rig.Click("Dashboard/Fee100");
        rig.Driver.Step(2);
        Assert.Equal("avatar_0", Picture(0));
    }
}
