using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Content;

/// <summary>A scene opened by its content address, once its group is on the device.</summary>
public sealed class ContentSceneLoad : ContentOperation
{
    private IWait? _load;

    internal ContentSceneLoad(string address) : base($"LoadSceneByAddress {address}")
    {
        Address = address;
        SceneName = ContentService.SceneNameOf(address);
    }

    public string Address { get; }

    /// <summary>The scene the address names: the address without the scene-file extension.</summary>
    public string SceneName { get; }

    public override float PercentComplete =>
        Done ? (Succeeded ? 1f : 0f) : _load is SceneLoadOperation scene ? scene.Progress : 0f;

    internal void Begin(IWait load) => _load = load;

    /// <summary>A released load whose scene has not switched yet never switches.</summary>
    internal void CancelScene()
    {
        if (_load is SceneLoadOperation scene && Engine.Current.Scenes.CancelLoad(scene)) Check();
    }

    private protected override void Poll() => Check();

    /// <summary>Finishes once the scene load has; true when finished.</summary>
    internal bool Check()
    {
        if (Done) return true;
        if (_load is null || _load.KeepWaiting) return false;
        if (_load is SceneLoadOperation { Succeeded: false } failed)
            Finish(false, string.IsNullOrEmpty(failed.Error) ? $"The scene {SceneName} did not load." : failed.Error);
        else
            Finish(true, "");
        return true;
    }
}
