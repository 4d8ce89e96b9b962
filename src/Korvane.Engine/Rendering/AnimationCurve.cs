namespace Korvane.Engine.Rendering;

/// <summary>A curve through (time, value) keys, evaluated by straight lines between keys and held flat beyond them.</summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] keys;

    public AnimationCurve(IEnumerable<(float Time, float Value)> keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new FormatException("a curve needs at least one key");
    }

    public float Evaluate(float time)
    {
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
}
