/*
 * Hands the table client its scene objects through one holder with no behaviour of its own. Every
 * property is required and init-only, so the scene must supply the whole set in one initializer
 * and the references stay fixed afterwards. The client reads them from Start on, and throws if the
 * holder is not set by then.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.TeenPatti.Animations;

namespace Parlor.TeenPatti.Table;

/// <summary>The views of the table screen the client fills, as the scene builds them.</summary>
public sealed class TeenPattiViews
{
    /// <summary>
    /// Index 0 is the player's own seat, so Start fails on an empty list.
    /// </summary>
    public required IReadOnlyList<SeatView> Seats { get; init; }
    public required Text OwnWallet { get; init; }
    public required Text Info { get; init; }
    public required Text Boot { get; init; }
    public required Text Pot { get; init; }
    public required Text Max { get; init; }
    public required Text PotAmount { get; init; }
    public required Text TableId { get; init; }
    /// <summary>
    /// Shown on a disconnect unless the table was already left; hidden on connecting.
    /// </summary>
    public required ViewObject Reconnecting { get; init; }
    /// <summary>
    /// Visible from second 2 to second 7 of the start countdown, then hidden before the hand is
    /// asked for.
    /// </summary>
    public required ViewObject WaitImage { get; init; }
    /// <summary>
    /// Hidden by a start-game reply, even one that cannot be decoded.
    /// </summary>
    public required ViewObject WaitNotice { get; init; }
    public required Text WaitStep { get; init; }

    public required ViewObject ActionPanel { get; init; }
    public required Button BlindButton { get; init; }
    public required Button Blind2x { get; init; }
    public required Button ChaalButton { get; init; }
    public required Button Chaal2x { get; init; }
    public required Button Show { get; init; }
    public required Button SideShow { get; init; }
    public required Button See { get; init; }
    public required Button Pack { get; init; }
    public required ViewObject SideShowPrompt { get; init; }
    public required ViewObject TypePanel { get; init; }
    public required Text TypeText { get; init; }

    public required ViewObject ShowPanel { get; init; }
    public required ShowSide My { get; init; }
    public required ShowSide Other { get; init; }

    public required GetCoin PotCoins { get; init; }
    public required ViewObject CoinTemplate { get; init; }
    public required PattiAnimScript Deal { get; init; }
    public required Toggle Music { get; init; }
    public required Toggle Sound { get; init; }
}
