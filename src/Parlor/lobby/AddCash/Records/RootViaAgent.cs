namespace Parlor.Lobby.AddCash;

/// <summary>The reply of the agent list.</summary>
public sealed class RootViaAgent
{
    public string message { get; set; } = "";
    public int code { get; set; }
    public string agent_name { get; set; } = "";
    public List<DatumViaAgnet> data { get; set; } = [];
}
