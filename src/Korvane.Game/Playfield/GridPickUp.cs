using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>Pick-ups move by position toward their target at one world unit per second, in both axes, landing exactly on it.</summary>
public abstract class GridPickUp : GridOccupant
{
    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var next = MainPlayer.StepToward(new Vector2(position.X, position.Y), movementTarget, Runtime.Time.DeltaTime);
        Transform.Position = new Vector3(next, 0);
    }
}
