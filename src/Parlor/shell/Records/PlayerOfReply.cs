namespace Parlor.Shell;

/// <summary>
/// The player record of a login or profile reply, checked before anything of it is stored: a
/// reply that does not give a usable player is a failed reply, and the stored session stays.
/// </summary>
public static class PlayerOfReply
{
    /// <summary>The first player record when it carries an id and a session token (a login, which learns both from it).</summary>
    public static UserDatum? Any(newLogInOutputs reply) =>
        reply.user_data.FirstOrDefault() is { id.Length: > 0, token.Length: > 0 } user ? user : null;

    /// <summary>The first player record when it names the logged-in player: the id and the session token the refresh was sent with.</summary>
    public static UserDatum? Named(newLogInOutputs reply, string id, string token) =>
        Any(reply) is { } user && id.Length > 0 && user.id == id && user.token == token ? user : null;
}
