namespace Parlor.Ludo.Session.Config;

/// <summary>Which table server the module talks to: an index into the server lists.</summary>
public enum ServerType
{
    Live = 0,
    Dev = 1,
    Staging = 2,
    LocalA = 3,
    LocalB = 4,
}
