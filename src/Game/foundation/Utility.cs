using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// Small numeric helpers the whole game shares. Note that inside SkarnelGame this class hides
/// System.Math: write System.Math where the framework one is meant.
/// </summary>
public static class Math
{
    // Comparisons along a direction of travel: a negative direction mirrors them, zero counts as positive.
    public static bool SignedGT(float a, float b, float dir) => dir >= 0 ? a > b : a < b;
    public static bool SignedGTE(float a, float b, float dir) => dir >= 0 ? a >= b : a <= b;
    public static bool SignedLT(float a, float b, float dir) => dir >= 0 ? a < b : a > b;
    public static bool SignedLTE(float a, float b, float dir) => dir >= 0 ? a <= b : a >= b;

    /// <summary>True with the given chance in percent: 0 or less never, above 100 always.</summary>
    public static bool PctChance(float chance) => Rng.Range(0f, 100f) < chance;

    /// <summary>A uniformly chosen element; an empty list throws.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>The remainder of x by y, shifted to be non-negative for a positive y.</summary>
    public static float Mod(float x, float y)
    {
        float r = x % y;
        return r < 0 ? r + y : r;
    }

    /// <summary>x rounded to the nearest multiple of divisor, ties to even.</summary>
    public static int RoundToNearestInt(float x, float divisor)
    {
        float q = MathF.Round(x / divisor, MidpointRounding.ToEven);
        return (int)MathF.Round(q * divisor, MidpointRounding.ToEven);
    }

    public static float Wrap(float x, float min, float maxExclusive)
    {
        float range = maxExclusive - min;
        float r = (x - min) % range;
        if (r < 0) r += range;
        return r + min;
    }

    /// <summary>x brought into [min, maxExclusive); an empty range throws.</summary>
    public static int Wrap(int x, int min, int maxExclusive)
    {
        // Long arithmetic so that ranges near the ends of int do not overflow.
        long range = (long)maxExclusive - min;
        if (range <= 0) throw new ArgumentException("maxExclusive must be greater than min.");
        return (int)((((long)x - min) % range + range) % range + min);
    }

    /// <summary>Frame-rate independent approach: the share of the gap left after one second is given.</summary>
    public static float TemporalLerp(float min, float max, float proportionRemainingAfterOneSecond, float deltaTime) =>
        min + (max - min) * System.Math.Clamp(1 - MathF.Pow(proportionRemainingAfterOneSecond, deltaTime), 0f, 1f);

    /// <summary>A triangle wave, symmetric about min: rising to maxInclusive over one range, falling over the next.</summary>
    public static float Sawtooth(float x, float min, float maxInclusive)
    {
        float d = MathF.Abs(x - min);
        float range = maxInclusive - min;
        float a = d % range;
        int n = (int)(d / range);
        return n % 2 == 0 ? min + a : maxInclusive - a;
    }

    /// <summary>a minus b in degrees, brought into [-180, 180).</summary>
    public static float AngleDelta(float a, float b)
    {
        float r = (a - b + 180) % 360;
        if (r < 0) r += 360;
        return r - 180;
    }

    /// <summary>Where x lies between min and max (0 at min, 1 at max); an empty range throws rather than giving NaN.</summary>
    public static float Proportion(float x, float min, float max)
    {
        if (min == max) throw new DivideByZeroException("Proportion needs max to differ from min.");
        return (x - min) / (max - min);
    }

    /// <summary>Spring-damper force along the displacement; zero when the two points coincide.</summary>
    public static Vector2 calculateSpringForceVector2(Vector2 posDelta, Vector2 velDelta, float stiffness, float damping,
        float restDistance)
    {
        float dist = posDelta.Length();
        if (dist <= 1e-9f) return Vector2.Zero;
        Vector2 dir = posDelta / dist;
        return dir * (-stiffness * (dist - restDistance)) + dir * (-damping * Vector2.Dot(velDelta, dir));
    }
}

public static class ForEachExtensions
{
    /// <summary>Calls handler(item, index) in the sequence's order; the enumerator is released even when the handler throws.</summary>
    public static void ForEachWithIndex<T>(this IEnumerable<T> sequence, Action<T, int> handler)
    {
        int index = 0;
        foreach (var item in sequence) handler(item, index++);
    }
}
