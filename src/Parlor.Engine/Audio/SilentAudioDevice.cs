namespace Parlor.Engine.Audio;

/// <summary>
/// The output for machines without sound (headless host, CI, no sound card). It sounds nothing
/// but keeps time like a real device: each voice moves on by the time passed to
/// <see cref="Update"/> and ends at the end of its clip unless it loops. It remembers every play
/// request in <see cref="Played"/> so tests can check that a sound was played.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public double Position { get; set; }
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<PlayedSound> _played = new();
    private int _nextId = 1;
    private float _masterVolume = 1f;

    public bool IsReal => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Volumes.Clamp(value);
    }

    public int VoiceCount => _voices.Count;

    /// <summary>Seconds of <see cref="Update"/> so far.</summary>
    public double Clock { get; private set; }

    /// <summary>Every play request since the device opened (or since <see cref="ClearPlayed"/>), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The names of the clips sounding now, in the order they started.</summary>
    public IReadOnlyList<string> Playing =>
        _voices.OrderBy(v => v.Key).Where(v => !v.Value.Paused).Select(v => v.Value.Clip.Name).ToList();

    public void ClearPlayed() => _played.Clear();

    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = _nextId++;
        _voices[id] = new Voice(clip, Volumes.Clamp(volume), loop);
        _played.Add(new PlayedSound(clip.Name, oneShot, loop, Volumes.Clamp(volume), Clock));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = Volumes.Clamp(volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    /// <summary>The volume a voice plays at (before the master volume), or null when it is gone.</summary>
    public float? GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public void Update(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f) || float.IsInfinity(deltaSeconds)) return;
        Clock += deltaSeconds;
        List<int>? ended = null;
        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused) continue;
            voice.Position += deltaSeconds;
            double length = voice.Clip.Length;
            if (voice.Position < length) continue;
            if (voice.Loop && length > 0) voice.Position %= length;
            else (ended ??= new()).Add(id);
        }
        if (ended != null) foreach (var id in ended) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();
}
