using System.Numerics;

namespace Korvane.Engine.Tests.Physics;

/// <summary>The blocks' outlines as the game draws them, one unit across, centred on the block's middle.</summary>
public static class BlockOutlines
{
    public static readonly Vector2[] Box = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public static readonly Vector2[] Pentagon = [new(0f, 0.5f), new(-0.47553f, 0.15451f), new(-0.29389f, -0.40451f), new(0.29389f, -0.40451f), new(0.47553f, 0.15451f)];

    public static readonly Vector2[] Hexagon = [new(0.5f, 0f), new(0.25f, 0.43301f), new(-0.25f, 0.43301f), new(-0.5f, 0f), new(-0.25f, -0.43301f), new(0.25f, -0.43301f)];

    public static readonly Vector2[] Star =
    [
        new(0f, 0.5f), new(-0.12872f, 0.17717f), new(-0.47553f, 0.15451f), new(-0.20828f, -0.06767f), new(-0.29389f, -0.40451f),
        new(0f, -0.219f), new(0.29389f, -0.40451f), new(0.20828f, -0.06767f), new(0.47553f, 0.15451f), new(0.12872f, 0.17717f),
    ];

    /// <summary>The plus-laser block: two crossed bars a third of the block wide.</summary>
    public static readonly Vector2[] Plus =
    [
        new(-1 / 6f, 0.5f), new(-1 / 6f, 1 / 6f), new(-0.5f, 1 / 6f), new(-0.5f, -1 / 6f), new(-1 / 6f, -1 / 6f), new(-1 / 6f, -0.5f),
        new(1 / 6f, -0.5f), new(1 / 6f, -1 / 6f), new(0.5f, -1 / 6f), new(0.5f, 1 / 6f), new(1 / 6f, 1 / 6f), new(1 / 6f, 0.5f),
    ];
}
