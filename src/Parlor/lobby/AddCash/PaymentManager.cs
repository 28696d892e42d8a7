using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The add-cash panel ("ADD Chip"): the payment methods the server offers as side buttons, the
/// selected method's chip plans as a grid, the summary of the picked plan or typed amount, and the
/// gateway order whose UPI link the player opens. The manual route and the transactions tab are
/// parts of the same panel (the other files of this class).
/// </summary>
public sealed partial class PaymentManager : Behaviour
{
    public const string MethodsPath = "/api/PaymentMethod";
    public const string OrderPath = "/api/Plan/Place_Order_Upi_Gateway";
    public const string ShowChipsKey = "ShowChips";
    public const string PlanIdKey = "Plan_ID";
    public const string SelectedChipColour = "#5A5A5AFF";
    public const string ChipColour = "#FFFFFFFF";

    public Transform? content;
    public ViewObject? chipTemplate;
    public InputField? custom;
    public ViewObject? dialogue;
    public Text? dialogueAmount;
    public Button? automatic_button;
    public ViewObject? finalpanel;
    public Text? principal;
    public Text? bonus;
    public Text? newamount;
    public USDTManual? uSDTManual;
    public ViewObject? SelectionButton;
    public Transform? ContentOfButtons;

    /// <summary>The payment link of the last order, shown to the player before it is handed to the system.</summary>
    public ViewObject? linkPanel;
    public Text? linkText;

    public Dictionary<string, ViewObject> spawned_objects = new(StringComparer.Ordinal);
    public List<ViewObject> buttonsobjs = new();
    public List<Button> SideSelectedButton = new();

    /// <summary>The last payment-method reply; read by the manual route.</summary>
    public Root_Payment details = new();

    private int _methodsAsked;
    private bool _ordering;
    private string _link = "";

    public bool IsOrdering => _ordering;

    protected internal override void OnEnable()
    {
        ClickAddCashButton();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        var ask = GetPaymentData();
        yield return ask;
        if (ask.IsSuccess) DefaultSet();
    }

    /// <summary>Asks for the payment methods; only the newest request's reply fills the panel.</summary>
    public APIRequest<Root_Payment> GetPaymentData()
    {
        var asked = ++_methodsAsked;
        var request = APIManager.Instance.Post<Root_Payment>(Configuration.Api(MethodsPath), Session());
        request.Completed += r =>
        {
            if (asked != _methodsAsked || IsDestroyed || r.Result is not { } reply) return;
            ShowMethods(reply);
        };
        return request;
    }

    private void ShowMethods(Root_Payment reply)
    {
        details = reply;
        if (reply.code != 200)
        {
            CommonUtil.ShowToast(reply.message, 3);
            return;
        }
        foreach (var b in SideSelectedButton) if (Component.IsAlive(b)) ViewObject.Destroy(b.ViewObject);
        SideSelectedButton.Clear();
        var methods = reply.data.OfType<Datum_Payment>().ToList();
        reply.data = methods;
        if (methods.Count == 0)
        {
            CommonUtil.ShowToast("No Plans Available", 3);
            return;
        }
        foreach (var method in methods)
        {
            var button = ViewObject.Instantiate(SelectionButton!, ContentOfButtons!);
            button.Name = "Method" + SideSelectedButton.Count;
            button.SetActive(true);
            button.Transform.GetChild(1).ViewObject.GetComponent<Text>()!.Value = method.name;
            var control = button.GetComponent<Button>()!;
            control.OnClick.AddListener(() => OnButtonClicked(control));
            SideSelectedButton.Add(control);
        }
        MarkMethod(0);
        ShowChips(0);
    }

    public void OnButtonClicked(Button button)
    {
        var index = SideSelectedButton.IndexOf(button);
        if (index < 0) return;
        MarkMethod(index);
        ShowChips(index);
    }

