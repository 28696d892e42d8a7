namespace Parlor.Lobby;

/// <summary>One kind of rummy tournament; <see cref="image"/> is a file name under "/uploads/images/".</summary>
public sealed class DataItem
{
    public int id { get; set; }
    public string name { get; set; } = "";
    public string image { get; set; } = "";
}
