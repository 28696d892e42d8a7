using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>A reusable set of audio sources made from a template as children of the pool's object; it never shrinks.</summary>
public sealed class AudioSourcePool : Behaviour
{
    public static AudioSourcePool? Instance;

    public int initialPoolSize = 5;

    /// <summary>The template source; a plain source is made when the scene gave none.</summary>
    public AudioSource? audioSourceTemplate;

    public List<AudioSource> audioSourcePool = new();

    protected internal override void Awake()
    {
        if (!Singleton.Claim(ref Instance, this, surviveSceneLoads: false)) return;
        for (var i = 0; i < initialPoolSize; i++) AddAudioSourceToPool();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The first source that is not playing, switched on; one more is made when all are playing.</summary>
    public AudioSource GetAvailableAudioSource()
    {
        var source = audioSourcePool.FirstOrDefault(s => Component.IsAlive(s) && !s.IsPlaying) ?? AddAudioSourceToPool();
        source.ViewObject.SetActive(true);
        return source;
    }

    public void ReturnAudioSource(AudioSource source)
    {
        source.Stop();
        source.ViewObject.SetActive(false);
    }

    /// <summary>Makes one more switched-off source as a child of the pool's object.</summary>
    public AudioSource AddAudioSourceToPool()
    {
        AudioSource source;
        if (Component.IsAlive(audioSourceTemplate))
            source = ViewObject.Instantiate(audioSourceTemplate!, Transform);
        else
        {
            source = new ViewObject("AudioSource", Transform, ui: false).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        source.ViewObject.SetActive(false);
        audioSourcePool.Add(source);
        return source;
    }
}
