using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Panels;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

// The KYC, bank and crypto forms: pre-filled from each profile reply with the pictures already
// on the server, new pictures picked from the gallery, each form checked and uploaded; a form
// opened again shows what the server has (the part beside this one).
public sealed partial class Profile
{
    public const string UpdateKycPath = "/api/user/update_kyc";
    public const string UpdateBankDetailsPath = "/api/user/update_bank_details";

    /// <summary>The picture the passbook view shows until there is a passbook picture.</summary>
    public const string PassbookPlaceholder = "upload-ss";

    public InputField? IFSCCode;
    public InputField? account_number;
    public InputField? account_holder_name;
    public InputField? bank_name;
    public Image? passbook_img;
    public Image? passbook_logo_img;
    public ViewObject? bank_panel;
    public ViewObject? bank_selected;

    public InputField? crypto_address;
    public InputField? crypto_wallet_type;
    public Image? crypto_img;
    public Image? crypto_logo_img;
    public ViewObject? crypto_panel;
    public ViewObject? crypto_selected;

    public InputField? aadhar_no;
    public InputField? pan_no;
    public Image? aadhar_img;
    public Image? aadhar_logo_img;
    public Image? pan_img;
    public Image? pan_logo_img;

    /// <summary>The KYC form's popup, and the tabbed popup of the bank and crypto forms.</summary>
    public ViewObject? KycPopup
    {
        get => _kycPopup;
        set => _kycPopup = PanelOpened.Watch(value, RestoreKycForm);
    }

    public ViewObject? BankPopup
    {
        get => _bankPopup;
        set => _bankPopup = PanelOpened.Watch(value, RestoreBankForms);
    }

    public Button? SaveBankButton;
    public Button? SaveCryptoButton;
    public Button? SaveKycButton;

    private ViewObject? _kycPopup;
    private ViewObject? _bankPopup;
    private bool _sendingBank;
    private bool _sendingCrypto;
    private bool _sendingKyc;

    public bool IsSendingPayoutDetails => _sendingBank || _sendingCrypto || _sendingKyc;

    partial void SetBankDetails()
    {
        if (LogInOutput.user_bank_details is not [var bank]) return;
        SetField(IFSCCode, bank.ifsc_code);
        SetField(account_holder_name, bank.acc_holder_name);
        SetField(account_number, bank.acc_no);
        SetField(bank_name, bank.bank_name);
        Saved.Keep(IFSCCode, account_holder_name, account_number, bank_name);
        DownloadPassbookImage();
    }

    partial void SetCryptoDetails()
    {
        if (LogInOutput.user_bank_details is not [var bank]) return;
        SetField(crypto_address, bank.crypto_address);
        SetField(crypto_wallet_type, bank.crypto_wallet_type);
        Saved.Keep(crypto_address, crypto_wallet_type);
        DownloadCryptoImage();
    }

    partial void SetKYCDetails()
    {
        if (LogInOutput.user_kyc is not [var kyc]) return;
        // The identity numbers show masked, as the mobile number does; an untouched mask sends the number itself.
        Saved.KeepMasked(aadhar_no, kyc.aadhar_no, PayoutRules.MaskIdNumber);
        Saved.KeepMasked(pan_no, kyc.pan_no, PayoutRules.MaskIdNumber);
        DownloadPanImage();
        DownloadAadharImage();
    }

    public void DownloadPassbookImage()
    {
        if (LogInOutput.user_bank_details is [var bank])
            StartRoutine(DownloadInto(bank.passbook_img, passbook_img, passbook_logo_img, s => SpriteManager.Instance.passbook_image = s, null));
    }

    public void DownloadCryptoImage()
    {
        if (LogInOutput.user_bank_details is [var bank])
            StartRoutine(DownloadInto(bank.crypto_qr, crypto_img, crypto_logo_img, s => SpriteManager.Instance.crypto_image = s, null));
    }

    public void DownloadPanImage()
    {
        if (LogInOutput.user_kyc is [var kyc])
            StartRoutine(DownloadInto(kyc.pan_img, pan_img, pan_logo_img, s => SpriteManager.Instance.pan_image = s,
                picture => KeepBase64Of(picture, pan_img, () => SpriteManager.Instance.pan_image, b => SpriteManager.Instance.base64forimgpan = b)));
    }

