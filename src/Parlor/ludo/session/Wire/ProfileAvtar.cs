namespace Parlor.Ludo.Session.Wire;

/// <summary>The avatar list the dashboard keeps as JSON in its stored preferences.</summary>
public sealed class ProfileAvtar
{
    public List<ProfileAvtarData> players = new();
}

public sealed class ProfileAvtarData
{
    public bool isActive;
}
