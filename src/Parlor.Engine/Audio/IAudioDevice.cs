namespace Parlor.Engine.Audio;

/// <summary>
/// A sound output. It plays clips on voices named by ids (never 0) and advances them in
/// <see cref="Update"/>, which the host calls once per frame. A voice that finished or was
/// stopped is gone: asking about it answers "not playing".
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really comes out; false for the silent device.</summary>
    bool IsReal { get; }

    /// <summary>Scales every voice, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Voices that have not finished (paused ones included).</summary>
    int VoiceCount { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice and returns the voice's id.</summary>
    int Play(AudioClip clip, float volume, bool loop, bool oneShot);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);

    /// <summary>Sounding now: started, not finished, not paused.</summary>
    bool IsPlaying(int voice);

    bool IsPaused(int voice);

    /// <summary>Seconds into the clip; 0 for a voice that is gone.</summary>
    float GetTime(int voice);

    void Update(float deltaSeconds);
}
