using Parlor.Engine.UI;

namespace Parlor.Lobby.Lists;

/// <summary>One column of an account list: its name, its share of the row's width and how many texts it holds, one above the other.</summary>
public sealed record ListColumn(string Name, float Weight, int Lines = 1, TextAnchor Alignment = TextAnchor.MiddleCenter);
