/*
 * Turns the Purchaser's success and failure events into message boxes on the live GuiController,
 * and shows nothing without one. Start subscribes and OnDestroy unsubscribes; the two-argument
 * handlers go through Box, which picks the template or a plain captioned box. The one-argument
 * overloads bypass Box, and with it the templates.
 */
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Announces the shop's grants and refusals in message boxes, and grants kit coins for products bound to <see cref="AddCoins"/>.</summary>
public sealed class PurchaseEvents : Behaviour
{
    public WarningMessController? goodMessagePrefab;
    public WarningMessController? failedMessagePrefab;
    public bool showGoodMessage = true;
    public bool showFailedMessage = true;

    private Purchaser? _purchaser;

    protected internal override void Start()
    {
        // Purchaser sets Instance in its Awake, so that must have run by now. The reference is
        // kept so that OnDestroy unsubscribes from the same object.
        _purchaser = Purchaser.Instance;
        if (_purchaser is null) return;
        if (showGoodMessage) _purchaser.GoodPurchaseEvent += GoodPurchaseMessage;
        if (showFailedMessage) _purchaser.FailedPurchaseEvent += FailedPurchaseMessage;
    }

    protected internal override void OnDestroy()
    {
        if (_purchaser is null) return;
        // Removing a handler that was never added does nothing, so the show flags, read only in
        // Start, need no check here.
        _purchaser.GoodPurchaseEvent -= GoodPurchaseMessage;
        _purchaser.FailedPurchaseEvent -= FailedPurchaseMessage;
    }

    /// <summary>Adds to the slot player's own coins (never the wallet).</summary>
    public static void AddCoins(int count) => KitPlayer.Find()?.AddCoins(count);

    public void GoodPurchaseMessage(string prodId, string prodName) =>
        Box(goodMessagePrefab, "Succesfull!!!", prodName + " purchased successfull.");

    public void FailedPurchaseMessage(string prodId, string prodName) =>
        Box(failedMessagePrefab, "Sorry.", prodName + " - purchase failed.");

    public void GoodPurchaseMessage(string message) => Host()?.ShowMessage("Succesfull!!!", message, 3f, null);

    public void FailedPurchaseMessage(string message) => Host()?.ShowMessage("Sorry.", message, 3f, null);

    private static void Box(WarningMessController? template, string caption, string message)
    {
        var host = Host();
        if (host is null) return;
        // With a live template the caption is dropped for an empty string; only the fallback box
        // uses it.
        if (Component.IsAlive(template)) host.ShowMessageWithYesNoCloseButton(template, "", message, () => { }, null, null);
        else host.ShowMessageWithYesCloseButton(caption, message, () => { }, null);
    }

    private static GuiController? Host() => GuiController.Instance is { IsDestroyed: false } host ? host : null;
}
