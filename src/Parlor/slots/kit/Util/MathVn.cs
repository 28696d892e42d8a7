using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>Small arithmetic helpers of the kit.</summary>
public static class MathVn
{
    /// <summary>The angle in degrees, 0 to 360, from the positive x axis to <paramref name="v"/>.</summary>
    public static float GetFullAngleOX(Vector2 v)
    {
        var lengths = v.LengthSquared();
        if (lengths < 1e-30f) return 0f;
        var cos = Math.Clamp(v.X / MathF.Sqrt(lengths), -1f, 1f);
        var a = MathF.Acos(cos) * 180f / MathF.PI;
        return v.Y >= 0f ? a : 360f - a;
    }

    /// <summary>a + (b − a)·t with t in 0..1, the product in single precision, the sum rounded half to even.</summary>
    public static int Lerp(int a, int b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (int)Math.Round(a + (double)((float)((long)b - a) * t), MidpointRounding.ToEven);
    }

    public static long Lerp(long a, long b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (long)Math.Round(a + (double)((float)(b - a) * t), MidpointRounding.ToEven);
    }

    public static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0d, 1d);

    public static decimal Lerp(decimal a, decimal b, decimal t) => a + (b - a) * Math.Clamp(t, 0m, 1m);
}
