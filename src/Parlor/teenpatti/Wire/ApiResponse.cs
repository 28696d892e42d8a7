namespace Parlor.TeenPatti.Wire;

/// <summary>The "get-table" reply: code 406 refuses the seat with <c>message</c>; otherwise <c>table_data[0]</c> is the seat.</summary>
public sealed class ApiResponse
{
    public string message { get; set; } = "";
    public List<TPTableDataResponse> table_data { get; set; } = new();
    public int code { get; set; }
}
