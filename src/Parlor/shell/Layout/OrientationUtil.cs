using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Shell;

/// <summary>Sets the screen orientation of its scene when created: free rotation or fixed landscape.</summary>
public sealed class OrientationUtil : Behaviour
{
    public bool isDynamicOrientation;
    public Button? GameButton;

    protected internal override void Awake()
    {
        GameButton = GetComponent<Button>();
        SetOrientation();
    }

    public void SetOrientation()
    {
        ScreenShape.RequestedOrientation = isDynamicOrientation ? ScreenOrientation.AutoRotation : ScreenOrientation.Landscape;
        Log.Info("Orientation set to " + (isDynamicOrientation ? "Dynamic Orientation" : "Landscape Left"));
    }
}
