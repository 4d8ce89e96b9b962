using System.Numerics;
using Korvane.Engine;

namespace Korvane.Game.Playfield;

/// <summary>A numbered block in a cell of the grid; it sinks to its target cell after every turn.</summary>
public sealed class HitBlock : Behaviour
{
    public GridPosition gridPosition;
    public Vector2 movementTarget;
    public MainPlayer mainPlayer = null!;

    protected override void Awake() =>
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("a block found no MainPlayer in the scene");

    /// <summary>Places the block in a cell at once; in the spawn row the cell is also its target.</summary>
    public void SetGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        Transform.Position = new Vector3(mainPlayer.CellCentre(x, y), 0);
        if (y == 0) MoveTowardsGridPosition(x, 0);
    }

    /// <summary>Makes a cell the block's destination without moving it.</summary>
    public void MoveTowardsGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        movementTarget = mainPlayer.CellCentre(x, y);
    }

    /// <summary>Makes row <paramref name="y"/> of the block's own column its destination; <paramref name="x"/> is not used.</summary>
    public void MoveDownwardOneGridPosition(int x, int y)
    {
        gridPosition = gridPosition with { y = y };
        movementTarget = mainPlayer.CellCentre(gridPosition.x, y);
    }

    public void MoveTowards(Vector2 target) => movementTarget = target;
}
