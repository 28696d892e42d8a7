namespace Parlor.Ludo.Engine;

/// <summary>One of the four board positions: the seat it shows and that seat's two token sets.</summary>
public sealed class LudoSeatPlace
{
    public LudoSeatPlace(int position)
    {
        Position = position;
        for (var i = 0; i < 4; i++)
        {
            playerCoockie.Add(new LudoToken(position, i, classic: false));
            playerCoockieForClassicMode.Add(new LudoToken(position, i, classic: true));
        }
    }

    public int Position { get; }

    /// <summary>The seat shown here; -1 when the position is empty.</summary>
    public int playerSeatIndex = -1;

    public string userId = "";
    public string username = "";
    public string userProfile = "";

    /// <summary>The tokens of the number and dice modes, starting on the start cell.</summary>
    public readonly List<LudoToken> playerCoockie = new();

    /// <summary>The tokens of the classic mode, starting in the yard.</summary>
    public readonly List<LudoToken> playerCoockieForClassicMode = new();

    /// <summary>The seat's dice takes a tap.</summary>
    public bool DiceTappable;

    /// <summary>The score text the seat shows.</summary>
    public string scoreText = "0";

    public int MissedTurns;
    public bool HasLeft;

    public bool IsSeated => playerSeatIndex >= 0;

    public List<LudoToken> TokensFor(string mode) => mode == LudoModes.Classic ? playerCoockieForClassicMode : playerCoockie;

    public IEnumerable<LudoToken> AllTokens => playerCoockie.Concat(playerCoockieForClassicMode);
}
