using System.Numerics;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Support;

/// <summary>Hits on chosen blocks, one physics step per frame so that what a step did can be read after each frame.</summary>
public static class Strikes
{
    /// <summary>An emptied field whose frames last exactly one physics step (0.01 s).</summary>
    public static PlayScene FieldInSteps()
    {
        var play = Blocks.EmptyField();
        play.Host.FrameSeconds = 0.01;
        return play;
    }

    public static Vector2 Centre(this HitBlock block) => new(block.Transform.Position.X, block.Transform.Position.Y);

    /// <summary>
    /// Sends the first ball up into the block and waits for the hit; no volley is under way, so its landing adds no
    /// row. Returns the game time of the hit.
    /// </summary>
    public static float Strike(this PlayScene play, HitBlock block)
    {
        var before = block.iNumber;
        play.ShootAt(block.Centre());
        play.Player.bHasShot = false;
        Assert.True(play.Host.StepUntil(() => !block.IsAlive || block.iNumber < before, 60), "the ball never hit the block");
        return play.Runtime.Time.Time;
    }
}
