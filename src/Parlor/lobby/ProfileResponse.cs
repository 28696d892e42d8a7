using Parlor.Engine.Core;

namespace Parlor.Lobby;

/// <summary>A marker component of the home scene; it holds nothing and does nothing.</summary>
public sealed class ProfileResponse : Behaviour
{
}
