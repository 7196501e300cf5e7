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

    /// <summary>Where a time falls among keys: the key before it and how far toward the next one.</summary>
    public readonly struct Position(int key, int last, float fraction)
    {
        readonly int key = key, last = last;
        readonly float fraction = fraction;

        /// <summary>Linear interpolation of values keyed at these times; held flat before the first and after the last key.</summary>
        public float Sample(float[] values)
        {
            if (key < 0) return values[0];
            if (key >= last) return values[last];
            return values[key] + (values[key + 1] - values[key]) * fraction;
        }
    }

    public static Position Locate(float[] times, float time)
    {
        int i = Find(times, time), last = times.Length - 1;
        if (i < 0 || i >= last) return new Position(i, last, 0f);
        float t0 = times[i], t1 = times[i + 1];
        return new Position(i, last, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
    }

    /// <summary>Linear interpolation of keyed values at a time; held flat before the first and after the last key.</summary>
    public static float Sample(float[] times, float[] values, float time) => Locate(times, time).Sample(values);
}
