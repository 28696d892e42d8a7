using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>Writes texts into a screen label (its own when none is set).</summary>
public sealed class OutText : Behaviour
{
    public Text? text;

    public void SetText(string newText)
    {
        text ??= GetComponent<Text>();
        text.SetText(newText);
    }

    public void IntToText(int val) => SetText(val.ToString(CultureInfo.InvariantCulture));
}
