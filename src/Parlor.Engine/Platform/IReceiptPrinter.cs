using System.Globalization;
using Parlor.Engine.Storage;

namespace Parlor.Engine.Platform;

/// <summary>Printing of an HTML receipt: on the desktop it is written to a file and opened in the browser, which prints it.</summary>
public interface IReceiptPrinter
{
    /// <summary>Returns the path of the written file, or null when it could not be written.</summary>
    string? Print(string html);
}

public sealed class HtmlFileReceiptPrinter(string? folder = null, bool open = true) : IReceiptPrinter
{
    private readonly string _folder = folder ?? Path.Combine(PreferenceStore.DefaultFolder, "receipts");

    public string? Print(string html)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var name = "receipt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".html";
            var path = Path.Combine(_folder, name);
            File.WriteAllText(path, html ?? "");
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
