namespace Parlor.Shell;

/// <summary>The place-bet reply of Seven Up Down and Animal Roulette.</summary>
public sealed class SevenUPPutBetResponse
{
    public string message { get; set; } = "";
    public string wallet { get; set; } = "";
    public int code { get; set; }
}
