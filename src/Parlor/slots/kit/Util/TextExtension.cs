using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

public static class TextExtension
{
    public static void SetText(this Text? text, string textString)
    {
        if (Component.IsAlive(text)) text!.Value = textString;
    }

    public static void SetText(this TextLabel3D? text, string textString)
    {
        if (Component.IsAlive(text)) text!.Text = textString;
    }
}
