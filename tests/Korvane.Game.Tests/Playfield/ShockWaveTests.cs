using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

/// <summary>What a bomb's shock wave hands the screen: a ring whose radius is the damage radius, and colour fringes.</summary>
public class ShockWaveTests
{
    [Theory]
    // On the 540 × 960 screen the grid step is 0.7835 and a block 0.7443 wide: the near edge of the block three
    // columns away is 3 × 0.7835 − 0.3722 = 1.978 from the bomb, that of the block six columns away 4.329.
    [InlineData(3, 1.978f)]
    [InlineData(6, 4.329f)]
    public void The_ring_on_the_material_reaches_a_block_in_the_frame_the_block_takes_its_damage(int column, float edge)
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(0, 3);
        play.Step();
        var block = play.PlaceBlock(hitBlockType.box, 20, column, 3);
        var material = bomb.shockWaveMaterial!;
        play.Step();

        bomb.TriggerExplosion();
        var radius = material.GetFloat("_Radius");
        while (block.iNumber == 20 && bomb.IsAlive)
        {
            play.Step();
            radius = material.GetFloat("_Radius");
        }

        Assert.Equal(19, block.iNumber);
        // The ring grows 10 units a second, a sixth of a unit a frame: it has just passed the block's edge.
        Assert.InRange(radius, edge, edge + 10f / 60);
    }

    [Fact]
    public void A_bomb_shows_full_colour_fringes_that_fade_out_over_a_second_after_its_ring()
    {
        using var play = Blocks.EmptyField();
        var aberration = play.Scene.FindObjectOfType<PostProcessVolume>()!.ChromaticAberration;
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        Assert.False(aberration.Enabled);

        bomb.TriggerExplosion();
        play.Step(30);
        Assert.True(aberration.Enabled);
        Assert.Equal(1f, aberration.Intensity);

        Assert.True(play.Host.StepUntil(() => !bomb.IsAlive, 60));
        play.Step(30);
        Assert.True(aberration.Enabled);
        Assert.InRange(aberration.Intensity, 0.4f, 0.6f);
        play.Step(31);
        Assert.False(aberration.Enabled);
    }

    /// <summary>
    /// At half a second a frame the ring is 5 units wide after one frame and 10 after the second, its last: the block
    /// six columns and six rows from the bomb (near corner 6.12 away) is first reached by the last ring and must not
    /// stay red.
    /// </summary>
    [Fact]
    public void A_block_first_reached_by_the_last_ring_fades_back_from_red()
    {
        using var play = Blocks.EmptyField();
        var bomb = play.PlaceBomb(0, 0);
        play.Step();
        var block = play.PlaceBlock(hitBlockType.box, 50, 6, 6);
        play.Step();
        play.Runtime.Time.TimeScale = 30;

        bomb.TriggerExplosion();
        Assert.True(play.Host.StepUntil(() => !bomb.IsAlive, 10), "the wave never ended");

        Assert.True(block.iNumber < 50, "the last ring should have reached the block");
        Assert.NotEqual(Color.Red, block.spriteRenderer.Color);
    }
}
