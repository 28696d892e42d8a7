/*
 * Fills in and saves the identity, bank and crypto forms and checks three things: what they show,
 * what they refuse and what reaches the sandbox server. A test logs a player in, types into the
 * fields of the hub, clicks buttons by name and reads the requests back through Received. Picked
 * files come from the Answers queue, which must be filled before an upload button is clicked. The
 * pictures and their base64 texts live in the shared SpriteManager, so tests wait on those before
 * saving. Player 1001 has details and pictures stored on the server, while 1002 has to pick
 * pictures before a save goes through.
 */
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Lobby;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. These tests need that, since they
/// work on shared state such as SpriteManager.Instance and the stored preferences.
/// </summary>
[Collection("sandbox")]
public sealed class KycPanelTests : IDisposable
{
    private readonly PanelRig _rig;

    public KycPanelTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheFormsArePreFilledFromTheProfileWithThePicturesOnTheServer()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        // Three of the images are empty until their picture lands, so a null check is enough for
        // them. The passbook image shows a placeholder sprite in the meantime and has to be told
        // apart by name.
        _rig.Driver.WaitFor(() => hub.aadhar_img!.Sprite is not null && hub.pan_img!.Sprite is not null
            && hub.crypto_img!.Sprite is not null && hub.passbook_img!.Sprite?.Name != Profile.PassbookPlaceholder, 15, "the pictures");
        // A picture on the form is not yet ready to send: its base64 text follows later, so it
        // needs a wait of its own.
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgpan.Length > 0 && SpriteManager.Instance.base64forimgaadhar.Length > 0, 10, "the pre-filled pictures");

        // The identity numbers show masked, as the mobile number does.
        Assert.Equal(("1234******34", "ABCD****4F"), (hub.aadhar_no!.Text, hub.pan_no!.Text));
        Assert.Equal(("State Bank", "SBIN0001234", "Asha Verma", "123456789012"),
            (hub.bank_name!.Text, hub.IFSCCode!.Text, hub.account_holder_name!.Text, hub.account_number!.Text));
        Assert.Equal(("TXsandboxAshaCryptoWallet1234567", "USDT-TRC20"), (hub.crypto_address!.Text, hub.crypto_wallet_type!.Text));
        var cache = SpriteManager.Instance;
        Assert.Same(cache.aadhar_image, hub.aadhar_img!.Sprite);
        // The upload logo and the picture take turns: once there is a picture, the logo is hidden
        // and the picture's parent is shown.
        Assert.False(hub.aadhar_logo_img!.ViewObject.ActiveSelf);
        Assert.True(hub.aadhar_img.ViewObject.Parent!.ActiveSelf);
        Assert.NotEqual("", cache.base64forimgaadhar);
        Assert.NotEqual("", cache.base64forimgpan);

        // The KYC form goes again as it stands, with the server's pictures.
        _rig.OpenPanel("KycButton", hub.KycPopup!);
        _rig.Driver.Click("SaveKyc");
        _rig.WaitForToast("KYC submitted successfully, it will be verified shortly");
        // Single fails on no request as well as on two, so this also proves that one click sent
        // the form once.
        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_kyc");
        // The keys are compared in order, so a field that is added, dropped or moved fails the
        // test.
        Assert.Equal(["aadhar_no", "aadhar_img", "pan_img", "pan_no", "user_id", "token"], sent.Fields.Select(f => f.Key));
        Assert.Equal(cache.base64forimgaadhar, sent.Field("aadhar_img"));
        Assert.True(ImageCodec.TryFromBase64(sent.Field("pan_img")!, out _));
        // An untouched mask sends the numbers themselves, never the stars.
        Assert.Equal(("123412341234", "ABCDE1234F"), (sent.Field("aadhar_no"), sent.Field("pan_no")));
    }

    [Fact]
    public void TheServersIdentityPicturesAreEncodedForSendingAfterTheFrameTheyLandIn()
    {
        _rig.LogIn("1001");
        // The page is loaded step by step here because the moment of interest is short: the
        // picture is already up while its text is still empty.
        _rig.Driver.LoadScene("HomePage");
        var hub = _rig.Hub;
        var cache = SpriteManager.Instance;

        // The PNG encoding of a document picture takes longer than a frame: the frame that shows it does not wait for it.
        _rig.Driver.WaitFor(() => hub.pan_img!.Sprite is not null, 15, "the PAN picture");
        // Checked directly after the wait ends, with no further step in between. A text already
        // present here would mean that the encoding had run before the picture was seen.
        Assert.Equal("", cache.base64forimgpan);
        _rig.Driver.WaitFor(() => cache.base64forimgpan.Length > 0 && cache.base64forimgaadhar.Length > 0, 10, "the pre-filled pictures");

        var pan = ImageCodec.FromBase64(cache.base64forimgpan);
        var aadhar = ImageCodec.FromBase64(cache.base64forimgaadhar);
        Assert.Equal((416, 316, 416, 316), (pan.Width, pan.Height, aadhar.Width, aadhar.Height));
        // PNG loses nothing, so the decoded text must give back exactly the pixels on show; this
        // catches a wrong picture or a damaged one.
        Assert.Equal(hub.pan_img!.Sprite!.Texture.Pixels, pan.Pixels);
    }

    [Fact]
    public void KycGoesWithThePicturesThePlayerPicked()
    {
        _rig.OpenHomeAs("1002");
        var hub = _rig.Hub;
        Assert.Equal("", hub.aadhar_no!.Text);
        // The two pictures have different colours, so their bytes differ and sending one in place
        // of the other would be noticed.
        var aadhar = _rig.PictureFile("aadhar.png", Color.Hex("#3366CC"));
        var pan = _rig.PictureFile("pan.jpg.png", Color.Hex("#CC6633"));
        _rig.OpenPanel("KycButton", hub.KycPopup!);

        hub.aadhar_no.Text = "987698769876";
        // Each click on save reports just the first thing missing, in the order number, picture,
        // PAN number. These refusals are on the toast as soon as the click returns, whereas the
        // success message has to be waited for because it follows a request.
        _rig.Driver.Click("SaveKyc");
        Assert.Equal("Please upload your aadhar photo", _rig.Toast.Current);

        // The answer is queued before the click, because the click is what asks the picker for a
        // file.
        _rig.Picker.Answers.Enqueue(aadhar);
        _rig.Driver.Click("AadharUpload");
        _rig.Driver.WaitFor(() => hub.aadhar_img!.Sprite is not null, 10, "the Aadhaar pick");
        Assert.False(hub.aadhar_logo_img!.ViewObject.ActiveSelf);
        Assert.True(hub.aadhar_img!.ViewObject.Parent!.ActiveSelf);
        _rig.Driver.Click("SaveKyc");
        Assert.Equal("Please fill your pan number", _rig.Toast.Current);

        hub.pan_no!.Text = "PQRST6789Z";
        _rig.Picker.Answers.Enqueue(pan);
        _rig.Driver.Click("PanUpload");
        _rig.Driver.WaitFor(() => hub.pan_img!.Sprite is not null, 10, "the PAN pick");
        _rig.Driver.Click("SaveKyc");
        _rig.WaitForToast("KYC submitted successfully, it will be verified shortly");

        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_kyc");
        Assert.Equal(("987698769876", "PQRST6789Z"), (sent.Field("aadhar_no"), sent.Field("pan_no")));
        // A picked file goes out byte for byte as it is on disk, and is not encoded again from the
        // sprite.
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(aadhar)), sent.Field("aadhar_img"));
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(pan)), sent.Field("pan_img"));
        // The popup is not expected to be gone the moment the toast appears, so half a second
        // passes before it is checked.
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(hub.KycPopup!.ActiveSelf);
    }

    /// <summary>
    /// Each row spoils one number and leaves the other valid. The Aadhaar rows have 11 digits, a
    /// letter in the twelfth place, and twelve Devanagari digits, which a plain Unicode digit test
    /// would accept. The PAN rows are in lower case and one character short.
    /// </summary>
    [Theory]
    [InlineData("98769876987", "PQRST6789Z", "Please Enter a Valid Aadhaar Number")]
    [InlineData("98769876987A", "PQRST6789Z", "Please Enter a Valid Aadhaar Number")]
    [InlineData("९८७६९८७६९८७६", "PQRST6789Z", "Please Enter a Valid Aadhaar Number")]
    [InlineData("987698769876", "pqrst6789z", "Please Enter a Valid PAN Number")]
    [InlineData("987698769876", "PQRST6789", "Please Enter a Valid PAN Number")]
    public void NumbersOfTheWrongShapeAreRefusedBeforeSending(string aadhaar, string pan, string message)
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        _rig.OpenPanel("KycButton", hub.KycPopup!);
        // With the pictures in place, a complaint about a missing one cannot take the place of the
        // expected message.
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgpan.Length > 0 && SpriteManager.Instance.base64forimgaadhar.Length > 0, 10, "the pre-filled pictures");
        hub.aadhar_no!.SetTextWithoutNotify(aadhaar);
        hub.pan_no!.SetTextWithoutNotify(pan);

        _rig.Driver.Click("SaveKyc");

        Assert.Equal(message, _rig.Toast.Current);
        // Gives a wrongly sent request time to arrive; checked at once, its absence would prove
        // little.
        _rig.Driver.StepSeconds(0.3f);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == "/api/user/update_kyc");
    }

    [Fact]
    public void BankDetailsGoWithThePickedPassbookAndAShortAccountNumberIsRefused()
    {
        _rig.OpenHomeAs("1002");
        var hub = _rig.Hub;
        var passbook = _rig.PictureFile("passbook.png", Color.Hex("#55AA55"));
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup!);
        _rig.OpenPanel("ProfileBank", hub.BankPopup!);

        hub.bank_name!.Text = "Canara Bank";
        // Eight digits are too few, but the first save complains about the passbook: the picture
        // is asked for before the length of the number is judged.
        hub.account_number!.Text = "12345678";
        hub.account_holder_name!.Text = "Ravi Kumar";
        hub.IFSCCode!.Text = "CNRB0004567";
        _rig.Driver.Click("SaveBank");
        Assert.Equal("Please upload passbook image", _rig.Toast.Current);

        _rig.Picker.Answers.Enqueue(passbook);
        _rig.Driver.Click("PassbookUpload");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgpassbook.Length > 0, 10, "the passbook pick");
        _rig.Driver.Click("SaveBank");
        Assert.Equal("Please Enter valid Account Number", _rig.Toast.Current);

        // Nine digits pass where eight were refused, which fixes the lower limit between the two.
        hub.account_number.Text = "123456789";
        _rig.Driver.Click("SaveBank");
        _rig.WaitForToast("Bank details updated successfully");

        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_bank_details");
        // The passbook comes after the user id and token here, unlike the pictures of the KYC
        // form, which come before them.
        Assert.Equal(["ifsc_code", "acc_holder_name", "bank_name", "acc_no", "user_id", "token", "passbook_img"], sent.Fields.Select(f => f.Key));
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(passbook)), sent.Field("passbook_img"));
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(hub.BankPopup.ActiveSelf);
    }

    [Fact]
    public void ARefusedBankFormSaysWhyStaysOpenAndCanBeSentAgain()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        // No passbook is picked in this test, so the one from the server has to be in place before
        // the form can be sent.
        _rig.Driver.WaitFor(() => hub.passbook_img!.Sprite?.Name != Profile.PassbookPlaceholder, 15, "the passbook from the server");
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup!);
        _rig.OpenPanel("ProfileBank", hub.BankPopup!);

        hub.IFSCCode!.Text = "NOT-AN-IFSC";
        _rig.Driver.Click("SaveBank");
        _rig.WaitForToast("Please enter a valid IFSC code");
        Assert.True(hub.BankPopup!.ActiveSelf);
        // A refusal has to clear the sending flag and free the button again, or the corrected form
        // could not be sent.
        Assert.False(hub.IsSendingPayoutDetails);
        Assert.True(hub.SaveBankButton!.Interactable);

        // The picture already on the server goes as an empty text, which keeps it there.
        hub.IFSCCode.Text = "SBIN0009999";
        _rig.Driver.Click("SaveBank");
        _rig.WaitForToast("Bank details updated successfully");
        // Last and not Single, because the form is saved twice in this test and only the second
        // request matters here.
        Assert.Equal("", _rig.Received().Last(r => r.Path == "/api/user/update_bank_details").Field("passbook_img"));
    }

    [Fact]
    public void CryptoDetailsWithNoQrOnTheServerNeedAPickAndGoWithIt()
    {
        _rig.OpenHomeAs("1002");
        var hub = _rig.Hub;
        var qr = _rig.PictureFile("qr.png", Color.Hex("#111111"));
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup!);
        _rig.OpenPanel("ProfileBank", hub.BankPopup!);
        _rig.Driver.Click("CryptoTab");
        // The crypto tab replaces the bank form within the same popup, so one panel must be on and
        // the other off.
        Assert.True(hub.crypto_panel!.ActiveSelf);
        Assert.False(hub.bank_panel!.ActiveSelf);
        Assert.True(hub.crypto_selected!.ActiveSelf);

        hub.crypto_address!.Text = "TXravisWalletAddress0987654321";
        // The address alone is not enough: the wallet type is asked for first and the picture
        // after it.
        _rig.Driver.Click("SaveCrypto");
        Assert.Equal("Please fill crypto wallet", _rig.Toast.Current);
        hub.crypto_wallet_type!.Text = "USDT-TRC20";
        _rig.Driver.Click("SaveCrypto");
        Assert.Equal("Please upload crypto image", _rig.Toast.Current);

        // A cancelled pick changes nothing.
        _rig.Picker.Answers.Enqueue(null);
        _rig.Driver.Click("CryptoQrUpload");
        // A null answer stands for a cancelled pick. Nothing changes that could be waited for, so
        // a fixed time passes before the form is found unchanged.
        _rig.Driver.StepSeconds(0.2f);
        Assert.False(hub.crypto_img!.ViewObject.Parent!.ActiveSelf);
        Assert.True(hub.crypto_logo_img!.ViewObject.ActiveSelf);

        _rig.Picker.Answers.Enqueue(qr);
        _rig.Driver.Click("CryptoQrUpload");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgcrypto.Length > 0, 10, "the QR pick");
        _rig.Driver.Click("SaveCrypto");
        _rig.WaitForToast("Crypto details updated successfully");

        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_bank_details");
        // Crypto details go to the same path as bank details. The fields tell them apart: this
        // request carries none of the bank's own.
        Assert.Equal(["crypto_address", "crypto_wallet_type", "user_id", "token", "crypto_qr"], sent.Fields.Select(f => f.Key));
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(qr)), sent.Field("crypto_qr"));
        Assert.Equal("1002", sent.Field("user_id"));
    }

    [Fact]
    public void AKycFormLeftUnsavedOpensAgainWithWhatTheServerHas()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        var cache = SpriteManager.Instance;
        _rig.Driver.WaitFor(() => cache.base64forimgpan.Length > 0 && cache.base64forimgaadhar.Length > 0, 15, "the pre-filled pictures");
        // Kept as a copy now, because the pick below overwrites the cached text and the test must
        // later see this value return.
        var serverPan = cache.base64forimgpan;
        _rig.OpenPanel("KycButton", hub.KycPopup!);

        hub.aadhar_no!.Text = "111122223333";
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("other-pan.png", Color.Hex("#AA2222")));
        _rig.Driver.Click("PanUpload");
        // Waits for the name of the picked file, because the server's picture is already showing
        // and a null check would pass at once.
        _rig.Driver.WaitFor(() => hub.pan_img!.Sprite?.Name == "other-pan.png", 10, "the PAN pick");
        // Makes sure the pick really replaced the text; otherwise finding the server's text later
        // would prove nothing.
        Assert.NotEqual(serverPan, cache.base64forimgpan);
        _rig.Driver.Click("KYCClose");
        _rig.Driver.StepSeconds(0.5f);

        _rig.OpenPanel("KycButton", hub.KycPopup!);
        // The mask keeps the first four and last two characters and puts a star for each one
        // between: 12 digits give six stars, a PAN of 10 characters gives four.
        Assert.Equal(("1234******34", "ABCD****4F"), (hub.aadhar_no.Text, hub.pan_no!.Text));
        // The cached pan_image still holds the server's picture after the unsaved pick, and
        // reopening the form puts it back on show.
        Assert.Same(cache.pan_image, hub.pan_img!.Sprite);
        Assert.Equal(serverPan, cache.base64forimgpan);

        _rig.Driver.Click("SaveKyc");
        _rig.WaitForToast("KYC submitted successfully, it will be verified shortly");
        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_kyc");
        // The number typed before closing is gone too: what goes out is the stored number behind
        // the mask, not 111122223333.
        Assert.Equal(("123412341234", serverPan), (sent.Field("aadhar_no"), sent.Field("pan_img")));
    }

    [Fact]
    public void ANewPlayersUnsavedPickIsDroppedAndASavedKycFormOpensAsSaved()
    {
        _rig.OpenHomeAs("1002");
        var hub = _rig.Hub;
        var cache = SpriteManager.Instance;
        var aadhar = _rig.PictureFile("aadhar.png", Color.Hex("#3366CC"));
        var pan = _rig.PictureFile("pan.png", Color.Hex("#CC6633"));
        _rig.OpenPanel("KycButton", hub.KycPopup!);
        hub.aadhar_no!.Text = "987698769876";
        _rig.Picker.Answers.Enqueue(aadhar);
        _rig.Driver.Click("AadharUpload");
        _rig.Driver.WaitFor(() => hub.aadhar_img!.Sprite is not null, 10, "the Aadhaar pick");
        // Closing without saving is the step under test: for a player with nothing stored, the
        // form has to open empty again, with the logo back in place of the picture.
        _rig.Driver.Click("KYCClose");
        _rig.Driver.StepSeconds(0.5f);

        _rig.OpenPanel("KycButton", hub.KycPopup!);
        Assert.Equal("", hub.aadhar_no.Text);
        Assert.Null(hub.aadhar_img!.Sprite);
        Assert.True(hub.aadhar_logo_img!.ViewObject.ActiveSelf);
        Assert.False(hub.aadhar_img.ViewObject.Parent!.ActiveSelf);
        // The text must be dropped along with the picture, or a later save could send a picture
        // the form no longer shows.
        Assert.Equal("", cache.base64forimgaadhar);

        hub.aadhar_no.Text = "987698769876";
        hub.pan_no!.Text = "PQRST6789Z";
        _rig.Picker.Answers.Enqueue(aadhar);
        _rig.Driver.Click("AadharUpload");
        _rig.Driver.WaitFor(() => hub.aadhar_img.Sprite is not null, 10, "the Aadhaar pick");
        _rig.Picker.Answers.Enqueue(pan);
        _rig.Driver.Click("PanUpload");
        _rig.Driver.WaitFor(() => hub.pan_img!.Sprite is not null, 10, "the PAN pick");
        // Holds the two sprites on show before the save, so that the reopened form can be compared
        // with them.
        var shown = (hub.aadhar_img.Sprite, hub.pan_img!.Sprite);
        _rig.Driver.Click("SaveKyc");
        _rig.WaitForToast("KYC submitted successfully, it will be verified shortly");
        _rig.Driver.StepSeconds(0.5f);

        _rig.OpenPanel("KycButton", hub.KycPopup!);
        // The saved numbers now count as the stored ones, so they come back masked: 987698769876
        // shows as 9876******76.
        Assert.Equal(("9876******76", "PQRS****9Z"), (hub.aadhar_no.Text, hub.pan_no.Text));
        Assert.Equal(shown, (hub.aadhar_img.Sprite, hub.pan_img.Sprite));
        Assert.False(hub.aadhar_logo_img.ViewObject.ActiveSelf);
        // After a save the text still holds the bytes of the picked file, so the form could be
        // sent again as it stands.
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(aadhar)), cache.base64forimgaadhar);
    }

    [Fact]
    public void BankAndCryptoFormsLeftUnsavedOpenAgainWithWhatTheServerHasAndTheStoredQrCounts()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        var cache = SpriteManager.Instance;
        _rig.Driver.WaitFor(() => hub.crypto_img!.Sprite is not null && hub.passbook_img!.Sprite?.Name != Profile.PassbookPlaceholder,
            15, "the pictures from the server");
        OpenBankPanel();
        // Both tabs are edited and given a new picture before the popup is closed once, so a
        // single close has to discard the changes of both.
        hub.bank_name!.Text = "Edited Bank";
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("passbook.png", Color.Hex("#55AA55")));
        _rig.Driver.Click("PassbookUpload");
        _rig.Driver.WaitFor(() => cache.base64forimgpassbook.Length > 0, 10, "the passbook pick");
        _rig.Driver.Click("CryptoTab");
        hub.crypto_address!.Text = "TXeditedButNeverSaved000000";
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("qr.png", Color.Hex("#111111")));
        _rig.Driver.Click("CryptoQrUpload");
        _rig.Driver.WaitFor(() => cache.base64forimgcrypto.Length > 0, 10, "the QR pick");
        _rig.Driver.Click("Bank DetailsClose");
        _rig.Driver.StepSeconds(0.5f);

        OpenBankPanel();
        Assert.Equal(("State Bank", "TXsandboxAshaCryptoWallet1234567"), (hub.bank_name.Text, hub.crypto_address.Text));
        Assert.Equal((cache.passbook_image, cache.crypto_image), (hub.passbook_img!.Sprite, hub.crypto_img!.Sprite));
        // Here an empty text stands for the picture on the server. The KYC form differs: its texts
        // are filled with the server's pictures in encoded form.
        Assert.Equal(("", ""), (cache.base64forimgpassbook, cache.base64forimgcrypto));

        // The QR picture on the server counts: the form goes again without a new pick and keeps it.
        _rig.Driver.Click("CryptoTab");
        _rig.Driver.Click("SaveCrypto");
        _rig.WaitForToast("Crypto details updated successfully");
        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_bank_details");
        Assert.Equal(("TXsandboxAshaCryptoWallet1234567", ""), (sent.Field("crypto_address"), sent.Field("crypto_qr")));
    }

    [Fact]
    public void CryptoDetailsSavedWithAPickedQrGoAgainWithoutAnotherPick()
    {
        _rig.OpenHomeAs("1002");
        var hub = _rig.Hub;
        OpenBankPanel();
        _rig.Driver.Click("CryptoTab");
        hub.crypto_address!.Text = "TXravisWalletAddress0987654321";
        hub.crypto_wallet_type!.Text = "USDT-TRC20";
        _rig.Picker.Answers.Enqueue(_rig.PictureFile("qr.png", Color.Hex("#111111")));
        _rig.Driver.Click("CryptoQrUpload");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgcrypto.Length > 0, 10, "the QR pick");
        // The sprite of the pick is remembered to show that the reopened form still has that
        // picture and not a fresh copy.
        var qr = hub.crypto_img!.Sprite;
        _rig.Driver.Click("SaveCrypto");
        _rig.WaitForToast("Crypto details updated successfully");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(hub.BankPopup!.ActiveSelf);

        OpenBankPanel();
        _rig.Driver.Click("CryptoTab");
        Assert.Equal(("TXravisWalletAddress0987654321", "USDT-TRC20"), (hub.crypto_address.Text, hub.crypto_wallet_type.Text));
        Assert.Same(qr, hub.crypto_img.Sprite);
        // Changed so that the second request can be told from the first by its content.
        hub.crypto_wallet_type.Text = "USDT-ERC20";
        _rig.Driver.Click("SaveCrypto");
        // The first save left the same path and the same message behind, so both waits count up to
        // two; looking for just one would be satisfied by the first save.
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == "/api/user/update_bank_details") == 2, 10, "the second save");
        _rig.Driver.WaitFor(() => _rig.Toast.Shown.Count(t => t.Message == "Crypto details updated successfully") == 2, 10, "its reply");

        var second = _rig.Received().Last(r => r.Path == "/api/user/update_bank_details");
        // The QR is now stored on the server, so the second save sends an empty text for it and
        // not the picture again.
        Assert.Equal(("USDT-ERC20", ""), (second.Field("crypto_wallet_type"), second.Field("crypto_qr")));
    }

    [Fact]
    public void AFailedUploadEndsQuietlyAndKeepsTheForm()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        _rig.OpenPanel("KycButton", hub.KycPopup!);
        // The pictures must be ready, or the save would be refused on the form and the scripted
        // reply would never be reached.
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgpan.Length > 0 && SpriteManager.Instance.base64forimgaadhar.Length > 0, 10, "the pre-filled pictures");
        _rig.Script("/api/user/update_kyc", "not json at all");
        // Counted before the click, since a silent failure can only be shown by the number of
        // toasts staying the same.
        var toasts = _rig.Toast.Shown.Count;

        _rig.Driver.Click("SaveKyc");
        // The failure shows no message, so the sending flag is what tells that the upload has
        // ended.
        _rig.Driver.WaitFor(() => !hub.IsSendingPayoutDetails, 10, "the failed upload to end");

        Assert.Equal(toasts, _rig.Toast.Shown.Count);
        Assert.True(hub.KycPopup!.ActiveSelf);
        Assert.Equal("1234******34", hub.aadhar_no!.Text);
        Assert.True(hub.SaveKycButton!.Interactable);
        // The player's stored id is still there, so an unreadable reply has not logged the player
        // out.
        Assert.Equal("1001", Prefs.GetString("id"));
    }

    /// <summary>
    /// Goes by way of the profile popup, where the bank button is found. The home page must already
    /// be open; the crypto tab still has to be chosen afterwards.
    /// </summary>
    private void OpenBankPanel()
    {
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
        _rig.OpenPanel("ProfileBank", _rig.Hub.BankPopup!);
    }
}
