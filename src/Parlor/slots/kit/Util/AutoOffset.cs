/*
 * Checks the offset in Start and on each Update, but recomputes it only when the screen size or a
 * setting differs from the last run. The result replaces the object's local position, with z at 0,
 * so a move made elsewhere lasts only until the next recompute.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// Moves its object by an offset that grows with the screen's width/height ratio: none at
/// <see cref="baseRatio"/>, <see cref="lerpOffset"/> at <see cref="lerpRatio"/>.
/// </summary>
public sealed class AutoOffset : Behaviour
{
    private const float MinRatio = 0.3f;
    private const float MaxRatio = 2.5f;

    public float baseRatio = 0.75f;
    public float lerpRatio = 1f;
    public Vector2 lerpOffset;
    public bool debug;

    /// <summary>
    /// NaN equals nothing, so the first SetOffset call gets past the unchanged check.
    /// </summary>
    private float baseRatioOld = float.NaN;
    private float lerpRatioOld = float.NaN;
    private Vector2 lerpOffsetOld = new(float.NaN);

    public float currRatio { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }
    public Vector2 currentLerpOffset { get; private set; }

    protected internal override void Start() => SetOffset();

    protected internal override void Update() => SetOffset();

    public void SetOffset()
    {
        baseRatio = Math.Clamp(baseRatio, MinRatio, MaxRatio);
        lerpRatio = Math.Clamp(lerpRatio, MinRatio, MaxRatio);
        var engine = global::Parlor.Engine.Engine.Current;
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        var offsetSame = Vector2.DistanceSquared(lerpOffset, lerpOffsetOld) < 1e-10f;
        if (w == width && h == height && baseRatio == baseRatioOld && lerpRatio == lerpRatioOld && offsetSame) return;
        (width, height, baseRatioOld, lerpRatioOld, lerpOffsetOld) = (w, h, baseRatio, lerpRatio, lerpOffset);
        // The size is already stored, so the work resumes once the height changes.
        if (h <= 0) return;
        currRatio = (float)w / h;
        var span = lerpRatio - baseRatio;
        // With ratios 0.75 and 1, a 900 by 1000 screen gives 0.15 / 0.25 = 0.6 of lerpOffset. k is
        // not clamped: ratio 1.25 gives 2, ratio 0.5 gives -1. Equal ratios give no offset.
        var k = span == 0f ? 0f : (currRatio - baseRatio) / span;
        currentLerpOffset = lerpOffset * k;
        Transform.LocalPosition = new Vector3(currentLerpOffset.X, currentLerpOffset.Y, 0f);
        if (debug) Log.Info("width: " + w + " ; height: " + h + " ;baseW/baseH: " + baseRatio + "currW/currH: " + currRatio + " ;offset: " + currentLerpOffset);
    }
}
