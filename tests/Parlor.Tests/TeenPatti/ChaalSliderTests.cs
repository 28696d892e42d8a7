/*
 * Drives a ChaalSlider seat through turns frame by frame and checks what it shows and what it asks
 * of its table. The constructor builds a scene with one seat, and each test then gives that seat a
 * policy, sets ischaal and the table's count, and steps the driver. The tables are fakes that hold
 * the values the policy reads and record the calls it makes. Two theories need no frames and check
 * the static colour and progress functions directly.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Seats;

namespace Parlor.Tests.TeenPatti;

/// <summary>The seat turn timer: its bar and colours, and the plain and Teen Patti policies on a seat of a real scene.</summary>
public sealed class ChaalSliderTests : IDisposable
{
    private readonly SceneDriver _driver = new();
    private readonly Table _table = new();
    /// <summary>
    /// Assigned by the scene builder in the constructor, so it is only usable once the scene has
    /// loaded.
    /// </summary>
    private ChaalSlider _seat = null!;

    /// <summary>The table side the timer reads and calls: its turn count and what it was asked to do.</summary>
    private sealed class Table : ITeenPattiTurnTable
    {
        public int chaaltimer { get; set; }
        public bool gamestart { get; set; }
        public bool firstbetcoin { get; set; }
        public bool clickedpack { get; set; }
        /// <summary>
        /// Call counts, so a test can tell a call made once per turn from one made on every frame.
        /// </summary>
        public int Opened, Closed, Recorded;
        public void RecordTurn() => Recorded++;
        public void canvasstart() => Opened++;
        public void stopcanvas() => Closed++;
    }

    public ChaalSliderTests()
    {
        // The stored id marks the own seat: a seat whose id is "42" is the player's, any other
        // belongs to an opponent.
        Prefs.SetString("id", "42");
        _driver.Engine.Scenes.Register("SeatProbe", _ =>
        {
            var canvas = UiBuild.Canvas("Canvas");
            var seat = UiBuild.Box(canvas.Transform, "Seat", new System.Numerics.Vector2(200, 100));
            var bar = UiBuild.ProgressBar(seat, "Bar", new System.Numerics.Vector2(100, 10));
            var text = UiBuild.Label(seat, "Seconds", "", 14, new System.Numerics.Vector2(40, 20));
            _seat = seat.ViewObject.AddComponent<ChaalSlider>();
            _seat.slider = bar;
            _seat.timertext = text;
            _seat.sliderimage = bar.FillRect!.ViewObject.GetComponent<Parlor.Engine.UI.Image>();
            _seat.clock = _table;
        });
        // Loading runs the builder registered above, which fills _seat; registering alone creates
        // nothing.
        _driver.LoadScene("SeatProbe");
    }

    public void Dispose()
    {
        // Prefs is static and outlives this instance, so the id has to be removed or it would
        // reach other tests.
        Prefs.DeleteKey("id");
        _driver.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each change: 16 is still green, 15 down to 6 is yellow, and 5
    /// is red.
    /// </summary>
    [Theory]
    [InlineData(16, 0f, 1f, 0f)]
    [InlineData(15, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(6, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(5, 1f, 0f, 0f)]
    public void TheFillTurnsYellowThenRedAsTheSecondsRunLowAndIsHalfTransparent(int left, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 0.5f), ChaalSlider.FillColour(left));

    /// <summary>
    /// The share is (30 - left) / 30 held within 0..1: 15 left gives 0.5, while 31 and -1 would
    /// give -0.03 and 1.03 and are cut to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(30, 0f)]
    [InlineData(31, 0f)]
    [InlineData(15, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(-1, 1f)]
    public void TheBarShowsTheShareOfTheTurnRunOut(int left, float share) => Assert.Equal(share, ChaalSlider.Progress(30, left), 4);

    [Fact]
    public void ThePlainPolicySetsTheBarStraightAndHidesItBetweenTurns()
    {
        _seat.policy = new PlainTurnPolicy(_table);
        _seat.ischaal = true;
        _table.chaaltimer = 30;
        _driver.Step();
        Assert.Equal((0f, "30", true), (_seat.slider!.Value, _seat.timertext!.Value, _seat.slider.ViewObject.ActiveSelf));
        _table.chaaltimer = 0;
        _driver.Step();
        // One frame takes the bar from 0 to 1, so this policy does not ease.
        Assert.Equal(1f, _seat.slider.Value);

        _seat.ischaal = false;
        _driver.Step();
        Assert.False(_seat.slider.ViewObject.ActiveSelf || _seat.timertext.ViewObject.ActiveSelf);
    }

    [Fact]
    public void TheTeenPattiBarEasesTowardItsTargetAndTheOwnTurnOpensThePanelOnce()
    {
        _seat.policy = new TeenPattiTurnPolicy(_table);
        _seat.id = "42";
        _seat.ischaal = true;
        _table.chaaltimer = 15;
        _driver.Step();
        // 3 × 1/60 s of the gap per frame: 5 % of the way to 0.5.
        Assert.Equal(0.025f, _seat.slider!.Value, 4);
        Assert.Equal(ChaalSlider.FillColour(15), _seat.sliderimage!.Color);
        _driver.Step(10);
        // Over 1 + 10 frames the panel call is repeated on each frame, while the turn is recorded
        // only once.
        Assert.Equal((11, 1), (_table.Opened, _table.Recorded));

        _seat.ischaal = false;
        _driver.Step();
        // The turn's end closes the panel once and puts the bar back to 0 at once, without easing.
        Assert.Equal((1, 0f, false), (_table.Closed, _seat.slider.Value, _seat.begin));
        _seat.ischaal = true;
        _driver.Step();
        // Ending the turn rearmed the recording, so the second turn counts again.
        Assert.Equal(2, _table.Recorded);
    }

    [Fact]
    public void EachSeatFliesItsFirstBetCoinOncePerHand()
    {
        _seat.policy = new TeenPattiTurnPolicy(_table);
        _table.gamestart = true;
        _table.firstbetcoin = true;
        _driver.Step();
        // The seat's own flag is down after a single frame; the table's flag is checked only after
        // a further 0.3 s.
        Assert.False(_seat.check);
        _driver.StepSeconds(0.3f);
        Assert.False(_table.firstbetcoin);

        _table.firstbetcoin = true;
        _driver.StepSeconds(0.3f);
        // The flag is raised again with gamestart still true. That it stays up shows the seat did
        // not take a second coin in the same hand.
        Assert.True(_table.firstbetcoin);
    }

    /// <summary>The rummy table side: the server's count, the own hand, and what the seat asked of it, in order.</summary>
    private sealed class RummyTable : IRummyTurnTable
    {
        public int chaaltimer { get; set; }
        public int OwnHandCards { get; set; } = 13;
        public bool FinishCardOnDesk { get; set; }
        public readonly List<string> Asked = new();
        /// <summary>
        /// Lowers the flag as well as noting the call, so the policy sees the finish card gone on
        /// later frames.
        /// </summary>
        public void CancelFinish() { Asked.Add("cancel finish"); FinishCardOnDesk = false; }
        public void TurnClosedByServer() => Asked.Add("server cards");
        public void FlyDiscardToPile(ChaalSlider seat) => Asked.Add("flight from " + seat.id);
    }

    /// <summary>
    /// With 13 cards the own seat asks for nothing. With 14 it asks for the server's cards, first
    /// cancelling a finish card that lies on the desk. Seat 7 only flies its discard, although the
    /// own hand has 14 cards and a card is on the desk.
    /// </summary>
    [Theory]
    [InlineData("42", 13, false, "")]
    [InlineData("42", 14, false, "server cards")]
    [InlineData("42", 14, true, "cancel finish, server cards")]
    [InlineData("7", 14, true, "flight from 7")]
    public void ARummyTurnsEndClosesNothingLocallyAndActsOnce(string seatId, int cards, bool onDesk, string asked)
    {
        var table = new RummyTable { chaaltimer = 20, OwnHandCards = cards, FinishCardOnDesk = onDesk };
        var glow = new ViewObject("PileGlow");
        glow.SetActive(false);
        (_seat.scenename, _seat.game, _seat.id, _seat.policy, _seat.discardglow) = ("rummy", "tournament", seatId, new RummyTurnPolicy(table), glow);
        _seat.ischaal = true;
        _driver.Step();
        // 20 seconds left of 30 give (30 - 20) / 30 = 1/3, reached in the first frame without
        // easing.
        Assert.Equal((1f / 3f, "20", true), (_seat.slider!.Value, _seat.timertext!.Value, _seat.slider.ViewObject.ActiveSelf));
        Assert.Equal(seatId == "42", glow.ActiveSelf);

        _seat.ischaal = false;
        // Five frames pass after the end, so a request repeated per frame would show up in the
        // joined list.
        _driver.Step(5);
        Assert.Equal(asked, string.Join(", ", table.Asked));
        Assert.False(_seat.slider.ViewObject.ActiveSelf || _seat.timertext.ViewObject.ActiveSelf);
        if (seatId == "42") Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void ARummySeatOfAnUnknownGameIsNeverDrivenButStillShowsTheHints()
    {
        // With 14 cards a known game would ask for the server's cards at the turn's end, so the
        // empty list below shows the seat was not driven.
        var table = new RummyTable { chaaltimer = 20, OwnHandCards = 14 };
        var glow = new ViewObject("PileGlow");
        glow.SetActive(false);
        (_seat.scenename, _seat.game, _seat.id, _seat.policy, _seat.discardglow) = ("rummy", "", "42", new RummyTurnPolicy(table), glow);
        // Hides the bar beforehand, so finding it inactive after the step means the turn did not
        // bring it up.
        _seat.ShowTurn(false);
        _seat.ischaal = true;
        _driver.Step();
        Assert.False(_seat.slider!.ViewObject.ActiveSelf);
        Assert.False(_seat.start);
        // The discard hint depends on the own id and not on the game name, so it lights up here
        // too.
        Assert.True(glow.ActiveSelf);
        _seat.ischaal = false;
        _driver.Step(2);
        Assert.Empty(table.Asked);
    }
}
