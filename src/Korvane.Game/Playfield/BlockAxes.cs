using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Game.Playfield;

/// <summary>A block's local x and y axes as unit vectors in the world: they turn as the block spins.</summary>
public static class BlockAxes
{
    public static (Vector2 Right, Vector2 Up) Of(Transform transform)
    {
        var (sin, cos) = MathF.SinCos(transform.RotationZDegrees * (MathF.PI / 180f));
        return (new Vector2(cos, sin), new Vector2(-sin, cos));
    }
}
