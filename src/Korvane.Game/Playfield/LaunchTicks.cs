namespace Korvane.Game.Playfield;

/// <summary>
/// Thins the ticks of a volley's launch. A volley at the normal speed launches ten balls a second and every one
/// ticks at full volume; faster launches (a high game speed) tick at most <see cref="MaxTicksPerSecond"/> times a
/// real second, each softer as the launches crowd, so a long volley of a thousand balls is a patter, not a roar.
/// </summary>
public sealed class LaunchTicks
{
    /// <summary>The most ticks a real second; launches closer together than this skip their tick.</summary>
    public const float MaxTicksPerSecond = 25;

    /// <summary>The launch rate up to which ticks keep their full volume: a volley at the normal speed, one ball every 0.1 s.</summary>
    public const float CalmLaunchesPerSecond = 12;

    /// <summary>The time constant over which the launch rate is measured.</summary>
    private const float RateWindowSeconds = 0.5f;

    private float launchRate;
    private float lastLaunch = float.NegativeInfinity;
    private float lastTick = float.NegativeInfinity;

    /// <summary>A ball is launched at this real time: the volume of its tick (0 to 1), or 0 when it skips its tick.</summary>
    public float Launch(float realTime)
    {
        launchRate = launchRate * MathF.Exp(-(realTime - lastLaunch) / RateWindowSeconds) + 1 / RateWindowSeconds;
        lastLaunch = realTime;
        if (realTime - lastTick < 1 / MaxTicksPerSecond) return 0;
        lastTick = realTime;
        return launchRate <= CalmLaunchesPerSecond ? 1 : MathF.Sqrt(CalmLaunchesPerSecond / launchRate);
    }
}
