using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Ludo.Views;

/// <summary>
/// The rotate button: the board turns a quarter turn anticlockwise, so every corner moves on by one, while every
/// token turns back by a quarter turn and stays upright on the screen. Each seat panel moves to the corner its
/// quadrant went to. A second press brings the default back. Every move takes a tenth of a second.
/// </summary>
public sealed class BoardRotateManagerOffline : Behaviour
{
    public const float TurnSeconds = 0.1f;

    /// <summary>Whether the board is turned: one value for every rotate button while the app runs, never stored.</summary>
    public static bool isRotate;

    public static readonly Vector3 rotatedRotation = new(0, 0, -90);
    public static readonly Vector3 defaultRotation = Vector3.Zero;

    /// <summary>The board picture's own turn: the tokens' turned back.</summary>
    public static readonly Vector3 boardRotatedRotation = new(0, 0, 90);

    public RectTransform board = null!;
    public LudoLayout layout = null!;
    public readonly List<RectTransform> allPlayerTokens = new();

    /// <summary>The seat panels by board position.</summary>
    public readonly RectTransform[] seatPanels = new RectTransform[4];

    /// <summary>The corner (a board position's place) where position <paramref name="position"/>'s quadrant is shown now.</summary>
    public static int Corner(int position) => Corner(position, isRotate);

    /// <summary>The corner where position <paramref name="position"/>'s quadrant is shown with the board turned or not.</summary>
    public static int Corner(int position, bool turned) => turned ? (position + 3) % 4 : position;

    /// <summary>The seat panels' places by board position, unturned.</summary>
    public Vector2[] defaultPositions => [.. layout.seatSpots];

    /// <summary>The seat panels' places by board position, turned: each at the next corner anticlockwise.</summary>
    public Vector2[] rotatedPositions => [.. Enumerable.Range(0, 4).Select(p => layout.seatSpots[(p + 3) % 4])];

    // A screen made while the board is turned shows it turned from the start.
    protected internal override void Start()
    {
        layout.Fit();
        Apply(0f);
    }

    public void ClickOnRotateBtn()
    {
        isRotate = !isRotate;
        Apply(TurnSeconds);
    }

    private void Apply(float seconds)
    {
        var rotation = isRotate ? rotatedRotation : defaultRotation;
        var positions = isRotate ? rotatedPositions : defaultPositions;
        Turn(board, isRotate ? boardRotatedRotation : defaultRotation, seconds);
        foreach (var token in allPlayerTokens) Turn(token, rotation, seconds);
        for (var i = 0; i < 4; i++)
        {
            var panel = seatPanels[i];
            Tweens.Kill(panel);
            if (seconds <= 0f) panel.AnchoredPosition = positions[i];
            else panel.DOAnchorPos(positions[i], seconds);
        }
    }

    private static void Turn(Transform t, Vector3 euler, float seconds)
    {
        Tweens.Kill(t);
        if (seconds <= 0f) t.LocalEulerAngles = euler;
        else t.DOLocalRotate(euler, seconds);
    }
}
