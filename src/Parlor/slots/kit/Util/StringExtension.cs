namespace Parlor.Slots.Kit;

public static class StringExtension
{
    private static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];

    public static string[] GetLines(this string str, bool removeEmptyLines) =>
        str.Split(LineBreaks, removeEmptyLines ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None);

    /// <summary>The lines as a line reader returns them: a final line break adds no empty last line.</summary>
    public static string[] GetLines(this string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines.ToArray();
    }

    public static string RemoveChar(this string input, char rChar) => input.Replace(rChar.ToString(), "");
}
