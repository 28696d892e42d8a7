using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Views;

/// <summary>
/// The tie-breaker on the board: one after another, each tied seat's home draws its line to the seat's furthest
/// token and shows how far it went; then the winner's line blinks (on equal furthest boxes, the first tied
/// seat's) and the caller hears that it is over.
/// </summary>
public sealed class TieBreakerLinesOffline : Behaviour
{
    public RectTransform board = null!;

    /// <summary>The homes by board position.</summary>
    public readonly LudoNumberPlayerHomeOffline[] homes = new LudoNumberPlayerHomeOffline[4];

    public void Play(TieBreakerModelData data, LudoNumberGsNewOffline engine, Action done)
    {
        Clear();
        StartRoutine(Lines(data.userData.ToList(), data.winnerIndex, engine, done));
    }

    public void Clear()
    {
        StopAllRoutines();
        foreach (var home in homes) home.Clear();
    }

    private IEnumerator Lines(List<UserDatum> entries, int winner, LudoNumberGsNewOffline engine, Action done)
    {
        foreach (var entry in entries)
        {
            if (HomeOf(engine, entry.seatIndex) is not { } home) continue;
            home.mode = () => engine.Mode;
            var drawn = false;
            home.AnimateLine(entry.furthestToken, entry.tokenIndex, OpensRight(home, entry.furthestToken), () => drawn = true);
            while (!drawn) yield return null;
        }
        if (HomeOf(engine, winner) is { } winnerHome)
        {
            var blinked = false;
            winnerHome.BlinkLine(() => blinked = true);
            while (!blinked) yield return null;
        }
        done();
    }

    private LudoNumberPlayerHomeOffline? HomeOf(LudoNumberGsNewOffline engine, int seat) =>
        engine.ReturnPlayerFromSeatIndex(seat) is { } place ? homes[place.Position] : null;

    // The bubble opens towards the board's middle as the screen shows it, so it never hangs off the board.
    private bool OpensRight(LudoNumberPlayerHomeOffline home, int box)
    {
        if (box < 0 || box >= home.linePoints.Count) return false;
        return Vector2.Transform(home.linePoints[box], board.LocalRotation).X < 0;
    }
}
