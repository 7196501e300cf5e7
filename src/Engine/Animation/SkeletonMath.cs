namespace Engine;

/// <summary>Small angle helpers of the skeleton runtime.</summary>
internal static class SkeletonMath
{
    /// <summary>The signed difference from one angle to another, in (-180, 180] degrees.</summary>
    public static float AngleDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
