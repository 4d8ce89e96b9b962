using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Timing;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.AutoPlay;

/// <summary>
/// Plays the game through the same touches a player makes: once the field is at rest it puts a finger down,
/// drags it over a few frames away from the chosen direction, and lifts it. Its choices come from the generator it
/// is given, not from the game's seeds, so the game deals the same rows with or without it: a recorded autoplay
/// run replays without the autoplayer, and a seeded run repeats exactly. At a game over it answers as a player
/// would, a moment after the letters show: it takes the second chance, and after the final game over it shakes.
/// </summary>
public sealed class AutoPlayer : IInputScript
{
    private const int Finger = 0;
    private const int DragFrames = 6;

    /// <summary>How long it looks at a game over before it answers: one second at 60 frames a second.</summary>
    private const int GameOverFrames = 60;

    private readonly GameRuntime runtime;
    private readonly Random random;
    private readonly HashSet<HitBlock> knownBlocks = [];
    private readonly List<HitBlock> gone = [];

    /// <summary>This frame's fingers, kept from frame to frame: the tracker takes a copy.</summary>
    private readonly List<(int, Vector2)> pointers = [];
    private readonly PointerTracker finger = new();
    private readonly ShakeSignal shake = new();
    private int gameOverFrame = -1;
    private bool wasWaitingForShake;
    private Vector2 dragStart;
    private Vector2 dragEnd;
    private int dragFrame = -1;
    private bool wasShooting;
    private float turnBegan;

    public AutoPlayer(GameRuntime runtime, Random random)
    {
        this.runtime = runtime;
        this.random = random;
    }

    public int TurnsPlayed { get; private set; }

    /// <summary>When set, the game quits once this many turns are played.</summary>
    public int? TurnLimit { get; init; }

    public int BlocksDestroyed { get; private set; }

    /// <summary>The games begun in this run, the first one included: each shake after a final game over begins one.</summary>
    public int GamesPlayed { get; private set; } = 1;

    /// <summary>
    /// When set, a turn (from the end of the one before to the end of its volley) that takes longer than this many
    /// seconds of game time is stuck: the game quits, and <see cref="StuckTurn"/> says which turn it was.
    /// </summary>
    public float? TurnSecondsLimit { get; init; }

    /// <summary>The number of the turn that passed <see cref="TurnSecondsLimit"/>, if one did.</summary>
    public int? StuckTurn { get; private set; }

    public InputSnapshot Apply(InputSnapshot devices)
    {
        if (runtime.Scene.FindObjectOfType<MainPlayer>() is not { } player) return devices;
        CountTurnsAndBlocks(player);
        CountGames(player);
        pointers.Clear();
        var keys = devices.KeysPressed;
        if (player.bWaitingOnAdDecision || player.bWaitingForPhoneShake) keys = AnswerGameOver(player, keys);
        else gameOverFrame = -1;
        if (dragFrame < 0 && IsReady(player)) BeginDrag(player);
        if (dragFrame >= 0)
        {
            if (dragFrame <= DragFrames)
                pointers.Add((Finger, Screen(Vector2.Lerp(dragStart, dragEnd, dragFrame / (float)DragFrames))));
            dragFrame = dragFrame > DragFrames ? -1 : dragFrame + 1;
        }
        var acceleration = shake.IsShaking ? shake.Next(runtime.Time.UnscaledDeltaTime) : devices.Acceleration;
        return new InputSnapshot { PointerEvents = finger.Track(pointers), Acceleration = acceleration, KeysPressed = keys };
    }

    /// <summary>
    /// After a look at the letters: a tap on "GET SECOND CHANCE" (down one frame, up the next), or a press of S, the
    /// desktop's shake, which a recording keeps as the key.
    /// </summary>
    private HashSet<Key> AnswerGameOver(MainPlayer player, HashSet<Key> keys)
    {
        gameOverFrame++;
        if (gameOverFrame < GameOverFrames) return keys;
        if (player.bWaitingForPhoneShake)
        {
            if (gameOverFrame != GameOverFrames) return keys;
            shake.Start();
            return [.. keys, Key.S];
        }
        if (gameOverFrame == GameOverFrames && player.secondChanceManager?.yesButton?.thisButton is { } yes)
        {
            var rect = yes.ScreenRect;
            pointers.Add((Finger, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)));
        }
        return keys;
    }

    private void CountGames(MainPlayer player)
    {
        if (wasWaitingForShake && !player.bWaitingForPhoneShake) GamesPlayed++;
        wasWaitingForShake = player.bWaitingForPhoneShake;
    }

    /// <summary>No volley, no menu, the field at rest as the aim line needs it, and no block still sinking.</summary>
    private bool IsReady(MainPlayer player) =>
        !player.bHasShot && player.bAreBoxesStationary && !player.bWaitingOnAdDecision && !player.bWaitingForPhoneShake
        && knownBlocks.All(block => !block.IsAlive || block.rigidBody.Velocity.Y == 0);

    /// <summary>A shot between 15 and 165 degrees above level, with a drag of 1.5 to 3 world units.</summary>
    private void BeginDrag(MainPlayer player)
    {
        var angle = (15 + random.NextDouble() * 150) * Math.PI / 180;
        var length = (float)(1.5 + random.NextDouble() * 1.5);
        var shot = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        dragStart = new Vector2(0, player.gameWorldLowerEdge + (player.gameWorldUpperEdge - player.gameWorldLowerEdge) * 0.5f);
        dragEnd = dragStart - shot * length;
        dragFrame = 0;
    }

    private void CountTurnsAndBlocks(MainPlayer player)
    {
        var now = runtime.Time.Time;
        if (wasShooting && !player.bHasShot)
        {
            turnBegan = now;
            if (++TurnsPlayed >= TurnLimit) runtime.Quit();
        }
        else if (now - turnBegan > TurnSecondsLimit && StuckTurn == null)
        {
            StuckTurn = TurnsPlayed + 1;
            runtime.Quit();
        }
        wasShooting = player.bHasShot;
        gone.Clear();
        foreach (var block in knownBlocks)
            if (!block.IsAlive) gone.Add(block);
        BlocksDestroyed += gone.Count;
        knownBlocks.ExceptWith(gone);
        foreach (var row in player.boxArray)
            foreach (var o in row)
                if (o.IsAlive && o.GetComponent<HitBlock>() is { } block) knownBlocks.Add(block);
    }

    private Vector2 Screen(Vector2 world)
    {
        var point = runtime.Scene.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(point.X, point.Y);
    }
}
