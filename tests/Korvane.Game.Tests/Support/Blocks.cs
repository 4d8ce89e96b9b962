using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Support;

/// <summary>Puts blocks and pick-ups of our choosing on an emptied playfield, as the row maker does.</summary>
public static class Blocks
{
    /// <summary>The play scene at rest with nothing on the field.</summary>
    public static PlayScene EmptyField()
    {
        var play = new PlayScene();
        play.Settle();
        play.ClearField();
        return play;
    }

    /// <summary>Removes the first row and everything else on the field, and waits for it to be gone.</summary>
    public static void ClearField(this PlayScene play)
    {
        foreach (var tag in new[] { "HitBlock", "+Ball", "Bomb" })
            foreach (var o in play.Scene.FindAllWithTag(tag)) play.Scene.Destroy(o);
        play.Step();
    }

    public static HitBlock PlaceBlock(this PlayScene play, hitBlockType kind, int number, int column, int row, bool moving = false)
    {
        var block = play.Player.NewBlock(kind, number, moving);
        block.rigidBody.FreezeRotation = kind != hitBlockType.star;
        block.SetGridPosition(column, row);
        block.MoveTowardsGridPosition(column, row);
        play.Player.boxArray.Add([block.SceneObject]);
        return block;
    }

    public static BombIcon PlaceBomb(this PlayScene play, int column, int row)
    {
        var bomb = play.Player.NewBombIcon();
        bomb.SetGridPosition(column, row);
        bomb.MoveTowardsGridPosition(column, row);
        play.Player.bombIconsArray.Add([bomb.SceneObject]);
        return bomb;
    }

    /// <summary>An extra-ball pick-up made as the row maker makes one (sprite and trigger a 3.5th of a block), placed in a cell.</summary>
    public static ExtraBallIcon PlaceExtraBall(this PlayScene play, int column, int row)
    {
        var player = play.Player;
        var icon = play.Scene.Instantiate(player.extraBallIconTemplate, player.extraBallsContainer);
        var size = new Vector2(player.fBlockSize / 3.5f);
        icon.Require<SpriteRenderer>().Size = size;
        icon.Require<BoxCollider2D>().Size = size;
        icon.Tag = "+Ball";
        var extraBall = icon.Require<ExtraBallIcon>();
        extraBall.SetGridPosition(column, row);
        extraBall.MoveTowardsGridPosition(column, row);
        player.extraBallIconsArray.Add([icon]);
        return extraBall;
    }

    /// <summary>Sends the player's first ball from below the cell straight up into it.</summary>
    public static Ball ShootAt(this PlayScene play, Vector2 target, float speed = 8f)
    {
        var ball = play.Player.balls[0];
        ball.ballRigidBody.Position = target - new Vector2(0, 1.5f);
        ball.ballRigidBody.Velocity = new Vector2(0, speed);
        play.Player.bHasShot = true;
        return ball;
    }
}
