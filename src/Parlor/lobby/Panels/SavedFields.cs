using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Lobby.Panels;

/// <summary>
/// What the forms' text fields held when they were last filled from the server or saved, so a
/// form opened again shows that rather than edits the player walked away from.
/// </summary>
internal sealed class SavedFields
{
    private readonly Dictionary<InputField, string> _saved = new();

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

    /// <summary>Puts back what each field held when it was last kept; a field never kept is emptied.</summary>
    public void Restore(params InputField?[] fields)
    {
        foreach (var field in fields)
            if (Component.IsAlive(field)) field!.Text = _saved.GetValueOrDefault(field!, "");
    }
}
