/*
 * Builds the back button and the player's box under a table's root and returns the views in one
 * record, so the caller can fill in picture, name and wallet later. The name starts empty and the
 * wallet at "0.00" until then.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables;

/// <summary>The top-left corner every timed table draws alike: the back button, and the player's picture, name and wallet.</summary>
public sealed record TableHeader(Button Back, RectTransform Box, Image Avatar, Text Name, Text Wallet)
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    public static TableHeader Build(RectTransform table)
    {
        var back = UiBuild.IconButton(UiBuild.Place(table, "Back", new Vector2(64, 64), new Vector2(0, 1), new Vector2(44, -44)),
            "icon_back", new Color(0.55f, 0.1f, 0.12f));
        // Anchored to the same top-left corner as the back button. With positions read as centres,
        // the button spans x 12 to 76 and this box 86 to 386, so widening either one closes the
        // 10-unit gap.
        var header = UiBuild.Place(table, "Header", new Vector2(300, 70), new Vector2(0, 1), new Vector2(236, -44));
        UiBuild.Tint(header, Dim, raycast: false);
        var avatar = UiBuild.Picture(UiBuild.Place(header, "Avatar", new Vector2(56, 56), new Vector2(0, 0.5f), new Vector2(36, 0)), "avatar", sliced: false);
        var name = UiBuild.Label(UiBuild.Place(header, "Name", new Vector2(220, 30), new Vector2(0, 0.5f), new Vector2(180, 14)), "", 20,
            alignment: TextAnchor.MiddleLeft);
        var wallet = UiBuild.Label(UiBuild.Place(header, "Wallet", new Vector2(220, 30), new Vector2(0, 0.5f), new Vector2(180, -16)), "0.00", 22,
            Gold, TextAnchor.MiddleLeft, bold: true);
        return new TableHeader(back, header, avatar, name, wallet);
    }
}
