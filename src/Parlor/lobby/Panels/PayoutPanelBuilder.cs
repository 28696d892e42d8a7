using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Scenes;

namespace Parlor.Lobby.Panels;

/// <summary>
/// The KYC panel ("KYC") and the tabbed bank and crypto panel ("Bank Details"). In landscape the
/// bank and crypto forms have their picture beside the fields; in portrait below them.
/// </summary>
internal static class PayoutPanelBuilder
{
    public const string KycPanelName = "KYC";
    public const string BankPanelName = "Bank Details";

    private static readonly Vector2 SlotSize = new(220, 170);

    // The bank and crypto forms' field rows are centred on this x in landscape; the rest is where they go in portrait.
    private const float FieldX = -120;
    private static readonly Vector2 PortraitFieldShift = new(120, 135);
    private static readonly Vector2 SlotAt = new(320, 20);
    private static readonly Vector2 SaveAt = new(0, -215);
    private static readonly Vector2 PortraitSaveAt = new(0, -330);

    public static void Build(Transform parent, Profile hub, HomeLayout layout)
    {
        BuildKyc(parent, hub, layout);
        BuildBank(parent, hub, layout);
    }

    private static void BuildKyc(Transform parent, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, KycPanelName, "KYC Details", new Vector2(900, 580), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(680, 580));
        hub.KycPopup = panel.ViewObject;
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));

        hub.aadhar_no = PanelUi.Field(panel, "AadharNumber", "Aadhaar no.", "12 digits", new Vector2(0, 170), 620);
        hub.aadhar_no.CharacterLimit = 12;
        hub.pan_no = PanelUi.Field(panel, "PanNumber", "PAN", "ABCDE1234F", new Vector2(0, 105), 620);
        hub.pan_no.CharacterLimit = 10;

        PanelUi.PictureSlot(panel, "AadharUpload", "Aadhaar card", SlotSize, new Vector2(-160, -45), out var aadhar, out var aadharLogo)
            .OnClick.AddListener(() => hub.OnUpdateAadharImageButtonClick("adhar"));
        hub.aadhar_img = aadhar;
        hub.aadhar_logo_img = aadharLogo;
        PanelUi.PictureSlot(panel, "PanUpload", "PAN card", SlotSize, new Vector2(160, -45), out var pan, out var panLogo)
            .OnClick.AddListener(() => hub.OnUpdatePanImageButtonClick("pan"));
        hub.pan_img = pan;
        hub.pan_logo_img = panLogo;

        hub.SaveKycButton = UiBuild.TextButton(panel, "SaveKyc", "Submit", new Vector2(240, 60), new Vector2(0, -215));
        hub.SaveKycButton.OnClick.AddListener(hub.OnUpdate_kyc);
    }

    private static void BuildBank(Transform parent, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, BankPanelName, "Bank Details", new Vector2(900, 600), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(680, 860));
        hub.BankPopup = panel.ViewObject;
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));

        var bankTab = UiBuild.TextButton(panel, "BankTab", "Bank", new Vector2(200, 50), new Vector2(-110, 200), "button_blue");
        bankTab.OnClick.AddListener(() => hub.SwitchBankAndCrypto(0));
        var cryptoTab = UiBuild.TextButton(panel, "CryptoTab", "Crypto", new Vector2(200, 50), new Vector2(110, 200), "button_blue");
        cryptoTab.OnClick.AddListener(() => hub.SwitchBankAndCrypto(1));
        hub.bank_selected = Marker(panel, "BankSelected", -110);
        hub.crypto_selected = Marker(panel, "CryptoSelected", 110);
        layout.Shift(new Vector2(0, 120), bankTab.RectTransform!, cryptoTab.RectTransform!,
            hub.bank_selected.RectTransform!, hub.crypto_selected.RectTransform!);

        var bank = UiBuild.Fill(panel, "BankForm");
        hub.bank_panel = bank.ViewObject;
        hub.bank_name = PanelUi.Field(bank, "BankName", "Bank name", "Bank name", new Vector2(FieldX, 115));
        hub.account_number = PanelUi.Field(bank, "AccountNumber", "Account no.", "9 to 18 digits", new Vector2(FieldX, 50),
            content: ContentType.IntegerNumber);
        hub.account_number.CharacterLimit = 18;
        hub.account_holder_name = PanelUi.Field(bank, "AccountHolder", "Holder name", "As on the account", new Vector2(FieldX, -15));
        hub.IFSCCode = PanelUi.Field(bank, "IfscCode", "IFSC", "ABCD0123456", new Vector2(FieldX, -80));
        hub.IFSCCode.CharacterLimit = 11;
        PanelUi.PictureSlot(bank, "PassbookUpload", "Passbook", SlotSize, SlotAt, out var passbook, out var passbookLogo)
            .OnClick.AddListener(() => hub.OnUpdatePassbookImageButtonClick("passbook"));
        passbook.Sprite = SpriteFactory.Get(Profile.PassbookPlaceholder);
        hub.passbook_img = passbook;
        hub.passbook_logo_img = passbookLogo;
        hub.SaveBankButton = UiBuild.TextButton(bank, "SaveBank", "Save", new Vector2(240, 60), SaveAt);
        hub.SaveBankButton.OnClick.AddListener(hub.OnUpdateBankDetails);
        PortraitForm(layout, bank, ["BankName", "AccountNumber", "AccountHolder", "IfscCode"], "PassbookUpload", new Vector2(0, -140),
            hub.SaveBankButton);

        var crypto = UiBuild.Fill(panel, "CryptoForm");
        hub.crypto_panel = crypto.ViewObject;
        hub.crypto_address = PanelUi.Field(crypto, "CryptoAddress", "Address", "Wallet address", new Vector2(FieldX, 115));
        hub.crypto_address.CharacterLimit = 100;
        hub.crypto_wallet_type = PanelUi.Field(crypto, "CryptoWalletType", "Wallet type", "e.g. USDT TRC20", new Vector2(FieldX, 50));
        hub.crypto_wallet_type.CharacterLimit = 30;
        PanelUi.PictureSlot(crypto, "CryptoQrUpload", "QR code", SlotSize, SlotAt, out var qr, out var qrLogo)
            .OnClick.AddListener(() => hub.OnUpdateCryptoImageButtonClick("qr"));
        hub.crypto_img = qr;
        hub.crypto_logo_img = qrLogo;
        hub.SaveCryptoButton = UiBuild.TextButton(crypto, "SaveCrypto", "Save", new Vector2(240, 60), SaveAt);
        hub.SaveCryptoButton.OnClick.AddListener(hub.OnUpdateCryptoDetails);
        PortraitForm(layout, crypto, ["CryptoAddress", "CryptoWalletType"], "CryptoQrUpload", new Vector2(0, -20), hub.SaveCryptoButton);

        hub.SwitchBankAndCrypto(0);
    }

    // Portrait: the field rows centred, the picture below them, the save button at the foot.
    private static void PortraitForm(HomeLayout layout, Transform form, string[] fields, string slot, Vector2 slotAt, Button save)
    {
        foreach (var field in fields)
        {
            var row = new Vector2(FieldX, form.ViewObject.FindChild(field)!.RectTransform!.AnchoredPosition.Y);
            layout.Row(form, field, row, row + PortraitFieldShift);
        }
        layout.Row(form, slot, SlotAt, slotAt);
        layout.Portrait(save.RectTransform!, PortraitSaveAt);
    }

    private static ViewObject Marker(Transform panel, string name, float x)
    {
        var marker = UiBuild.Box(panel, name, new Vector2(200, 6), new Vector2(x, 168));
        UiBuild.Picture(marker, "white", PanelUi.Heading, sliced: false).RaycastTarget = false;
        return marker.ViewObject;
    }
}
