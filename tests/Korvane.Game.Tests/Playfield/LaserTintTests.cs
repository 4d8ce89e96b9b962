using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class LaserTintTests
{
    /// <summary>
    /// A block the continuous rays held blue fades back over 5 seconds of game time from the last ray that reached it.
    /// Each frame moves the colour the fraction elapsed ÷ 5 of the rest of the way. The fade has run 32 frames of
    /// 0.01 s by 30 frames after the frame that ends the lasers (the last ray came a step before it), so the product
    /// of (1 − i × 0.002) for i from 0 to 31, 0.3629, of the way is still to go (0.431 with a 6 s fade, 0.280 with
    /// 4 s); at 5 s the colour is set exactly.
    /// </summary>
    [Fact]
    public void The_blue_of_a_continuous_laser_fades_back_over_five_seconds()
    {
        using var play = Strikes.FieldInSteps();
        var laser = play.PlaceBlock(hitBlockType.plusLaserBlock, 50, 3, 3);
        var block = play.PlaceBlock(hitBlockType.box, 7, 3, 1);
        var colour = block.spriteRenderer.Color;
        var emitter = laser.SceneObject.Require<LaserEmitter>();

        emitter.fireContinuousLasers(0.5f);
        Assert.True(play.Host.StepUntil(() => !emitter.bContinuousLasersAreActive, 100), "the lasers never stopped");
        Assert.Equal(0.5f, emitter.fLaserFireDuration);

        play.Step(30);
        Assert.Equal(0.3629f, (colour.R - block.spriteRenderer.Color.R) / colour.R, 0.01f);
        play.Step(480);
        Assert.Equal(colour, block.spriteRenderer.Color);
    }
}
