/*
 * Plays the end of a hand and leads into the next one. Apply starts gamestatus2 for each reply
 * with game_status 2; it stops the turn, and _endedHand lets only the first reply of a hand go on.
 * That run fills the show panel if hands are to be compared, and ShowWinner then reveals the cards
 * and sets winnerprofile. ClearHand resets the table, and restartgamedelay pays the pot to
 * winnerprofile, counts down and calls StartGame. A hand without a winner skips straight to
 * ClearHand.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.TeenPatti.Wire;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.TeenPatti.Table;

public sealed partial class TeenPattiSocketManager
{
    /// <summary>
    /// True from the first end reply until ClearHand; meanwhile Apply stops before it updates the
    /// pot, the wallets and the turn mark.
    /// </summary>
    public bool gameover;
    /// <summary>
    /// The seat the pot coins fly to in restartgamedelay; while it is null they are removed where
    /// they lie.
    /// </summary>
    public SeatView? winnerprofile;
    public readonly List<string> IDtoplay = new();
    /// <summary>
    /// Distance per second for Glide; the 100 units of the show panel take about 0.02 s.
    /// </summary>
    public float moveSpeed = 5000f;

    /// <summary>The pot text between hands, as the table has always reset it.</summary>
    public const string EmptyPot = "0.0";

    /// <summary>The pot text the seat timers refresh; <see cref="EmptyPot"/> after a hand.</summary>
    public Engine.UI.Text? amounttext;

    /// <summary>Hands whose end has been started here, so repeated end replies of one hand reset the table once.</summary>
    private string _endedHand = "";

    /// <summary>The end of a hand: panel closed, timers stopped, the show, the winner, then the reset and the next hand.</summary>
    private IEnumerator gamestatus2(TPGameResponseData r)
    {
        var handId = r.active_game_id;
        // Cleared only for a hand not ended yet: a repeated reply must not take the winner away
        // while the first run still has to pay the pot.
        if (_endedHand != handId) winnerprofile = null;
        stopcanvas();
        yield return new WaitForSeconds(0.5f);
        // Closes the panel even if a turn mark that fell due during the wait called canvasstart
        // and cancelled the delayed close.
        V.ActionPanel.SetActive(false);
        Log.Info("Winner called");
        foreach (var seat in V.Seats)
        {
            seat.Timer.timer = 0;
            seat.Timer.ischaal = false;
        }
        // A mark still waiting out its second would otherwise light a seat, and perhaps reopen the
        // panel, after the hand is over.
        StopRoutine(_turnMark);
        // Every end reply of a hand stops the turns; only the first shows the end and resets the table.
        if (_endedHand == handId) yield break;
        // No yield lies between the check and this line, so overlapping runs cannot both pass. If
        // two replies for one hand come 0.2 s apart, both wait 0.5 s; the first records the hand
        // and the second leaves.
        _endedHand = handId;
        gameover = true;
        // Holds through the show and the countdown; restartgamedelay clears it right before
        // StartGame, and BeginHand clears it too.
        _betweenHands = true;
        // A hand that ends without a winner must not freeze the table: it resets and the next hand is asked for.
        if (string.IsNullOrEmpty(r.winner_user_id))
        {
            Log.Warning($"Teen Patti: hand {handId} ended without a winner; the table resets");
            ClearHand();
            yield return restartgamedelay();
            yield break;
        }
        // The panel needs more than one unpacked player, a playing seat and at least one card
        // sent. With three players of whom two packed, the count is 1 and the winner is shown
        // without it.
        var showing = r.game_users.Count(u => u.packed != "1") > 1 && playingusers.Count > 0 && r.game_users.Any(u => u.card1 != "");
        if (showing) FillShowPanel(r);
        yield return new WaitForSeconds(2f);
        yield return ShowWinner(r);
    }

    private void FillShowPanel(TPGameResponseData r)
    {
        var own = Configuration.GetId();
        foreach (var seat in playingusers) seat.HideBadge(seat.Blind);
        foreach (var seat in V.Seats)
        {
            seat.Timer.ischaal = false;
            // The timers come back on with the next status, when showTableUsers enables them for
            // the occupied seats.
            seat.Timer.Enabled = false;
        }
        foreach (var u in r.game_users.Where(u => u.card1 != ""))
        {
            var side = u.user_id == own ? V.My : V.Other;
            side.Name.Value = u.name;
            var picture = u.user_id == own ? Configuration.GetProfilePic() : u.profile_pic;
            StartRoutine(LoadInto(side.Picture, picture));
            SetCard(side.Cards[0], u.card1);
            SetCard(side.Cards[1], u.card2);
            SetCard(side.Cards[2], u.card3);
        }
        V.ShowPanel.SetActive(true);
    }

    private IEnumerator LoadInto(Engine.UI.Image image, string picture)
    {
        var load = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, picture);
        // Polls the download from the routine instead of blocking on it. The manager may be
        // destroyed meanwhile, and a failed or empty load leaves the image as it was.
        yield return new WaitUntil(() => load.IsCompleted);
        if (!IsDestroyed && load.IsCompletedSuccessfully && load.Result is { } sprite) image.Sprite = sprite;
    }

    private IEnumerator ShowWinner(TPGameResponseData r)
    {
        var own = Configuration.GetId();
        var iWon = r.winner_user_id == own;
        // The open panel is how FillShowPanel tells this routine that hands are being compared.
        if (V.ShowPanel.ActiveSelf)
        {
            Log.Info(iWon ? "RES_Check + i am the Wiiner" : "RES_Check + my opponent is the winner");
            var (winner, loser) = iWon ? (V.My, V.Other) : (V.Other, V.My);
            StartRoutine(Glide(loser.Root, new Vector2(0, -100)));
            StartRoutine(Glide(winner.Root, new Vector2(0, 100)));
            Tint(loser, new Color(0.5f, 0.5f, 0.5f));
            if (iWon) AudioManager.instance?.PlayWinSound();
            else AudioManager.instance?.PlayLoseSound();
            yield return new WaitForSeconds(2f);
            V.ShowPanel.SetActive(false);
            // Both sides go back to white because the same panel serves the next show.
            Tint(V.My, Color.White);
            Tint(V.Other, Color.White);
        }
        foreach (var u in r.game_users.Where(u => u.card1 != ""))
        foreach (var seat in playingusers.Where(s => s.Id == u.user_id))
        {
            Log.Info("ShowCads " + u.card1);
            // Each card has its own 0.1 s wait, so two revealed hands take about 0.6 s.
            yield return new WaitForSeconds(0.1f);
            SetCard(seat.Cards[0], u.card1);
            yield return new WaitForSeconds(0.1f);
            SetCard(seat.Cards[1], u.card2);
            yield return new WaitForSeconds(0.1f);
            SetCard(seat.Cards[2], u.card3);
        }
        // Null when the winner is not among the playing seats; then no winner mark appears and
        // winnerprofile stays unset.
        var winnerSeat = playingusers.FirstOrDefault(s => s.Id == r.winner_user_id);
        if (winnerSeat is not null)
        {
            winnerSeat.Winner.SetActive(true);
            Log.Info("coin distribute Winner " + r.winner_user_id);
            winnerprofile = winnerSeat;
            if (iWon) AudioManager.instance?.PlayWinSound();
            else AudioManager.instance?.PlayLoseSound();
        }
        myself.HideBadge(myself.Blind);
        yield return new WaitForSeconds(4f);
        winnerSeat?.Winner.SetActive(false);
        // UpdateUI fills these three lists again from the next status that has players in the
        // hand.
        waitingusers.Clear();
        playingusers.Clear();
        waitingusers2.Clear();
        V.TypePanel.SetActive(false);
        ClearHand();
        yield return restartgamedelay();
    }

    private static void Tint(ShowSide side, Color color)
    {
        side.Picture.Color = color;
        foreach (var card in side.Cards) card.Color = color;
    }

    private IEnumerator Glide(Engine.Core.RectTransform side, Vector2 target)
    {
        while (Vector2.Distance(side.AnchoredPosition, target) > 0.00001f)
        {
            var step = moveSpeed * Time.DeltaTime;
            var gap = target - side.AnchoredPosition;
            // Landing exactly on the target when the rest fits in one step prevents overshooting
            // and ends the loop. At 5000 per second and a 0.016 s frame the step is 80: a gap of
            // 100 shrinks to 20, and the next frame lands.
            side.AnchoredPosition = gap.Length() <= step ? target : side.AnchoredPosition + Vector2.Normalize(gap) * step;
            yield return null;
        }
        yield return new WaitForSeconds(2f);
        // The side returns to its resting place so that the next show starts from the middle.
        side.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The table made ready for the next hand (runs once per ended hand).</summary>
    private void ClearHand()
    {
        user_type = "0";
        // ChaalAnim skips an entry whose id equals moveid, so the next hand starts with none
        // remembered.
        moveid = "";
        V.TypePanel.SetActive(false);
        V.Deal.ViewObject.SetActive(false);
        // Apply calls BeginHand only while this is false; left true, the next hand would get no
        // deal.
        startinganim = false;
        V.PotAmount.Value = EmptyPot;
        if (amounttext is not null) amounttext.Value = EmptyPot;
        gameover = false;
        gamestart = false;
        firstbetcoin = false;
        foreach (var seat in V.Seats)
        {
            seat.Timer.check = true;
            seat.Winner.SetActive(false);
            seat.HideBadges();
            foreach (var card in seat.Cards)
            {
                card.ViewObject.SetActive(false);
                // The cards are reused, so without the back picture the next deal would show the
                // old faces.
                card.Sprite = SpriteFactory.Get("backcard");
            }
            seat.Avatar.Color = Color.White;
            seat.Frame.Color = Color.White;
        }
        IDtoplay.Clear();
    }

    /// <summary>The pot paid to the winner's seat, then the five-step countdown and the next hand.</summary>
    private IEnumerator restartgamedelay()
    {
        _startAsked = true;
        // Stops a countdown already running, so that it doesn't run beside the one below.
        StopRoutine(_countdown);
        _countdown = null;
        // A copy, because the loop waits between coins and a change to coinstodelete meanwhile
        // would break a loop over the list itself.
        var paid = V.PotCoins.coinstodelete.Where(ViewObject.IsAlive).ToList();
        if (winnerprofile is not null)
            foreach (var coin in paid)
            {
                coin.Transform.SetParent(winnerprofile.Avatar.Transform, true);
                coin.Transform.DOMove(winnerprofile.Avatar.Transform.Position, 0.9f);
                yield return new WaitForSeconds(0.1f);
            }
        // With the 0.1 s after the last coin this makes 0.9 s, the length of its flight, so it
        // arrives before the coins are destroyed.
        yield return new WaitForSeconds(0.8f);
        foreach (var coin in paid) ViewObject.Destroy(coin);
        V.PotCoins.coinstodelete.Clear();
        ClearPot();
        clickedpack = false;
        yield return new WaitForSeconds(1f);
        V.WaitNotice.SetActive(true);
        for (var step = 0; step < 5; step++)
        {
            V.WaitStep.Value = (5 - step).ToString(CultureInfo.InvariantCulture);
            AudioManager.instance?.PlayTickingSound();
            // Shows 5, 4, 3, 2, 1. The last step is split into 0.3 s, one more tick and 0.7 s, so
            // the countdown still takes five seconds.
            yield return new WaitForSeconds(step < 4 ? 1f : 0.3f);
        }
        AudioManager.instance?.PlayTickingSound();
        yield return new WaitForSeconds(0.7f);
        // Reset only now, so See is not offered again by a late status of the old hand during the
        // countdown.
        seenbool = false;
        showto = null;
        showfrom = null;
        myself.HideBadge(myself.Blind);
        _betweenHands = false;
        StartGame();
    }
}
