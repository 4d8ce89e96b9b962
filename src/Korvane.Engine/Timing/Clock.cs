namespace Korvane.Engine.Timing;

/// <summary>
/// Game time, real time and the fixed physics step. Game time advances by each frame's real duration
/// (capped at <see cref="MaximumDeltaTime"/>) times <see cref="TimeScale"/>; real time by the uncapped duration.
/// During a physics step <see cref="Time"/> and <see cref="DeltaTime"/> read the step's time and length.
/// </summary>
public sealed class Clock
{
    private double time;
    private double fixedTime;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>
    /// How fast game time follows real time: 0 pauses every physics step and game-time wait, 1 is normal; must be
    /// finite and not negative.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be finite and not negative");
    }

    /// <summary>The physics step, seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The frame rate the window host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest real frame that counts in full; a longer one (a dragged window) is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Seconds of game time: the frame's, or the physics step's while one runs.</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);

    /// <summary>The frame's game duration, or the step's while one runs (zero while paused).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The frame's duration in game time, also during a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Game time at the end of the current physics step during one, else of the last step taken.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>
    /// Real seconds since the runtime started, by the frames' uncapped durations; the time scale does not touch it.
    /// </summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>The frame's real duration in seconds, uncapped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while a physics step runs: its FixedUpdates, the world step and its contact calls.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps begun since the runtime started: during a step, that step's number; between steps, the last one's.</summary>
    public long FixedStepCount { get; private set; }

    internal double GameTimeExact => time;

    internal double UnscaledTimeExact => unscaledTime;

    internal double FixedTimeExact => fixedTime;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        var real = Math.Max(0, realSeconds);
        unscaledTime += real;
        UnscaledDeltaTime = (float)real;
        var scaled = Math.Min(real, MaximumDeltaTime) * timeScale;
        FrameDeltaTime = (float)scaled;
        time += scaled;
    }

    /// <summary>True while a whole physics step is due (a tolerance keeps float sums such as 0.05 from missing a step).</summary>
    internal bool FixedStepDue => fixedTime + FixedDeltaTime <= time + 1e-9;

    internal void AdvanceFixedStep()
    {
        fixedTime += FixedDeltaTime;
        FixedStepCount++;
    }
}
