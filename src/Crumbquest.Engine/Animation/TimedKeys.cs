namespace Crumbquest.Engine.Animation;

/// <summary>A key placed at a time on a track (curve keyframes, sprite frames).</summary>
internal interface ITimedKey
{
    float Time { get; }
}

/// <summary>Searches over keys sorted by time.</summary>
internal static class TimedKeys
{
    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    public static int LastAtOrBefore<TKey>(ReadOnlySpan<TKey> keys, float time) where TKey : ITimedKey
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return found;
    }
}
