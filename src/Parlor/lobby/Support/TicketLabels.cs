using Parlor.Lobby.Lists;

namespace Parlor.Lobby.Support;

/// <summary>The texts of the support panel: category captions and codes, ticket states, the row date, and the form's check.</summary>
public static class TicketLabels
{
    public const string Unknown = "Unknown";
    public const string InvalidDate = "Invalid Date";

    private static readonly (string Name, string Code)[] Categories = [("Winning", "1"), ("Game", "2"), ("Others", "3")];

    /// <summary>The code sent for a chooser caption; the empty text for any other caption.</summary>
    public static string GetCategoryNumber(string? name) =>
        Categories.FirstOrDefault(c => c.Name == name).Code ?? "";

    /// <summary>The name shown for a category code; "Unknown" for any other code.</summary>
    public static string GetCategoryName(string? code) =>
        Categories.FirstOrDefault(c => c.Code == code).Name ?? Unknown;

    /// <summary>"Pending", "Processing" or "Resolved" for "0", "1" and "2"; "Unknown" for anything else.</summary>
    public static string GetTicketStatus(string? code) => code switch
    {
        "0" => "Pending",
        "1" => "Processing",
        "2" => "Resolved",
        _ => Unknown,
    };

    /// <summary>The account lists' date text, or "Invalid Date" for a text not of the server's form.</summary>
    public static string FormatDate(string? text) => AccountDate.TryFormat(text, out var shown) ? shown : InvalidDate;

    /// <summary>A ticket needs a description with more than blanks and a screenshot picked since the form was reset.</summary>
    public static bool IsComplete(string? description, string? screenshot) =>
        !string.IsNullOrWhiteSpace(description) && !string.IsNullOrEmpty(screenshot);
}
