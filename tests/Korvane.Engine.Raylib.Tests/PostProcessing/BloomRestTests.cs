using Korvane.Engine.Raylib.PostProcessing;

namespace Korvane.Engine.Raylib.Tests.PostProcessing;

/// <summary>The bloom rests (no pass of its own) only once its intensity has held still for half a second; a flash or the graphics slider wakes it.</summary>
public sealed class BloomRestTests
{
    /// <summary>
    /// A flash: 0, then 5, 10, 15, 20, 25 on the way up, then down by 0.005 a frame to just below 10, where it stays. The
    /// bloom works in full through the whole flash and rests 30 frames after its last step.
    /// </summary>
    [Fact]
    public void A_flash_keeps_the_bloom_awake_until_half_a_second_after_its_last_step()
    {
        var rest = new BloomRest();
        var intensities = new List<float> { 10, 10, 0, 5, 10, 15, 20, 25 };
        var intensity = 25f;
        while (intensity > 10)
        {
            intensity -= 0.005f;
            intensities.Add(intensity);
        }
        Assert.Equal(3001 + 8, intensities.Count);

        foreach (var value in intensities)
        {
            rest.Note(value);
            Assert.False(rest.Resting);
        }
        for (var frame = 1; frame <= 30; frame++)
        {
            Assert.False(rest.Resting);
            Assert.Equal((frame - 1) / 30f, rest.Steadiness, 1e-6f);
            rest.Note(intensity);
        }
        Assert.True(rest.Resting);
        Assert.Equal(1f, rest.Steadiness);
    }

    /// <summary>Any change of the intensity, however small (the graphics slider gives 24.01 × its value), starts the wait again.</summary>
    [Theory]
    [InlineData(24.01f, 12.005f)]
    [InlineData(9.996f, 9.997f)]
    [InlineData(0f, 24.01f)]
    public void A_change_of_the_resting_intensity_wakes_the_bloom(float resting, float changed)
    {
        var rest = new BloomRest();
        for (var frame = 0; frame <= 30; frame++) rest.Note(resting);
        Assert.True(rest.Resting);

        rest.Note(changed);

        Assert.False(rest.Resting);
        Assert.Equal(0f, rest.Steadiness);
    }

    [Fact]
    public void Every_program_is_whole_once_its_shared_parts_are_put_in()
    {
        var names = ShaderLibrary.Names.ToList();
        Assert.Contains("bloom_bright", names);

        foreach (var name in names)
        {
            var source = ShaderLibrary.Source(name);
            Assert.DoesNotContain("#include", source);
            Assert.Single(source.Split('\n'), line => line.StartsWith("void main()", StringComparison.Ordinal));
            if (name == "bloom_bright") Assert.Contains("vec3 bright(vec3 c)", source);
        }
    }
}
