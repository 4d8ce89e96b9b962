using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>What blocks and pick-ups share: a cell of the controller's grid and a movement target.</summary>
public abstract class GridOccupant : Behaviour
{
    public Vector2 movementTarget;
    public GridPosition gridPosition;
    public MainPlayer mainPlayer = null!;

    protected override void Awake() =>
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException($"{GetType().Name} on '{Name}' found no MainPlayer in the scene");

    /// <summary>Places the object in a cell at once; in the spawn row the cell is also its target, elsewhere the target stays.</summary>
    public void SetGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        Transform.Position = new Vector3(mainPlayer.CellCentre(x, y), 0);
        if (y == 0) MoveTowardsGridPosition(x, 0);
    }

    /// <summary>Makes a cell the destination without moving there yet.</summary>
    public void MoveTowardsGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        movementTarget = mainPlayer.CellCentre(x, y);
    }

    public void MoveTowards(Vector2 target) => movementTarget = target;
}
