using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Tables;
using Parlor.Shell;
using Parlor.Shell.PrivateTables;
using Parlor.Shell.Vorn;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The customised Teen Patti table panel: a table of the player's own at a boot from the slider
/// (1 to the wallet) or typed in, never above the wallet. Only a 200 reply opens the table; any
/// other answer is shown with the server's message and the player stays in the lobby.
/// </summary>
public sealed class CustomTableTP : Behaviour
{
    public const string CreatePath = "/api/game/get_customise_table";

    private readonly PrivateTableRequests _requests;

    public Slider? slider;
    public Text? minvalue;
    public Text? maxvalue;
    public Text? valueText;
    public Text? chipstext1;
    public InputField? bootinputfield;
    public float m_bootValue;
    public RummyScriptable rum = RummyScriptable.Shared;
    public GameSelection? gameSelection;

    public CustomTableTP() => _requests = new PrivateTableRequests(this);

    /// <summary>True while a create is on its way.</summary>
    public bool Sending => _requests.Sending;

    protected internal override void OnEnable()
    {
        if (chipstext1 is not null) chipstext1.Value = PrivateTableRequests.ChipsText();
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
    }

    public void SetSliderRange(Slider target, float min, float max)
    {
        PrivateTableRequests.SetSliderRange(target, min, max, minvalue, maxvalue);
        PrintSliderValue(target.Value);
    }

    public void PrintSliderValue(float value)
    {
        Log.Info("Slider Value: " + PrivateTableRequests.Number(value));
        m_bootValue = value;
        if (valueText is not null) valueText.Value = "Boot Value: " + PrivateTableRequests.Number(value);
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public void createtable()
    {
        if (Sending) return;
        rum.boot_value = PrivateTableRequests.Number(m_bootValue);
        var boot = PrivateTableRequests.SliderBoot(rum.boot_value).ToString(CultureInfo.InvariantCulture);
        var typed = bootinputfield?.Text ?? "";
        if (typed.Length > 0)
        {
            if (PrivateTableRequests.TypedBootRefusal(typed) is { } refusal)
            {
                showtoastmessage(refusal);
                return;
            }
            boot = typed;
        }
        StartRoutine(PostGetCustomTable(boot));
    }

    public IEnumerator PostGetCustomTable(string boot)
    {
        Log.Info("Customised table for " + Configuration.GetId() + " at boot " + boot);
        var request = _requests.Begin<PrivateRummyTable>(CreatePath, "boot_value", boot);
        yield return request;
        if (_requests.Finish(request) is not { } reply) yield break;
        if (reply.code != 200)
        {
            PrivateTableRequests.Refused(reply.message);
            yield break;
        }
        _requests.OpenTable(gameSelection, TeenPattiKeys.TableAddress);
    }
}
