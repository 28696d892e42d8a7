namespace Parlor.Lobby;

/// <summary>The reply of the profile update.</summary>
public sealed class UpdateProfileOutputs
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
