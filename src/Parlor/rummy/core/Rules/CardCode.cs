namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// One card code read once: the text as the hand holds it and what the rules need of it, so the
/// checks that run after every move read fields and never parse or allocate.
/// </summary>
public readonly struct CardCode : IEquatable<CardCode>
{
    private CardCode(string text)
    {
        Text = text;
        Suit = CardCodes.GetCardRankFirstPart(text);
        SuitOrder = CardCodes.SuitOrderOf(Suit);
        Rank = CardCodes.GetCardRankname(text);
        IsPrintedJoker = CardCodes.IsPrintedJoker(text);
        IsJokerName = CardCodes.Clean(text) == CardCodes.JokerName;
    }

    /// <summary>The code as held, "_" included; the name of the card's picture.</summary>
    public string Text { get; }

    /// <summary>The suit code: the first two characters with "_" removed ("jk" for a printed joker).</summary>
    public string Suit { get; }

    /// <summary>Suit sort order 0 to 4.</summary>
    public int SuitOrder { get; }

    /// <summary>Rank number 1 to 13, 0 for a printed joker or an unreadable rank code.</summary>
    public int Rank { get; }

    public bool IsPrintedJoker { get; }

    // A card named "joker" outright reads as a joker whatever the wild rank.
    private bool IsJokerName { get; }

    /// <summary>The code read as it is (case-sensitive).</summary>
    public static CardCode Parse(string? code) => new(code ?? "");

    /// <summary>A code as the server sends it: lower-cased, then read.</summary>
    public static CardCode FromServer(string? code) => new(CardCodes.FromServer(code));

    /// <summary>True when the card acts as a joker under <paramref name="wildRank"/>.</summary>
    public bool IsJokerFor(int wildRank) => IsPrintedJoker || IsJokerName || Rank == wildRank;

    /// <summary>The code as sent to the server.</summary>
    public string ToServer() => CardCodes.ToServer(Text);

    public bool Equals(CardCode other) => string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CardCode other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text ?? "");

    public static bool operator ==(CardCode left, CardCode right) => left.Equals(right);

    public static bool operator !=(CardCode left, CardCode right) => !left.Equals(right);

    public override string ToString() => Text ?? "";
}
