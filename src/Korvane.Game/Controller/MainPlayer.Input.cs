using System.Collections;
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Routines;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>A drag times this is the shot vector the debug texts show.</summary>
    private const float ShotVectorFactor = -200f;

    /// <summary>A drag times this is the force that pushes every ball for one physics step.</summary>
    private const float ForceFactor = -150f;

    private const float WeakestForce = 40f;

    private const float SpeedOverlayAlpha = 89f / 255f;

    private const float SpeedKeyStep = 0.5f;
    private const float SpeedWheelStep = 0.25f;

    // The fingers: the aim and the speed drag.
    public bool bIsDragging;
    public bool bIsTwoFingerDragging;
    public Vector2 dragStartPosition;
    public Vector2 previousTwoFingerPosition;
    public Vector2 lastShotVector;
    public Vector2 currentAimVector;
    private Routine? speedOverlayFade;

    /// <summary>The drag of the aim line last drawn, and the physics step that drew it: a release fires only what the step before showed.</summary>
    private (Vector2 Drag, long Step) shownAim = (Vector2.Zero, -1);

    /// <summary>Reads the fingers once per physics step: one finger aims and fires, two fingers set the game speed.</summary>
    private void HandleInput()
    {
        if (tutorialController != null && tutorialController.tapIcon is { IsAlive: true }) return;

        var input = Runtime.Input;
        // A finger of a speed drag can lift in a frame that holds no physics step (or a mouse button can swap
        // fingers); the drag then ends here, as if that lift had been seen.
        if (bIsTwoFingerDragging && input.TouchCount < 2) EndTwoFingerDrag();

        // A second finger (the right button brings two) cancels the aim for good: lifting the fingers later fires nothing.
        if (input.TouchCount > 1) bIsDragging = false;

        if (input.TouchCount == 1 && !bIsTwoFingerDragging)
        {
            var touch = input.GetTouch(0);
            // A press that began on a button, a slider or a menu backdrop belongs to the interface: it never aims or fires.
            if (touch.BeganOnInterface)
            {
                bIsDragging = false;
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                // The mouse takes the aim back from the keys and the pad.
                bIsSwingAiming = false;
                bIsDragging = true;
                dragStartPosition = WorldPoint(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Ended && !bHasShot && bIsDragging)
            {
                Release();
            }
        }
        UpdateDebugUI();

        if (input.TouchCount == 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
                previousTwoFingerPosition = TwoFingerMidpoint();
            var wasTwoFingerDragging = bIsTwoFingerDragging;
            bIsDragging = false;
            bIsTwoFingerDragging = true;
            if (first.Phase == TouchPhase.Ended || second.Phase == TouchPhase.Ended)
            {
                // Every physics step of the lift's frame sees it; the overlay fades from the first.
                if (wasTwoFingerDragging) EndTwoFingerDrag();
                else bIsTwoFingerDragging = false;
            }
        }
        UpdateDebugUI();

        if (bIsTwoFingerDragging && input.TouchCount == 2 && BothDown())
            ChangeSpeedBy(TwoFingerMidpoint().Y - previousTwoFingerPosition.Y);

        if (bIsDragging && !bIsTwoFingerDragging && input.TouchCount == 1 && bAreBoxesStationary && !bHasShot)
            Aim(WorldPoint(input.GetTouch(0).Position));
        HandleSwingAim();
        UpdateDebugUI();

        if (input.TouchCount == 0)
        {
            bIsDragging = false;
            bIsTwoFingerDragging = false;
            UpdateDebugUI();
            return;
        }

        if (bIsTwoFingerDragging && input.TouchCount >= 2) previousTwoFingerPosition = TwoFingerMidpoint();
        UpdateDebugUI();
    }

    private void EndTwoFingerDrag()
    {
        bIsTwoFingerDragging = false;
        FadeOutSpeedOverlay();
    }

    /// <summary>The speed overlay fades out over max(time scale³, 1); a new fade replaces one still running, as fades side by side would add up.</summary>
    private void FadeOutSpeedOverlay()
    {
        if (speedOverlayFade != null) StopCoroutine(speedOverlayFade);
        speedOverlayFade = StartCoroutine(FadeTextToAlpha(MathF.Max(MathF.Pow(Runtime.Time.TimeScale, 3), 1f), simulationSpeedOverlay!, 0f, false));
    }

    private void Aim(Vector2 t)
    {
        var drag = t - dragStartPosition;
        currentAimVector = drag * ShotVectorFactor;
        var end = ballStartPosition - drag;
        if (drag.LengthSquared() == 0 || AngleFromUp(end - ballStartPosition) < 90f)
        {
            DottedLine.Instance(Scene).DrawDottedLine(ballStartPosition, end, firstBallColor);
            shownAim = (drag, Runtime.Time.FixedStepCount);
        }
    }

    /// <summary>
    /// Fires exactly what the aim line showed on the step before, at its angle: with no line shown (a level or
    /// upward drag, a field still moving, a second finger) the lift fires nothing and leaves the turn as it was.
    /// </summary>
    private void Release()
    {
        bIsDragging = false;
        if (shownAim.Step != Runtime.Time.FixedStepCount - 1) return;
        var d = shownAim.Drag;
        if (d.LengthSquared() == 0) return;

        SaveGame(SaveGameFileName);

        lastShotVector = d * ShotVectorFactor;
        currentAimVector = lastShotVector;
        bAreBoxesStationary = false;

        Runtime.Log.Info($"KorvaneLog: Angle is {AngleFromUp(-d)} degrees");

        var force = d * ForceFactor;
        var magnitude = force.Length();
        Runtime.Log.Info($"Force that would be applied is: {magnitude}");
        if (magnitude > WeakestForce)
        {
            StartCoroutine(applyForceToBalls(force));
            bHasShot = true;
        }
    }

    /// <summary>Two fingers moving up by one world unit add 1 to the game speed; it stays between 0.5 and 5.</summary>
    private void ChangeSpeedBy(float d) => ChangeSpeedTo(gameSpeed.Speed + d);

    private void ChangeSpeedTo(float target)
    {
        if (gameSpeed.TryChange(target)) ShowSpeedOverlay();
    }

    /// <summary>
    /// On the desktop the wheel changes the speed as a two-finger drag would, and + and − (the pad's shoulders) go to the next multiple
    /// of 50 % up or down (from 112 % to 150 % or 100 %); the overlay fades at once.
    /// </summary>
    private void HandleSpeedKeys()
    {
        // A paused game is resumed by its menu, never by a speed key, and a game over keeps its speed.
        if (gameSpeed.IsHeld) return;
        var input = Runtime.Input;
        var target = gameSpeed.Speed + input.WheelDelta * SpeedWheelStep;
        if (Intents.SpeedUp(input)) target = NextSpeedStep(target, up: true);
        if (Intents.SpeedDown(input)) target = NextSpeedStep(target, up: false);
        if (target == gameSpeed.Speed) return;
        ChangeSpeedTo(target);
        speedOverlayText.Show(simulationSpeedOverlay!, SpeedPercent());
        FadeOutSpeedOverlay();
    }

    /// <summary>The next multiple of the key step above or below; a speed a hair off a multiple counts as on it.</summary>
    private static float NextSpeedStep(float timeScale, bool up)
    {
        const float tolerance = 1e-3f;
        var steps = timeScale / SpeedKeyStep;
        return (up ? MathF.Floor(steps + tolerance) + 1 : MathF.Ceiling(steps - tolerance) - 1) * SpeedKeyStep;
    }

    private void ShowSpeedOverlay() => simulationSpeedOverlay!.Color = simulationSpeedOverlay.Color.WithAlpha(SpeedOverlayAlpha);

    /// <summary>Pushes every ball with the same force, the first at once and each next one 0.1 s of game time later.</summary>
    public IEnumerator applyForceToBalls(Vector2 force)
    {
        for (var i = 0; i < balls.Count; i++)
        {
            var body = balls[i].ballRigidBody;
            body.AddForce(force);
            body.GravityScale = 0;
            audioPlayer?.PlayLaunchTick();
            yield return new WaitForSeconds(0.1f);
        }
    }

    private bool BothDown()
    {
        var input = Runtime.Input;
        return input.GetTouch(0).Phase != TouchPhase.Ended && input.GetTouch(1).Phase != TouchPhase.Ended;
    }

    private Vector2 TwoFingerMidpoint()
    {
        var input = Runtime.Input;
        return WorldPoint((input.GetTouch(0).Position + input.GetTouch(1).Position) / 2);
    }

    private Vector2 WorldPoint(Vector2 screen)
    {
        var world = MainCamera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The angle in degrees (0 to 180) between a vector and straight up; 0 for a vector too short to have one.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        var lengths = v.Length();
        if (lengths < 1e-15f) return 0f;
        var cosine = Math.Clamp(Vector2.Dot(v, Vector2.UnitY) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
