using Parlor.Engine.Core;
using Parlor.Engine.Platform;

namespace Parlor.Slots.Kit;

/// <summary>Opens the store's rating page in the system browser.</summary>
public sealed class RateUsButton : Behaviour
{
    public string ANDROID_RATE_URL = "";
    public string IOS_RATE_URL = "";

    public void Click()
    {
        if (!string.IsNullOrEmpty(ANDROID_RATE_URL)) PlatformServices.Urls.Open(ANDROID_RATE_URL);
    }
}
