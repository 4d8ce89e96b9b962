namespace Korvane.Engine.Rendering;

/// <summary>
/// A curve through (time, value) keys, evaluated by straight lines between keys. Beyond its keys it is held flat,
/// or, when it <see cref="Loops"/>, repeats the stretch from its first key to its last.
/// </summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>
    /// A curve through the keys, in order of time whatever their given order; at least one key, and a looping curve
    /// needs its keys to span some time.
    /// </summary>
    public AnimationCurve(IEnumerable<(float Time, float Value)> keys, bool loops = false)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new FormatException("a curve needs at least one key");
        Loops = loops;
    }

    /// <summary>Whether time outside the keys wraps round into them (a repeating hop) instead of holding the end values.</summary>
    public bool Loops { get; }

    /// <summary>The number of keys the curve was made with.</summary>
    public int KeyCount => keys.Length;

    /// <summary>
    /// The value at <paramref name="time"/>: the straight line between the keys around it, held flat or wrapped beyond
    /// them.
    /// </summary>
    public float Evaluate(float time)
    {
        if (Loops) time = Wrap(time);
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 == t0 ? v1 : v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
        }
        return keys[^1].Value;
    }

    private float Wrap(float time)
    {
        var start = keys[0].Time;
        var period = keys[^1].Time - start;
        if (period <= 0) return time;
        var into = (time - start) % period;
        return start + (into < 0 ? into + period : into);
    }
}
