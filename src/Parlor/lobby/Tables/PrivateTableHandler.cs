using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Shell.PrivateTables;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The private points-rummy table screen: create a table with a boot value from the slider (1 to
/// the wallet) or typed in (never above the wallet), or join one by its code; either way the
/// points table opens with the table's boot value. A create or a join is sent once until its
/// reply arrives, however often the button is tapped; a refusal stays here with the server's message.
/// </summary>
public sealed class PrivateTableHandler : Behaviour
{
    public const string CreatePath = "/api/rummy/get_private_table";
    public const string JoinPath = "/api/rummy/join_table";
    public const string AboveWallet = PrivateTableRequests.AboveWallet;
    public const string NotANumber = PrivateTableRequests.NotANumber;
    public const string NoConnection = PrivateTableRequests.NoConnection;
    public const string Unreadable = PrivateTableRequests.Unreadable;

    private readonly PrivateTableRequests _requests;

    public Slider? slider;
    public Text? chipstext1;
    public Text? chipstext2;
    public Text? valueText;
    public Text? minvalue;
    public Text? maxvalue;
    public InputField? bootinputfield;
    public InputField? joincode;
    public RummyScriptable rum = RummyScriptable.Shared;
    public GameSelection? gameSelection;
    public float m_bootValue;

    public PrivateTableHandler() => _requests = new PrivateTableRequests(this);

    /// <summary>True while a create or a join is on its way.</summary>
    public bool Sending => _requests.Sending;

    protected internal override void OnEnable()
    {
        var text = PrivateTableRequests.ChipsText();
        if (chipstext1 is not null) chipstext1.Value = text;
        if (chipstext2 is not null) chipstext2.Value = text;
    }

    protected internal override void Start()
    {
        if (slider is null)
        {
            Log.Error("Slider is not assigned.");
            return;
        }
        SetSliderRange(slider, 1, Wallet());
        slider.OnValueChanged.AddListener(PrintSliderValue);
    }

    public void SetSliderRange(Slider target, float minValue, float maxValue)
    {
        PrivateTableRequests.SetSliderRange(target, minValue, maxValue, minvalue, maxvalue);
        PrintSliderValue(target.Value);
    }

    public void PrintSliderValue(float value)
    {
        if (valueText is null) return;
        m_bootValue = value;
        valueText.Value = "Boot Value: " + Number(value);
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public void createtable()
    {
        if (Sending) return;
        rum.boot_value = Number(m_bootValue);
        StartRoutine(PostGetPrivateTable());
    }

    public void JoinRummyPrivate()
    {
        if (Sending) return;
        StartRoutine(PostJoinPrivateTable());
    }

    public IEnumerator PostGetPrivateTable()
    {
        var boot = SliderBoot(rum.boot_value).ToString(CultureInfo.InvariantCulture);
        var typed = bootinputfield?.Text ?? "";
        if (typed.Length > 0)
        {
            if (PrivateTableRequests.TypedBootRefusal(typed) is { } refusal)
            {
                showtoastmessage(refusal);
                yield break;
            }
            boot = typed;
        }

        var request = _requests.Begin<PrivateRummyTable>(CreatePath, "boot_value", boot);
        yield return request;
        if (_requests.Finish(request) is not { } reply) yield break;
        if (reply.code == 200 && reply.table_data.FirstOrDefault() is { } seat)
        {
            rum.tableCode = seat.table_id;
            Prefs.SetString(TableKeys.PointBoot, seat.boot_value);
            Prefs.Save();
            OpenPointsTable();
        }
        else
        {
            PrivateTableRequests.Refused(reply.message);
        }
    }

    public IEnumerator PostJoinPrivateTable()
    {
        var request = _requests.Begin<JoinRootObject>(JoinPath, "table_id", joincode?.Text ?? "");
        yield return request;
        if (_requests.Finish(request) is not { } reply) yield break;
        // Only a seat given by the server opens the table; a refusal (406 among them) stays here with its message.
        if (reply.code == 200 && reply.table_data.FirstOrDefault() is { } seat)
        {
            rum.boot_value = seat.boot_value;
            Prefs.SetString(TableKeys.PointBoot, seat.boot_value);
            Prefs.Save();
            OpenPointsTable();
        }
        else
        {
            PrivateTableRequests.Refused(reply.message);
        }
    }

    /// <summary>
    /// The slider's boot as a whole number: the first run of digits in <paramref name="bootstring"/>
    /// ("250.5" gives 250), 0 when there is none or it is too long.
    /// </summary>
    public static int SliderBoot(string? bootstring) => PrivateTableRequests.SliderBoot(bootstring);

    /// <summary>A number in its usual decimal form: "250" for a whole number, "250.5" otherwise.</summary>
    public static string Number(float value) => PrivateTableRequests.Number(value);

    private static float Wallet() => PrivateTableRequests.TryWallet(out var wallet) ? (float)wallet : 0f;

    private void OpenPointsTable() => _requests.OpenTable(gameSelection, TableKeys.Address(TableKeys.PointsScene));
}
