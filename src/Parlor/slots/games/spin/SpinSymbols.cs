namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The symbol codes of the spin game's board. Regular symbols are 0 to <see cref="Regular"/>−1 (the blank is the last
/// and never pays); then the empty cell of a board being built, the wild and the scatter, as the board maker numbers them.
/// The server writes the same board as the texts "A", "B", "C", "*" and "W"; the scatter is the client's own decoration.
/// </summary>
public static class SpinSymbols
{
    public const int A = 0;
    public const int B = 1;
    public const int C = 2;
    public const int Blank = 3;

    /// <summary>N: the number of regular symbol pictures.</summary>
    public const int Regular = 4;

    public const int placeHolder = Regular + 1;
    public const int wildSymbol = Regular + 2;
    public const int scatterSymbol = Regular + 3;

    /// <summary>The picture of each code; the placeholder is never shown.</summary>
    public static string Picture(int code) => code switch
    {
        A => "slot_cherry",
        B => "slot_watermelon",
        C => "slot_seven",
        Blank => "slot_lemon",
        wildSymbol => "slot_wild",
        scatterSymbol => "slot_scatter",
        _ => "slot_bar",
    };

    /// <summary>The code of one of the server's cell texts, or null for a text the game does not know.</summary>
    public static int? FromServer(string? text) => text switch
    {
        "A" => A,
        "B" => B,
        "C" => C,
        "*" => Blank,
        "W" => wildSymbol,
        _ => null,
    };
}
