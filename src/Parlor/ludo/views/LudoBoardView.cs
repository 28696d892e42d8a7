using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Views;

/// <summary>
/// The board and its tokens. The board's rectangle is <see cref="LudoBoardGeometry.Size"/> units square with its
/// centre at (0, 0), y up; every frame each token of the seated positions is placed where the engine says it
/// stands, several on one cell laid out side by side as they arrived.
/// </summary>
public sealed class LudoBoardView : Behaviour
{
    public RectTransform board = null!;

    /// <summary>The token views of each board position: the number and dice set first, then the classic set.</summary>
    public readonly List<CoockieMovementOffline>[] tokens = [new(), new(), new(), new()];

    public LudoNumberGsNewOffline? ludoNumberGsNew;

    private readonly List<CoockieMovementOffline> _drawOrder = new();
    private readonly HashSet<LudoToken> _hopping = new();

    /// <summary>The board point, in the board rectangle's units, of a point of the board picture.</summary>
    public static Vector2 ToBoard(Vector2 picture) =>
        new(picture.X - LudoBoardGeometry.Size / 2, LudoBoardGeometry.Size / 2 - picture.Y);

    /// <summary>Binds the token views to the tokens of a new match.</summary>
    public void Bind(LudoNumberGsNewOffline engine)
    {
        ludoNumberGsNew = engine;
        for (var p = 0; p < 4; p++)
        {
            var place = engine.ludoNumberPlayerControl[p];
            var all = place.playerCoockie.Concat(place.playerCoockieForClassicMode).ToList();
            for (var i = 0; i < tokens[p].Count; i++)
            {
                tokens[p][i].token = all[i];
                tokens[p][i].ludoNumberGsNew = engine;
            }
        }
        Layout(hop: false);
    }

    /// <summary>A token took one step: it hops to its new cell.</summary>
    public void Stepped(LudoToken token) => _hopping.Add(token);

    /// <summary>Places every token at once, as after a rejoin or a capture's walk back.</summary>
    public void Snap() => Layout(hop: false);

    protected internal override void LateUpdate()
    {
        if (ludoNumberGsNew is not null) Layout(hop: true);
    }

    private void Layout(bool hop)
    {
        var engine = ludoNumberGsNew;
        if (engine is null) return;
        var orders = new Dictionary<CoockieMovementOffline, int>();
        for (var p = 0; p < 4; p++)
        {
            var place = engine.ludoNumberPlayerControl[p];
            var inPlay = engine.TokensInPlay(place);
            foreach (var view in tokens[p])
            {
                var token = view.token;
                var shown = place.IsSeated && !token.Hidden && inPlay.Contains(token);
                if (view.ViewObject.ActiveSelf != shown) view.ViewObject.SetActive(shown);
                if (!shown) continue;
                view.ring.ViewObject.SetActive(token.Highlighted);
                var spot = ToBoard(LudoBoardGeometry.TokenSpot(p, token.myLastBoxIndex, token.cookieStaticIndex));
                var (offset, order, scale) = (Vector2.Zero, 300, 1f);
                if (!token.InYard)
                {
                    var on = engine.TokensOnCell(token.Cell);
                    var slots = CellStackLayout.For(on.Count, 0);
                    var at = on.IndexOf(token);
                    if (slots is not null && at >= 0) (offset, order, scale) = (slots[at].Offset, slots[at].Order, slots[at].Scale);
                }
                // A highlighted token is drawn above the others, so the one to tap is never hidden.
                orders[view] = order + (token.Highlighted ? 100 : 0);
                // Side by side as the token stands: across the screen on a turned board too.
                offset = Vector2.Transform(offset, view.ViewObject.Transform.LocalRotation);
                view.Target(spot + offset, scale, hop && _hopping.Contains(token));
            }
        }
        _hopping.Clear();
        var sorted = orders.OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();
        if (!sorted.SequenceEqual(_drawOrder))
        {
            _drawOrder.Clear();
            _drawOrder.AddRange(sorted);
            foreach (var view in sorted) view.ViewObject.Transform.SetAsLastSibling();
        }
    }
}
