using Parlor.Engine.Core;
using Parlor.Engine.Platform;

namespace Parlor.Slots.Kit;

/// <summary>Opens the support page in the system browser.</summary>
public sealed class SupportButton : Behaviour
{
    public string SUPPORT_URL = "";

    public void Click()
    {
        if (!string.IsNullOrEmpty(SUPPORT_URL)) PlatformServices.Urls.Open(SUPPORT_URL);
    }
}
