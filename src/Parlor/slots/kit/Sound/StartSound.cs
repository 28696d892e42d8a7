using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Plays its clip through the sound manager when it starts; in this app that is the app's click.</summary>
public sealed class StartSound : Behaviour
{
    public AudioClip? startClip;
    public float delay;

    protected internal override void Start() => SoundMaster.Instance?.PlayClip(delay, startClip);
}
