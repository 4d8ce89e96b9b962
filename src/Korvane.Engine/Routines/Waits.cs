namespace Korvane.Engine.Routines;

/// <summary>Resume at the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resume at the first frame, after this one, whose game time is at least the given seconds later.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the first frame, after this one, whose real time is at least the given seconds later; the time scale does not matter.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
