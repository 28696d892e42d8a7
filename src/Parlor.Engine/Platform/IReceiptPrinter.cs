using System.Security.Cryptography;

namespace Parlor.Engine.Platform;

/// <summary>Printing of an HTML receipt: on the desktop it is written to a file and opened in the browser, which prints it.</summary>
public interface IReceiptPrinter
{
    /// <summary>Returns the path of the written file, or null when it could not be written.</summary>
    string? Print(string html);
}

/// <summary>
/// Writes each receipt to a new file of its own under a random name (the temp folder unless told otherwise), so no
/// receipt overwrites another and no name can be guessed, and hands the file to the desktop's opener.
/// </summary>
public sealed class HtmlFileReceiptPrinter(string? folder = null, bool open = true) : IReceiptPrinter
{
    private readonly string _folder = folder ?? Path.GetTempPath();

    /// <summary>The files written, oldest first.</summary>
    public List<string> Written { get; } = new();

    public string? Print(string html)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var path = Path.Combine(_folder, "receipt-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant() + ".html");
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(file))
                writer.Write(html ?? "");
            Written.Add(path);
            if (open) SystemUrlOpener.OpenChecked(new Uri(path).AbsoluteUri, allowLocalFiles: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Receipt not written: {e.Message}");
            return null;
        }
    }
}
