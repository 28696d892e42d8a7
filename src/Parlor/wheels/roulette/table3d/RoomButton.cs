using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>A room button; when it goes, the listeners added to it while the app ran go with it.</summary>
public sealed class RoomButton : Behaviour
{
    public int sceneId;
    private readonly List<Action> _added = new();

    /// <summary>Adds a listener that this button removes again when it is destroyed.</summary>
    public void AddListener(Action listener)
    {
        _added.Add(listener);
        GetComponent<Button>()?.OnClick.AddListener(listener);
    }

    protected internal override void OnDestroy()
    {
        if (GetComponent<Button>() is { } button) foreach (var listener in _added) button.OnClick.RemoveListener(listener);
        _added.Clear();
    }
}
