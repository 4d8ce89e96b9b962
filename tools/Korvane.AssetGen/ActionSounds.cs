using static Korvane.AssetGen.Synth;
using static Korvane.AssetGen.Voices;

namespace Korvane.AssetGen;

/// <summary>The small sounds of the player's actions and of the turn: soft and short, so they sit under the hits.</summary>
internal static class ActionSounds
{
    public static void WriteAll(AssetOutput output)
    {
        output.WriteSound("Sounds/launch_tick.wav", LaunchTick());
        output.WriteSound("Sounds/ball_home.wav", BallHome());
        output.WriteSound("Sounds/pick_up.wav", PickUp());
        output.WriteSound("Sounds/button.wav", Button());
        output.WriteSound("Sounds/row_settle.wav", RowSettle());
        output.WriteSound("Sounds/second_chance.wav", SecondChance());
        output.WriteSound("Sounds/game_over.wav", GameOver());
    }

    /// <summary>One ball leaving: a very short, high, rounded tick; hundreds of them blur into a patter.</summary>
    private static float[] LaunchTick() =>
        Render(0.03, t => (Math.Sin(2 * Math.PI * 2600 * t) * Decay(t, 0.004)) + (0.6 * Math.Sin(2 * Math.PI * 620 * t) * Decay(t, 0.007)));

    /// <summary>The first ball down: a low plop that falls a fourth, like a drop into water.</summary>
    private static float[] BallHome()
    {
        var tone = new Oscillator();
        return Render(0.16, t => tone.Sine(392 + (131 * Decay(t, 0.02))) * Decay(t, 0.045));
    }

    /// <summary>An extra ball: two bright bell notes a fourth apart, B5 then E6.</summary>
    private static float[] PickUp() =>
        Render(0.32, t => Bell(Note(14), t, 0.06) + (0.9 * Bell(Note(19), t - 0.06, 0.09)));

    /// <summary>A press: a dry wooden click, a tone with a breath of noise at its start.</summary>
    private static float[] Button()
    {
        var noise = new Xorshift32(0xB077);
        return Render(0.05, t => (Math.Sin(2 * Math.PI * 1350 * t) * Decay(t, 0.007)) + (0.3 * noise.NextSigned() * Decay(t, 0.001)));
    }

    /// <summary>The new row coming to rest: a soft, deep thud with a little rolled-off rumble.</summary>
    private static float[] RowSettle()
    {
        var tone = new Oscillator();
        var noise = new Xorshift32(0x5E77);
        var rumble = new OnePoleLowPass(220);
        return Render(0.3, t => (tone.Sine(70 + (40 * Decay(t, 0.03))) * Decay(t, 0.07)) + (4 * rumble.Process(noise.NextSigned()) * Decay(t, 0.03)));
    }

    /// <summary>Another go: a rising A major arpeggio, A4 C#5 E5 A5, ringing on.</summary>
    private static float[] SecondChance()
    {
        int[] steps = [0, 4, 7, 12];
        return Render(1.0, t => steps.Select((step, i) => Bell(Note(step), t - (0.11 * i), 0.3)).Sum());
    }

    /// <summary>The end: three slow notes falling through A minor, E4 C4 A3, the last one held.</summary>
    private static float[] GameOver()
    {
        int[] steps = [-5, -9, -12];
        double[] decays = [0.35, 0.35, 0.7];
        return Render(1.8, t => steps.Select((step, i) => Bell(Note(step), t - (0.32 * i), decays[i])).Sum());
    }
}
