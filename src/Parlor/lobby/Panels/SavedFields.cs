using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Lobby.Panels;

/// <summary>
/// What the forms' text fields held when they were last filled from the server or saved, so a
/// form opened again shows that rather than edits the player walked away from. A masked field
/// shows its value masked and gives the value itself back for sending while the mask is untouched.
/// </summary>
internal sealed class SavedFields
{
    private readonly Dictionary<InputField, string> _saved = new();
    private readonly Dictionary<InputField, Func<string, string>> _masks = new();

    /// <summary>Remembers what each field shows now.</summary>
    public void Keep(params InputField?[] fields)
    {
        foreach (var field in fields)
            if (Component.IsAlive(field)) _saved[field!] = field!.Text;
    }

    /// <summary>Remembers <paramref name="text"/> as what <paramref name="field"/> holds on the server.</summary>
    public void Keep(InputField? field, string? text)
    {
        if (Component.IsAlive(field)) _saved[field!] = text ?? "";
    }

    /// <summary>Remembers <paramref name="text"/> for <paramref name="field"/>, which from now on shows it through <paramref name="mask"/>.</summary>
    public void KeepMasked(InputField? field, string? text, Func<string, string> mask)
    {
        if (!Component.IsAlive(field)) return;
        _masks[field!] = mask;
        Keep(field, text);
        field!.Text = Shown(field);
    }

    /// <summary>Puts back what each field held when it was last kept (masked where it is masked); a field never kept is emptied.</summary>
    public void Restore(params InputField?[] fields)
    {
        foreach (var field in fields)
            if (Component.IsAlive(field)) field!.Text = Shown(field!);
    }

    /// <summary>
    /// What a save sends for <paramref name="field"/>: while it still shows exactly its mask the
    /// player has not edited it, so the kept value goes (never the stars); otherwise what it holds.
    /// </summary>
    public string ToSend(InputField? field)
    {
        if (!Component.IsAlive(field)) return "";
        var text = field!.Text;
        return _masks.ContainsKey(field) && _saved.TryGetValue(field, out var kept) && kept.Length > 0 && text == Shown(field) ? kept : text;
    }

    private string Shown(InputField field)
    {
        var kept = _saved.GetValueOrDefault(field, "");
        return _masks.TryGetValue(field, out var mask) ? mask(kept) : kept;
    }
}
