using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The plate that shows the table's limits.</summary>
public sealed class LimitBetPlate : Behaviour
{
    public static float max = 1000f;
    public static float min = 1f;
    public static LimitBetPlate? Instance;
    public TextLabel3D? minT;
    public TextLabel3D? maxT;

    protected internal override void Start()
    {
        Instance = this;
        UpdateText();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void SetBetLimits(float minBet, float maxBet)
    {
        min = minBet;
        max = maxBet;
    }

    public void UpdateText()
    {
        if (minT is not null) minT.Text = Line("Min", min);
        if (maxT is not null) maxT.Text = Line("Max", max);
    }

    /// <summary>The label's text: the word, then the limit with one decimal (labels draw markup as written, so the word's red is the label's colour).</summary>
    public static string Line(string word, float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", word, value.ToString("0.0", CultureInfo.InvariantCulture));
}
