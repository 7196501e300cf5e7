namespace Engine;

/// <summary>Searching sorted key times.</summary>
internal static class Keyframes
{
    /// <summary>The index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    public static int Find(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Linear interpolation of keyed values at a time; held flat before the first and after the last key.</summary>
    public static float Sample(float[] times, float[] values, float time)
    {
        int i = Find(times, time);
        if (i < 0) return values[0];
        if (i >= times.Length - 1) return values[^1];
        float t0 = times[i], t1 = times[i + 1];
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return values[i] + (values[i + 1] - values[i]) * f;
    }
}
