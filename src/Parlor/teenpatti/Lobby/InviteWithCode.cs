using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Shell;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The invite button of a private Teen Patti table: shares the opening sentence, the stored table
/// code and the download address through the player's share chooser. It keeps no state, so every
/// tap shares the same text again.
/// </summary>
public sealed class InviteWithCode : Behaviour
{
    public const string DefaultMessage = "Check out this awesome app!";

    public string messageToShare = DefaultMessage;

    /// <summary>The app's download page; the API host's address unless the screen sets another.</summary>
    public string downloadAddress = Configuration.Website;

    /// <summary>The invite as it is shared; the "/n" is part of the text, not a line break.</summary>
    public string InviteText => messageToShare + " " + Configuration.GetTableID() + "/nPlease download the game Via: " + downloadAddress;

    public void OnInviteButtonClick() => ShareText(InviteText);

    public static void ShareText(string message) => PlatformServices.Share.ShareText(message, "Share via");
}
