using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Slots.Games.Spin;

/// <summary>A popup of the spin game that scales in with a bounce after <see cref="Delay"/> and, with <see cref="kill"/>, closes by itself after <see cref="KillDelay"/>.</summary>
public sealed class UiPopUpsBounce : Behaviour
{
    private const float ScaleTime = 0.25f;

    public SlotUiManager uiManager = null!;
    public bool kill = true;
    public float Delay;
    public float KillDelay = 1.5f;

    // Real seconds since ShowPopup; negative when idle.
    private float _clock = -1;

    public void ShowPopup()
    {
        _clock = 0;
        uiManager.MainPopUpPanel.SetActive(false);
        if (Delay <= 0) Open();
    }

    private void Open()
    {
        uiManager.MainPopUpPanel.SetActive(true);
        ViewObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Closes the popup at once.</summary>
    public void Close()
    {
        _clock = -1;
        ViewObject.SetActive(false);
        uiManager.MainPopUpPanel.SetActive(false);
    }

    // Driven by the manager, which stays active while the popup itself is hidden.
    internal void Tick(float dt)
    {
        if (_clock < 0) return;
        var before = _clock;
        _clock += dt;
        if (before < Delay && _clock >= Delay && Delay > 0) Open();
        var shown = _clock - Delay;
        if (shown < 0) return;
        if (shown <= ScaleTime) { Scale(EaseFunctions.Evaluate(Ease.OutBack, shown / ScaleTime)); return; }
        if (!kill) { Scale(1); return; }
        var closing = shown - ScaleTime - KillDelay;
        if (closing < 0) Scale(1);
        else if (closing < ScaleTime) Scale(1 - EaseFunctions.Evaluate(Ease.InBack, closing / ScaleTime));
        else Close();
    }

    private void Scale(float s) => Transform.LocalScale = new Vector3(s, s, 1);
}
