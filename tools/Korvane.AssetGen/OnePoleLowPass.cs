namespace Korvane.AssetGen;

/// <summary>The simplest smoothing filter: each output moves a fixed fraction towards the input.</summary>
internal sealed class OnePoleLowPass(double cutoffHz)
{
    private readonly double step = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Synth.SampleRate);
    private double output;

    public double Process(double input)
    {
        output += step * (input - output);
        return output;
    }
}
