namespace Korvane.Engine.Routines;

/// <summary>Resume at the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame
{
    /// <summary>The one shared instance; yielding it (or null) resumes at the next frame.</summary>
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resume at the first frame, after this one, whose game time is at least the given seconds later.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait: scaled by the time scale, frozen while it is 0.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the first frame, after this one, whose real time is at least the given seconds later; the time scale does not matter.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Real seconds to wait, whatever the time scale.</summary>
    public float Seconds { get; } = seconds;
}
