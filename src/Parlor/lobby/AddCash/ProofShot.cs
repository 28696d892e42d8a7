using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The screenshot of a payment proof, picked through the image service (which caps its size and
/// keeps its Base64 text for the target), shown in its slot's frame until the slot is cleared.
/// </summary>
internal static class ProofShot
{
    public static IEnumerator Pick(string target, Image? view, ViewObject? logo)
    {
        var pick = PlatformServices.Images.PickImageAsync(ImageUtil.PickerTitle);
        yield return pick;
        var path = pick.IsCompletedSuccessfully ? pick.Result : null;
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("User canceled image selection or no valid image selected.");
            yield break;
        }
        var before = view?.Sprite;
        yield return ImageUtil.Instance.LoadImageFromFileAsync(path, target, view, logo?.GetComponent<Image>());
        if (Component.IsAlive(view) && !ReferenceEquals(view!.Sprite, before)) view.ViewObject.Parent?.SetActive(true);
    }

    /// <summary>The slot as before any pick: its frame hidden, its upload hint shown.</summary>
    public static void Clear(Image? view, ViewObject? logo)
    {
        if (Component.IsAlive(view))
        {
            view!.Sprite = null;
            view.ViewObject.Parent?.SetActive(false);
        }
        logo?.SetActive(true);
    }
}
