/*
 * Checks CardUtil's dealing and flipping routines by stepping a headless host in frames of 0.01
 * seconds and sampling the cards between steps. The constructor builds a canvas for the cards, an
 * AudioManager whose play list serves as a sound counter, and a Runner that the routines run on.
 * Tests start a routine, note when a card lands, swaps its picture or reaches an angle, and
 * compare those times with the expected ones, allowing a few frames of slack.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Tests.Storage;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Shell;

public class CardUtilTests : IDisposable
{
    /// <summary>
    /// Events are seen only at frame ends, so the time limits below are written as multiples of
    /// this step.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly LogCollector _log = new();
    private readonly Canvas _canvas;
    private readonly AudioManager _audio;
    private readonly Runner _runner;

    public CardUtilTests()
    {
        _canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        // The old instance must go before the new manager is added, or the new one would remove
        // itself as a duplicate and sounds would not be counted here.
        AudioManager._instance = null;
        _audio = new ViewObject("Audio").AddComponent<AudioManager>();
        _runner = new ViewObject("Table").AddComponent<Runner>();
        _host.Step();
    }

    public void Dispose()
    {
        AudioManager._instance = null;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// An empty behaviour that serves only as an owner for StartRoutine.
    /// </summary>
    private sealed class Runner : Behaviour;

    private int Sounds => _audio.m_allSoundPlayAudioSource.Count;

    private Transform Place(string name, Vector3 position, float angle, float scale)
    {
        var t = new ViewObject(name, _canvas.Transform).Transform;
        t.Position = position;
        t.EulerAngles = new Vector3(0, 0, angle);
        t.LocalScale = new Vector3(scale);
        return t;
    }

    private ViewObject Card(string name)
    {
        var card = new ViewObject(name, _canvas.Transform);
        card.AddComponent<Image>().Sprite = SpriteFactory.Get("backcard");
        return card;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Card i should land at 0.2 × (i + 1) seconds, so three cards land at 0.2, 0.4 and 0.6 and the
    /// follow-up starts at 0.6. With no cards there is no last landing, and the follow-up must not
    /// run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Cards_are_dealt_in_order_a_fifth_of_a_second_each_and_the_follow_up_starts_as_the_last_lands(int count)
    {
        var shoe = Place("Shoe", new Vector3(900, 600, 0), 30, 0.5f);
        var places = Enumerable.Range(0, count).Select(i => Place("Slot" + i, new Vector3(200 + 150 * i, 300, 0), 0, 1.2f)).ToList();
        var cards = Enumerable.Range(0, count).Select(i => Card("Card" + i)).ToList();
        cards.ForEach(c => c.SetActive(false));
        float? followUpAt = null;
        // An iterator's body does not run when it is created, so followUpAt stays null until
        // MoveAllCards really starts this routine.
        IEnumerator FollowUp()
        {
            followUpAt = Time.Now;
            yield break;
        }

        var start = Time.Now;
        _runner.StartRoutine(CardUtil.MoveAllCards(cards, places, shoe, _runner, FollowUp()));
        var landed = new float?[count];
        // One second covers the longest deal, 0.6 seconds. Cards are examined before each step, so
        // the state at the start is checked too.
        while (Time.Now - start < 1f)
        {
            for (var i = 0; i < count; i++)
            {
                // Keeps just the first moment a card is at its place; later frames do not
                // overwrite it.
                if (landed[i] is null && Vector3.Distance(cards[i].Transform.Position, places[i].Position) < 1e-3f) landed[i] = Time.Now - start;
                if (i > 0 && cards[i].ActiveSelf) Assert.NotNull(landed[i - 1]); // one card at a time
            }
            _host.Step();
        }

        for (var i = 0; i < count; i++)
        {
            Assert.InRange(landed[i]!.Value, 0.2f * (i + 1) - Frame, 0.2f * (i + 1) + 2 * Frame);
            Near(places[i].LocalScale, cards[i].Transform.LocalScale);
            // For unit quaternions a dot product near 1 means the same rotation, which avoids
            // comparing Euler angles.
            Assert.True(Quaternion.Dot(places[i].Rotation, cards[i].Transform.Rotation) > 0.9999f);
        }
        Assert.Equal(count, Sounds);
        if (count == 0) Assert.Null(followUpAt);
        else Assert.InRange(followUpAt!.Value - start, 0.2f * count - Frame, 0.2f * count + 2 * Frame);
    }

    [Fact]
    public void A_card_takes_a_places_world_values_at_once()
    {
        var place = Place("Slot", new Vector3(321, 123, 0), 45, 0.7f);
        var card = Card("Card");
        CardUtil.SetCardState(card, place);
        Near(place.Position, card.Transform.Position);
        Near(new Vector3(0.7f), card.Transform.LocalScale);
        Assert.True(Quaternion.Dot(place.Rotation, card.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(0.4f, -2f, 180f, 0f)] // face up
    [InlineData(0.5f, 2f, 0f, 180f)] // face down again
    [InlineData(0.3f, 2f, 0f, 180f)]
    public void A_flip_turns_the_card_linearly_swaps_the_picture_at_the_half_and_ends_at_its_angle_and_scale(
        float duration, float scale, float rotation, float startAngle)
    {
        var card = Card("Card");
        card.Transform.EulerAngles = new Vector3(0, startAngle, 0);
        // X starts with the opposite sign of the final scale, so the change at the end can be
        // seen. Y and Z start at 2 and 1 and must come out unchanged.
        card.Transform.LocalScale = new Vector3(-scale, 2f, 1f);
        var image = card.GetComponent<Image>()!;
        var back = image.Sprite;
        var face = SpriteFactory.Get("rpk");
        var start = Time.Now;

        _runner.StartRoutine(CardUtil.AnimateFlipCard(card, image, face, duration, scale, rotation));
        Assert.Equal(1, Sounds); // the flip sound at the start
        var half = duration / 2f;
        float? swappedAt = null, quarterAngle = null;
        while (Time.Now - start < duration + 0.1f)
        {
            _host.Step();
            var t = Time.Now - start;
            if (swappedAt is null && image.Sprite == face) swappedAt = t;
            if (quarterAngle is null && t >= half / 2f) quarterAngle = card.Transform.EulerAngles.Y;
            // The scale may switch only at the very end; the last two frames are left out because
            // the switch can fall within them.
            if (t < duration - 2 * Frame) Assert.Equal(-scale, card.Transform.LocalScale.X);
        }

        Assert.InRange(swappedAt!.Value, half - Frame, half + 2 * Frame);
        // The first half turns the card edge-on, to 90 degrees, where the swap is hidden. A
        // quarter of the way through it should be midway there: 45 degrees from 0, or 135 from
        // 180. The 8 degrees allow for the sample falling between frames.
        Assert.InRange(quarterAngle!.Value, (startAngle + 90f) / 2f - 8f, (startAngle + 90f) / 2f + 8f); // linear, the numeric way
        Assert.InRange(card.Transform.EulerAngles.Y, rotation - 0.5f, rotation + 0.5f);
        Assert.Equal(new Vector3(scale, 2f, 1f), card.Transform.LocalScale);
        Assert.Contains(_log.Lines, l => l.Message == "Start changing sprites");
    }

    [Fact]
    public void Flip_back_ends_face_turned_half_round_with_its_scale_and_a_card_without_a_picture_keeps_its_view()
    {
        var card = Card("Card");
        card.Transform.LocalScale = new Vector3(2f);
        var image = card.GetComponent<Image>()!;
        var face = SpriteFactory.Get("bl10");
        // No angle or scale is passed here, so the card must end at 180 degrees with the scale of
        // 2 it already had.
        var routine = _runner.StartRoutine(CardUtil.AnimateFlipBackCard(card, image, face, 0.4f));
        _host.StepSeconds(0.5f);
        Assert.False(routine.IsRunning);
        Assert.Same(face, image.Sprite);
        Assert.InRange(card.Transform.EulerAngles.Y, 179.5f, 180.5f);
        Assert.Equal(new Vector3(2f), card.Transform.LocalScale);

        var bare = Card("Bare");
        var shown = bare.GetComponent<Image>()!.Sprite;
        // Without an image there is no picture to swap, yet the flip must run to its end: the
        // sprite stays and the X scale still becomes -2.
        _runner.StartRoutine(CardUtil.AnimateFlipCard(bare, null, face, 0.3f, -2f, 180f));
        _host.StepSeconds(0.4f);
        Assert.Same(shown, bare.GetComponent<Image>()!.Sprite);
        Assert.Equal(-2f, bare.Transform.LocalScale.X);
    }
}
