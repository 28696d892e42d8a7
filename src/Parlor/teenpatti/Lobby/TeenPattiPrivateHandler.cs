using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.PrivateTables;
using Parlor.Shell.Vorn;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The private Teen Patti table panel: create a table with a boot from the slider (1 to the wallet)
/// or typed in, seeing the maximum blind and pot limit that go with it, or join a friend's table
/// by its code. Only a 200 reply opens the table; any other answer is shown with the server's
/// message and the player stays in the lobby. A create or a join is sent once until its reply
/// arrives, however often the button is tapped.
/// </summary>
public sealed class TeenPattiPrivateHandler : Behaviour
{
    public const string CreatePath = "/api/game/get_private_table";
    public const string JoinPath = "/api/game/join_table";
    public const int BlindFactor = 32;
    public const int PotFactor = 256;

    /// <summary>Shown for a refusal that came without a message of its own.</summary>
    public const string NotOpened = PrivateTableRequests.NotOpened;

    private readonly PrivateTableRequests _requests;

    public Slider? slider;
    public Text? minvalue;
    public Text? maxvalue;
    public Text? valueText;
    public Text? maxbet;
    public Text? potvalue;
    public Text? chipstext1;
    public Text? chipstext2;
    public InputField? bootinputfield;
    public InputField? joincode;
    public GameSelection? gameSelection;

    /// <summary>The invite button, shown while the player holds a table they made.</summary>
    public ViewObject? invite;

    /// <summary>The boot text the create request is taken from: the whole boot label.</summary>
    public string boot_value = "";

    public TeenPattiPrivateHandler() => _requests = new PrivateTableRequests(this);

    /// <summary>True while a create or a join is on its way.</summary>
    public bool Sending => _requests.Sending;

    protected internal override void OnEnable()
    {
        var text = PrivateTableRequests.ChipsText();
        if (chipstext1 is not null) chipstext1.Value = text;
        if (chipstext2 is not null) chipstext2.Value = text;
        if (ViewObject.IsAlive(invite)) invite!.SetActive(Configuration.getcreate() == TeenPattiKeys.Create && Configuration.GetTableID().Length > 0);
    }

    protected internal override void Start()
    {
        if (slider is null)
        {
            Log.Error("Slider is not assigned.");
            return;
        }
        if (!PrivateTableRequests.TryWallet(out var wallet)) return;
        SetSliderRange(slider, 1, (float)wallet);
        slider.OnValueChanged.AddListener(PrintSliderValue);
        bootinputfield?.OnValueChanged.AddListener(PrintCustomValue);
    }

    public void SetSliderRange(Slider target, float min, float max)
    {
        PrivateTableRequests.SetSliderRange(target, min, max, minvalue, maxvalue);
        PrintSliderValue(target.Value);
    }

    public void PrintSliderValue(float value)
    {
        var text = PrivateTableRequests.Number(value);
        Log.Info("Slider Value: " + text);
        if (valueText is null) return;
        Show(text);
    }

    /// <summary>The labels follow a typed boot; a cleared field gives the slider's boot back.</summary>
    public void PrintCustomValue(string text)
    {
        if (string.IsNullOrEmpty(text) && slider is not null)
        {
            PrintSliderValue(slider.Value);
            return;
        }
        Show(text ?? "");
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public void createtable()
    {
        if (Sending) return;
        boot_value = valueText?.Value ?? "";
        StartRoutine(PostGetPrivateTable(PrivateTableRequests.SliderBoot(boot_value)));
    }

    public void JoinTPPrivate()
    {
        if (Sending) return;
        StartRoutine(PostJoinTPTable(joincode?.Text ?? ""));
    }

    public IEnumerator PostGetPrivateTable(int boot)
    {
        Log.Info("Private table for " + Configuration.GetId() + " at boot " + boot);
        var request = _requests.Begin<TeenPattiRootObject>(CreatePath, "boot_value", boot.ToString(CultureInfo.InvariantCulture));
        yield return request;
        if (_requests.Finish(request) is not { } reply) yield break;
        if (reply.code != 200)
        {
            PrivateTableRequests.Refused(reply.message);
            yield break;
        }
        TeenPattiKeys.StorePrivate(reply.table_id.ToString(CultureInfo.InvariantCulture), TeenPattiKeys.Create);
        OpenTable();
    }

    public IEnumerator PostJoinTPTable(string code)
    {
        Log.Info("Join of table " + code + " for " + Configuration.GetId());
        var request = _requests.Begin<joinTPRootObject>(JoinPath, "table_id", code);
        yield return request;
        if (_requests.Finish(request) is not { } reply) yield break;
        if (reply.code != 200)
        {
            PrivateTableRequests.Refused(reply.message);
            yield break;
        }
        TeenPattiKeys.StorePrivate(code, TeenPattiKeys.Join);
        OpenTable();
    }

    private void Show(string boot)
    {
        if (valueText is null) return;
        valueText.Value = "Boot Amount: " + boot;
        if (!long.TryParse(boot, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value)) return;
        if (maxbet is not null) maxbet.Value = "Max Blind: " + (value * BlindFactor).ToString(CultureInfo.InvariantCulture);
        if (potvalue is not null) potvalue.Value = "Pot Limit: " + (value * PotFactor).ToString(CultureInfo.InvariantCulture);
    }

    private void OpenTable() => _requests.OpenTable(gameSelection, TeenPattiKeys.TableAddress);
}
