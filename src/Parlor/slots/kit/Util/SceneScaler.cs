using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// Scales its object to the screen's width/height ratio. The base rule keeps the scale at 1 at
/// <see cref="baseRatio"/> and follows the ratio as strongly as <see cref="Height_Width"/> says;
/// the two-point rule runs a straight line from scale 1 at <see cref="baseRatio"/> to
/// <see cref="lerpScale"/> at <see cref="lerpRatio"/>. Recomputed whenever the screen or a setting changes.
/// </summary>
public sealed class SceneScaler : Behaviour
{
    private const float MinRatio = 0.3f;
    private const float MaxRatio = 2.5f;

    public float baseRatio = 0.75f;
    public float Height_Width = 1f;
    public float additionalScale = 1f;
    public bool useLerpScale;
    public LerpScale lerpScale_0_5 = new();
    public float lerpRatio = 0.5f;
    public float lerpScale = 1f;
    public bool debug;

    private float baseRatioOld = float.NaN;
    private float Height_WidthOld = float.NaN;
    private float additionalScaleOld = float.NaN;
    private float lerpRatioOld = float.NaN;
    private float lerpScaleOld = float.NaN;
    private bool useLerpScaleOld;

    public float currRatio { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The scale applied last.</summary>
    public float sc { get; private set; } = 1f;

    protected internal override void Start() => SetScale();

    protected internal override void Update() => SetScale();

    public void SetScale()
    {
        Height_Width = Math.Clamp(Height_Width, 0f, 1f);
        additionalScale = Math.Clamp(additionalScale, 0f, 1f);
        baseRatio = Math.Clamp(baseRatio, MinRatio, MaxRatio);
        lerpRatio = Math.Clamp(lerpRatio, MinRatio, MaxRatio);
        lerpScale = Math.Clamp(lerpScale, MinRatio, MaxRatio);

        var engine = global::Parlor.Engine.Engine.Current;
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        if (w == width && h == height && baseRatio == baseRatioOld && Height_Width == Height_WidthOld
            && additionalScale == additionalScaleOld && lerpRatio == lerpRatioOld && lerpScale == lerpScaleOld
            && useLerpScale == useLerpScaleOld) return;
        (width, height) = (w, h);
        (baseRatioOld, Height_WidthOld, additionalScaleOld, lerpRatioOld, lerpScaleOld, useLerpScaleOld) =
            (baseRatio, Height_Width, additionalScale, lerpRatio, lerpScale, useLerpScale);
        if (h <= 0) return;
        currRatio = (float)w / h;
        if (useLerpScale) LerpScale();
        else BaseScale();
        if (debug) Log.Info("width: " + w + " ; height: " + h + " ;baseW/baseH: " + baseRatio + "currW/currH: " + currRatio + " ;scale: " + sc);
    }

    public void BaseScale()
    {
        var r = currRatio / baseRatio;
        var k = Height_Width;
        var s = r < 1f ? r + (1f - r) * k : 1f + (r - 1f) * k;
        Apply(additionalScale * s);
    }

    /// <summary>Scale 1 at the base ratio and exactly <see cref="lerpScale"/> at <see cref="lerpRatio"/>, straight between and beyond.</summary>
    public void LerpScale()
    {
        var span = lerpRatio - baseRatio;
        if (span == 0f) return;
        Apply(1f + (lerpScale - 1f) * (currRatio - baseRatio) / span);
    }

    private void Apply(float scale)
    {
        sc = scale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
