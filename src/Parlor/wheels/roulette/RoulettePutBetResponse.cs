namespace Parlor.Wheels.Roulette;

/// <summary>The reply of place-bet and cancel-bet: 200 taken (or cancelled), <see cref="wallet"/> the wallet after it.</summary>
public sealed class RoulettePutBetResponse
{
    public string message { get; set; } = "";
    public string wallet { get; set; } = "";
    public int code { get; set; }
}
