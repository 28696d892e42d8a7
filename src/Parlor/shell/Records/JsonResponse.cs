namespace Parlor.Shell;

/// <summary>The place-bet reply of the betting tables: <c>wallet</c> is the wallet after the bet, as decimal text.</summary>
public sealed class JsonResponse
{
    public string message { get; set; } = "";
    public int bet_id { get; set; }
    public string wallet { get; set; } = "";
    public int code { get; set; }
}
