using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>
/// The board's colour scheme: the player's colour goes to the own corner and the others follow in the scheme's
/// order (green, blue, yellow, red). The quadrants are counted row by row (top left, top right, bottom left,
/// bottom right); quadrant q shows colour (c + q) mod 4 for the chosen colour c. The choice is stored and
/// applied when the board is made and whenever a colour toggle is switched on.
/// </summary>
public sealed class BoardManagerOffline : Behaviour
{
    /// <summary>The stored choice: the colour's name.</summary>
    public const string ColorKey = "playerColor";

    /// <summary>The scheme's colour names by colour index.</summary>
    public static readonly string[] SchemeColours = ["green", "blue", "yellow", "red"];

    /// <summary>The board position shown in each quadrant; the same table maps a position to its quadrant.</summary>
    public static readonly int[] QuadrantPosition = [0, 1, 3, 2];

    public Toggle greenToggle = null!;
    public Toggle redToggle = null!;
    public Toggle blueToggle = null!;
    public Toggle yellowToggle = null!;

    /// <summary>The current choice; the scene's value applies until a choice is stored.</summary>
    public playerColor playerColor = playerColor.red;

    public Image board = null!;

    /// <summary>By board position: the token pictures, the seat panel and the home.</summary>
    public readonly List<Image>[] plyerToken = [new(), new(), new(), new()];
    public readonly LudoSeatView?[] seats = new LudoSeatView?[4];
    public readonly LudoNumberPlayerHomeOffline?[] homes = new LudoNumberPlayerHomeOffline?[4];

    public Color green = Color.Hex("#43A047");
    public Color blue = Color.Hex("#1E88E5");
    public Color yellow = Color.Hex("#FBC02D");
    public Color red = Color.Hex("#E53935");

    /// <summary>The colour index the board shows now.</summary>
    public int ColorIndex { get; private set; } = -1;

    protected internal override void Awake()
    {
        if (Enum.TryParse<playerColor>(Prefs.GetString(ColorKey), out var stored) && Enum.IsDefined(stored)) playerColor = stored;
        CheckColor(playerColor.ToString());
    }

    protected internal override void Start()
    {
        foreach (var (toggle, colour) in Toggles())
        {
            toggle.SetIsOnWithoutNotify(colour == playerColor);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                CheckColor(colour.ToString());
                playerColor = colour;
                Prefs.SetString(ColorKey, colour.ToString());
                Prefs.Save();
            });
        }
    }

    private IEnumerable<(Toggle, playerColor)> Toggles() =>
        [(greenToggle, playerColor.green), (redToggle, playerColor.red), (blueToggle, playerColor.blue), (yellowToggle, playerColor.yellow)];

    /// <summary>Applies the scheme of a colour name; any other text leaves the board as it is.</summary>
    public void CheckColor(string color)
    {
        var index = Array.IndexOf(SchemeColours, color);
        if (index >= 0) ChangeBordColor(index);
    }

    /// <summary>The colour name of a board position under the scheme of colour index <paramref name="colorIndex"/>.</summary>
    public static string PositionColour(int colorIndex, int position) => SchemeColours[(colorIndex + QuadrantPosition[position]) % 4];

    /// <summary>Recolours the board picture, the tokens, the seat panels and the homes' lines.</summary>
    public void ChangeBordColor(int colorIndex)
    {
        colorIndex = ((colorIndex % 4) + 4) % 4;
        ColorIndex = colorIndex;
        var names = Enumerable.Range(0, 4).Select(p => PositionColour(colorIndex, p)).ToArray();
        board.Sprite = SpriteFactory.Get("ludo_board_" + string.Join("_", names));
        for (var p = 0; p < 4; p++)
        {
            var k = Array.IndexOf(SchemeColours, names[p]);
            foreach (var picture in plyerToken[p]) picture.Sprite = SpriteFactory.Get("token_" + names[p]);
            if (seats[p] is { } seat)
            {
                seat.seatColor = ReturnColor(k);
                seat.frame.Color = seat.seatColor.WithAlpha(seat.frame.Color.A);
            }
            if (homes[p] is { } home) home.color = Enum.Parse<COLOR>(names[p]);
        }
    }

    /// <summary>The colour of a colour index: 3 red, 2 yellow, 1 blue, anything else green.</summary>
    public Color ReturnColor(int colorIndex) => colorIndex switch
    {
        3 => red,
        2 => yellow,
        1 => blue,
        _ => green,
    };
}
