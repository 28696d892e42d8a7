namespace Parlor.Lobby.AddCash;

/// <summary>One agent with the file name of its QR picture.</summary>
public sealed class DatumViaAgnet
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string name { get; set; } = "";
    public string image { get; set; } = "";
    public string created_at { get; set; } = "";
    public string updated_at { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
