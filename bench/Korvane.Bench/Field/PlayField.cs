using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Hosting;
using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Korvane.Game;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Bench.Field;

/// <summary>
/// The real play scene in the headless host (60 frames a second, game speed 1), emptied of the row that set-up
/// makes, for a scenario to fill: a full grid of 7 × 7 blocks made from the real templates, bombs, a floor,
/// a volley of balls, explosion fragments.
/// </summary>
internal sealed class PlayField : IDisposable
{
    public const int GridSize = 7;
    public const float BallSpeed = 20f;

    /// <summary>No block breaks during a run, so the grid stays full.</summary>
    public const int UnbreakableNumber = 1_000_000_000;

    private static readonly hitBlockType[] Kinds =
        [hitBlockType.box, hitBlockType.pentagon, hitBlockType.hectagon, hitBlockType.star, hitBlockType.BBlock, hitBlockType.plusLaserBlock];

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvane-bench", Guid.NewGuid().ToString("N"));
    private readonly Random random;

    public PlayField(int seed = 7)
    {
        random = new Random(seed);
        Directory.CreateDirectory(dataFolder);
        // Strict, so a scenario that breaks a component stops instead of timing a logged failure.
        Runtime = new GameRuntime(GameContent.Options(dataFolder, new Screen(540, 960), seed, LogLevel.Warning) with { Strict = true });
        Host = new HeadlessHost(Runtime);
        Runtime.Audio.Sink = new NoSound();
        Runtime.Scenes.LoadNow(GameContent.PlayScene);
        Host.Step();
        foreach (var tag in new[] { "HitBlock", "+Ball", "Bomb" })
            foreach (var o in Scene.FindAllWithTag(tag)) Scene.Destroy(o);
        Host.Step();
        Player.CleanBoxesArray();
        Player.CleanExtraBallIconsArray();
        Player.CleanBombIconsArray();
    }

    /// <summary>A fresh field: the full grid of blocks too strong to break, the floor, and a volley of <paramref name="balls"/> balls just launched.</summary>
    public static PlayField Volley(int balls)
    {
        var field = new PlayField();
        field.FillGrid(UnbreakableNumber);
        field.AddFloor();
        field.Launch(balls);
        return field;
    }

