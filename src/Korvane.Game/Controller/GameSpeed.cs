using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Game.Controller;

/// <summary>
/// The one owner of the game speed: the player's chosen speed and its bounds, the pause, the tap prompt's and the
/// game over's holds, and the speed they give back. Nothing else writes the clock's time scale. While nothing holds
/// the speed, the time scale is the chosen speed; the first hold puts it aside, and the last one to let go gives it
/// back. A pause and the prompt stop the game (time scale 0); a game over only keeps the speed from changing, so its
/// bursts and fades play on.
/// </summary>
public sealed class GameSpeed : Behaviour
{
    /// <summary>The bounds of the player's speed, for the two-finger drag, the desktop keys and the speed button alike.</summary>
    public const float MinTimeScale = 0.5f;
    public const float MaxTimeScale = 5f;

    /// <summary>The speed of a game that nobody has sped up; the tutorial always plays at it.</summary>
    public const float NormalSpeed = 1f;

    private float remembered;
    private bool paused;
    private bool promptHolds;
    private bool gameOverHolds;

    /// <summary>The scene's speed owner; every scene that plays or pauses has one.</summary>
    public static GameSpeed In(Scene scene) =>
        scene.FindObjectOfType<GameSpeed>() ?? throw new EngineException($"the scene '{scene.Name}' has no GameSpeed");

    /// <summary>The speed the game plays at, or will play at again once the pause, the prompt or the game over lets go.</summary>
    public float Speed => IsHeld ? remembered : Runtime.Time.TimeScale;

    /// <summary>The speed put aside by the last hold: the one a pause or a game over gives back.</summary>
    public float Remembered => remembered;

    public bool IsPaused => paused;

    /// <summary>Paused, held still by the prompt or held by a game over: the player cannot change the speed.</summary>
    public bool IsHeld => paused || promptHolds || gameOverHolds;

    private bool IsStopped => paused || promptHolds;

    public void Pause()
    {
        PutSpeedAside();
        paused = true;
        Apply();
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        Apply();
    }

    /// <summary>The tap prompt runs: the game stands still, even if something else set the speed this frame.</summary>
    public void HoldForPrompt()
    {
        promptHolds = true;
        remembered = NormalSpeed;
        Apply();
    }

    /// <summary>After the prompt, the tutorial plays at normal speed whenever it is not paused: a speed drag is undone.</summary>
    public void KeepNormal()
    {
        promptHolds = false;
        remembered = NormalSpeed;
        Apply();
    }

    /// <summary>A game over keeps the speed of its moment until the player answers or a new game starts.</summary>
    public void HoldForGameOver()
    {
        PutSpeedAside();
        gameOverHolds = true;
    }

    /// <summary>The answer to a game over, or a new game: play goes on at the speed of the game over.</summary>
    public void ReleaseGameOver()
    {
        if (!gameOverHolds) return;
        gameOverHolds = false;
        Apply();
    }

    /// <summary>
    /// The player moves the speed toward <paramref name="target"/>: up only while below the upper bound, down only
    /// while above the lower one, and never past a bound. Returns whether the speed changed.
    /// </summary>
    public bool TryChange(float target)
    {
        if (IsHeld) return false;
        var clock = Runtime.Time;
        var current = clock.TimeScale;
        if (target > current && current < MaxTimeScale) clock.TimeScale = MathF.Min(target, MaxTimeScale);
        else if (target < current && current > MinTimeScale) clock.TimeScale = MathF.Max(target, MinTimeScale);
        else return false;
        return true;
    }

    /// <summary>The speed button's choice, within the bounds; ignored while the speed is held.</summary>
    public void Choose(float speed)
    {
        if (!IsHeld) Runtime.Time.TimeScale = Math.Clamp(speed, MinTimeScale, MaxTimeScale);
    }

    /// <summary>The time scale outlives the scene: the next scene starts at this one's speed, never at a pause's 0.</summary>
    protected override void OnDestroy() => Runtime.Time.TimeScale = Speed;

    private void PutSpeedAside()
    {
        if (!IsHeld) remembered = Runtime.Time.TimeScale;
    }

    private void Apply() => Runtime.Time.TimeScale = IsStopped ? 0f : remembered;
}
