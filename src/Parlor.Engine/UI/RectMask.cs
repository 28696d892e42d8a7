using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// Clips the drawing of the objects below to this rectangle (its screen bounds) and stops pointer
/// events outside it from reaching them.
/// </summary>
public class RectMask : Behaviour
{
    internal override void OnAttached()
    {
        if (ViewObject.Transform is not Core.RectTransform) ViewObject.AddComponent<Core.RectTransform>();
    }
}
