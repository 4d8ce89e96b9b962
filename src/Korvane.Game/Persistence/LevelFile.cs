using System.Numerics;
using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// A level read from an XML level text, checked whole: the rows of each grid in document order (the block rows,
/// the bomb rows, the extra-ball rows), the ball count and the launch point in world units.
/// </summary>
public sealed record LevelFile(
    IReadOnlyList<IReadOnlyList<LevelBlock>> BlockRows,
    IReadOnlyList<IReadOnlyList<GridPosition>> BombRows,
    IReadOnlyList<IReadOnlyList<GridPosition>> ExtraBallRows,
    uint NumberOfBalls,
    Vector2 BallStartPosition);
