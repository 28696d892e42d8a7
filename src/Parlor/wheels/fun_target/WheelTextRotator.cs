using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Wheels.FunTarget;

/// <summary>Lays a wheel's digit labels on a circle: child i of n at 360 / n × i degrees from the right.</summary>
public sealed class WheelTextRotator : Behaviour
{
    public float radius = 250f;
    public Vector2 center = Vector2.Zero;
    public bool faceCenter = true;

    protected internal override void Start()
    {
        var n = ViewObject.ChildCount;
        for (var i = 0; i < n; i++)
        {
            var t = 360f / n * i;
            var rad = t * MathF.PI / 180f;
            var child = ViewObject.GetChild(i).Transform;
            if (child is RectTransform rt) rt.AnchoredPosition = center + radius * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            child.LocalEulerAngles = new Vector3(0, 0, faceCenter ? t + 90 : t - 90);
        }
    }
}
