using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>One bet space's tally, kept by the tables that count their chips per space.</summary>
public sealed class BetInfo
{
    public int currentAmount;
    public int maxAmount;
    public Text? amountText;
    public ViewObject? coin;
    public Vector3 endPosition;
    public List<ViewObject> objects = new();
}
