namespace Parlor.Engine.Hosts;

/// <summary>Whether the window asks for 4x multisampled edges.</summary>
public enum Multisampling
{
    /// <summary>On where the GL is backed by a graphics device; off on a software GL, where it costs memory and fill time.</summary>
    Auto,
    On,
    Off,
}
