/*
 * Waits in a routine begun by Start until the sound master is alive, then copies its volumes onto
 * the controls that are set. After that one copy, ChangeVolumeEventHandler is what moves the
 * volume bar again.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>Shows the kit's volumes on bars and sliders; its buttons change nothing (the app's settings rule).</summary>
public sealed class VolumeController : Behaviour
{
    public PSlider? volumeSlider;
    public PSlider? musicSlider;
    public Slider? volumeTouchSlider;
    public Slider? musicVolumeTouchSlider;

    protected internal override void Start() => StartRoutine(Load());

    public void ChangeVolumeEventHandler(float volume) => volumeSlider?.SetFillAmount(volume);

    public void VolumePlusButton_Click() { }

    public void VolumeMinusButton_Click() { }

    public void SetVolume(float volume) { }

    public void SetMusicVolume(float volume) { }

    private IEnumerator Load()
    {
        while (!Component.IsAlive(SoundMaster.Instance)) yield return null;
        var m = SoundMaster.Instance!;
        // Each control may be left null and is then skipped; the bar and the touch slider get the
        // same volume.
        volumeSlider?.SetFillAmount(m.Volume);
        if (volumeTouchSlider is not null) volumeTouchSlider.Value = m.Volume;
        if (musicVolumeTouchSlider is not null) musicVolumeTouchSlider.Value = m.VolumeMusic;
    }
}
