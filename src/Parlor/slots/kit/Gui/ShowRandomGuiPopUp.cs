using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Opens one window picked at random from <see cref="popUps"/> (bound to a button).</summary>
public sealed class ShowRandomGuiPopUp : Behaviour
{
    public List<PopUpsController?> popUps = new();

    public void ShowRandomPopUp()
    {
        if (popUps.Count == 0) return;
        var pick = popUps.GetRandomPos();
        if (Component.IsAlive(pick)) ShowGuiPopUp.Host()?.ShowPopUp(pick);
    }
}
