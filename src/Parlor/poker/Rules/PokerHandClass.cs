namespace Parlor.Poker;

/// <summary>The class codes of a poker hand as the table sends them with every action: 1 best, 10 worst.</summary>
public static class PokerHandClass
{
    public const int RoyalFlush = 1;
    public const int StraightFlush = 2;
    public const int FourOfAKind = 3;
    public const int FullHouse = 4;
    public const int Flush = 5;
    public const int Straight = 6;
    public const int ThreeOfAKind = 7;
    public const int TwoPair = 8;
    public const int Pair = 9;
    public const int HighCard = 10;

    /// <summary>The hand label of a class code.</summary>
    public static string Label(int code) => code switch
    {
        RoyalFlush => "ROYAL FLUSH",
        StraightFlush => "STRAIGHT FLUSH",
        FourOfAKind => "FOUR OF A KIND",
        FullHouse => "FULL HOUSE",
        Flush => "FLUSH",
        Straight => "STRAIGHT",
        ThreeOfAKind => "THREE OF KIND",
        TwoPair => "TWO PAIR",
        Pair => "PAIR",
        HighCard => "HIGH CARD",
        _ => "",
    };
}
