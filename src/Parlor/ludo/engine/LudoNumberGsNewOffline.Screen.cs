using Parlor.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

// The handlers that only tell the screen: alerts, the server's popups and toasts, emoji, leaving, score bubbles.
public sealed partial class LudoNumberGsNewOffline
{
    /// <summary>The actions a server popup's buttons may name; any other name does nothing.</summary>
    public static readonly IReadOnlyList<string> PopupMethods =
        ["HideServer_CommonPopup", "HideServer_TopToast", "HideServer_CenterToast", "OnClickExit"];

    public void Alert()
    {
        CancleMainTimer();
        alert = Session.alertMessage.data.message;
        foreach (var place in ludoNumberPlayerControl) place.DiceTappable = false;
        view.Alert(alert);
    }

    public void ShowPopUp(PopUp popUp)
    {
        var data = popUp.data;
        switch (data.popupType)
        {
            case "topToastPopup":
                view.Toast(data, top: true);
                break;
            case "toastPopup":
                view.Toast(data, top: false);
                break;
            case "commonPopup":
                ShowServer_CommonPopup(data);
                break;
        }
    }

    /// <summary>A server popup of at most two buttons; a button whose action is not one of ours shows but does nothing.</summary>
    public void ShowServer_CommonPopup(PopUpData data)
    {
        data.buttonCounts = Math.Clamp(data.buttonCounts, 0, Math.Min(2, data.button_text.Count));
        for (var i = 0; i < data.button_methods.Count; i++)
            if (!PopupMethods.Contains(data.button_methods[i]))
            {
                Log.Warning($"Ludo popup: no action '{data.button_methods[i]}'");
                data.button_methods[i] = "";
            }
        view.CommonPopup(data);
    }

    /// <summary>A popup button's action, by name from the fixed list.</summary>
    public bool PopupButtonClick(string method)
    {
        switch (method)
        {
            case "HideServer_CommonPopup":
            case "HideServer_TopToast":
            case "HideServer_CenterToast":
                view.Reset();
                return true;
            case "OnClickExit":
                dashboard.OnClickExit();
                return true;
            default:
                Log.Warning($"Ludo popup: no action '{method}'");
                return false;
        }
    }

    /// <summary>How many emoji the picker offers; a number outside them is not one of ours.</summary>
    public const int EmojiCount = 8;

    /// <summary>The player pressed an emoji at a server's table: the server tells every seat, the sender too.</summary>
    public event Action<int>? EmojiChosen;

    /// <summary>The player asked a token's score at a server's table (seat, token): the server answers from its board.</summary>
    public event Action<int, int>? ScoreAsked;

    /// <summary>The own emoji: a table on this device plays it at once at seat 0, a server's table hears of it first.</summary>
    public void ChooseEmoji(int emoji)
    {
        if (emoji is < 0 or >= EmojiCount) return;
        if (!Session.IsLocalTable)
        {
            EmojiChosen?.Invoke(emoji);
            return;
        }
        var data = Session.emojiResponse.Data;
        data.emoji = emoji;
        data.seatIndex = 0;
        EmojiSet();
    }

    public void EmojiSet()
    {
        var data = Session.emojiResponse.Data;
        if (!IsSeat(data.seatIndex) || data.emoji is < 0 or >= EmojiCount)
        {
            Drop($"emoji {data.emoji} of seat {data.seatIndex}");
            return;
        }
        view.Emoji(data.seatIndex, data.emoji);
    }

    /// <summary>A seat left: its tokens go; when it is the own seat the match screen is left.</summary>
    public void LeaveTable(LeaveTableEvent leave)
    {
        var seat = leave.data.playerSeatIndex;
        var place = ReturnPlayerFromSeatIndex(seat);
        if (place is null || !IsSeat(seat))
        {
            Drop($"leave of seat {seat}");
            return;
        }
        place.HasLeft = true;
        place.DiceTappable = false;
        foreach (var token in place.AllTokens)
        {
            token.Hidden = true;
            token.Highlighted = token.Tappable = false;
        }
        view.SeatLeft(seat);
        if (seat != OwnSeat) return;
        // Said while the match is still the dashboard's, so that it counts as lost.
        if (!leave.data.userSelfLeave) dashboard.ShowSeatLost();
        dashboard.OnClickExit();
    }

    /// <summary>A token's score bubble: a table on this device answers from its own board, a server's table from the server's.</summary>
    public void AskScore(int seat, int tokenIndex)
    {
        if (ReturnPlayerFromSeatIndex(seat) is not { } place || !IsSeat(seat) || tokenIndex is < 0 or > 3) return;
        if (!Session.IsLocalTable)
        {
            ScoreAsked?.Invoke(seat, tokenIndex);
            return;
        }
        var box = TokensInPlay(place)[tokenIndex].myLastBoxIndex;
        Session.scoreViewRes = new ScoreViewRes
        {
            en = nameof(LudoNumberEventList.SCORE_CHECK),
            data = { score = Math.Max(0, box), tokenIndex = tokenIndex, seatIndex = seat },
        };
        ScoreCheck();
    }

    public void ScoreCheck()
    {
        var data = Session.scoreViewRes.data;
        if (!IsSeat(data.seatIndex) || data.tokenIndex is < 0 or > 3)
        {
            Drop($"score check of seat {data.seatIndex} token {data.tokenIndex}");
            return;
        }
        view.ScoreBubble(data.seatIndex, data.tokenIndex, data.score);
    }

    /// <summary>Leaving the match screen.</summary>
    public void ResetGame()
    {
        CancleMainTimer();
        foreach (var place in ludoNumberPlayerControl)
        {
            place.DiceTappable = false;
            foreach (var token in place.AllTokens) token.Highlighted = token.Tappable = false;
        }
        view.Reset();
    }

    /// <summary>Places the tokens and scores of a rejoined table; a seat or box out of range is dropped.</summary>
    public void MoveTokenRejoin(SignUpResponceClass.SignUpResponce snapshot)
    {
        var d = snapshot.data;
        if (OwnSeat == Session.userStartIndex) Session.userTurnStart.data.movesLeft = d.movesLeft;
        var scores = ScoreEntries();
        foreach (var info in d.playerInfo)
        {
            var place = ReturnPlayerFromSeatIndex(info.seatIndex);
            if (place is null || !IsSeat(info.seatIndex) || info.tokenDetails.Count != 4
                || info.tokenDetails.Any(b => b < (IsClassic ? LudoBoard.Yard : 0) || b > LudoBoard.Home))
            {
                Drop($"rejoined tokens of seat {info.seatIndex}");
                continue;
            }
            var tokens = TokensInPlay(place);
            for (var i = 0; i < 4; i++)
            {
                tokens[i].myLastBoxIndex = info.tokenDetails[i];
                tokens[i].ArrivedAt = NextArrival();
            }
            scores[info.seatIndex].seatIndex = info.seatIndex;
            scores[info.seatIndex].score = info.score;
        }
        RefreshScoreTexts();
        view.TokensChanged();
    }
}
