/*
 * Builds the Andar Bahar view on top of the layout that RoundTableScene makes, then gives it an
 * AndarBaharManager to run it. The scene is reached through the "AndarBahar" row of GameScenes,
 * whose Build is the method here. Views are created first, then stored in the manager's fields,
 * and the manager goes to the layout last. From then on the manager moves and swaps these views by
 * reference, so sizes and positions chosen here have to agree with the numbers in its dealing
 * code.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.AndarBahar;

/// <summary>The Andar Bahar scene: the shared table with the joker, the deck and the two rows of dealt cards.</summary>
public static class AndarBaharScene
{
    public static void Build(Scene scene)
    {
        // The felt named here is also listed in this scene's GameScenes row, which decides the art
        // packed for its download; change both together.
        var layout = RoundTableScene.Build(TableProfiles.AndarBahar, "felt_red");
        var cards = layout.CardArea;
        var joker = UiBuild.Box(cards, "Joker", new Vector2(100, 140), new Vector2(-380, 0));
        var face = UiBuild.Picture(joker, TableCards.Back, sliced: false);
        // Takes the same size and position as the joker's face, so that when TurnJoker hides one
        // and shows the other for 0.3 s the card seems to turn in place. It starts hidden because
        // the face is what stays visible between turns.
        var turning = UiBuild.Picture(UiBuild.Box(cards, "JokerBack", new Vector2(100, 140), new Vector2(-380, 0)), TableCards.Back, sliced: false);
        turning.ViewObject.SetActive(false);
        UiBuild.Label(cards, "JokerLabel", "JOKER", 18, new Vector2(100, 24), new Vector2(-380, -86), new Color(1f, 0.84f, 0.3f));
        // Matches the 72 by 100 size of the cards that Reveal creates, since each one is first
        // placed at this box's origin and then slides to its row.
        var deck = UiBuild.Box(cards, "Deck", new Vector2(72, 100), new Vector2(-260, 0));
        UiBuild.Picture(deck, TableCards.Back, sliced: false);
        // Reveal places cards at local x = -290 + slot * 34, with the slot capped at 17, so their
        // centres run from -290 to 288 inside this row's half width of 320. A narrower row needs a
        // smaller step or cap there.
        var andar = UiBuild.Box(cards, "AndarRow", new Vector2(640, 104), new Vector2(160, 56));
        UiBuild.Label(cards, "AndarLabel", "A", 22, new Vector2(30, 30), new Vector2(-170, 56));
        // Mirrors the Andar row below the centre line: the centres are 112 apart and each row is
        // 104 high, which leaves a gap of 8.
        var bahar = UiBuild.Box(cards, "BaharRow", new Vector2(640, 104), new Vector2(160, -56));
        UiBuild.Label(cards, "BaharLabel", "B", 22, new Vector2(30, 30), new Vector2(-170, -56));

        var manager = new ViewObject("AndarBaharManager").AddComponent<AndarBaharManager>();
        // The manager's view fields are nullable and a missing one raises no error: without
        // maincard the joker is never updated, and without a row or startPosition the deal stops
        // at the first card that needs it.
        manager.maincard = face;
        manager.maincard2 = turning;
        manager.AndarRow = andar;
        manager.BaharRow = bahar;
        manager.startPosition = deck;
        // Stays after the assignments above, so the layout receives a manager that already holds
        // all its views.
        layout.Wire(manager);
    }
}
