using System.Collections;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The Animal Roulette table: at the close a light runs twice round the ring of animals, slows and stops on the
/// server's animal; that animal's space blinks, and the chips gather at its light before they leave the table.
/// </summary>
public sealed class AnimalRoulletManager : RoundTable
{
    /// <summary>The ring lights, one per animal in code order: the light of code N is entry N - 1.</summary>
    public IReadOnlyList<ViewObject> gameObjects = [];

    /// <summary>The mark written on each strip cell.</summary>
    public IReadOnlyList<Text> stripMarks = [];

    /// <summary>The amount won in the last round, "0" after a loss.</summary>
    public Text? UserWinText;

    public override TableProfile Profile => TableProfiles.AnimalRoulette;

    /// <summary>The ring light lit now, -1 when none is.</summary>
    public int LitLight => WheelLights.Lit(gameObjects);

    /// <summary>Steps the ring light has taken in this table's life (a test counts a run by it).</summary>
    public int LightSteps { get; private set; }

    protected override string StripSprite(int spaceIndex) => "circle";

    protected override void ShowStripEntry(int cell, int spaceIndex) =>
        WheelSymbols.ShowStripCell(V.Strip[cell], cell < stripMarks.Count ? stripMarks[cell] : null, spaceIndex, Profile.Spaces[spaceIndex].Caption);

    /// <summary>Lights ring light <paramref name="index"/> alone.</summary>
    public void SetActiveAnimal(int index) => WheelLights.LightOnly(gameObjects, index);

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var round = status.Round!;
        CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        yield return new WaitForSeconds(1f);
        var card = status.game_cards.Count > 0 ? status.game_cards[0].card : round.winning;
        var steps = LightRun.Animal(gameObjects.Count, WheelLights.IndexOfCode(card));
        if (steps.Count == 0)
        {
            // A result the ring has no animal for shows no run; the round still settles with the server.
            Log.Warning($"[{Profile.Name}] round {round.id}: winning card \"{card}\" is on no light of the ring");
            yield break;
        }
        foreach (var step in steps)
        {
            SetActiveAnimal(step.Index);
            LightSteps++;
            AudioManager.instance?.PlayHighlightWinSound();
            yield return new WaitForSeconds(step.Seconds);
        }
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        // Four lit half-seconds with three dark ones between, ending dark.
        yield return HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 7, 0.5f);
    }

    protected override void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool playerWon)
    {
        // The chips gather first on the winner's light, where the run stopped.
        var lit = LitLight;
        var first = lit >= 0 ? gameObjects[lit].Transform : V.FirstMovePoint;
        GameBetUtil.MoveAllCoinsIntoTop(this, chips, first, V.Spaces.Select(s => s.Area).ToArray(),
            Profile.IndexOf(winning).ToString(System.Globalization.CultureInfo.InvariantCulture),
            own.Sum() > 0 ? 1 : 0, 0, V.PlayerSeat, V.Seats, null, playerWon);
    }

    protected override void OnResult(RoundResultReply reply)
    {
        if (UserWinText is null) return;
        if (LastOutcome == RoundOutcome.Win) UserWinText.Value = AmountText.Format(reply.win_amount);
        else if (LastOutcome == RoundOutcome.Loss) UserWinText.Value = "0";
    }

    protected override void OnSettled() => SetActiveAnimal(-1);
}