    public void DownloadAadharImage()
    {
        if (LogInOutput.user_kyc is [var kyc])
            StartRoutine(DownloadInto(kyc.aadhar_img, aadhar_img, aadhar_logo_img, s => SpriteManager.Instance.aadhar_image = s,
                picture => KeepBase64Of(picture, aadhar_img, () => SpriteManager.Instance.aadhar_image, b => SpriteManager.Instance.base64forimgaadhar = b)));
    }

    /// <summary>The Base64 text of the PNG encoding of the picture a view shows; none without a view or a picture.</summary>
    public static string? ConvertImageToBase64(Image? view)
    {
        if (!Component.IsAlive(view) || view!.Sprite is not { } sprite) return null;
        return ImageCodec.ToBase64Png(PixelsOf(sprite));
    }

    private static Engine.Graphics.Image PixelsOf(Sprite sprite)
    {
        var rect = sprite.Rect;
        return sprite.Texture.Crop(rect.X, rect.Y, rect.Width, rect.Height);
    }

    /// <summary>The tabs of the bank and crypto popup: 0 the bank form, anything else the crypto form.</summary>
    public void SwitchBankAndCrypto(int i)
    {
        var bank = i == 0;
        SetShown(bank_panel, bank);
        SetShown(bank_selected, bank);
        SetShown(crypto_panel, !bank);
        SetShown(crypto_selected, !bank);
    }

    /// <summary>The passbook picture always picks for "passbook", whatever the binding passes.</summary>
    public void OnUpdatePassbookImageButtonClick(string target) => StartRoutine(PickInto("passbook", passbook_img, passbook_logo_img));

    public void OnUpdateCryptoImageButtonClick(string target) => StartRoutine(PickInto(target, crypto_img, crypto_logo_img));

    public void OnUpdateAadharImageButtonClick(string target) => StartRoutine(PickInto(target, aadhar_img, aadhar_logo_img));

    public void OnUpdatePanImageButtonClick(string target) => StartRoutine(PickInto(target, pan_img, pan_logo_img));

    /// <summary>The bank form's save button.</summary>
    public void OnUpdateBankDetails()
    {
        if (_sendingBank) return;
        if (Missing(bank_name, "Please fill bank details") || Missing(account_number, "Please fill account number")
            || Missing(account_holder_name, "Please fill account holder name") || Missing(IFSCCode, "Please fill IFSC Code")) return;
        if (passbook_img?.Sprite is null || passbook_img.Sprite.Name == PassbookPlaceholder)
        {
            CommonUtil.ShowToast("Please upload passbook image");
            return;
        }
        PostUpdateBankDetails(IFSCCode!.Text, account_holder_name!.Text, bank_name!.Text, account_number!.Text,
            SpriteManager.Instance.base64forimgpassbook);
    }

    /// <summary>
    /// Sends the bank details. An empty passbook text keeps the picture the server already has
    /// (the one shown when it was downloaded rather than picked).
    /// </summary>
    public void PostUpdateBankDetails(string ifsc_code, string acc_holder_name, string bank_name, string acc_no, string base64forimgpassbook)
    {
        if (_sendingBank) return;
        if (!PayoutRules.IsLongEnoughAccountNumber(acc_no))
        {
            CommonUtil.ShowToast("Please Enter valid Account Number");
            return;
        }
        var form = new List<KeyValuePair<string, string>>
        {
            new("ifsc_code", ifsc_code ?? ""),
            new("acc_holder_name", acc_holder_name ?? ""),
            new("bank_name", bank_name ?? ""),
            new("acc_no", acc_no ?? ""),
            new("user_id", Configuration.GetId()),
            new("token", Configuration.GetToken()),
            new("passbook_img", base64forimgpassbook ?? ""),
        };
        var passbookShown = passbook_img?.Sprite;
        StartRoutine(SendDetails<BankOutputs>(UpdateBankDetailsPath, form, BankPopup, SaveBankButton,
            busy => _sendingBank = busy, r => (r.code, r.message), () =>
            {
                Saved.Keep(IFSCCode, ifsc_code);
                Saved.Keep(account_holder_name, acc_holder_name);
                Saved.Keep(this.bank_name, bank_name);
                Saved.Keep(account_number, acc_no);
                KeepSentPicture(base64forimgpassbook, passbookShown, s => SpriteManager.Instance.passbook_image = s,
                    () => SpriteManager.Instance.base64forimgpassbook, b => SpriteManager.Instance.base64forimgpassbook = b);
            }));
    }

