namespace Parlor.Ludo.Session.Net;

/// <summary>What every acknowledgement of the table server carries beside its record: the outcome and the table's state.</summary>
public sealed class LudoAck
{
    public const int Done = 200;

    public int code;
    public string message = "";
    public string tableState = "";
}
