using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Rummy.Tables;

/// <summary>The invite button of a private table: shares the table's code with the app's download address.</summary>
public sealed class InviteWithCode : Behaviour
{
    public const string DefaultMessage = "Check out this awesome app!";

    public string messageToShare = DefaultMessage;
    public RummyScriptable rum = RummyScriptable.Shared;

    /// <summary>The app's download page: the setting PARLOR_DOWNLOAD_URL, else the API host.</summary>
    public static string DownloadAddress =>
        Environment.GetEnvironmentVariable("PARLOR_DOWNLOAD_URL") is { Length: > 0 } url ? url.Trim() : Configuration.BaseUrl;

    public static string InviteText(string message, string tableCode, string download) =>
        message + " " + tableCode + "/nPlease download the game Via: " + download;

    public void OnInviteButtonClick() => ShareText(InviteText(messageToShare, rum.tableCode, DownloadAddress));

    public static void ShareText(string message) => PlatformServices.Share.ShareText(message, "Share via");
}
