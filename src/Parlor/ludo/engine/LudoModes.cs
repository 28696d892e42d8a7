namespace Parlor.Ludo.Engine;

/// <summary>The three match modes, compared exactly with the configuration's mode name.</summary>
public static class LudoModes
{
    public const string Classic = "CLASSIC";
    public const string Number = "NUMBER";
    public const string Dice = "DICE";
}
