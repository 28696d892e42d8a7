using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>A scene component beside the connectivity monitor; it only hides its label and sends nothing.</summary>
public sealed class PingManager : Behaviour
{
    /// <summary>Kept for the scene; no request is sent to it.</summary>
    public string pingTarget = "";

    public Text? pingText;

    /// <summary>Kept for the scene; unused.</summary>
    public float pingInterval = 2f;

    protected internal override void OnEnable()
    {
        if (pingText is not null) pingText.ViewObject.SetActive(false);
    }
}