    private void MarkMethod(int index)
    {
        for (var i = 0; i < SideSelectedButton.Count; i++)
            SideSelectedButton[i].ViewObject.Transform.GetChild(0).ViewObject.SetActive(i == index);
    }

    /// <summary>The plans of method <paramref name="show"/>, fewest chips first; one chip per distinct chips text.</summary>
    public void ShowChips(int show)
    {
        if (show < 0 || show >= details.data.Count) return;
        Prefs.SetInt(ShowChipsKey, show);
        Prefs.Save();
        foreach (var o in buttonsobjs) if (ViewObject.IsAlive(o)) ViewObject.Destroy(o);
        buttonsobjs.Clear();
        foreach (var o in spawned_objects.Values) if (ViewObject.IsAlive(o)) ViewObject.Destroy(o);
        spawned_objects.Clear();

        foreach (var plan in PlanRules.Sort(details.data[show].chips))
        {
            if (!spawned_objects.TryGetValue(plan.coin, out var chip)) chip = CreateNewChip(plan);
            chip.SetActive(true);
            var ui = chip.GetComponent<ChipUI>()!;
            ui.coinText!.Value = plan.price;
            var percent = PlanRules.PercentageText(plan.coin, plan.price);
            ui.percentageobj!.SetActive(percent is not null);
            ui.percentage!.Value = percent ?? "";
            var button = ui.chipButton!;
            button.OnClick.RemoveAllListeners();
            var (id, price, coin) = (plan.id, plan.price, plan.coin);
            button.OnClick.AddListener(() => PlaceOrder(id, price, coin));
            button.OnClick.AddListener(() => changebuttonui(button));
        }
    }

    public ViewObject CreateNewChip(Chip_Payment plan)
    {
        var chip = ViewObject.Instantiate(chipTemplate!, content!);
        chip.Name = "Chip" + spawned_objects.Count;
        var ui = chip.GetComponent<ChipUI>()!;
        ui.coinText!.Value = plan.price;
        buttonsobjs.Add(ui.chipButton!.ViewObject);
        spawned_objects[plan.coin] = chip;
        return chip;
    }

    public void changebuttonui(Button pressed)
    {
        foreach (var o in buttonsobjs)
        {
            if (!ViewObject.IsAlive(o) || o.GetComponent<Image>() is not { } image) continue;
            image.Color = HexToColor(ReferenceEquals(o, pressed.ViewObject) ? SelectedChipColour : ChipColour);
        }
    }

    /// <summary>An HTML colour; opaque white when the text is not one.</summary>
    public static Color HexToColor(string hex) => Color.TryParseHex(hex, out var colour) ? colour : Color.White;

    /// <summary>A picked plan arms the pay button with its order and shows its summary.</summary>
    public void PlaceOrder(string id, string amount, string coin)
    {
        Arm(id, amount);
        var rupees = PlanRules.ReadWhole(amount) ?? 0;
        manual_amount = rupees;
        if (Component.IsAlive(uSDTManual)) uSDTManual!.amount = rupees;
        ShowNewUI(id, amount, coin);
    }

    public void ShowNewUI(string id, string amount, string coin)
    {
        finalpanel?.SetActive(true);
        principal!.Value = amount;
        bonus!.Value = PlanRules.BonusText(coin, amount);
        newamount!.Value = coin;
        Prefs.SetString(PlanIdKey, id);
        Prefs.Save();
    }

