namespace Parlor.Engine.Storage;

/// <summary>One stored preference with the type it was written as.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string text) => new(PreferenceKind.String, text, 0, 0f);
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, "", value, 0f);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, "", 0, value);
}
