/*
 * Plays clips through Raylib and hands out integer ids for the running voices. Play makes a
 * SoundVoice or a MusicVoice and stores it in the voice table, and the other calls look the id up
 * there and do nothing when it is gone. Update has to be called regularly: it refills music
 * streams, restarts looping sounds and removes voices that have ended. Uploaded sounds are shared
 * between voices and stay loaded until Dispose, which releases the voices, then the sounds, then
 * the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parlor.Engine.Audio;

/// <summary>
/// Sound through the Raylib audio module (no window needed). A clip is uploaded once as a
/// sound; each voice plays an alias of it, so one clip can sound several times at once.
/// Voices that start looping play as a music stream, which loops without a gap; a voice
/// switched to looping later is restarted when it ends.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Common face of the two ways to play. Paused is only a flag kept by the device's Pause and
    /// Resume, which call the matching Raylib function beside it; Release must run once, when the
    /// voice leaves the table.
    /// </summary>
    private abstract class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public abstract bool Sounding { get; }
        public abstract float Time { get; }
        public abstract void Advance(float deltaSeconds);
        public abstract void SetVolume(float volume);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Release();
    }

    private sealed class SoundVoice : Voice
    {
        private readonly Sound _alias;
        /// <summary>
        /// Seconds played, summed from the Update steps and not read from Raylib, so it is only as
        /// fine as the calls to Update.
        /// </summary>
        private double _position;

        public SoundVoice(AudioClip clip, Sound source, bool loop, float volume) : base(clip, loop)
        {
            _alias = Raylib.LoadSoundAlias(source);
            Raylib.SetSoundVolume(_alias, volume);
            Raylib.PlaySound(_alias);
        }

        public override bool Sounding => Raylib.IsSoundPlaying(_alias);
        public override float Time => (float)_position;

        public override void Advance(float deltaSeconds)
        {
            _position += deltaSeconds;
            // Loop can be switched on after the start, and the alias itself plays only once, so
            // the restart happens here in the first Update that finds it silent.
            if (Loop && !Sounding)
            {
                Raylib.PlaySound(_alias);
                // Keeps the overshoot: a 2.0 s clip found ended at 2.1 s continues at 0.1 s. The
                // length test avoids a remainder by zero, which would give NaN.
                _position = Clip.Length > 0 ? _position % Clip.Length : 0;
            }
        }

        public override void SetVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);
        public override void Pause() => Raylib.PauseSound(_alias);
        public override void Resume() => Raylib.ResumeSound(_alias);

        public override void Release()
        {
            Raylib.StopSound(_alias);
            Raylib.UnloadSoundAlias(_alias);
        }
    }

    private sealed class MusicVoice : Voice
    {
        // Raylib reads the file image while it streams, so it lives in native memory until unloaded.
        private readonly byte* _image;
        /// <summary>
        /// Not readonly, because Music is a struct and its Looping field is written in place.
        /// </summary>
        private Music _music;

        public MusicVoice(AudioClip clip, float volume) : base(clip, loop: true)
        {
            var size = WavWriter.SizeOf(clip);
            _image = (byte*)NativeMemory.Alloc((nuint)size);
            WavWriter.Write(clip, new Span<byte>(_image, size));
            // Raylib picks the decoder by this extension, passed as a C string, hence the closing
            // zero.
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            _music = Raylib.LoadMusicStreamFromMemory(fileType, _image, size);
            _music.Looping = true;
            Raylib.SetMusicVolume(_music, volume);
            Raylib.PlayMusicStream(_music);
        }

        public override bool Sounding => Raylib.IsMusicStreamPlaying(_music);
        public override float Time => Raylib.GetMusicTimePlayed(_music);

        public override void Advance(float deltaSeconds)
        {
            // Loop is copied to the stream before each refill, so a SetLoop call takes effect at
            // the next Update.
            _music.Looping = Loop;
            Raylib.UpdateMusicStream(_music);
        }

        public override void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);
        public override void Pause() => Raylib.PauseMusicStream(_music);
        public override void Resume() => Raylib.ResumeMusicStream(_music);

        public override void Release()
        {
            Raylib.StopMusicStream(_music);
            // The stream must be unloaded before the image is freed, since it reads from that
            // memory.
            Raylib.UnloadMusicStream(_music);
            NativeMemory.Free(_image);
        }
    }

    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Uploaded sounds by the clip's DataKey, compared by reference: clips that share the same key
    /// object share one upload.
    /// </summary>
    private readonly Dictionary<object, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private int _nextId = 1;
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the machine's default output, or returns null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public bool IsReal => true;

    public float MasterVolume
    {
        get => Raylib.GetMasterVolume();
        set => Raylib.SetMasterVolume(Volumes.Clamp(value));
    }

    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The id is used up even for an empty clip, which gets no table entry; later calls with
        // that id find nothing.
        var id = _nextId++;
        // An empty clip has nothing to sound: its voice is over as soon as it starts.
        if (clip.FrameCount == 0) return id;
        volume = Volumes.Clamp(volume);
        // The loop flag at the start fixes the kind of voice for its whole life; SetLoop later
        // changes only the flag.
        _voices[id] = loop ? new MusicVoice(clip, volume) : new SoundVoice(clip, SoundOf(clip), loop: false, volume);
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) v.Release();
    }

    public void Pause(int voice)
    {
        // The Paused check makes a repeated Pause harmless, and Resume mirrors it, so Raylib hears
        // only real changes.
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            v.Pause();
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            v.Resume();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.SetVolume(Volumes.Clamp(volume));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>
    /// Answers from the table, not from the mixer: a voice that has run out still counts as playing
    /// until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds)
    {
        // The negated comparison also catches NaN. A bad step becomes zero instead of returning
        // early, so music streams are still refilled and ended voices still removed.
        if (!(deltaSeconds >= 0f) || float.IsInfinity(deltaSeconds)) deltaSeconds = 0f;
        List<int>? ended = null;
        foreach (var (id, voice) in _voices)
        {
            // A paused voice is not sounding either, so without this skip it would be taken for
            // ended and released.
            if (voice.Paused) continue;
            voice.Advance(deltaSeconds);
            // A looping voice ends only when stopped, however the mixer's timing falls around a restart.
            if (!voice.Loop && !voice.Sounding) (ended ??= new()).Add(id);
        }
        // Ended voices are stopped after the loop, so the table does not change while it is being
        // walked.
        if (ended != null) foreach (var id in ended) Stop(id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first because a sound alias uses the sample data of its source sound, which is
        // unloaded next.
        foreach (var voice in _voices.Values) voice.Release();
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.DataKey, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // The binding's SampleCount is the frame count (samples per channel).
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // Raylib copies the samples into its own buffer, so the array needs to stay pinned
            // only during this call.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip.DataKey] = sound;
        return sound;
    }
}
