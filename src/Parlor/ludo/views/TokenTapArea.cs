using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;

namespace Parlor.Ludo.Views;

/// <summary>
/// The tap area of one token: a square of <see cref="Size"/> board units round the token's centre that keeps its
/// size while the token shrinks on a shared cell. Areas of neighbouring tokens overlap, so a tap goes to the token
/// nearest the pointer among those whose area it falls in, a lit one (a move to make) before any other; a tap on a
/// token with no move asks for its score.
/// </summary>
public sealed class TokenTapArea : Behaviour
{
    /// <summary>Board units: over 32 window pixels at 1280x720 and at 540x960.</summary>
    public const float Size = 44f;

    public CoockieMovementOffline coockie = null!;
    public LudoNumberUiManagerOffline ludoNumberUiManager = null!;

    protected internal override void LateUpdate()
    {
        var scale = coockie.ViewObject.RectTransform!.LocalScale.X;
        if (scale > 0.01f) ViewObject.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
    }

    public void Tapped()
    {
        var chosen = Nearest(ludoNumberUiManager.board, EventSystem.Current.Pointer.Position) ?? coockie;
        if (chosen.token.Tappable)
        {
            ludoNumberUiManager.HideScoreBubbles();
            chosen.MoveToken();
        }
        else chosen.TokenScoreView();
    }

    /// <summary>The shown token whose area holds <paramref name="screen"/>, lit ones first, nearest the point first.</summary>
    public static CoockieMovementOffline? Nearest(LudoBoardView board, Vector2 screen)
    {
        CoockieMovementOffline? best = null;
        var bestLit = false;
        var bestDistance = float.MaxValue;
        foreach (var view in board.tokens.SelectMany(t => t))
        {
            if (!view.ViewObject.ActiveInHierarchy || !view.hitArea.WorldRect.Contains(screen)) continue;
            var lit = view.token.Tappable;
            var distance = Vector2.Distance(view.hitArea.WorldRect.Center, screen);
            if (best is not null && (bestLit && !lit || bestLit == lit && distance >= bestDistance)) continue;
            (best, bestLit, bestDistance) = (view, lit, distance);
        }
        return best;
    }
}
