/*
 * Tests three separate pieces of the game without a server: the lookup from button and card names
 * to bet codes, the countdown ring, and the strip that spins before showing a card. The lookups
 * are plain calls. The ring and the strip are built as view objects, given one frame, and then
 * moved on by stepping the headless host, so timing is the same on each run.
 */
using Parlor.BettingTables.AndarBaharPlus;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.BettingTables;

/// <summary>The bet codes, the radial timer and the card strip of Andar Bahar Plus, on the stepped clock.</summary>
public sealed class AndarBaharPlusRulesTests : IDisposable
{
    /// <summary>
    /// The ring starts in a colour that is neither red nor white, so a test can tell a blink
    /// returning to the starting colour from a reset.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    /// <summary>
    /// At 0.05 seconds a frame, a step of 0.1 seconds is two frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.05f };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Matching is exact, including case: "j" has a code but "J" has none. A code is not itself a
    /// name either, so "11" finds nothing although it is the code of "j"; the numbers 2 to 10 work
    /// because they are also button names.
    /// </summary>
    [Theory]
    [InlineData("Andar", "0")]
    [InlineData("Bahar", "1")]
    [InlineData("2", "2")]
    [InlineData("9", "9")]
    [InlineData("10", "10")]
    [InlineData("j", "11")]
    [InlineData("q", "12")]
    [InlineData("k", "13")]
    [InlineData("a", "14")]
    [InlineData("diamond_heart", "15")]
    [InlineData("clubs_spades", "16")]
    [InlineData("hearts", "17")]
    [InlineData("spades", "18")]
    [InlineData("diamond", "19")]
    [InlineData("clubs", "20")]
    [InlineData("ato6", "21")]
    [InlineData("7ranks", "22")]
    [InlineData("8tok", "23")]
    [InlineData("J", null)]
    [InlineData("andar", null)]
    [InlineData("0", null)]
    [InlineData("1", null)]
    [InlineData("11", null)]
    [InlineData("24", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ABetButtonsNameGivesItsCodeAndAnyOtherNameNone(string? name, string? code) => Assert.Equal(code, ABPBetCodes.CodeOf(name));

    [Fact]
    public void TheBoardHas24SpacesOneForEachCodeInOrder()
    {
        // The codes run from 0 to 23 without a gap, and the spaces are listed in that order, so a
        // space's index equals its code.
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ABPBetCodes.Spaces.Select(s => s.Code));
        // A name used twice would make the lookup from button to code ambiguous.
        Assert.Equal(ABPBetCodes.Names.Count, ABPBetCodes.Names.Distinct().Count());
    }

    /// <summary>
    /// The rank is what follows the two-letter prefix, after trimming and ignoring case: " bp7 "
    /// gives 7 and "bla" gives a. "RP1" gives nothing because no rank space is called 1.
    /// </summary>
    [Theory]
    [InlineData("RP10", "10")]
    [InlineData("bla", "a")]
    [InlineData("RSQ", "q")]
    [InlineData(" bp7 ", "7")]
    [InlineData("RP1", null)]
    [InlineData("RP", null)]
    [InlineData(null, null)]
    public void TheLastCardsRankNamesItsRankSpace(string? card, string? rank) => Assert.Equal(rank, ABPBetCodes.RankName(card));

    /// <summary>Pushes in order, then the ring's fill and whether it blinks a moment later.</summary>
    [Theory]
    [InlineData(new[] { 6f }, 6f / 15, false)]
    [InlineData(new[] { 5f }, 5f / 15, true)]
    [InlineData(new[] { 20f }, 1f, false)]
    [InlineData(new[] { -3f }, 0f, false)]
    [InlineData(new[] { 4f, 7f }, 7f / 15, false)]
    [InlineData(new[] { 4f, 3f, 2f }, 2f / 15, true)]
    public void TheRingFillsByTheTimeLeftAndBlinksInTheLastFiveSeconds(float[] pushes, float fill, bool blinking)
    {
        // A full ring stands for 15 seconds and the fill is held between 0 and 1, so 20 fills it
        // and -3 empties it. Pushing 4 and then 7 starts a blink and calls it off again, while 4,
        // 3, 2 keeps one going.
        var (timer, ring) = Timer();
        foreach (var seconds in pushes)
        {
            timer.SetTimer(seconds);
            _host.StepSeconds(0.1f);
        }
        Assert.Equal(fill, ring.FillAmount, 3);
        Assert.Equal(blinking, timer.IsBlinking);
    }

    [Fact]
    public void TheBlinkAlternatesRedEveryHalfSecondEndsAtZeroAndStartsAgainOnlyAfterMoreTime()
    {
        var (timer, ring) = Timer();
        timer.SetTimer(5f);
        // Checks fall in the middle of each half-second phase, at 0.25, 0.75 and 1.25 seconds, so
        // a frame of drift cannot change the colour seen.
        _host.StepSeconds(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f), ring.Color);
        _host.StepSeconds(0.5f);
        Assert.Equal(Gold, ring.Color);
        _host.StepSeconds(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f), ring.Color);

        timer.SetTimer(0f);
        _host.StepSeconds(1f);
        Assert.False(timer.IsBlinking);
        Assert.Equal(Gold, ring.Color);
        // Four seconds is inside the blinking range, but this countdown has already blinked, so a
        // late push must not start it again.
        timer.SetTimer(4f);
        _host.StepSeconds(0.25f);
        Assert.False(timer.IsBlinking, "the blink of this countdown has run");

        // A time above five seconds marks a new countdown: it turns the ring white and allows the
        // next blink.
        timer.SetTimer(9f);
        Assert.Equal(Color.White, ring.Color);
        timer.SetTimer(3f);
        _host.StepSeconds(0.25f);
        Assert.True(timer.IsBlinking);
    }

    [Fact]
    public void AStripSpinsForTwoSecondsAndLandsItsCardInTheMiddle()
    {
        var strip = new ViewObject("Strip").AddComponent<CardsAnimate>();
        var back = SpriteFactory.Get("backcard");
        for (var i = 0; i < 3; i++)
        {
            var card = new ViewObject("Card" + i, strip.Transform).AddComponent<Image>();
            card.Sprite = back;
            strip.cards.Add(card);
        }
        // The face to land on is set before the spin starts and stays hidden until the spin is
        // over.
        strip.main_card = SpriteFactory.Get("rsq");
        _host.Step();
        strip.StartSlotAnimation();
        _host.StepSeconds(1.5f);
        Assert.True(strip.IsSpinning);
        Assert.Equal("backcard", strip.cards[1].Sprite!.Name);

        // This makes 2.2 seconds in all, a little past the two-second spin.
        _host.StepSeconds(0.7f);
        Assert.False(strip.IsSpinning);
        Assert.Equal("rsq", strip.cards[1].Sprite!.Name);
        // The cards end evenly spaced, 160 apart with the middle one at 0, however far they
        // travelled.
        Assert.Equal([160f, 0f, -160f], strip.cards.Select(c => c.RectTransform!.AnchoredPosition.Y));
    }

    private (TimerFillController Timer, Image Ring) Timer()
    {
        var view = new ViewObject("Timer");
        var ring = new ViewObject("Ring", view.Transform).AddComponent<Image>();
        ring.Color = Gold;
        var timer = view.AddComponent<TimerFillController>();
        timer.timerImage = ring;
        // The colour and the image link are set before this first frame, so the controller has
        // both from the start.
        _host.Step();
        return (timer, ring);
    }
}
