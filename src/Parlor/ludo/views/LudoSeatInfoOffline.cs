using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Views;

/// <summary>One seat's info panel over its seat panel: who sits there, the score and the tokens home.</summary>
public sealed class LudoSeatInfoOffline : Behaviour
{
    public Text userName = null!;
    public Text score = null!;
    public Text home = null!;

    /// <summary>Shows what the engine holds for the seat at this board position now.</summary>
    public void Fill(LudoNumberGsNewOffline engine, LudoSeatPlace place)
    {
        userName.Value = place.username;
        score.Value = "Score " + place.scoreText;
        var tokens = engine.TokensInPlay(place);
        home.Value = string.Format(CultureInfo.InvariantCulture, "Home {0} of {1}", tokens.Count(t => t.AtHome), tokens.Count);
    }
}
