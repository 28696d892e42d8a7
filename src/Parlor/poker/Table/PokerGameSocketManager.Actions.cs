using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;

namespace Parlor.Poker;

public sealed partial class PokerGameSocketManager
{
    /// <summary>What the plain raise sends: the amount its label shows, twice the amount to call.</summary>
    public string RaiseAmount { get; private set; } = "0";

    /// <summary>What the slider raise sends: the amount its texts show, with two decimals.</summary>
    public string SliderAmount => slideramount.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The call and raise labels of the player to act: the amount to call, and the raise at twice it.</summary>
    public void showamountovercall(decimal toCall)
    {
        V.calltext.Value = "CALL " + FormatNumber(Plain(toCall));
        showamountoverraise(toCall * 2);
        V.raisetext2.Value = "RAISE";
        // The slider's texts follow the new stakes where the slider stands, so its raise sends what they show.
        SliderRaise(V.raiseSlider.Value);
    }

    public void showamountoverraise(decimal raise)
    {
        RaiseAmount = Plain(raise);
        V.raisetext.Value = "RAISE " + FormatNumber(RaiseAmount);
    }

    public static string FormatNumber(string text) => text;

    private static string Plain(decimal value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public void Check() => Chaal("1", "0");

    public void Call() => Chaal("2", "0");

    public void Raise() => Chaal("3", RaiseAmount);

    public void SliderRaiseButton()
    {
        Chaal("3", SliderAmount);
        V.raiseSlider.Value = 0;
        V.raiseSlider2.Value = 0;
    }

    private void Chaal(string type, string amount)
    {
        Emit("chaal", new PokerUserChaalData
        {
            user_id = Configuration.GetId(),
            plus = "0",
            token = Configuration.GetToken(),
            rule = role.ToString(CultureInfo.InvariantCulture),
            value = (Evaluated?.ValueSum ?? 0).ToString(CultureInfo.InvariantCulture),
            game_id = gameID,
            chaal_type = type,
            amount = amount,
        });
        ActionSent();
        V.profiles[0].Timer.ischaal = false;
    }

    /// <summary>Fold; the own turn mark stays until the next status moves the turn.</summary>
    public void Emit_Pack()
    {
        Emit("pack-game", new PokerPackData { user_id = Configuration.GetId(), token = Configuration.GetToken(), timeout = "0" });
        ActionSent();
    }

    // A status asked for before this action cannot know of it: its turn mark would offer the panels again.
    private void ActionSent() => _table.Polls.SupersedeSent();

    /// <summary>
    /// The slider's raise: from the first player's stake in (0) to twice it (100). Before that player
    /// has put anything in, the plain raise is the base, so the slider never offers a raise of nothing.
    /// </summary>
    public void SliderRaise(float value)
    {
        var first = gamedata?.game_users.FirstOrDefault();
        var basis = first is not null && CommonUtil.TryParseAmount(first.total_amount, out var total) ? total : 0m;
        if (basis <= 0 && CommonUtil.TryParseAmount(RaiseAmount, out var plain)) basis = plain;
        slideramount = decimal.Round(((decimal)value / 100m + 1m) * basis, 2);
        V.slidertext.Value = SliderAmount;
        V.slidettext2.Value = SliderAmount;
    }

    public void sliderminamount(float value) => SliderRaise(value);

    public void OnChaalResponse(string json) => ShowRefusal("chaal", json);

    public void OnPackResponse(string json) => ShowRefusal("pack-game", json);

    /// <summary>A refused action is the player's to know: its message is shown, and the table read again to mark the turn.</summary>
    private void ShowRefusal(string eventName, string json)
    {
        Log.Info($"[Poker] {eventName}: {json}");
        if (!JsonWire.TryDecode<PokerActionReply>(json, out var reply, out _) || reply is not { code: not 200 }) return;
        if (reply.message.Length > 0) showtoastmessage(reply.message);
        API_CALL_status();
    }

    public void CALL_Leave_table() =>
        _table.Leave(new PokerTableData { user_id = Configuration.GetId(), token = Configuration.GetToken() });

    public void OnLeaveTableResponse(string json)
    {
        if (!JsonWire.TryDecode<PokerLeaveTableResponse>(json, out var reply, out var error) || reply is null)
        {
            Log.Warning("[Poker] leave reply: " + error);
            return;
        }
        leavetable = reply;
        if (reply.code == 200) StartRoutine(LeaveSoon());
        else _table.LeaveRefused();
    }

    private IEnumerator LeaveSoon()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        home();
    }

    public void OnMusicToggleChanged(bool on) => GameSwitches.SetMusic(on);

    public void OnSoundToggleChanged(bool on) => GameSwitches.SetSound(on);
}
