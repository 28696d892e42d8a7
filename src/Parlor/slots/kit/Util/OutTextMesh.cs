using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>Writes texts into a world text (its own when none is set).</summary>
public sealed class OutTextMesh : Behaviour
{
    public TextLabel3D? text;

    public void SetText(string newText)
    {
        text ??= GetComponent<TextLabel3D>();
        text.SetText(newText);
    }

    public void IntToText(int val) => SetText(val.ToString(CultureInfo.InvariantCulture));
}
