using System.Numerics;
using Korvane.Engine;

namespace Korvane.Game.Playfield;

/// <summary>
/// What extra-ball and bomb pick-ups share: a cell of the grid, and a movement by position toward their target
/// at one world unit per second, landing exactly on it.
/// </summary>
public abstract class GridPickUp : Behaviour
{
    public Vector2 movementTarget;
    public GridPosition gridPosition;
    public MainPlayer mainPlayer = null!;

    protected override void Awake() =>
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException($"{GetType().Name} found no MainPlayer in the scene");

    public void SetGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        Transform.Position = new Vector3(mainPlayer.CellCentre(x, y), 0);
        if (y == 0) MoveTowardsGridPosition(x, 0);
    }

    public void MoveTowardsGridPosition(int x, int y)
    {
        gridPosition = new GridPosition(x, y);
        movementTarget = mainPlayer.CellCentre(x, y);
    }

    public void MoveTowards(Vector2 target) => movementTarget = target;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var next = MainPlayer.StepToward(new Vector2(position.X, position.Y), movementTarget, Runtime.Time.DeltaTime);
        Transform.Position = new Vector3(next, 0);
    }
}