    /// <summary>
    /// The crypto form's save button. A QR picture is needed: one picked now, or the one the
    /// server has and the form shows, which an empty pending text keeps.
    /// </summary>
    public void OnUpdateCryptoDetails()
    {
        if (_sendingCrypto) return;
        if (Missing(crypto_address, "Please fill crypto address") || Missing(crypto_wallet_type, "Please fill crypto wallet")) return;
        if (SpriteManager.Instance.base64forimgcrypto.Length == 0 && crypto_img?.Sprite is null)
        {
            CommonUtil.ShowToast("Please upload crypto image");
            return;
        }
        PostUpdateCryptoDetails(crypto_address!.Text, crypto_wallet_type!.Text, SpriteManager.Instance.base64forimgcrypto);
    }

    public void PostUpdateCryptoDetails(string crypto_addressLocal, string crypto_wallet_type, string base64forimgcrypto)
    {
        if (_sendingCrypto) return;
        var form = new List<KeyValuePair<string, string>>
        {
            new("crypto_address", crypto_addressLocal ?? ""),
            new("crypto_wallet_type", crypto_wallet_type ?? ""),
            new("user_id", Configuration.GetId()),
            new("token", Configuration.GetToken()),
            new("crypto_qr", base64forimgcrypto ?? ""),
        };
        var qrShown = crypto_img?.Sprite;
        StartRoutine(SendDetails<BankOutputs>(UpdateBankDetailsPath, form, BankPopup, SaveCryptoButton,
            busy => _sendingCrypto = busy, r => (r.code, r.message), () =>
            {
                Saved.Keep(crypto_address, crypto_addressLocal);
                Saved.Keep(this.crypto_wallet_type, crypto_wallet_type);
                KeepSentPicture(base64forimgcrypto, qrShown, s => SpriteManager.Instance.crypto_image = s,
                    () => SpriteManager.Instance.base64forimgcrypto, b => SpriteManager.Instance.base64forimgcrypto = b);
            }));
    }

    /// <summary>The KYC form's save button: both numbers and both pictures are needed.</summary>
    public void OnUpdate_kyc()
    {
        if (_sendingKyc) return;
        var cache = SpriteManager.Instance;
        if (Missing(aadhar_no, "Please fill your aadhar number")) return;
        if (cache.base64forimgaadhar.Length == 0)
        {
            CommonUtil.ShowToast("Please upload your aadhar photo");
            return;
        }
        if (Missing(pan_no, "Please fill your pan number")) return;
        if (cache.base64forimgpan.Length == 0)
        {
            CommonUtil.ShowToast("Please upload your pan image");
            return;
        }
        PostUpdateKYDetails(Saved.ToSend(aadhar_no), cache.base64forimgaadhar, Saved.ToSend(pan_no), cache.base64forimgpan);
    }

    public void PostUpdateKYDetails(string aadhar_no_local, string aadhar_img, string pan_no, string pan_img)
    {
        if (_sendingKyc) return;
        if (!PayoutRules.IsValidAadhaar(aadhar_no_local))
        {
            CommonUtil.ShowToast("Please Enter a Valid Aadhaar Number");
            return;
        }
        if (!PayoutRules.IsValidPan(pan_no))
        {
            CommonUtil.ShowToast("Please Enter a Valid PAN Number");
            return;
        }
        var form = new List<KeyValuePair<string, string>>
        {
            new("aadhar_no", aadhar_no_local),
            new("aadhar_img", aadhar_img ?? ""),
            new("pan_img", pan_img ?? ""),
            new("pan_no", pan_no),
            new("user_id", Configuration.GetId()),
            new("token", Configuration.GetToken()),
        };
        var aadharShown = this.aadhar_img?.Sprite;
        var panShown = this.pan_img?.Sprite;
        StartRoutine(SendDetails<messageprint>(UpdateKycPath, form, KycPopup, SaveKycButton,
            busy => _sendingKyc = busy, r => (r.code, r.message), () =>
            {
                Saved.KeepMasked(this.aadhar_no, aadhar_no_local, PayoutRules.MaskIdNumber);
                Saved.KeepMasked(this.pan_no, pan_no, PayoutRules.MaskIdNumber);
                // Both pictures went with the form, so what it showed is what the server has now.
                var cache = SpriteManager.Instance;
                if (aadharShown is not null) cache.aadhar_image = aadharShown;
                if (panShown is not null) cache.pan_image = panShown;
            }));
    }

