using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>
/// Popup panels that grow in and shrink out behind the shared dim backdrop, an image named
/// "Blackin" (the last one found among the loaded objects, active or not, is the one switched).
/// </summary>
public static class PopUpUtil
{
    public const string BackdropName = "Blackin";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    /// <summary>Shows <paramref name="panel"/>: the backdrop on, then the panel grows from zero to its size in 0.3 s with a slight overshoot.</summary>
    public static void ButtonClick(ViewObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (Backdrop() is { } backdrop)
        {
            (backdrop.GetComponent<PopupBackdrop>() ?? backdrop.AddComponent<PopupBackdrop>()).Opened(panel);
            backdrop.SetActive(true);
        }
        // A close still running would restore the size and hide the panel afterwards: finish it first.
        Tweens.Kill(panel.Transform, complete: true);
        var target = panel.Transform.LocalScale;
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(true);
        panel.Transform.DOScale(target, OpenSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Hides <paramref name="panel"/>: the backdrop off at once unless another popup opened over it
    /// still shows, the panel shrinks in 0.2 s, then it is hidden at its former size.
    /// </summary>
    public static void ButtonCancel(ViewObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (Backdrop() is { } backdrop && backdrop.GetComponent<PopupBackdrop>()?.Closed(panel) != false) backdrop.SetActive(false);
        Tweens.Kill(panel.Transform, complete: true);
        var size = panel.Transform.LocalScale;
        panel.Transform.DOScale(Vector3.Zero, CloseSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (panel.IsDestroyed) return;
            panel.SetActive(false);
            panel.Transform.LocalScale = size;
        });
    }

    private static ViewObject? Backdrop() =>
        ViewObject.FindObjectsOfType<Image>(includeInactive: true).LastOrDefault(i => i.ViewObject.Name == BackdropName)?.ViewObject;
}
