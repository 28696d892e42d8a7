using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A popup window: made from a template by the <see cref="GuiController"/>, faded in by its
/// <see cref="GuiFader_v2"/>, open while <see cref="IsVisible"/>, faded out and closed once.
/// A window opens once and closes once; it is never reused.
/// </summary>
public class PopUpsController : Behaviour
{
    /// <summary>The name under which a template or an open window is found.</summary>
    public string description = "";

    public AudioClip? openClip;
    public bool playOpen;
    public AudioClip? closeClip;
    public bool playClose;

    private bool _open;
    private bool _close;

    /// <summary>Raised with the window when its fade-in has finished and its controls are enabled.</summary>
    public event Action<PopUpsController>? OpenEvent;

    /// <summary>Raised with the window when its fade-out has finished.</summary>
    public event Action<PopUpsController>? CloseEvent;

    /// <summary>True from the end of the fade-in to the end of the fade-out.</summary>
    public bool IsVisible { get; private set; }

    public bool open => _open;

    public bool close => _close;

    /// <summary>Fills the window's texts and pictures; called as the window opens.</summary>
    public virtual void RefreshWindow() { }

    public virtual bool IsSceneObject() => false;

    public void ShowWindow() => ShowWindow(playOpen);

    public void ShowWindow(bool playSound)
    {
        if (_open) return;
        _open = true;
        RefreshWindow();
        playOpen = playSound;
        if (playSound) PlayWindowSound(openClip, opening: true);
        Fader.FadeIn(0f, () =>
        {
            if (IsDestroyed) return;
            SetControlActivity(true);
            IsVisible = true;
            OpenEvent?.Invoke(this);
        });
    }

    public void CloseWindow() => CloseWindow(playClose);

    /// <summary>Closes the window once; later calls do nothing.</summary>
    public void CloseWindow(bool playSound)
    {
        if (_close) return;
        _close = true;
        SetControlActivity(false);
        playClose = playSound;
        if (playSound) PlayWindowSound(closeClip, opening: false);
        Fader.FadeOut(0f, () =>
        {
            if (IsDestroyed) return;
            IsVisible = false;
            CloseEvent?.Invoke(this);
        });
    }

    public void CloseWindow(float delay) => CloseWindow(delay, null);

    /// <summary>
    /// After <paramref name="delay"/> seconds calls <paramref name="completeCallBack"/>, then closes.
    /// The wait runs on the host, so it still ends (and calls back) when the window was closed and destroyed meanwhile.
    /// </summary>
    public void CloseWindow(float delay, Action? completeCallBack)
    {
        var runner = GuiController.Instance is { IsDestroyed: false } host ? host.ViewObject : ViewObject;
        TweenExt.DelayAction(runner, delay, () =>
        {
            completeCallBack?.Invoke();
            CloseWindow(playClose);
        });
    }

    /// <summary>On a template: a window made from it under the host, or null without a host.</summary>
    public PopUpsController? CreateWindow() =>
        GuiController.Instance is { IsDestroyed: false } host ? host.ShowPopUp(this, host.Transform, null, null) : null;

    public PopUpsController? CreateWindowAndClose(float closeTime)
    {
        var window = CreateWindow();
        if (closeTime > 0f && window is not null) window.CloseWindow(closeTime, null);
        return window;
    }

    public void PopUpInit(Action<PopUpsController>? openDel, Action<PopUpsController>? closeDel)
    {
        if (openDel is not null) OpenEvent += openDel;
        if (closeDel is not null) CloseEvent += closeDel;
    }

    /// <summary>Makes every button, toggle and text field of the window interactable or not.</summary>
    public void SetControlActivity(bool activity) => SetControlsInteractable(ViewObject, activity);

    public void SetTextString(Text? label, string text)
    {
        if (Component.IsAlive(label)) label!.Value = text;
    }

    public void SetImageSprite(Image? image, Sprite? sprite)
    {
        if (Component.IsAlive(image)) image!.Sprite = sprite;
    }

    internal static void SetControlsInteractable(ViewObject root, bool activity)
    {
        foreach (var s in root.GetComponentsInChildren<Selectable>(includeInactive: true))
            if (s is Button or Toggle or InputField) s.Interactable = activity;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _open = _close = false;
        IsVisible = false;
    }

    private GuiFader_v2 Fader => GetComponent<GuiFader_v2>() ?? AddComponent<GuiFader_v2>();

    private static void PlayWindowSound(AudioClip? clip, bool opening)
    {
        var sound = SoundMaster.Instance;
        if (sound is null || sound.IsDestroyed)
        {
            SoundMaster.PlayAppClick();
            return;
        }
        if (clip is not null) sound.PlayClip(0.2f, clip);
        else if (opening) sound.SoundPlayOpenWindow(0.2f, null);
        else sound.SoundPlayCloseWindow(0.2f, null);
    }
}
