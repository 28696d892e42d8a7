/*
 * Judges one character by the text around its insertion point and returns it, perhaps with its
 * case changed, or '\0' as refusal. No state is kept between calls, so the rules see earlier
 * characters only if the caller passes the text already updated with them.
 */
namespace Parlor.Engine.UI.Widgets;

/// <summary>Decides whether one character may go into a text at a position, and in which form.</summary>
public static class CharacterValidator
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>The character to insert at <paramref name="position"/> of <paramref name="text"/>, or '\0' to refuse it.</summary>
    public static char Validate(CharacterValidation validation, string text, int position, char c, bool multiLine)
    {
        // Tested before the control check, which would refuse every newline.
        if (c == '\n') return multiLine && validation == CharacterValidation.None ? c : '\0';
        if (char.IsControl(c)) return '\0';
        // '\0' marks a missing neighbour; position must lie in 0..text.Length, or the indexing
        // throws.
        var previous = position > 0 ? text[position - 1] : '\0';
        var next = position < text.Length ? text[position] : '\0';
        switch (validation)
        {
            case CharacterValidation.None:
                return c;
            case CharacterValidation.Digit:
                return IsDigit(c) ? c : '\0';
            case CharacterValidation.Integer:
            case CharacterValidation.Decimal:
                // Nothing goes in front of a leading minus.
                if (position == 0 && text.Length > 0 && text[0] == '-') return '\0';
                if (IsDigit(c)) return c;
                if (c == '-' && position == 0) return c;
                if (c == '.' && validation == CharacterValidation.Decimal && !text.Contains('.')) return c;
                return '\0';
            case CharacterValidation.Alphanumeric:
                // ASCII only: 'é' is refused here, while the Name rule takes it through
                // char.IsLetter.
                return IsDigit(c) || c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? c : '\0';
            case CharacterValidation.Name:
                // Only the start or a space gives a capital, so 'N' typed after "O'" becomes 'n'.
                if (char.IsLetter(c))
                    return position == 0 || previous == ' ' ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c);
                // Checking both neighbours also stops a double space when inserting in front of an
                // existing one.
                if (c == ' ') return position > 0 && previous != ' ' && next != ' ' ? c : '\0';
                // At position 0 previous is '\0', not a letter, so a leading apostrophe is
                // refused.
                if (c == '\'') return char.IsLetter(previous) && !text.Contains('\'') ? c : '\0';
                return '\0';
            case CharacterValidation.EmailAddress:
                if (IsDigit(c) || c is >= 'a' and <= 'z' or >= 'A' and <= 'Z') return c;
                if (c == '@') return position > 0 && !text.Contains('@') ? c : '\0';
                // Dots may repeat but not touch: "a.b.c" passes, "a..b" does not.
                if (c == '.') return position > 0 && previous != '.' && next != '.' ? c : '\0';
                return EmailSpecials.Contains(c) ? c : '\0';
            default:
                return '\0';
        }
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9';
}
