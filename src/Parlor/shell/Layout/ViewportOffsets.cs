namespace Parlor.Shell;

/// <summary>Insets of a viewport from its parent's edges, in pixels.</summary>
public record struct ViewportOffsets(float left, float right, float top, float bottom);
