using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Lobby.Panels;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

// The KYC, bank and crypto forms as they open again: what the server has (the last pre-fill or
// the last accepted save), so edits and picks the player walked away from are never sent later.
public sealed partial class Profile
{
    // What the forms' fields hold on the server; a copy of this hub starts its own.
    [NotCopied] private SavedFields? _savedFields;

    private SavedFields Saved => _savedFields ??= new SavedFields();

    /// <summary>
    /// The KYC form as it opens: the numbers and pictures the server has. A picture picked but
    /// not sent is dropped, and the pending text is that of the server's picture again.
    /// </summary>
    public void RestoreKycForm()
    {
        Saved.Restore(aadhar_no, pan_no);
        var cache = SpriteManager.Instance;
        if (ShowStored(aadhar_img, aadhar_logo_img, cache.aadhar_image, null))
            cache.base64forimgaadhar = ConvertImageToBase64(aadhar_img) ?? "";
        if (ShowStored(pan_img, pan_logo_img, cache.pan_image, null))
            cache.base64forimgpan = ConvertImageToBase64(pan_img) ?? "";
    }

    /// <summary>
    /// The bank and crypto forms as their popup opens: the details and pictures the server has.
    /// A picture picked but not sent is dropped; the empty pending text keeps the server's one.
    /// </summary>
    public void RestoreBankForms()
    {
        Saved.Restore(IFSCCode, account_holder_name, account_number, bank_name, crypto_address, crypto_wallet_type);
        var cache = SpriteManager.Instance;
        if (ShowStored(passbook_img, passbook_logo_img, cache.passbook_image, SpriteFactory.Get(PassbookPlaceholder)))
            cache.base64forimgpassbook = "";
        if (ShowStored(crypto_img, crypto_logo_img, cache.crypto_image, null))
            cache.base64forimgcrypto = "";
    }

    /// <summary>
    /// After an accepted bank or crypto save: a picture that went with it is the server's now, so
    /// it becomes the stored one and its pending text is dropped (an empty text keeps it there),
    /// unless the player has picked another meanwhile.
    /// </summary>
    private static void KeepSentPicture(string? sentText, Sprite? shown, Action<Sprite> store, Func<string> pending, Action<string> setPending)
    {
        if (string.IsNullOrEmpty(sentText) || shown is null) return;
        store(shown);
        if (pending() == sentText) setPending("");
    }

    /// <summary>
    /// Shows the stored picture of a slot (or, with none, the empty slot) when the view shows
    /// something else, a pick that was never sent; returns whether it changed the view.
    /// </summary>
    private static bool ShowStored(Image? view, Image? placeholder, Sprite? stored, Sprite? empty)
    {
        var shown = stored ?? empty;
        if (!Component.IsAlive(view) || ReferenceEquals(view!.Sprite, shown)) return false;
        view.Sprite = shown;
        view.ViewObject.Parent?.SetActive(stored is not null);
        if (Component.IsAlive(placeholder)) placeholder!.ViewObject.SetActive(stored is null);
        return true;
    }
}