    /// <summary>
    /// A typed amount: whole rupees above 0. It carries no plan, so the stored plan id is cleared
    /// and the other routes pay this amount rather than an earlier plan's price.
    /// </summary>
    public void CustomPayment()
    {
        if (!DepositAmount.TryReadCustom(custom?.Text, out var rupees, out var message))
        {
            CommonUtil.ShowToast(message, 3);
            return;
        }
        var text = rupees.ToString(CultureInfo.InvariantCulture);
        Arm("", text);
        manual_amount = rupees;
        if (Component.IsAlive(uSDTManual)) uSDTManual!.amount = rupees;
        Prefs.SetString(PlanIdKey, "");
        Prefs.Save();
        finalpanel?.SetActive(true);
        principal!.Value = text;
        bonus!.Value = "0";
        newamount!.Value = text;
        foreach (var o in buttonsobjs) if (ViewObject.IsAlive(o) && o.GetComponent<Image>() is { } image) image.Color = Color.White;
        if (Component.IsAlive(dialogueAmount)) dialogueAmount!.Value = "Pay ₹" + text;
        if (ViewObject.IsAlive(dialogue)) PopUpUtil.ButtonClick(dialogue!);
    }

    private void Arm(string planId, string amount)
    {
        automatic_button!.OnClick.RemoveAllListeners();
        automatic_button.OnClick.AddListener(() => PlaceOrderAPI(planId, amount));
        automatic_button.Interactable = !_ordering;
    }

    /// <summary>Places the armed order; the pay button takes no second press until the reply is in.</summary>
    public void PlaceOrderAPI(string plan_id, string amount)
    {
        if (_ordering) return;
        if (amount == "0")
        {
            CommonUtil.ShowToast("Please Enter Amount Greater than 0", 3);
            return;
        }
        StartRoutine(Order(plan_id, amount));
    }

    private IEnumerator Order(string planId, string amount)
    {
        _ordering = true;
        SetInteractable(automatic_button, false);
        try
        {
            var form = Session();
            form.Add(new("plan_id", planId));
            form.Add(new("amount", amount));
            var request = APIManager.Instance.Post<OrderDetails>(Configuration.Api(OrderPath), form);
            yield return request;
            if (request.Result is not { } reply)
            {
                if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 3);
                yield break;
            }
            if (reply.code == 200) OpenURLInBrowser(reply.intentData);
            else CommonUtil.ShowToast(reply.message, 3);
        }
        finally
        {
            _ordering = false;
            SetInteractable(automatic_button, true);
        }
    }

    /// <summary>
    /// Shows the gateway's payment link; the player's press of the link panel's open button hands
    /// it to the system. A link other than a UPI intent or an https page is refused.
    /// </summary>
    public void OpenURLInBrowser(string url)
    {
        if (!DepositLinks.IsPaymentLink(url))
        {
            Log.Error("Refused a payment link that is not a UPI or https link");
            CommonUtil.ShowToast("The payment link from the server is not valid", 3);
            return;
        }
        _link = url;
        if (Component.IsAlive(linkText)) linkText!.Value = url;
        if (ViewObject.IsAlive(linkPanel)) PopUpUtil.ButtonClick(linkPanel!);
    }

    /// <summary>The link panel's open button.</summary>
    public void OpenShownLink()
    {
        if (_link.Length == 0) return;
        if (PlatformServices.Urls.Open(_link))
        {
            if (ViewObject.IsAlive(linkPanel)) PopUpUtil.ButtonCancel(linkPanel!);
            return;
        }
        Log.Error("No application can handle this intent. URL: " + _link);
        CommonUtil.ShowToast("No app on this device can open the payment link", 3);
    }

    public void DefaultSet()
    {
        ProofShot.Clear(manual_ss_img, manual_ss_logo);
        SpriteManager.Instance.base64forimgmanualss = "";
        if (Component.IsAlive(utr_inputfield)) utr_inputfield!.Text = "";
        if (Component.IsAlive(custom)) custom!.Text = "";
    }

    public void OpenPopUP()
    {
        if (ViewObject.IsAlive(manual_panel)) PopUpUtil.ButtonClick(manual_panel!);
    }

    public void OpenManual() => manual_panel?.SetActive(true);

    private static List<KeyValuePair<string, string>> Session() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];

    private static void SetInteractable(Selectable? control, bool on)
    {
        if (Component.IsAlive(control)) control!.Interactable = on;
    }
}
