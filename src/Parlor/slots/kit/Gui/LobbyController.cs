using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Vorn;

namespace Parlor.Slots.Kit;

/// <summary>The slot lobby: its scene buttons, switched together, each loading a scene through the app's loader.</summary>
public sealed class LobbyController : Behaviour
{
    public List<Button>? buttons;

    protected internal override void Start() => buttons = ViewObject.GetComponentsInChildren<Button>(includeInactive: true);

    public void SetControlActivity(bool activity) => MenuButtons.SetInteractable(buttons, activity);

    public void SceneLoad(int scene) => SceneLoader.Instance?.LoadScene(scene);
}
