using Korvane.Engine.Raylib.PostProcessing;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Tests.PostProcessing;

/// <summary>The game writes the bomb's ring in world units; the shock-wave program reads its radius in screen heights.</summary>
public sealed class MaterialShaderTests
{
    private readonly MaterialShader shockWave = MaterialShader.ShockWave();

    [Theory]
    // The play scene's camera shows 5 units above and below its centre: a screen is 10 units tall.
    [InlineData(5f, 10f, 1f)]
    [InlineData(5f, 4f, 0.4f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(2.5f, 4f, 0.8f)]
    public void The_ring_radius_in_world_units_becomes_screen_heights(float orthographicSize, float radius, float screenHeights)
    {
        var material = new Material("ShockWave", "ShockWave");
        material.SetFloat("_CenterX", 0.25f);
        material.SetFloat("_CenterY", 0.75f);
        material.SetFloat("_Radius", radius);
        material.SetFloat("_DisplacementAmount", 0.3f);

        Assert.True(shockWave.Read(material, orthographicSize));

        Assert.Equal([0.25f, 0.75f, screenHeights, 0.3f], shockWave.Values);
    }

    [Theory]
    [InlineData(-0.2f, 0.3f)]
    [InlineData(4f, 0f)]
    public void A_hidden_ring_or_no_strength_shows_nothing(float radius, float displacement)
    {
        var material = new Material("ShockWave", "ShockWave");
        material.SetFloat("_Radius", radius);
        material.SetFloat("_DisplacementAmount", displacement);

        Assert.False(shockWave.Read(material, 5f));
    }

    [Fact]
    public void An_untouched_material_hides_the_ring()
    {
        Assert.False(shockWave.Read(new Material("ShockWave", "ShockWave"), 5f));
        Assert.Equal([0.5f, 0.5f, -0.02f, 0f], shockWave.Values);
    }
}
