using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.FunTarget;

/// <summary>
/// One bet box: its object name is its number ("7", "127"). Child 0 is its highlight and child 2 its stake marker; a
/// chart box's child 1 is its number label and its marker's child 0 the stake label.
/// </summary>
public sealed class TripleBoxController : Behaviour
{
    public bool isSoloBetBtn;
    public Text? thisNumberText;
    public Text? soloBetText;
    public Text? soloNumberText;
    public ViewObject? betObj;
    public RectTransform? rectTransform;
    public int betAmount;
    public int boxValue;
    public int boxChartIndex;

    /// <summary>The table the box stakes on; the live one unless the scene says otherwise.</summary>
    public TripleGameManager? Table;

    protected internal override void Awake()
    {
        if (ViewObject.ChildCount > 2) betObj = ViewObject.GetChild(2);
        if (isSoloBetBtn) return;
        thisNumberText = ViewObject.ChildCount > 1 ? ViewObject.GetChild(1).GetComponent<Text>() : null;
        rectTransform = thisNumberText?.RectTransform;
        boxValue = int.TryParse(ViewObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        ViewObject.GetComponent<Button>()?.OnClick.AddListener(ClickOnBetBtn);
    }

    public void ClickOnBetBtn() => (Table ?? TripleGameManager.instance)?.TapBox(this);

    /// <summary>A chart box shows its stake under its marker.</summary>
    public void ShowChartStake()
    {
        if (betObj is { ChildCount: > 0 } && betObj.GetChild(0).GetComponent<Text>() is { } label)
            label.Value = betAmount.ToString(CultureInfo.InvariantCulture);
        betObj?.SetActive(true);
    }

    /// <summary>A single-digit box shows its stake on its badge, tinted; Reviro Dar also shows the badge object.</summary>
    public void ShowSoloStake(Color tint, bool showBadge)
    {
        if (soloBetText is null) return;
        soloBetText.Value = betAmount.ToString(CultureInfo.InvariantCulture);
        var badge = soloBetText.ViewObject.Parent;
        if (badge?.GetComponent<Image>() is { } picture) picture.Color = tint;
        if (showBadge) badge?.SetActive(true);
        betObj?.SetActive(true);
    }

    /// <summary>Raised while it holds a stake. In Reviro Dar the number moves up and shrinks over the marker.</summary>
    public void UpdateBoxProperties(bool isUp)
    {
        if (isSoloBetBtn) return;
        var table = Table ?? TripleGameManager.instance;
        if (table is null || table.IsFunTarget)
        {
            if (!isUp) betObj?.SetActive(false);
            return;
        }
        if (rectTransform is { } rt)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.OffsetMin = new Vector2(0, isUp ? 9 : 0);
            rt.OffsetMax = new Vector2(0, isUp ? 9 : 0);
        }
        if (thisNumberText is not null) thisNumberText.FontSize = isUp ? 18 : 20;
        betObj?.SetActive(isUp);
    }

    public void ResetBox()
    {
        if (IsDestroyed) return;
        betAmount = 0;
        if (!isSoloBetBtn)
        {
            UpdateBoxProperties(false);
            betObj?.SetActive(false);
            return;
        }
        if (soloBetText is not null)
        {
            soloBetText.Value = "0";
            if (soloBetText.ViewObject.Parent?.GetComponent<Image>() is { } badge) badge.Color = Color.White;
            var table = Table ?? TripleGameManager.instance;
            if (table is { IsFunTarget: false }) soloBetText.ViewObject.Parent?.SetActive(false);
        }
        betObj?.SetActive(false);
    }
}
