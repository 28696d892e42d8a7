using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Timing;

namespace Parlor.Shell;

/// <summary>Reports whether the device can vibrate; it makes no pulse of its own and switches itself off after 2 seconds.</summary>
public sealed class VibrationController : Behaviour
{
    /// <summary>False on machines whose platform service has no vibrator (desktops).</summary>
    public static bool SupportsVibration => PlatformServices.Vibration is not NoVibration;

    protected internal override void OnEnable()
    {
        if (!SupportsVibration) Log.Warning("Vibration is not supported on this device.");
    }

    protected internal override void Start() => StartRoutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(2f);
        Enabled = false;
    }
}
