using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Runs click handlers set in the scene.</summary>
public sealed class Inspector_Button : Behaviour
{
    public Action? clickFirstEvent;

    public void FirstButton_Click() => clickFirstEvent?.Invoke();
}
