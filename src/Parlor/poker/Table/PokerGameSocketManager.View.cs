using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Shell;
using Parlor.Shell.Images;

namespace Parlor.Poker;

public sealed partial class PokerGameSocketManager
{
    /// <summary>The card pictures by code: the four suits by thirteen ranks, named as the server's codes lower-cased.</summary>
    public static readonly IReadOnlyList<string> deck =
        [.. from suit in new[] { "rp", "bl", "rs", "bp" } from rank in new[] { "a", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k" } select suit + rank];

    public const string CardBack = "backcard";

    private readonly Dictionary<string, Sprite> _avatars = new(StringComparer.Ordinal);

    public bool middle3anim, middle4anim, middle5anim;

    // The community deals of this hand: in flight, cards dealt, cards landed; and the hand they belong to.
    private int _boardDeals, _boardDealt, _boardSeen, _hand;

    /// <summary>The last evaluation of the own cards; none before the first or after an unreadable card.</summary>
    public PokerHand? Evaluated { get; private set; }

    /// <summary>The seats from the last status; false (and home) when the player is no longer among them.</summary>
    public bool addactivetableusers()
    {
        var data = gamedata!;
        var me = Configuration.GetId();
        if (!data.table_users.Any(u => u.user_id == me))
        {
            Log.Warning("[Poker] the player is not at this table any more");
            home();
            return false;
        }
        playersactiveontable = data.table_users.Where(u => u.IsOccupied).ToList();
        foreach (var seat in V.profiles)
        {
            seat.Empty.SetActive(true);
            seat.Occupied.SetActive(false);
        }
        showTableUsers();
        foreach (var user in data.game_users)
        foreach (var seat in V.profiles.Where(s => s.Id == user.user_id))
            seat.BetText.Value = user.total_amount;
        return true;
    }

    public void showTableUsers()
    {
        var me = Configuration.GetId();
        var own = playersactiveontable.FindIndex(u => u.user_id == me);
        if (own > 0)
        {
            var entry = playersactiveontable[own];
            playersactiveontable.RemoveAt(own);
            playersactiveontable.Insert(0, entry);
        }
        for (var i = 0; i < playersactiveontable.Count && i < V.profiles.Count; i++)
        {
            var user = playersactiveontable[i];
            var seat = V.profiles[i];
            seat.Occupied.SetActive(true);
            seat.Empty.SetActive(false);
            seat.Timer.id = user.user_id;
            seat.Name.Value = user.name;
            if (i == 0) ShowOwnWallet(user.wallet);
            else
            {
                seat.Wallet.Value = CommonUtil.TryParseAmount(user.wallet, out var wallet) ? CommonUtil.FormatAmount(wallet) : "";
                DownloadImage(seat, user);
            }
        }
        if (playersactiveontable.Count > V.profiles.Count)
            Log.Warning($"[Poker] {playersactiveontable.Count} players for {V.profiles.Count} seats: the last are not shown");
    }

    /// <summary>The seat's avatar, kept by user id and picture so a seat never shows whoever sat there before.</summary>
    private void DownloadImage(PokerSeat seat, PokerGameDataTableUser user)
    {
        var key = user.user_id + "/" + user.profile_pic;
        if (seat.AvatarKey == key) return;
        seat.AvatarKey = key;
        if (_avatars.TryGetValue(key, out var known))
        {
            seat.Avatar.Sprite = known;
            return;
        }
        seat.Avatar.Sprite = SpriteFactory.Get("avatar");
        if (user.profile_pic.Length > 0) StartRoutine(LoadAvatar(seat, key, Configuration.Api("/data/post/" + user.profile_pic)));
    }

    private IEnumerator LoadAvatar(PokerSeat seat, string key, string url)
    {
        var load = ImageUtil.Instance.GetSpriteFromURLAsync(url);
        yield return new WaitUntil(() => load.IsCompleted);
        if (IsDestroyed || !load.IsCompletedSuccessfully || load.Result is not { } picture) yield break;
        _avatars[key] = picture;
        if (seat.AvatarKey == key) seat.Avatar.Sprite = picture;
    }

    /// <summary>The own two cards, when the player has cards in this hand.</summary>
    public void showmycards()
    {
        if (gamedata?.cards.FirstOrDefault() is not { } own) return;
        V.mycard1.Sprite = FindSpriteByName(own.card1);
        V.mycard2.Sprite = FindSpriteByName(own.card2);
    }

    /// <summary>A player's two cards face up on every seat of theirs, at the end of a hand.</summary>
    public void ShowCards(PokerGameDataGameUser user)
    {
        if (user.card1.Length == 0 && user.card2.Length == 0) return;
        foreach (var seat in V.profiles.Where(s => s.Id == user.user_id))
        {
            seat.Card1.Sprite = FindSpriteByName(user.card1);
            seat.Card2.Sprite = FindSpriteByName(user.card2);
            seat.Card1.Transform.LocalScale = Vector3.One;
            seat.Card2.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// The community cards as the server deals them, each stage once a hand, the fourth and fifth from their own
    /// entries. A reply that skips a stage (a board run out after an all-in, a late arrival) deals the stages
    /// before it too, so every card the server has dealt is shown.
    /// </summary>
    public void showmiddlecards()
    {
        var n = gamedata!.middle_card.Count;
        if (n >= 3 && !middle3anim)
        {
            middle3anim = true;
            DealMiddle(0, 3);
        }
        if (n >= 4 && !middle4anim)
        {
            middle4anim = true;
            DealMiddle(3, 1);
        }
        if (n >= 5 && !middle5anim)
        {
            middle5anim = true;
            DealMiddle(4, 1);
        }
    }

    private void DealMiddle(int first, int count)
    {
        var views = V.middlecards.Skip(first).Take(count).ToList();
        _boardDeals++;
        _boardDealt = Math.Max(_boardDealt, first + count);
        StartRoutine(DealBoard(views, _hand));
        for (var i = 0; i < count; i++) V.middlecards[first + i].Sprite = FindSpriteByName(gamedata!.middle_card[first + i].card);
    }

    /// <summary>One community deal; when the last one in flight has landed, the label and the turn catch up.</summary>
    private IEnumerator DealBoard(List<Image> views, int hand)
    {
        yield return V.animateCards.MoveAllCards(this, views, views.Select(Home).ToList());
        if (hand != _hand || --_boardDeals > 0) yield break;
        _boardSeen = _boardDealt;
        if (isstarted) ShowTurn();
    }

    /// <summary>The hole cards of this hand: the own two and two backs on every other seat in the hand.</summary>
    private void DealHoleCards(PokerGameData data)
    {
        var anim = V.animateCards;
        anim.cards.Clear();
        if (data.cards.Count > 0)
        {
            anim.cards.Add(V.mycard1);
            anim.cards.Add(V.mycard2);
        }
        foreach (var seat in V.profiles.Skip(1).Where(s => data.game_users.Any(u => u.user_id == s.Id && s.Occupied.ActiveSelf)))
        {
            anim.cards.Add(seat.Card1);
            anim.cards.Add(seat.Card2);
        }
        anim.endPositions = anim.cards.Select(Home).ToList();
        anim.Enabled = true;
    }

    /// <summary>Where a card view rests: the place object built beside it.</summary>
    private static Engine.Core.Transform Home(Image card) =>
        card.Transform.Parent!.Find(card.ViewObject.Name + "Place") ?? card.Transform;

    public static Sprite? FindSpriteByName(string? code)
    {
        var name = (code ?? "").ToLowerInvariant();
        return deck.Contains(name) ? SpriteFactory.Get(name) : null;
    }

    /// <summary>Judges the own cards with the community cards; an unreadable card blanks the label and keeps the last code.</summary>
    public void evaluatemycards()
    {
        var group = getmyallcards();
        if (group.Count == 0)
        {
            V.typetext.Value = "";
            return;
        }
        if (!PokerHandEvaluation.TryEvaluate(group, out var hand, out var error) || hand is null)
        {
            Log.Warning("[Poker] " + error);
            V.typetext.Value = "";
            return;
        }
        Evaluated = hand;
        role = hand.Code;
        V.typetext.Value = hand.Label;
    }

    /// <summary>
    /// The own two cards then the community cards that have landed, cleaned; empty when the player has no cards in
    /// the hand.
    /// </summary>
    public List<string> getmyallcards()
    {
        var data = gamedata!;
        if (data.cards.FirstOrDefault() is not { } own) return [];
        return [PokerHandEvaluation.Clean(own.card1), PokerHandEvaluation.Clean(own.card2),
            .. data.middle_card.Take(_boardSeen).Select(c => PokerHandEvaluation.Clean(c.card))];
    }

    private static void Hide(Image card) => card.Transform.LocalScale = Vector3.Zero;

    /// <summary>
    /// The own wallet as the server's status has it, after every action: the seat, the header and the stored wallet the other screens
    /// show. A status without a readable wallet leaves the last one shown.
    /// </summary>
    private void ShowOwnWallet(string wallet)
    {
        if (!CommonUtil.TryParseAmount(wallet, out var amount)) return;
        var text = CommonUtil.FormatAmount(amount);
        Prefs.SetString("wallet", text);
        ShowWallet(text);
    }

    private void ShowWallet(string wallet)
    {
        if (IsDestroyed) return;
        var text = CommonUtil.GetFormattedWallet(wallet);
        V.UserWalletText.Value = text;
        V.profiles[0].Wallet.Value = text;
    }
}
