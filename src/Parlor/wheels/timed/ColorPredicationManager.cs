using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The Colour Prediction table: at the close the number wheel spins and stops on the server's number, whose space
/// flashes three times; the round's chips are cleared when it is settled. The strip and the history of past numbers
/// fill from the first round that ends while the player is here.
/// </summary>
public sealed class ColorPredicationManager : RoundTable
{
    public const string NoHistoryToast = "Please play atleast 1 round to view winning history";

    /// <summary>Turns of the wheel before it settles, and how long the spin takes.</summary>
    private const int SpinTurns = 3;
    public const float SpinSeconds = 2f;

    /// <summary>The number wheel: number N sits at N tenths of a turn clockwise from the pointer at the top.</summary>
    public Transform? wheelanim;

    /// <summary>The number written on each strip cell.</summary>
    public IReadOnlyList<Text> lastwinning = [];

    /// <summary>The history panel and its cells (newest first), with the number on each.</summary>
    public ViewObject? HistoryPanel;
    public IReadOnlyList<Image> HistoryCells = [];
    public IReadOnlyList<Text> HistoryNumbers = [];

    public override TableProfile Profile => TableProfiles.ColorPrediction;

    /// <summary>The number the wheel stopped on last, -1 before any.</summary>
    public int WheelNumber { get; private set; } = -1;

    /// <summary>Wheel spins started in this table's life.</summary>
    public int Spins { get; private set; }

    protected override string StripSprite(int spaceIndex) => "circle";

    protected override void ShowStripEntry(int cell, int spaceIndex)
    {
        V.Strip[cell].Sprite = Engine.Graphics.SpriteFactory.Get("circle");
        V.Strip[cell].Color = WheelSymbols.OfNumber(spaceIndex);
        if (cell < lastwinning.Count) lastwinning[cell].Value = Profile.Spaces[spaceIndex].Code;
    }

    /// <summary>The wheel's angle that puts <paramref name="number"/> under the pointer.</summary>
    public static float AngleOf(int number) => number * 36f;

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var round = status.Round!;
        CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        if (!int.TryParse(round.winning, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 9 || wheelanim is null)
        {
            // A number the wheel does not carry is not spun to; the round still settles with the server.
            Log.Warning($"[{Profile.Name}] round {round.id}: winning \"{round.winning}\" is no number of the wheel");
            yield break;
        }
        AudioManager.instance?.PlayWheelSound();
        Spins++;
        var start = wheelanim.LocalEulerAngles.Z;
        var end = AngleOf(number) + 360f * SpinTurns;
        // From wherever the wheel stands, forward to the number's angle, slowing to rest.
        while (end - start < 360f) end += 360f;
        var t = 0f;
        while (t < SpinSeconds)
        {
            yield return null;
            if (wheelanim.IsDestroyed) yield break;
            t += Time.DeltaTime;
            var k = Math.Clamp(t / SpinSeconds, 0f, 1f);
            var eased = 1f - (1f - k) * (1f - k) * (1f - k);
            wheelanim.LocalEulerAngles = new Vector3(0, 0, start + (end - start) * eased);
        }
        wheelanim.LocalEulerAngles = new Vector3(0, 0, AngleOf(number));
        WheelNumber = number;
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0 || index > 9) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        // Three flashes in 2.5 s.
        yield return HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 5, 0.5f);
    }

    /// <summary>The history button: the past numbers once a round has ended here, else why there are none yet.</summary>
    public void showhistory()
    {
        var past = RoundsSettled > 0 ? Status?.last_winning ?? [] : [];
        if (past.Count == 0)
        {
            CommonUtil.ShowToast(NoHistoryToast, 1.5f);
            return;
        }
        for (var i = 0; i < HistoryCells.Count; i++)
        {
            var number = i < past.Count ? Profile.IndexOf(past[i].winning) : -1;
            HistoryCells[i].ViewObject.SetActive(number is >= 0 and <= 9);
            if (number is < 0 or > 9) continue;
            HistoryCells[i].Color = WheelSymbols.OfNumber(number);
            if (i < HistoryNumbers.Count) HistoryNumbers[i].Value = past[i].winning;
        }
        HistoryPanel?.SetActive(true);
    }

    public void HideHistory() => HistoryPanel?.SetActive(false);
}
