using System.Numerics;

namespace Parlor.Shell;

/// <summary>One placement of one UI element: where it sits, how it is turned and scaled, its text size and order.</summary>
public record struct LayoutData
{
    public LayoutData() { }

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Vector3 scale = Vector3.One;

    /// <summary>Text size for an element with text (for a best-fit text, the smallest it may shrink to); 0 or less leaves it.</summary>
    public float fontSize;

    /// <summary>Position among the parent's children; below 0 leaves it.</summary>
    public int siblingIndex = -1;
}
