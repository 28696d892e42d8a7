using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Shell;

/// <summary>
/// Gives a panel a pop-in when it is shown and a shrink when it is closed. The popup shown last is
/// <see cref="instance"/>, so other screens can close it.
/// </summary>
public sealed class OpenPopup : Behaviour
{
    private const float Seconds = 0.2f;

    /// <summary>The panel to hide when the popup closes; without one the popup's whole hierarchy is hidden.</summary>
    public ViewObject? Penal;

    private static OpenPopup? _instance;

    /// <summary>The popup enabled most recently, while it exists.</summary>
    public static OpenPopup? instance => IsAlive(_instance) ? _instance : null;

    protected internal override void OnEnable()
    {
        _instance = this;
        StopTweens(); // a shrink still running must not hide the popup just shown
        Transform.LocalScale = Vector3.Zero;
        StartAnimation();
    }

    /// <summary>After 0.2 s of real time, grows from nothing to full size with an overshoot.</summary>
    public void StartAnimation() =>
        Tweens.DelayedCall(Seconds, () =>
        {
            if (!IsDestroyed) Transform.DOScale(Vector3.One, Seconds).SetEase(Ease.OutBack);
        }, unscaled: true).SetTarget(this);

    /// <summary>Shrinks the popup, then hides <see cref="Penal"/> (or the hierarchy's root). Also called directly to close the current popup.</summary>
    protected internal override void OnDisable()
    {
        var root = Transform.Root.ViewObject;
        Log.Info("Root:" + root.Name);
        StopTweens();
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(Vector3.Zero, Seconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (Penal is not null) Penal.SetActive(false);
            else root.SetActive(false);
        });
    }

    /// <summary>Shrinks and hides a shown panel, then gives it its size back (a panel named "backpanel" stays shrunk).</summary>
    public void ClosePanel(ViewObject panelToClose)
    {
        if (!panelToClose.ActiveSelf) return;
        panelToClose.Transform.DOScale(Vector3.Zero, Seconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            panelToClose.SetActive(false);
            Tweens.DelayedCall(Seconds, () =>
            {
                Log.Info("RES_Check + back " + panelToClose.Name);
                if (panelToClose.Name != "backpanel" && !panelToClose.IsDestroyed) panelToClose.Transform.LocalScale = Vector3.One;
            }, unscaled: true);
        });
    }

    private void StopTweens()
    {
        Tweens.Kill(this);
        Tweens.Kill(Transform);
    }

    /// <summary>Shrinks a panel from full size, hides it and gives it its size back.</summary>
    public void OnCloseObject(ViewObject _Penal)
    {
        Log.Info("Root:" + Transform.Root.ViewObject.Name);
        _Penal.Transform.LocalScale = Vector3.One;
        _Penal.Transform.DOScale(Vector3.Zero, Seconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            _Penal.SetActive(false);
            _Penal.Transform.LocalScale = Vector3.One;
        });
    }
}
