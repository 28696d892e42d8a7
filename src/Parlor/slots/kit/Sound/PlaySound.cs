using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Plays its clip through the sound manager when asked (bound to scene events); in this app that is the app's click.</summary>
public sealed class PlaySound : Behaviour
{
    public AudioClip? clip;
    public float delay;

    public void PlayClip() => SoundMaster.Instance?.PlayClip(delay, clip);
}
