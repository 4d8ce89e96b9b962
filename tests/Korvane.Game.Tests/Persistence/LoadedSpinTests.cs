using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>The fresh spin a loaded block gets: four draws, torque sign, torque size, spin sign, spin size, in this order.</summary>
public class LoadedSpinTests
{
    /// <summary>Hands out integer and real draws from two queues and notes the kind of each draw in order.</summary>
    private sealed class ScriptedDraws(int[] signs, double[] reals) : Random
    {
        private readonly Queue<int> signs = new(signs);
        private readonly Queue<double> reals = new(reals);

        public List<string> Order { get; } = [];

        public override int Next(int minValue, int maxValue)
        {
            Assert.Equal((0, 2), (minValue, maxValue));
            Order.Add("sign");
            return signs.Dequeue();
        }

        public override double NextDouble()
        {
            Order.Add("real");
            return reals.Dequeue();
        }

        public override int Next() => throw new InvalidOperationException("only signs and reals are drawn");

        public override int Next(int maxValue) => throw new InvalidOperationException("only signs and reals are drawn");
    }

    /// <summary>Sign 0 is −1 and 1 is +1; the sizes are (1 + real) × 10 000 000 for a star's torque, × 5 000 000 for the other spinners', × 150 for every spin.</summary>
    [Theory]
    [InlineData(hitBlockType.star, 0, 0.25, 1, 0.5, -12_500_000f, 225f)]
    [InlineData(hitBlockType.star, 1, 0.0, 0, 0.9, 10_000_000f, -285f)]
    [InlineData(hitBlockType.plusLaserBlock, 0, 0.25, 1, 0.5, -6_250_000f, 225f)]
    [InlineData(hitBlockType.cannonBlock, 1, 0.5, 0, 0.0, 7_500_000f, -150f)]
    public void A_spinning_kind_draws_its_torque_before_its_spin(hitBlockType kind, int torqueSign, double torqueReal, int spinSign, double spinReal, float torque, float spin)
    {
        var draws = new ScriptedDraws([torqueSign, spinSign], [torqueReal, spinReal]);

        var loaded = MainPlayer.LoadedSpin(kind, draws);

        Assert.Equal(torque, loaded.Torque, 1f);
        Assert.Equal(spin, loaded.Spin, 0.001f);
        Assert.Equal(["sign", "real", "sign", "real"], draws.Order);
    }

    [Theory]
    [InlineData(hitBlockType.box)]
    [InlineData(hitBlockType.pentagon)]
    [InlineData(hitBlockType.hectagon)]
    [InlineData(hitBlockType.BBlock)]
    public void The_other_kinds_load_still_and_draw_nothing(hitBlockType kind)
    {
        var draws = new ScriptedDraws([], []);
        Assert.Equal((0f, 0f), MainPlayer.LoadedSpin(kind, draws));
        Assert.Empty(draws.Order);
    }

    /// <summary>
    /// A loaded star gets its torque for the first physics step: with the star's inertia of 200000 that turns it
    /// 28.6 to 57.3 degrees a second faster or slower (τ × 0.01 s ÷ 200000, in radians a second) than its spin of 150 to 300.
    /// </summary>
    [Fact]
    public void A_loaded_star_spins_and_its_torque_acts_over_the_first_physics_step()
    {
        using var play = new PlayScene();
        play.Saves().Write(MainPlayer.SaveGameFileName, new SaveGame
        {
            iNumBalls = 1,
            hitBlocksGridPositions = [[new GridPosition(3, 3)]],
            hitBlockNumbers = [4],
            blockTypes = [hitBlockType.star],
            bAreMoveingBlocks = [false],
        });
        // Half a physics step a frame: the load's frame steps nothing, the next one makes the first step.
        play.Host.FrameSeconds = 0.005;
        play.Step();
        var star = Assert.Single(play.Scene.FindObjectsOfType<HitBlock>()).rigidBody;
        var spin = star.AngularVelocity;
        Assert.InRange(MathF.Abs(spin), 150f, 300f);

        play.Step(2);

        Assert.InRange(MathF.Abs(star.AngularVelocity - spin), 28.6f, 57.3f);
    }
}
