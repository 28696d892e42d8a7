/*
 * Pairs a curve point with its running distance, its derivative and the offset to the following
 * sample, which stays zero until it is set.
 */
using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>One sample of a <see cref="CatmullRommCurve"/>.</summary>
public sealed class CMPos
{
    public float dist;
    public Vector3 posL;
    public Vector3 dirToNext;
    public Vector3 firstDer;

    public CMPos(float dist, Vector3 posL, Vector3 firstDer = default)
    {
        this.dist = dist;
        this.posL = posL;
        this.firstDer = firstDer;
    }

    public float Dist => dist;
    public Vector3 PosL => posL;
    public Vector3 DirToNext => dirToNext;
    public Vector3 FirstDer => firstDer;

    /// <summary>
    /// Not normalised: from (1,0,0) to (3,0,0) it stores (2,0,0).
    /// </summary>
    public void SetDirToNextPos(Vector3 next) => dirToNext = next - posL;
}
