namespace Parlor.Slots.Kit;

public static class TouchManager
{
    /// <summary>True only on a phone or tablet system; a desktop is never one.</summary>
    public static bool IsMobileDevice() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
}
