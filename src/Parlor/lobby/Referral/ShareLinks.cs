namespace Parlor.Lobby.Referral;

/// <summary>
/// The referral share text and the addresses of the share buttons. The text is percent-encoded
/// as UTF-8 (a blank as "%20", which every target reads as a blank, a mail body included), so
/// no character of the stored texts can end the query or start another field.
/// </summary>
public static class ShareLinks
{
    public const string DefaultWhatsAppHost = "https://api.whatsapp.com";
    public const string DefaultTelegramHost = "https://t.me";
    public const string TelegramPackage = "org.telegram.messenger";
    public const string EmailSubject = "Check out this app!";

    /// <summary>The share text; a missing stored text counts as the empty text.</summary>
    public static string BuildShareMessage(string? shareText, string? referralCode, string? referralLink) =>
        (shareText ?? "") + " Use Refer code: " + (referralCode ?? "") + "\n Download the app from: \n" + (referralLink ?? "")
        + "?ref=777-" + (referralCode ?? "");

    public static string Escape(string text) => Uri.EscapeDataString(text);

    public static string WhatsApp(string host, string message) => Host(host) + "/send?text=" + Escape(message);

    /// <summary>The Telegram app's own link when it is installed, else the web share page.</summary>
    public static string Telegram(string host, string message, bool appInstalled) =>
        appInstalled ? "tg://msg?text=" + Escape(message) : Host(host) + "/share/url?url=" + Escape(message);

    public static string Email(string message) => "mailto:?subject=" + Escape(EmailSubject) + "&body=" + Escape(message);

    private static string Host(string host) => host.TrimEnd('/');
}
