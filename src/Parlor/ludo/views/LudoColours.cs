namespace Parlor.Ludo.Views;

/// <summary>The colour the player picks for the board's scheme.</summary>
public enum playerColor
{
    green = 0,
    red = 1,
    blue = 2,
    yellow = 3,
}

/// <summary>The colour of a seat's path and home.</summary>
public enum COLOR
{
    red = 0,
    green = 1,
    yellow = 2,
    blue = 3,
}
