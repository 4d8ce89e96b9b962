using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// The accelerometer of a desktop: a phone lying still, or, for a moment after <see cref="Start"/>, one being shaken
/// hard. The window host starts it on the S key or a shaken mouse; a replay starts it on its S keys, so both read alike.
/// </summary>
public sealed class ShakeSignal
{
    private const float Duration = 0.4f;
    private static readonly Vector3 AtRest = new(0, 0, -1);
    private static readonly Vector3 Jolt = new(3, 2, 0);

    private float remaining;
    private bool flip;

    /// <summary>True while a shake started by <see cref="Start"/> goes on.</summary>
    public bool IsShaking => remaining > 0;

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Start() => remaining = Duration;

    /// <summary>This frame's reading; during a shake the strong readings alternate in direction every frame.</summary>
    public Vector3 Next(float seconds)
    {
        if (remaining <= 0) return AtRest;
        remaining -= seconds;
        flip = !flip;
        return AtRest + (flip ? Jolt : -Jolt);
    }
}