    /// <summary>A fresh field: the full grid of blocks too strong to break and <paramref name="balls"/> balls at rest on the launch point, waiting for an aim.</summary>
    public static PlayField AtRest(int balls)
    {
        var field = new PlayField();
        field.FillGrid(UnbreakableNumber);
        var player = field.Player;
        player.iNumBalls = (uint)balls;
        player.iNewNumBalls = (uint)balls;
        player.InstantiateBalls();
        field.Host.Step();
        return field;
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Runtime.Scene;

    public MainPlayer Player => Scene.FindObjectOfType<MainPlayer>() ?? throw new InvalidOperationException("the play scene has no MainPlayer");

    /// <summary>Fragments alive now: those of the blocks' bursts (counted, not written: reading them here would write them outside the timed frames), and any made as objects of their own.</summary>
    public int FragmentCount => BlockFragments.Count + Scene.FindObjectsOfType<ExplosionParticle>().Count;

    private ExplosionFragments BlockFragments => ExplosionFragments.Of(Scene, Runtime.Scenes.Library.Template("ExplosionFragment", "bench"));

    /// <summary>The game's whole physics step: every FixedUpdate, the world step and the contact calls.</summary>
    public void RunPhysicsStep() => GameLoop.RunPhysicsStep(Scene, Runtime.Time);

    /// <summary>
    /// The rest of a frame after its steps, with no time passing: Start, every Update, the routines, the draw list,
    /// and the destruction asked for. A run of bare steps needs it between them, as the game has it, or every shot
    /// and ball asked to go would stay in the world, touching, and each step would cost more.
    /// </summary>
    public void RestOfFrame() => Runtime.RunFrame(0, InputSnapshot.Empty);

    /// <summary>One frame of game logic: input, Start, the physics steps due, Update, routines, destruction.</summary>
    public void RunFrame() => Host.Step();

    /// <summary>Fills every cell of the grid with a block of the given number (kinds in turn), or a bomb where <paramref name="bombAt"/> says.</summary>
    public void FillGrid(int number, Func<int, int, bool>? bombAt = null)
    {
        for (var row = 0; row < GridSize; row++)
            for (var column = 0; column < GridSize; column++)
            {
                if (bombAt?.Invoke(column, row) == true) PlaceBomb(column, row);
                else PlaceBlock(Kinds[(row * GridSize + column) % Kinds.Length], number, column, row);
            }
    }

    /// <summary>A wall of the game's own kind whose top is the launch point: balls bounce on it instead of landing.</summary>
    public void AddFloor()
    {
        var player = Player;
        var floor = Scene.Instantiate(player.boundTemplate);
        floor.Name = "benchFloorCollider";
        floor.Require<BoxCollider2D>().Size = new Vector2(4 * player.fHalfWidth, 4);
        floor.Transform.Position = new Vector3(0, player.ballStartPosition.Y - 2, 0);
    }

    /// <summary>Makes the player's balls and sends each from a free spot of the field in a random direction, as in a volley.</summary>
    public void Launch(int balls)
    {
        var player = Player;
        player.iNumBalls = (uint)balls;
        player.iNewNumBalls = (uint)balls;
        player.InstantiateBalls();
        foreach (var ball in player.balls)
        {
            var body = ball.ballRigidBody;
            body.Position = FreeSpot();
            var angle = random.NextSingle() * MathF.Tau;
            body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BallSpeed;
        }
        player.bHasShot = true;
        Host.Step();
    }

    /// <summary>
    /// Fragments made as a breaking block makes them (the template's, coloured, a third of its size), spread over the
    /// grid, each flying <paramref name="distance"/> away: far enough, they all stay alive through a run.
    /// </summary>
    public void SpawnFragments(int count, float distance)
    {
        var player = Player;
        var fragments = BlockFragments;
        for (var i = 0; i < count; i++)
        {
            var from = player.CellCentre(i % GridSize, i / GridSize % GridSize);
            var angle = random.NextSingle() * MathF.Tau;
            fragments.Spawn(from, player.GenerateRandomColour(), fragments.TemplateSize / 3, from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
        }
        Host.Step();
    }

    /// <summary>Brings the oldest block down to the floor: the next physics step blows the grid up and starts a new game.</summary>
    public void DropBlockToFloor()
    {
        var block = Player.boxArray[0][0];
        block.Transform.Position = block.Transform.Position with { Y = Player.endY };
    }

    /// <summary>
    /// Switches every game behaviour off and gives each physics object a behaviour that does nothing, so that a step
    /// runs the engine alone: its FixedUpdate pass, the world step, the write-back and the contact calls.
    /// </summary>
    public void KeepEngineOnly()
    {
        foreach (var behaviour in Scene.FindObjectsOfType<Behaviour>()) behaviour.Enabled = false;
        foreach (var collider in Scene.FindObjectsOfType<Collider2D>())
            if (collider.GetComponent<IdleBehaviour>() is null) collider.SceneObject.AddComponent<IdleBehaviour>();
        Host.Step();
    }

    /// <summary>
    /// As <see cref="KeepEngineOnly"/>, for a field whose Aether world is stepped alone: the engine's contact recording
    /// is unhooked, since the engine records contacts from inside Aether's step and nothing would take the records away.
    /// </summary>
    public World KeepAetherOnly()
    {
        KeepEngineOnly();
        var world = Scene.Physics.AetherWorld;
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        return world;
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>A block made as the game makes one, standing in its cell.</summary>
    private void PlaceBlock(hitBlockType kind, int number, int column, int row)
    {
        var block = Player.NewBlock(kind, number);
        block.rigidBody.FreezeRotation = kind != hitBlockType.star;
        block.SetGridPosition(column, row);
        block.MoveTowardsGridPosition(column, row);
        Player.boxArray.Add([block.SceneObject]);
    }

    /// <summary>A bomb made as the row maker makes one, standing in its cell.</summary>
    private void PlaceBomb(int column, int row)
    {
        var bomb = Player.NewBombIcon();
        bomb.SetGridPosition(column, row);
        bomb.MoveTowardsGridPosition(column, row);
        Player.bombIconsArray.Add([bomb.SceneObject]);
    }

    /// <summary>A point inside the walls, above the floor and outside every cell of the grid.</summary>
    private Vector2 FreeSpot()
    {
        const float Radius = 0.1f;
        var player = Player;
        var half = player.fBlockSize / 2 + Radius;
        while (true)
        {
            var x = player.gameWorldLeftEdge + Radius + random.NextSingle() * (player.gameWorldRightEdge - player.gameWorldLeftEdge - 2 * Radius);
            var y = player.ballStartPosition.Y + Radius + random.NextSingle() * (player.gameWorldUpperEdge - player.ballStartPosition.Y - 2 * Radius);
            var inCell = false;
            for (var row = 0; row < GridSize && !inCell; row++)
                for (var column = 0; column < GridSize && !inCell; column++)
                {
                    var centre = player.CellCentre(column, row);
                    inCell = MathF.Abs(x - centre.X) < half && MathF.Abs(y - centre.Y) < half;
                }
            if (!inCell) return new Vector2(x, y);
        }
    }
}