    /// <summary>
    /// One form upload: on 200 <paramref name="accepted"/> runs (what was sent becomes what the
    /// form shows when opened again), the form's popup closes and the reply's message is shown;
    /// a refusal shows its message. A failed request only ends the busy state; the form keeps
    /// what was typed.
    /// </summary>
    private IEnumerator SendDetails<T>(string path, List<KeyValuePair<string, string>> form, ViewObject? popup, Button? button,
        Action<bool> setBusy, Func<T, (int Code, string Message)> read, Action accepted) where T : class
    {
        setBusy(true);
        if (Component.IsAlive(button)) button!.Interactable = false;
        try
        {
            var request = APIManager.Instance.Post<T>(Configuration.Api(path), form);
            yield return request;
            if (!request.IsSuccess || request.Result is not { } reply)
            {
                Log.Info("RES_Check " + path + " failed: " + request.Error);
                yield break;
            }
            var (code, message) = read(reply);
            if (code == 200)
            {
                accepted();
                ClosePopup(popup);
                CommonUtil.ShowToast(message);
            }
            else
            {
                ShowRefusal(code, message);
            }
        }
        finally
        {
            setBusy(false);
            if (Component.IsAlive(button)) button!.Interactable = true;
        }
    }

    /// <summary>
    /// A picture the server already has. A failed download leaves the slot as it was, and so does
    /// one that lands after the player picked a picture of their own meanwhile.
    /// </summary>
    private IEnumerator DownloadInto(string file, Image? view, Image? placeholder, Action<Sprite> store, Func<Sprite, IEnumerator>? then)
    {
        if (string.IsNullOrEmpty(file)) yield break;
        var shownBefore = view?.Sprite;
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, file);
        yield return download;
        if (download.Result is not { } picture) yield break;
        if (!Component.IsAlive(view) || !ReferenceEquals(view!.Sprite, shownBefore)) yield break;
        store(picture);
        ShowParent(view);
        view.Sprite = picture;
        if (Component.IsAlive(placeholder)) placeholder!.ViewObject.SetActive(false);
        if (then is not null) yield return then(picture);
    }

    /// <summary>A gallery pick routed by the image service; the picture's frame shows once a picture landed in the view.</summary>
    private IEnumerator PickInto(string target, Image? view, Image? placeholder)
    {
        Log.Info("Opening gallery to pick an image...");
        var pick = PlatformServices.Images.PickImageAsync(ImageUtil.PickerTitle);
        yield return pick;
        var path = pick.IsCompletedSuccessfully ? pick.Result : null;
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("User canceled image selection or no valid image selected.");
            yield break;
        }
        var shownBefore = view?.Sprite;
        yield return ImageUtil.Instance.LoadImageFromFileAsync(path, target, view, placeholder);
        if (Component.IsAlive(view) && !ReferenceEquals(view!.Sprite, shownBefore)) ShowParent(view);
    }

    /// <summary>
    /// The pending text of a document picture the server sent: its PNG encoding, which takes longer
    /// than a frame for a document, so it is made off the main thread. It is kept only while the
    /// picture is still the stored one and shown (not dropped with the session, nor replaced by a pick).
    /// </summary>
    private static IEnumerator KeepBase64Of(Sprite picture, Image? view, Func<Sprite?> stored, Action<string> store)
    {
        var pixels = PixelsOf(picture);
        var encoding = Task.Run(() => ImageCodec.ToBase64Png(pixels));
        yield return encoding;
        if (!encoding.IsCompletedSuccessfully) yield break;
        if (!ReferenceEquals(stored(), picture) || !Component.IsAlive(view) || !ReferenceEquals(view!.Sprite, picture)) yield break;
        store(encoding.Result);
    }

    private static void ShowParent(Image view)
    {
        if (view.ViewObject.Parent is { } parent) parent.SetActive(true);
    }

    private static void SetShown(ViewObject? o, bool shown)
    {
        if (ViewObject.IsAlive(o)) o!.SetActive(shown);
    }

    private static void SetField(InputField? field, string value)
    {
        if (Component.IsAlive(field)) field!.Text = value ?? "";
    }

    // Empty means no characters at all: a field of blanks passes, as the server then judges it.
    private static bool Missing(InputField? field, string message)
    {
        if ((field?.Text ?? "").Length > 0) return false;
        CommonUtil.ShowToast(message);
        return true;
    }
}
