using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A ring of lamps round a wheel. Each lamp picture below it gets a lit copy over it (named lamp name + "On"), off
/// until lit; a lit lamp fades out over its light time. <see cref="Flashing"/> runs a light round the ring while a
/// wheel turns.
/// </summary>
public sealed class LampsControllerGUI : Behaviour
{
    /// <summary>The lit lamp's picture.</summary>
    public string lampOn = "slotfx_lamp_on";
    /// <summary>Seconds a lamp of the chase stays lit, and between one lamp and the next.</summary>
    public float lightTime = 0.5f;
    public float stepTime = 0.06f;

    [NotCopied] public List<Image> lampsOn = new();
    public int enabledCount { get; private set; }
    /// <summary>Set to end the <see cref="Flashing"/> routine after its current lamp.</summary>
    public bool cancel;

    private Routine? _flashing;
    private bool _made;

    public bool IsFlashing => _flashing is not null;

    protected internal override void Start() => MakeLamps();

    /// <summary>The lit copies, once: one over every lamp picture below this object.</summary>
    public void MakeLamps()
    {
        if (_made) return;
        _made = true;
        foreach (var lamp in ViewObject.GetComponentsInChildren<Image>(true).Where(i => i.ViewObject != ViewObject).ToList())
        {
            var rt = UiBuild.Fill(lamp.Transform, lamp.ViewObject.Name + "On");
            var on = UiBuild.Picture(rt, lampOn, sliced: false);
            on.RaycastTarget = false;
            rt.ViewObject.SetActive(false);
            lampsOn.Add(on);
        }
    }

    /// <summary>Lights lamp <paramref name="index"/> for <paramref name="lightDuration"/> s, fading; then it goes off and <paramref name="done"/> runs.</summary>
    public void EnableLamp(int index, float lightDuration, Action? done)
    {
        MakeLamps();
        if (index < 0 || index >= lampsOn.Count) return;
        var lamp = lampsOn[index];
        if (lamp.ViewObject.ActiveSelf) return;
        lamp.ViewObject.SetActive(true);
        enabledCount++;
        var full = lamp.Color.WithAlpha(1f);
        SimpleTween.Value(lamp.ViewObject, 0f, 1f, lightDuration)
            .SetOnUpdate(t => lamp.Color = full.WithAlpha(1f - t))
            .AddCompleteCallBack(() =>
            {
                lamp.ViewObject.SetActive(false);
                lamp.Color = full;
                enabledCount = Math.Max(0, enabledCount - 1);
                done?.Invoke();
            });
    }

    public void DisableAll()
    {
        CancelTween();
        foreach (var lamp in lampsOn)
        {
            lamp.ViewObject.SetActive(false);
            lamp.Color = lamp.Color.WithAlpha(1f);
        }
        enabledCount = 0;
    }

    public void EnableAll()
    {
        MakeLamps();
        foreach (var lamp in lampsOn) lamp.ViewObject.SetActive(true);
        enabledCount = lampsOn.Count;
    }

    public void CancelTween()
    {
        foreach (var lamp in lampsOn) SimpleTween.Cancel(lamp.ViewObject, false);
    }

    /// <summary>Starts the light running round the ring; <see cref="StopFlashing"/> ends it.</summary>
    public void StartFlashing()
    {
        StopFlashing();
        cancel = false;
        _flashing = StartRoutine(Flashing());
    }

    /// <summary>Ends the running light and puts every lamp out.</summary>
    public void StopFlashing()
    {
        if (_flashing is not null) StopRoutine(_flashing);
        _flashing = null;
        DisableAll();
    }

    /// <summary>One lamp after another lights and fades, round and round, until <see cref="cancel"/>.</summary>
    public IEnumerator Flashing()
    {
        MakeLamps();
        var i = 0;
        while (!cancel && lampsOn.Count > 0)
        {
            EnableLamp(i, lightTime, null);
            i = (i + 1) % lampsOn.Count;
            yield return new WaitForSeconds(stepTime);
        }
        _flashing = null;
    }

    protected internal override void OnDestroy() => CancelTween();
}
