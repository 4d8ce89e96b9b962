using System.Globalization;
using System.Numerics;
using Korvane.Engine.Platform;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    // The shake that starts a new game after the final game over: a low-pass filter over the accelerometer.
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;

    /// <summary>
    /// One physics step of the wait after the final game over. The filter is never primed: the first wait starts from
    /// (0, 0, 0) and later ones from where the last left it, so a device lying still reads (59/60)² ≈ 0.967 g² on the
    /// first step, below the threshold of 2 g², which is compared unsquared.
    /// </summary>
    private void WaitForShake()
    {
        var a = Runtime.Input.Acceleration;
        var s = ShakeFilter.Step(ref lowPassValue, a, lowPassFilterFactor);
        // The line is built only when it is kept: the wait asks on every physics step.
        if (Runtime.Log.Level == LogLevel.Debug)
            Runtime.Log.Debug(string.Create(CultureInfo.InvariantCulture,
                $"KorvaneLog: shake threshold {shakeDetectionThreshold}, acceleration {a}, s {s}, low pass {lowPassValue}, factor {lowPassFilterFactor}"));
        if (s < shakeDetectionThreshold) return;

        Saves.WriteNewGameRecord(SaveGameFileName);
        // The final game over has already cleared the field, so the restart's clearing finds nothing left.
        RestartGame();
    }
}
