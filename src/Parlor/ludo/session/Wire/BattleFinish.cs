/*
 * Holds a match result as nested records, from the envelope through the payload down to one entry
 * per player.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>The match result (<c>BATTLE_FINISH</c>); also filled locally at a match's end.</summary>
public sealed class BattleFinish
{
    public BattleFinishData data = new();
}

public sealed class BattleFinishData
{
    public string en = "";
    /// <summary>
    /// Starts null because the type contains itself; an initialiser creating another instance would
    /// recurse without end.
    /// </summary>
    public BattleFinishData? data;
    public string showResultOnAlert = "";
    public Payload payload = new();
}

public sealed class Payload
{
    public List<AvtarData> players = new();
}

public sealed class AvtarData
{
    public string userId = "";
    public string username = "";
    public int seatIndex;
    public bool isPlaying;
    public string avatar = "";
    public int score;
    public double winAmount;
    public string winType = "";
}
