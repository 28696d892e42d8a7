using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object: constant, or fitted to a reference
/// resolution. The canvas rectangle then measures the screen size divided by the factor.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _scaleMode;
    private Vector2 _referenceResolution = new(800, 600);
    private ScreenMatchMode _screenMatchMode;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get => _scaleMode; set { _scaleMode = value; Refresh(); } }

    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; Refresh(); } }

    public ScreenMatchMode ScreenMatchMode { get => _screenMatchMode; set { _screenMatchMode = value; Refresh(); } }

    /// <summary>0 matches the width, 1 the height, values between blend in log space.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Refresh(); } }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = Math.Max(0.01f, value); Refresh(); } }

    /// <summary>Sprite pixels per canvas unit at 100 sprite pixels per unit (sliced borders use it).</summary>
    /// <remarks>Every image under the canvas may change size and look: no one object is named.</remarks>
    public float ReferencePixelsPerUnit { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = 100f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        if (screenWidth <= 0 || screenHeight <= 0 || _referenceResolution.X <= 0 || _referenceResolution.Y <= 0) return 1f;
        var sx = screenWidth / _referenceResolution.X;
        var sy = screenHeight / _referenceResolution.Y;
        return _screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            ScreenMatchMode.ShorterSide => TurnedExpand(screenWidth, screenHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _matchWidthOrHeight)),
        };
    }

    /// <summary>The reference turned to the screen's orientation, then fitted so the canvas holds all of it.</summary>
    private float TurnedExpand(int screenWidth, int screenHeight)
    {
        var longSide = MathF.Max(_referenceResolution.X, _referenceResolution.Y);
        var shortSide = MathF.Min(_referenceResolution.X, _referenceResolution.Y);
        return screenWidth >= screenHeight
            ? MathF.Min(screenWidth / longSide, screenHeight / shortSide)
            : MathF.Min(screenWidth / shortSide, screenHeight / longSide);
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (IsDestroyed) return;
        GetComponent<Canvas>()?.RefreshScreen();
    }
}
