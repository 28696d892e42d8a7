// Named as the scene data it stands for, lower case included.
#pragma warning disable CS8981
namespace Parlor.Lobby;

/// <summary>Scene data of one game button: the scene it opens, its display name and its key in the server's lists.</summary>
public sealed class playbuttongames
{
    public string scene = "";
    public string name = "";
    public string backendname = "";
}
