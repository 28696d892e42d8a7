using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Views;

/// <summary>
/// The home of one board position as the tie-breaker shows it: a line drawn along the position's path up to a
/// token, cell by cell, the token's own away bubble with its distance, and the line blinking for the winner.
/// </summary>
public sealed class LudoNumberPlayerHomeOffline : Behaviour
{
    public const float PointSeconds = 0.05f;
    public const float BlinkSeconds = 0.2f;
    public const int BlinkTimes = 6;

    public int playerIndex;
    public COLOR color;
    public LineStrip line = null!;

    /// <summary>The centres of the path's cells in the board's space, from the start cell (0) to home (56).</summary>
    public readonly List<Vector2> linePoints = new();

    public readonly List<CoockieMovementOffline> AllTokensForThisHome = new();
    public readonly List<CoockieMovementOffline> AllTokensForThisHomeForClassicMode = new();

    /// <summary>The mode whose token set the bubble points at.</summary>
    public Func<string> mode = () => LudoModes.Number;

    private Tween? _blink;

    /// <summary>Draws the line up to <paramref name="endPoint"/>, then shows that token's bubble and calls back; -1 draws nothing.</summary>
    public void AnimateLine(int endPoint, int tokenID, bool isRight, Action callBack)
    {
        if (endPoint < 0)
        {
            callBack();
            return;
        }
        StartRoutine(DrawLine(Math.Min(endPoint, linePoints.Count - 1), tokenID, isRight, callBack));
    }

    private IEnumerator DrawLine(int endPoint, int tokenID, bool isRight, Action callBack)
    {
        var colour = SeatColour();
        line.StartColor = line.EndColor = colour;
        line.PositionCount = 0;
        for (var i = 0; i <= endPoint; i++)
        {
            line.PositionCount = i + 1;
            line.SetPosition(i, linePoints[i]);
            yield return new WaitForSeconds(PointSeconds);
        }
        ShowAwayPopup(endPoint, tokenID, isRight);
        callBack();
    }

    /// <summary>Blinks the line from the seat colour to white, then leaves it in the seat colour and calls back.</summary>
    public void BlinkLine(Action callBack)
    {
        var colour = SeatColour();
        _blink?.Kill();
        _blink = Tweens.Value(0f, 1f, BlinkSeconds, t => line.StartColor = line.EndColor = Color.Lerp(colour, Color.White, t))
            .SetLoops(BlinkTimes)
            .SetTarget(this)
            .OnComplete(() =>
            {
                line.StartColor = line.EndColor = colour;
                _blink = null;
                callBack();
            });
    }

    /// <summary>The seat colour of <see cref="color"/>, channel by channel from 0 to 255.</summary>
    public (byte R, byte G, byte B, byte A) GetLineColor() => color switch
    {
        COLOR.red => (255, 0, 0, 255),
        COLOR.green => (0, 255, 0, 255),
        COLOR.yellow => (255, 235, 4, 255),
        COLOR.blue => (0, 0, 255, 255),
        _ => (255, 255, 255, 255),
    };

    private Color SeatColour()
    {
        var (r, g, b, a) = GetLineColor();
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>Opens token <paramref name="tokenID"/>'s away bubble with <paramref name="awayPoint"/>.</summary>
    public void ShowAwayPopup(int awayPoint, int tokenID, bool isRight)
    {
        var tokens = Tokens();
        if (tokenID < 0 || tokenID >= tokens.Count) return;
        tokens[tokenID].ShowAwayPopup(awayPoint, isRight);
    }

    private List<CoockieMovementOffline> Tokens() => mode() == LudoModes.Classic ? AllTokensForThisHomeForClassicMode : AllTokensForThisHome;

    /// <summary>Clears the line and the bubbles it opened for a new match.</summary>
    public void Clear()
    {
        StopAllRoutines();
        _blink?.Kill();
        _blink = null;
        line.PositionCount = 0;
        foreach (var token in AllTokensForThisHome.Concat(AllTokensForThisHomeForClassicMode)) token.HideAwayPopupsAtOnce();
    }
}
