using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>The daily reward window: its streak days and a Collect button that takes the due day's reward and closes.</summary>
public sealed class DailyRewardPU : PopUpsController
{
    public Button? collectButton;
    public List<DailyRewardLine> lines = new();

    protected internal override void Awake()
    {
        // Listeners are not part of a template: the live window wires its own.
        collectButton?.OnClick.AddListener(DailyRewardLine.CurrentRewardApply);
        foreach (var line in lines)
            if (line is { IsDestroyed: false }) line.ApplyRewardEvent += () => CloseWindow();
    }
}
