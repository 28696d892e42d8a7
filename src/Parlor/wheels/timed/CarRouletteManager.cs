using System.Collections;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The Car Roulette table: at the close the bay lights run three laps and on to the server's car while a car drives
/// three loops of the track and stops at that bay; the car's space blinks, and the chips gather at the lit bay before
/// they leave the table.
/// </summary>
public sealed class CarRouletteManager : RoundTable
{
    /// <summary>The bay lights, one per car in code order: the bay of code N is entry N - 1.</summary>
    public IReadOnlyList<ViewObject> Highlited = [];

    /// <summary>The car on the track, hidden but while it drives and its bay blinks.</summary>
    public ManageCar? car;

    /// <summary>The mark written on each strip cell.</summary>
    public IReadOnlyList<Text> stripMarks = [];

    public override TableProfile Profile => TableProfiles.CarRoulette;

    /// <summary>The bay lit now, -1 when none is.</summary>
    public int LitBay => WheelLights.Lit(Highlited);

    /// <summary>Steps the bay lights have taken in this table's life.</summary>
    public int LightSteps { get; private set; }

    protected override string StripSprite(int spaceIndex) => "circle";

    protected override void ShowStripEntry(int cell, int spaceIndex) =>
        WheelSymbols.ShowStripCell(V.Strip[cell], cell < stripMarks.Count ? stripMarks[cell] : null, spaceIndex, Profile.Spaces[spaceIndex].Caption);

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var round = status.Round!;
        CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        AudioManager.instance?.PlayCarRacingSound();
        yield return new WaitForSeconds(1f);
        var card = status.game_cards.Count > 0 ? status.game_cards[0].card : round.winning;
        var bay = WheelLights.IndexOfCode(card);
        var steps = LightRun.Car(Highlited.Count, bay);
        if (steps.Count == 0 || car is null)
        {
            // A car the track has no bay for is neither driven nor lit; the round still settles with the server.
            Log.Warning($"[{Profile.Name}] round {round.id}: winning card \"{card}\" is on no bay of the track");
            yield break;
        }
        car.ViewObject.SetActive(true);
        car.RestartPath(bay + 1);
        foreach (var step in steps)
        {
            WheelLights.LightOnly(Highlited, step.Index);
            LightSteps++;
            yield return new WaitForSeconds(step.Seconds);
        }
        // The car parks within its fourth loop; should it be held up (its view put away), the round goes on without it.
        var parkedBy = Time.Now + car.LoopSeconds * (ManageCar.LoopsBeforeStop + 2);
        yield return new WaitUntil(() => car.IsDestroyed || !car.IsDriving || Time.Now >= parkedBy);
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        yield return HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 7, 0.5f);
        car?.ViewObject.SetActive(false);
    }

    protected override void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool playerWon)
    {
        var lit = LitBay;
        var first = lit >= 0 ? Highlited[lit].Transform : V.FirstMovePoint;
        GameBetUtil.MoveAllCoinsIntoTop(this, chips, first, V.Spaces.Select(s => s.Area).ToArray(),
            Profile.IndexOf(winning).ToString(System.Globalization.CultureInfo.InvariantCulture),
            own.Sum() > 0 ? 1 : 0, 0, V.PlayerSeat, V.Seats, null, playerWon);
    }

    protected override void OnSettled()
    {
        WheelLights.LightOnly(Highlited, -1);
        car?.ViewObject.SetActive(false);
    }
}
