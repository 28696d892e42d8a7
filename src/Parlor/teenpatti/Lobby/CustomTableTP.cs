using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Tables;
using Parlor.Shell;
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

    public Slider? slider;
    public Text? minvalue;
    public Text? maxvalue;
    public Text? valueText;
    public Text? chipstext1;
    public InputField? bootinputfield;
    public float m_bootValue;
    public RummyScriptable rum = RummyScriptable.Shared;
    public GameSelection? gameSelection;

    /// <summary>True while a create is on its way.</summary>
    public bool Sending { get; private set; }

    protected internal override void OnEnable()
    {
        if (chipstext1 is not null) chipstext1.Value = "You have " + Configuration.GetWallet() + " chips";
    }

    protected internal override void Start()
    {
        if (slider is null)
        {
            Log.Error("Slider is not assigned.");
            return;
        }
        if (!CommonUtil.TryParseAmount(Configuration.GetWallet(), out var wallet)) return;
        SetSliderRange(slider, 1, (float)wallet);
        slider.OnValueChanged.AddListener(PrintSliderValue);
    }

    public void SetSliderRange(Slider target, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.MinValue = min;
        if (minvalue is not null) minvalue.Value = PrivateTableHandler.Number(min);
        target.MaxValue = max;
        if (maxvalue is not null) maxvalue.Value = PrivateTableHandler.Number(max);
        target.SetValueWithoutNotify(min);
        PrintSliderValue(target.Value);
    }

    public void PrintSliderValue(float value)
    {
        Log.Info("Slider Value: " + PrivateTableHandler.Number(value));
        m_bootValue = value;
        if (valueText is not null) valueText.Value = "Boot Value: " + PrivateTableHandler.Number(value);
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public void createtable()
    {
        if (Sending) return;
        rum.boot_value = PrivateTableHandler.Number(m_bootValue);
        var boot = PrivateTableHandler.SliderBoot(rum.boot_value).ToString(CultureInfo.InvariantCulture);
        var typed = bootinputfield?.Text ?? "";
        if (typed.Length > 0)
        {
            if (!int.TryParse(typed, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var asked))
            {
                showtoastmessage(PrivateTableHandler.NotANumber);
                return;
            }
            if (!CommonUtil.TryParseAmount(Configuration.GetWallet(), out var wallet) || wallet < asked)
            {
                showtoastmessage(PrivateTableHandler.AboveWallet);
                return;
            }
            boot = typed;
        }
        StartRoutine(PostGetCustomTable(boot));
    }

    public IEnumerator PostGetCustomTable(string boot)
    {
        Log.Info("Customised table for " + Configuration.GetId() + " at boot " + boot);
        Sending = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("boot_value", boot),
        };
        var request = APIManager.Instance.PostUrlEncoded<PrivateRummyTable>(Configuration.Api(CreatePath), form);
        yield return request;
        Sending = false;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Error("Error: " + (request.IsSuccess ? "the reply was empty" : request.Error));
            showtoastmessage(request.ServerMessage is { Length: > 0 } said ? said
                : request.IsConnectionFailure ? PrivateTableHandler.NoConnection : PrivateTableHandler.Unreadable);
            yield break;
        }
        if (reply.code != 200)
        {
            showtoastmessage(reply.message is { Length: > 0 } ? reply.message : TeenPattiPrivateHandler.NotOpened);
            yield break;
        }
        (gameSelection ?? GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(TeenPattiKeys.TableAddress);
    }
}
