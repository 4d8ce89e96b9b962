using Material = Korvane.Engine.Rendering.Material;

namespace Korvane.Engine.Raylib.PostProcessing;

/// <summary>
/// A full-screen program the host knows by the shader name materials give: its float parameters in order, the
/// values they take while a material has not set them, which of them are lengths in world units (as the game
/// writes them) that the program reads in screen heights, and whether given values show anything at all.
/// </summary>
internal sealed class MaterialShader(string program, string[] parameters, float[] defaults, int[] worldLengths, Func<float[], bool> shows)
{
    /// <summary>
    /// The bomb's ring: centre in fractions of the screen, radius in world units (the game's damage radius), strength.
    /// A negative radius hides the ring, and so does no strength; the pass is then skipped. Each reader makes its own,
    /// as the values it reads are kept in it.
    /// </summary>
    public static MaterialShader ShockWave() => new("shockwave",
        ["_CenterX", "_CenterY", "_Radius", "_DisplacementAmount"], [0.5f, 0.5f, -0.2f, 0f], worldLengths: [2],
        shows: static values => values[2] >= 0 && values[3] != 0);

    public string Program { get; } = program;

    public IReadOnlyList<string> Parameters { get; } = parameters;

    /// <summary>This frame's values, as the program reads them; reused from frame to frame.</summary>
    public float[] Values { get; } = new float[parameters.Length];

    /// <summary>
    /// Takes this frame's values from <paramref name="material"/>. World lengths become screen heights of a camera
    /// that shows <paramref name="orthographicSize"/> world units above and below its centre: this is the one place
    /// where the game's units meet the screen's. False when the values show nothing.
    /// </summary>
    public bool Read(Material material, float orthographicSize)
    {
        for (var i = 0; i < Values.Length; i++)
            Values[i] = material.HasFloat(parameters[i]) ? material.GetFloat(parameters[i]) : defaults[i];
        foreach (var i in worldLengths) Values[i] /= 2f * orthographicSize;
        return shows(Values);
    }
}
