using System.Numerics;

namespace Korvane.Game.Controller;

/// <summary>
/// The shake test both shake detectors share: a low-pass filter follows the accelerometer slowly, and a reading far
/// from the filtered value is a jolt. Each detector keeps its own filter value, factor and threshold.
/// </summary>
public static class ShakeFilter
{
    /// <summary>
    /// Moves <paramref name="lowPassValue"/> toward the reading <paramref name="a"/> by the factor (clamped to [0, 1]) and
    /// returns the squared distance of the reading from the value just updated, in g².
    /// </summary>
    public static float Step(ref Vector3 lowPassValue, Vector3 a, float lowPassFilterFactor)
    {
        var k = Math.Clamp(lowPassFilterFactor, 0f, 1f);
        lowPassValue += (a - lowPassValue) * k;
        var d = a - lowPassValue;
        return d.X * d.X + d.Y * d.Y + d.Z * d.Z;
    }
}
