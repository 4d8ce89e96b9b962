using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;

namespace Korvane.Game.UI;

/// <summary>
/// A game-over scene of its own: a shake loads the play scene, which starts a new game from the new-game record
/// written here. Never part of the play scene: its start would wipe the saved game and any shake would reload the
/// scene. Start writes the record, squares the threshold and primes the filter with the reading of the moment.
/// </summary>
public sealed class GameOverScreen : Behaviour
{
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;

    protected override void Start()
    {
        PlayerFiles.Of(Runtime).Saves.WriteNewGameRecord(MainPlayer.SaveGameFileName);
        shakeDetectionThreshold *= shakeDetectionThreshold;
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
        lowPassValue = Runtime.Input.Acceleration;
    }

    protected override void FixedUpdate()
    {
        var s = ShakeFilter.Step(ref lowPassValue, Runtime.Input.Acceleration, lowPassFilterFactor);
        if (s >= shakeDetectionThreshold) Runtime.Scenes.Load(GameContent.PlayScene);
    }
}
