/*
 * Shows the player the outcome of a round and keeps the profile, wallet and sound settings
 * current. GetResult and updatedata are coroutines that post a request, wait, and stop quietly if
 * the controller is gone or the reply failed; GetResult then drives the texts, popup, sounds and
 * toasts and clears the stake, while updatedata stores the wallet. ShowHistoryPrediction copies
 * past winners from RouletteData into a list, and showhistory checks that list, so it must be
 * filled first. Most scene references are optional and tested for null before use.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>What the player is shown of a round: the result and its popup, the floating stake, the strip, the profile and the switches.</summary>
public sealed partial class RouletteManager
{
    /// <summary>
    /// The won and lost texts end in a space because the amount is appended directly.
    /// </summary>
    public const string WonToast = "congratulation!! You Won ";
    public const string LostToast = "Better Luck Next Time, You Lost ";
    public const string NoHistoryToast = "Please play atleast 1 round to view winning history";

    /// <summary>The strip's colour for 0 and 00: #157F32.</summary>
    public static readonly Color StripGreen = new(0x15 / 255f, 0x7F / 255f, 0x32 / 255f, 1f);

    /// <summary>An amount as a plain decimal number: 150, 12.5.</summary>
    public static string PlainAmount(decimal value) => value.ToString("0.############", CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves early on a failed request, before the stake is reset, so total_bet and its label then
    /// keep their values.
    /// </summary>
    public IEnumerator GetResult()
    {
        var request = _waiting.Track(APIManager.Instance.Post<RouletteBetResult>(Configuration.Api(RouletteRequests.GetResultPath), RouletteRequests.GetResult(RoundId)));
        yield return request;
        if (IsDestroyed || !request.IsSuccess || request.Result is null) yield break;
        ResultsHandled++;
        rouletteResult = request.Result;
        var reply = rouletteResult;
        // Code 103 covers both outcomes and win_amount decides: 103 with 150 is shown as a win,
        // 103 with 0 falls through to the loss branch. Code 102 counts as a win whatever the
        // amount.
        if (reply.code == 102 || (reply.code == 103 && reply.win_amount > 0))
        {
            var won = PlainAmount(reply.win_amount);
            AudioManager.instance?.PlayWinSound();
            if (winresulttext is not null) winresulttext.Value = won;
            // The kit's win panel shows the server's win, not the kit's own count.
            amount = (float)reply.win_amount;
            sequence?.ShowWin(amount);
            if (WinPopup is not null)
            {
                WinPopup.SetActive(true);
                // Starting from zero makes the popup grow over 0.5 s. The 4 s delay below begins
                // at the same moment, so it stands at full size for about 3.5 s.
                WinPopup.Transform.LocalScale = Vector3.Zero;
                WinPopup.Transform.DOScale(Vector3.One, 0.5f);
                // The callback keeps its own reference, so it hides this popup even if the field
                // changes meanwhile, and it tests for destruction because the scene may be gone
                // after 4 s.
                var popup = WinPopup;
                Tweens.DelayedCall(4f, () =>
                {
                    if (popup.IsDestroyed) return;
                    popup.SetActive(false);
                    popup.Transform.LocalScale = Vector3.Zero;
                }, unscaled: true).SetTarget(this);
            }
            if (WinPopupText is not null) WinPopupText.Value = won;
            WinAnimator?.Play("Refreshwallet");
            CommonUtil.ShowToast(WonToast + won);
        }
        else if (reply.code == 103)
        {
            // Shows the local stake, so it must run before total_bet is zeroed below; the toast
            // uses the server's diff_amount instead.
            if (winresulttext is not null) winresulttext.Value = "-" + total_bet.ToString(CultureInfo.InvariantCulture);
            AudioManager.instance?.PlayLoseSound();
            CommonUtil.ShowToast(LostToast + PlainAmount(reply.diff_amount));
        }
        else if (reply.code == 101) yield return null;
        // Reached after any successful reply, whatever its code, so the next round starts from a
        // stake of 0.
        total_bet = 0;
        if (total_text is not null) total_text.Text = "Total: 0";
    }

    /// <summary>A floating stake label: it rises from -90 to 250 over 1 s as it fades, then goes.</summary>
    public IEnumerator MoveAndFadeCoroutine(ViewObject uiImage, string amount)
    {
        var rt = uiImage.RectTransform;
        var text = uiImage.Transform.ChildCount > 0 ? uiImage.Transform.GetChild(0).ViewObject.GetComponent<Text>() : null;
        if (text is not null)
        {
            text.Color = new Color(1, 0, 0, 1);
            text.Value = "-" + amount;
        }
        var image = uiImage.GetComponent<Image>();
        var start = rt?.AnchoredPosition ?? Vector2.Zero;
        var startColour = image?.Color ?? Color.White;
        var endColour = startColour with { A = 0 };
        var elapsed = 0f;
        while (elapsed < 1f)
        {
            // Tested on each pass because the label can be destroyed while the coroutine waits for
            // the next frame.
            if (uiImage.IsDestroyed) yield break;
            var t = Math.Clamp(elapsed / 1f, 0f, 1f);
            // Keeps the starting x but ignores the starting y. The 340 is the distance from -90 to
            // 250, so at t = 0.5 the label is at 80 and its image has half its alpha.
            if (rt is not null) rt.AnchoredPosition = new Vector2(start.X, -90 + 340 * t);
            if (image is not null) image.Color = Color.Lerp(startColour, endColour, t);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (uiImage.IsDestroyed) yield break;
        // The loop ends once a full second has passed, so it never draws t = 1; the end values are
        // set here.
        if (rt is not null) rt.AnchoredPosition = new Vector2(start.X, 250);
        if (image is not null) image.Color = endColour;
        ViewObject.Destroy(uiImage);
    }

    public void ShowHistoryPrediction()
    {
        // Cleared before the null check, so without a status record the list is empty and
        // showhistory gives its toast.
        lastwinningprediction.Clear();
        if (RouletteData is null) return;
        foreach (var past in RouletteData.last_winning) lastwinningprediction.Add(past.winning);
        // Stops at the shorter of the two lists; labels beyond the known results keep their old
        // text and colour.
        for (var i = 0; i < lastwinningpredictiontext.Count && i < lastwinningprediction.Count; i++)
        {
            var label = lastwinningpredictiontext[i];
            var value = lastwinningprediction[i];
            var back = label.Transform.Parent?.ViewObject.GetComponent<Image>();
            // The server's "-1" is shown as "00" and skips the colour lists below.
            if (value == "-1")
            {
                label.Value = "00";
                if (back is not null) back.Color = StripGreen;
                continue;
            }
            label.Value = value;
            if (back is null) continue;
            // Values are compared as strings, so they must be written exactly as in the lists. A
            // value matching none of the cases keeps the previous background.
            if (RedNumbersDetails.NumbersList.Contains(value)) back.Color = RedNumbersDetails.ColorSet;
            else if (BlackNumbersDetails.NumbersList.Contains(value)) back.Color = BlackNumbersDetails.ColorSet;
            else if (value == "0") back.Color = StripGreen;
        }
    }

    public void showhistory(ViewObject obj)
    {
        if (lastwinningprediction.Count == 0) CommonUtil.ShowToast(NoHistoryToast, 1.5f);
        else obj.SetActive(true);
    }

    public void displayprofiles()
    {
        // The click flag lets this run once: later calls return here until it is reset. A missing
        // profile panel leaves the flag unset, so the call can be repeated.
        if (click || Userprofile is null) return;
        if (Userprofile.Transform.ChildCount > 0) Userprofile.Transform.GetChild(0).ViewObject.SetActive(true);
        if (Userprofile.Transform.ChildCount > 1) Userprofile.Transform.GetChild(1).ViewObject.SetActive(false);
        if (UserNameText is not null) UserNameText.Value = Configuration.GetName();
        if (UserWalletText is not null) UserWalletText.Value = Configuration.GetWallet();
        if (UserProfilePic is not null && Parlor.Shell.Images.SpriteManager.Instance.profile_image is { } picture) UserProfilePic.Sprite = picture;
        click = true;
    }

    public IEnumerator updatedata()
    {
        var request = _waiting.Track(APIManager.Instance.Post<newLogInOutputs>(Configuration.Api(RouletteRequests.ProfilePath), RouletteRequests.Profile()));
        yield return request;
        if (IsDestroyed || !request.IsSuccess || request.Result is null) yield break;
        LogInOutput = request.Result;
        if (LogInOutput.code == 200)
        {
            foreach (var user in LogInOutput.user_data)
            {
                // Stored before the label is refreshed and the chips are enabled by wallet. If
                // user_data holds several entries, the last one remains.
                Prefs.SetString("wallet", user.wallet);
                Prefs.Save();
                if (UserWalletText is not null) UserWalletText.Value = CommonUtil.GetFormattedWallet(Configuration.GetWallet());
            }
            EnableChipsByWallet();
        }
        else Log.Warning("Error: " + LogInOutput.message);
        yield return null;
    }

    public void OnMusicToggleChanged(bool isOn)
    {
        Prefs.SetString("music", isOn ? "on" : "");
        Prefs.Save();
        if (isOn) AudioManager.instance?.PlayBackgroundAudio();
        else
        {
            // Switching off stops the table's own music as well as the app's; switching on starts
            // the app's background audio alone.
            RouletteAudioManager.MusicStop();
            AudioManager.instance?.StopBackgroundAudio();
        }
    }

    public void OnSoundToggleChanged(bool isOn)
    {
        Prefs.SetString("sound", isOn ? "on" : "");
        Prefs.Save();
        // Cuts off an effect already sounding. Later table sounds are held back by SoundPlay,
        // which checks the sound setting on each call.
        if (!isOn) AudioManager.instance?.StopEffect();
    }

    public void wininitializing()
    {
        foreach (var o in gameObjects) o.SetActive(false);
    }
}
