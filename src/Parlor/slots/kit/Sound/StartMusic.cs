using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Switches the kit's music to its clip when it starts.</summary>
public sealed class StartMusic : Behaviour
{
    public AudioClip? startClip;

    protected internal override void Start() => SoundMaster.Instance?.SetMusicAndPlay(startClip);
}
