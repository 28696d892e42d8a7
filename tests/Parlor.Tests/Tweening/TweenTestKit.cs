using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

/// <summary>A plain object with fields to tween, and a manager driven on a stepped clock.</summary>
internal sealed class Box
{
    public float X;
    public float Y;
    public int N;
    public Vector2 V2;
    public Vector3 P;
    public Color C = Color.White;
    public Quaternion Q = Quaternion.Identity;
}

internal static class TweenTestKit
{
    /// <summary>Steps the manager <paramref name="frames"/> times by <paramref name="dt"/> seconds of both kinds of time.</summary>
    public static void Run(this TweenManager manager, int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) manager.Update(dt, dt);
    }

    public static Tweener<float> TweenX(this TweenManager manager, Box box, float end, float duration) =>
        manager.Add(new Tweener<float>(() => box.X, v => box.X = v, end, duration, TweenMaths.Float)).SetTarget(box);

    public static Tweener<float> TweenY(this TweenManager manager, Box box, float end, float duration) =>
        manager.Add(new Tweener<float>(() => box.Y, v => box.Y = v, end, duration, TweenMaths.Float)).SetTarget(box);
}
