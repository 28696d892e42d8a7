using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>A persistent marker of the first scene: the first one survives scene loads, later ones remove themselves.</summary>
public sealed class LoadingInstance : Behaviour
{
    public static LoadingInstance? instance { get; private set; }

    public bool load = true;

    protected internal override void Start()
    {
        var self = instance;
        Singleton.Claim(ref self, this);
        instance = self;
    }
}
