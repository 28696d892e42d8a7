using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Wheels.ColourPrediction;

/// <summary>The views of the multi-period table, set by its scene before the controller starts.</summary>
public sealed class CPVViews
{
    // The round.
    public required Text useramount { get; init; }
    public required ViewObject showwaitanim { get; init; }
    public required ViewObject putbetanim { get; init; }
    public required Text timertext { get; init; }
    public required Text gametimetext { get; init; }
    public required Text GameID { get; init; }
    public required ViewObject fivesecondscountdownpanel { get; init; }
    public required Text panelcountdowntext { get; init; }
    public required ViewObject Stop { get; init; }
    public required Text stoptext { get; init; }

    /// <summary>Entry n lights the result number n.</summary>
    public required IReadOnlyList<ViewObject> winninghighlight { get; init; }

    /// <summary>The period buttons' pictures in the order 30 s, 1, 3, 5 and the fifth button of no period.</summary>
    public required IReadOnlyList<Image> PeriodButtons { get; init; }
    public required Toggle soundToggle { get; init; }
    public required Toggle musicToggle { get; init; }

    // The bets.
    /// <summary>The fifteen total labels in the order of <see cref="ColourRule.BetCodes"/>; each carries its text in its first child.</summary>
    public required IReadOnlyList<ViewObject> coins { get; init; }
    public required ViewObject betpanel { get; init; }
    public required Text BetPopUpBetText { get; init; }
    public required InputField betamountmiddle { get; init; }
    public required Text betamountpaneltext { get; init; }
    public required Text betpaneltimer { get; init; }
    public required Button Confirm { get; init; }
    public required IReadOnlyList<Button> m_ContractButton { get; init; }
    public required ViewObject toastimage { get; init; }

    // The result pop-ups.
    public required ViewObject winpanel { get; init; }
    public required Text result { get; init; }
    public required Text resulttext { get; init; }
    public required Image winimg { get; init; }
    public required Text smallbig { get; init; }
    public required Text winamounttext { get; init; }
    public required Text periodtext { get; init; }
    public required Text autoclose { get; init; }
    public required ViewObject loosepanel { get; init; }
    public required Text result2 { get; init; }
    public required Text resulttext2 { get; init; }
    public required Image looseimg { get; init; }
    public required Text smallbig2 { get; init; }
    public required Text periodtext2 { get; init; }
    public required Text autoclose2 { get; init; }

    // The strip and the histories.
    public required ViewObject fivegamehistoryPrefab { get; init; }
    public required Transform fivegamehistoryContent { get; init; }
    public required ViewObject myhistpanel { get; init; }
    public required ViewObject historyprefab { get; init; }
    public required Transform historycontent { get; init; }
    public required ViewObject gamehistpanel { get; init; }
    public required ViewObject Gamehistoryprefab { get; init; }
    public required Transform Gamehistorycontent { get; init; }
    public required Image myhistorybutton { get; init; }
    public required Image gamehistorybutton { get; init; }

    /// <summary>The bet-detail panel and its ten rows, each with its value text in its second child.</summary>
    public required ViewObject history { get; init; }
    public required Transform content { get; init; }
}
