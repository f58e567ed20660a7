namespace Engine;

/// <summary>
/// A designer's curve: keys with a time, a value and tangents, joined by cubic Hermite segments. Before the
/// first key the curve holds the first value, after the last it holds the last. Keys are kept sorted by
/// time; evaluating allocates nothing, so transitions and motion helpers can read it every frame.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = [];

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        for (int i = 0; i < keys.Length; i++) AddKey(keys[i]);
    }

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key (0 for an empty curve): how long the curve plays.</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key in time order and returns its index; a key at the time of another replaces it.
    /// A key with a time or value that is not a number is refused (-1), so a curve never evaluates to NaN.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)) return -1;
        key = key with
        {
            InTangent = float.IsNaN(key.InTangent) ? 0f : key.InTangent,
            OutTangent = float.IsNaN(key.OutTangent) ? 0f : key.OutTangent,
        };
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        if (at > 0 && keys[at - 1].Time == key.Time)
        {
            keys[at - 1] = key;
            return at - 1;
        }
        keys.Insert(at, key);
        return at;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || !(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        float span = b.Time - a.Time;
        float t = (time - a.Time) / span;
        // An infinite tangent is a step: the segment holds its left value until the next key.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to
    /// (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span != 0f ? (valueEnd - valueStart) / span : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped move that starts and ends at rest (flat tangents at both keys).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
}
