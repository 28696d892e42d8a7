using Parlor.Shell;

namespace Parlor.BettingTables;

/// <summary>
/// What makes one timed betting table differ from the others: its namespace and events, its
/// requests and how they are encoded, its bet spaces, and the few behaviours the tables vary in.
/// The round client is the same for all of them.
/// </summary>
public sealed record TableProfile
{
    public required string Name { get; init; }
    public required string Namespace { get; init; }
    public required string StatusEvent { get; init; }
    public required string TimerEvent { get; init; }

    /// <summary>The event emitted to ask for the countdown (its own name is the argument); null when the table asks none.</summary>
    public string? TimerRequest { get; init; }

    /// <summary>The place-bet path as it follows its host, sent exactly as written.</summary>
    public required string PlaceBetPath { get; init; }

    /// <summary>True when the place-bet request goes to the socket host as a JSON body instead of a form to the API host.</summary>
    public bool PlaceBetOnSocketHostAsJson { get; init; }

    /// <summary>The place-bet request is sent URL-encoded instead of as a multipart form (a form to the API host only).</summary>
    public bool PlaceBetUrlEncoded { get; init; }

    public required string ResultPath { get; init; }

    /// <summary>The result request is sent URL-encoded instead of as a multipart form.</summary>
    public bool ResultUrlEncoded { get; init; }

    /// <summary>The result request goes to the socket host instead of the API host.</summary>
    public bool ResultOnSocketHost { get; init; }

    /// <summary>The stored preference that keeps the round id of the open round.</summary>
    public required string RoundKey { get; init; }

    /// <summary>The bet spaces in code order (the code indexes the space's area and strip picture).</summary>
    public required IReadOnlyList<BetSpace> Spaces { get; init; }

    /// <summary>Chip values of the chip buttons, ascending.</summary>
    public IReadOnlyList<int> Chips { get; init; } = [10, 50, 100, 500, 1000];

    /// <summary>The "PLACE BET" banner shows on the first countdown of a round rather than the first open status.</summary>
    public bool BannerOnTimer { get; init; }

    /// <summary>Bots take the seats and a crowd throws chips while betting is open; false for a table with neither.</summary>
    public bool Crowd { get; init; } = true;

    /// <summary>The table has the six bot seats and the crowd figure; false for a table whose chips are the player's alone.</summary>
    public bool BotSeats { get; init; } = true;

    /// <summary>The bots take their seats when a round opens even though no crowd throws chips.</summary>
    public bool SeatsWithoutCrowd { get; init; }

    /// <summary>A taken bet also adds its chip to its space's crowd total (a table with no crowd, whose totals are the player's).</summary>
    public bool OwnBetsInCrowdTotal { get; init; }

    /// <summary>
    /// The longest the payout waits for the round's result before the chips leave without flying to the player
    /// (the result is still told when it comes); null waits as long as the request may take.
    /// </summary>
    public float? ResultWaitSeconds { get; init; }

    /// <summary>The table asks the server's wallet as it opens rather than showing the stored one until its first round ends.</summary>
    public bool WalletOnStart { get; init; }

    /// <summary>The payout flies the chips to the winners; false clears them from the table instead.</summary>
    public bool PayoutFlight { get; init; } = true;

    /// <summary>A decided status reveals only when it carries the dealt outcome; one without waits for the next push of the round.</summary>
    public bool RevealNeedsCards { get; init; }

    /// <summary>Seconds the closing banner stays up before the cards are shown.</summary>
    public float StopBannerSeconds { get; init; } = 2f;

    /// <summary>Seconds the "PLACE BET" banner stays up.</summary>
    public float PlaceBannerSeconds { get; init; } = 2f;

    /// <summary>The table offers the prediction bar of past rounds.</summary>
    public bool HasPrediction { get; init; } = true;

    /// <summary>The player's own chip drops with the coin sound.</summary>
    public bool PlayerChipSound { get; init; } = true;

    /// <summary>
    /// The table seats bots, a crowd throws chips and a bet's chip flies onto its space. False: no seats,
    /// no crowd, no chip views at all (the spaces' crowd totals are the table's own to fill).
    /// </summary>
    public bool ChipsOnTable { get; init; } = true;

    /// <summary>The strip of past winners is drawn only when a round has been settled, not from the first status.</summary>
    public bool StripOnlyAfterResult { get; init; }

    /// <summary>The toast of a bet tap while the wallet affords no chip.</summary>
    public string NoChipToast { get; init; } = "Insufficient balance";

    /// <summary>The outcomes the prediction bar counts, in its order, when not every bet space (null: the spaces).</summary>
    public IReadOnlyList<BetSpace>? PredictionSpaces { get; init; }

    /// <summary>The bot seats show their coins beside their names.</summary>
    public bool SeatsShowCoins { get; init; } = true;

    /// <summary>Seconds from the payout to the settled round (own totals zeroed, strip redrawn, next countdown asked).</summary>
    public float SettleSeconds { get; init; } = 2f;

    /// <summary>
    /// The result is asked a first time as the highlight starts; that answer decides whether the chips fly to the player.
    /// The payout's request then only reports the result.
    /// </summary>
    public bool EarlyResult { get; init; }

    /// <summary>With <see cref="EarlyResult"/>: the wallet is asked with the first result rather than after the payout's.</summary>
    public bool WalletWithEarlyResult { get; init; }

    /// <summary>The crowd totals stay on the spaces after the payout, until the next round opens.</summary>
    public bool CrowdTotalsStayToNextRound { get; init; }

    public string PlaceBetUrl => PlaceBetOnSocketHostAsJson ? Configuration.Socket(PlaceBetPath) : Configuration.Api(PlaceBetPath);

    public string ResultUrl => ResultOnSocketHost ? Configuration.Socket(ResultPath) : Configuration.Api(ResultPath);

    /// <summary>The index of the space with <paramref name="code"/>; -1 for a code the table does not have.</summary>
    public int IndexOf(string? code)
    {
        for (var i = 0; i < Spaces.Count; i++)
            if (Spaces[i].Code == code) return i;
        return -1;
    }

    public IReadOnlyList<string> Codes => Spaces.Select(s => s.Code).ToArray();

    /// <summary>What the prediction bar counts: <see cref="PredictionSpaces"/>, else the bet spaces.</summary>
    public IReadOnlyList<BetSpace> Predicted => PredictionSpaces ?? Spaces;
}
