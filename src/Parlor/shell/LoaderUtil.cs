using Parlor.Engine.Core;
using Parlor.Engine.Platform;

namespace Parlor.Shell;

/// <summary>
/// The run-wide loader utility of the first scene: keeps the screen awake while the app runs,
/// holds the <see cref="LoadUsingLocal"/> switch and shows toasts. Its scene-opening part lives
/// beside it with the content download.
/// </summary>
public sealed partial class LoaderUtil : Behaviour
{
    /// <summary>The one instance; a later one destroys its own object.</summary>
    public static LoaderUtil? instance { get; private set; }

    /// <summary>When set, games open without any content download check.</summary>
    public bool LoadUsingLocal;

    protected internal override void Awake()
    {
        var self = instance;
        Singleton.Claim(ref self, this);
        instance = self;
        PlatformServices.KeepAwake.NeverSleep = true;
    }

    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) PlatformServices.KeepAwake.NeverSleep = false;
    }

    /// <summary>A toast for 3 s.</summary>
    public void ShowToast(string message) => CommonUtil.ShowToast(message);
}
