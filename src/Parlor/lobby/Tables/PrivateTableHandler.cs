using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The private points-rummy table screen: create a table with a boot value from the slider (1 to
/// the wallet) or typed in (never above the wallet), or join one by its code; either way the
/// points table opens with the table's boot value. A create or a join is sent once until its
/// reply arrives, however often the button is tapped.
/// </summary>
public sealed class PrivateTableHandler : Behaviour
{
    public const string CreatePath = "/api/rummy/get_private_table";
    public const string JoinPath = "/api/rummy/join_table";
    public const string AboveWallet = "You cannot enter an amount greater than your wallet";
    public const string NotANumber = "Please enter the boot value as a whole number";
    public const string NoConnection = "Please Check Your Internet Connection";
    public const string Unreadable = "The server's answer could not be read. Please try again.";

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

    /// <summary>True while a create or a join is on its way.</summary>
    public bool Sending { get; private set; }

    protected internal override void OnEnable()
    {
        var text = "You have " + Configuration.GetWallet() + " chips";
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
        ArgumentNullException.ThrowIfNull(target);
        target.MinValue = minValue;
        if (minvalue is not null) minvalue.Value = Number(minValue);
        target.MaxValue = maxValue;
        if (maxvalue is not null) maxvalue.Value = Number(maxValue);
        target.SetValueWithoutNotify(minValue);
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
        var sliderBoot = SliderBoot(rum.boot_value);
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var typed = bootinputfield?.Text ?? "";
        if (typed.Length > 0)
        {
            if (!decimal.TryParse(typed.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var boot))
            {
                showtoastmessage(NotANumber);
                yield break;
            }
            if (WalletAmount() < boot)
            {
                showtoastmessage(AboveWallet);
                yield break;
            }
            form.Add(new("boot_value", typed));
        }
        else
        {
            form.Add(new("boot_value", sliderBoot.ToString(CultureInfo.InvariantCulture)));
        }

        var request = Begin<PrivateRummyTable>(CreatePath, form);
        yield return request;
        if (!Finish(request)) yield break;
        var reply = request.Result!;
        if (reply.code == 200 && reply.table_data.FirstOrDefault() is { } seat)
        {
            rum.tableCode = seat.table_id;
            Prefs.SetString(TableKeys.PointBoot, seat.boot_value);
            Prefs.Save();
            OpenPointsTable();
        }
        else
        {
            showtoastmessage(reply.message);
        }
    }

    public IEnumerator PostJoinPrivateTable()
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("table_id", joincode?.Text ?? ""),
        };
        var request = Begin<JoinRootObject>(JoinPath, form);
        yield return request;
        if (!Finish(request)) yield break;
        var reply = request.Result!;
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
            showtoastmessage(reply.message);
        }
    }

    /// <summary>
    /// The slider's boot as a whole number: the first run of digits in <paramref name="bootstring"/>
    /// ("250.5" gives 250), 0 when there is none or it is too long.
    /// </summary>
    public static int SliderBoot(string? bootstring)
    {
        if (string.IsNullOrEmpty(bootstring))
        {
            Log.Error("bootstring is null or empty.");
            return 0;
        }
        var text = bootstring.Trim();
        var start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        if (end == start)
        {
            Log.Error("No numeric part found in bootstring.");
            return 0;
        }
        if (int.TryParse(text.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("Failed to parse the extracted numeric part to an integer.");
        return 0;
    }

    /// <summary>A number in its usual decimal form: "250" for a whole number, "250.5" otherwise.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static decimal WalletAmount() => CommonUtil.TryParseAmount(Configuration.GetWallet(), out var wallet) ? wallet : 0m;

    private static float Wallet() => (float)WalletAmount();

    private APIRequest<T> Begin<T>(string path, List<KeyValuePair<string, string>> form) where T : class
    {
        Sending = true;
        return APIManager.Instance.PostUrlEncoded<T>(Configuration.Api(path), form);
    }

    // True when a reply arrived to act on; a failure is logged and told to the player, who may try again.
    private bool Finish<T>(APIRequest<T> request) where T : class
    {
        Sending = false;
        if (IsDestroyed) return false;
        if (request.IsSuccess && request.Result is not null) return true;
        Log.Error("Error: " + (request.IsSuccess ? "the reply was empty" : request.Error));
        showtoastmessage(request.ServerMessage is { Length: > 0 } said ? said : request.IsConnectionFailure ? NoConnection : Unreadable);
        return false;
    }

    private void OpenPointsTable() =>
        (gameSelection ?? GetComponent<GameSelection>() ?? AddComponent<GameSelection>())
            .loaddynamicscenebyname(TableKeys.Address(TableKeys.PointsScene));
}
