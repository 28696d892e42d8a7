using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Wheels.FunTarget;

/// <summary>A row of chart boxes with one button that taps each of them in order.</summary>
public sealed class TripleLineBetController : Behaviour
{
    public List<TripleBoxController> thisLineBoxControllers = [];
    public TripleGameManager? Table;

    protected internal override void Awake() => ViewObject.GetComponent<Button>()?.OnClick.AddListener(ClickOnLineBetBtn);

    /// <summary>Only while the chart is open; each tap runs every check, so the row stops where the balance runs out.</summary>
    public void ClickOnLineBetBtn()
    {
        if ((Table ?? TripleGameManager.instance) is not { IsFirstTimezoomAvoidBet: true } table) return;
        foreach (var box in thisLineBoxControllers) table.TapBox(box);
    }
}
