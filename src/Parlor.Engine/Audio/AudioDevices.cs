namespace Parlor.Engine.Audio;

/// <summary>Chooses the sound output for this machine.</summary>
public static class AudioDevices
{
    /// <summary>
    /// The real output when <paramref name="preferReal"/> and the machine has one ready; the
    /// silent device otherwise (no sound card, no audio library, headless runs).
    /// </summary>
    public static IAudioDevice Open(bool preferReal)
    {
        if (!preferReal) return new SilentAudioDevice();
        if (!SoundDeviceProbe.Present())
        {
            Log.Info("No sound device on this machine; sound is silent.");
            return new SilentAudioDevice();
        }
        try
        {
            var real = RaylibAudioDevice.TryOpen();
            if (real != null) return real;
            Log.Warning("No audio output device is ready; sound is silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio library could not be loaded ({e.Message}); sound is silent.");
        }
        return new SilentAudioDevice();
    }
}
