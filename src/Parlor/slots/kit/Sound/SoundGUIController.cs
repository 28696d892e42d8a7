/*
 * Passes SoundMaster's volume and switch events on to a settings screen and forwards the screen's
 * requests to it. Start runs Subscribe, which waits for a live SoundMaster, hooks its events and
 * then raises the four Load events with the present values. Until then _master is null and
 * requests do nothing; OnDestroy removes the hooks.
 */
using System.Collections;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Re-raises the sound manager's switches and volumes for a settings screen.</summary>
public sealed class SoundGUIController : Behaviour
{
    private SoundMaster? _master;

    /// <summary>
    /// The Load events are raised once, after hooking; the Change and OnOff events follow the
    /// manager's later ones.
    /// </summary>
    public event Action<float>? LoadVolumeEvent;
    public event Action<float>? LoadMusicVolumeEvent;
    public event Action<bool>? LoadSoundOnEvent;
    public event Action<bool>? LoadMusicOnEvent;
    public event Action<float>? ChangeVolumeEvent;
    public event Action<float>? ChangeMusicVolumeEvent;
    public event Action<bool>? SoundOnOffEvent;
    public event Action<bool>? MusicOnOffEvent;

    protected internal override void Start() => StartRoutine(Subscribe());

    protected internal override void OnDestroy()
    {
        if (_master is null) return;
        _master.ChangeVolumeEvent -= OnVolume;
        _master.ChangeVolumeMusicEvent -= OnMusicVolume;
        _master.VolumeOnEvent -= OnVolumeOn;
        _master.VolumeMusicOnEvent -= OnVolumeMusicOn;
        _master.ChangeSoundOnEvent -= OnSoundOn;
        _master.ChangeMusicOnEvent -= OnMusicOn;
    }

    /// <summary>No change: the app's own sound settings rule.</summary>
    public void ToggleSound() => _master?.SetSound(!_master.SoundOn);

    public void ToggleMusik() => _master?.SetMusic(!_master.MusicOn);

    public void SetVolume(float volume) => _master?.SetVolume(volume);

    public void SetMusicVolume(float volume) => _master?.SetVolumeMusic(volume);

    private IEnumerator Subscribe()
    {
        // Gives up at least one frame even when a manager exists, so listeners added meanwhile
        // still receive the Load events.
        do yield return null;
        while (!Component.IsAlive(SoundMaster.Instance));
        // Set before hooking, because the on/off handlers below read it.
        var m = _master = SoundMaster.Instance!;
        m.ChangeVolumeEvent += OnVolume;
        m.ChangeVolumeMusicEvent += OnMusicVolume;
        m.VolumeOnEvent += OnVolumeOn;
        m.VolumeMusicOnEvent += OnVolumeMusicOn;
        m.ChangeSoundOnEvent += OnSoundOn;
        m.ChangeMusicOnEvent += OnMusicOn;
        LoadVolumeEvent?.Invoke(m.Volume);
        LoadMusicVolumeEvent?.Invoke(m.VolumeMusic);
        // Reported as on only when it can be heard: SoundOn true with Volume 0 gives false.
        LoadSoundOnEvent?.Invoke(m.SoundOn && m.Volume > 0f);
        LoadMusicOnEvent?.Invoke(m.MusicOn && m.VolumeMusic > 0f);
    }

    private void OnVolume(float v) => ChangeVolumeEvent?.Invoke(v);
    private void OnMusicVolume(float v) => ChangeMusicVolumeEvent?.Invoke(v);
    /// <summary>
    /// The event brings one half of the on state and the manager supplies the other, here the
    /// switch.
    /// </summary>
    private void OnVolumeOn(bool on) => SoundOnOffEvent?.Invoke(on && _master!.SoundOn);
    private void OnVolumeMusicOn(bool on) => MusicOnOffEvent?.Invoke(on && _master!.MusicOn);
    /// <summary>
    /// The reverse case: the switch turned on at volume 0 is reported as off.
    /// </summary>
    private void OnSoundOn(bool on) => SoundOnOffEvent?.Invoke(on && _master!.Volume > 0f);
    private void OnMusicOn(bool on) => MusicOnOffEvent?.Invoke(on && _master!.VolumeMusic > 0f);
}
