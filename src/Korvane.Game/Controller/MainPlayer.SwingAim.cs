using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The keys' and the pad's aim stands for a drag this long, in world units.</summary>
    private const float SwingDragLength = 2f;

    /// <summary>The aim of the keys and the pad; it shows instead of a drag's while it was used last.</summary>
    private readonly SwingAim swingAim = new();
    private bool bIsSwingAiming;
    private bool bSwingAimByPad;

    /// <summary>The physics step after which a fire key was pressed: the next step fires what the aim line showed, and no later one.</summary>
    private long swingFireAfterStep = -1;

    /// <summary>
    /// Every frame while the game runs: the keys and the pad swing the aim, and a fire key asks the next physics step
    /// to fire. Beginning a swing or firing takes the aim from a drag. While the game stands still (a pause, a menu,
    /// the tap prompt) or waits at a game over for an answer or a shake, the keys belong to the menus, and a fire asked
    /// for just before is forgotten; a pad that goes away drops the aim it held.
    /// </summary>
    private void HandleSwingKeys()
    {
        var input = Runtime.Input;
        if (input.Pad.Lost && bSwingAimByPad) bIsSwingAiming = false;
        if (Runtime.Time.TimeScale == 0 || bWaitingOnAdDecision || bWaitingForPhoneShake)
        {
            swingFireAfterStep = -1;
            return;
        }
        swingAim.Update(input, Runtime.Time.UnscaledDeltaTime);
        var fire = Intents.Fire(input);
        if (!swingAim.Began && !fire) return;
        bIsSwingAiming = true;
        bSwingAimByPad = input.LastUsed == InputDevice.Pad;
        bIsDragging = false;
        if (fire) swingFireAfterStep = Runtime.Time.FixedStepCount;
    }

    /// <summary>
    /// On each physics step: a fire key pressed since the step before fires what the aim line showed, as a lift does;
    /// then, while the field is at rest, the swing's aim line is drawn exactly as the drag it stands for would draw it.
    /// </summary>
    private void HandleSwingAim()
    {
        if (swingFireAfterStep == Runtime.Time.FixedStepCount - 1 && !bHasShot) Release();
        if (!bIsSwingAiming || bIsDragging || bIsTwoFingerDragging || !bAreBoxesStationary || bHasShot) return;
        var (press, end) = SwingDrag();
        dragStartPosition = WorldPoint(press);
        Aim(WorldPoint(end));
    }

    /// <summary>
    /// The drag the swing stands for, in whole screen pixels so that a mouse can make the very same one: from the
    /// screen's centre, <see cref="SwingDragLength"/> long, against the aim. The screen, not the camera, places it,
    /// so a camera shake never moves it by a pixel.
    /// </summary>
    private (Vector2 Press, Vector2 End) SwingDrag()
    {
        var screen = Runtime.Screen;
        var pixelsPerUnit = screen.Height / (2 * MainCamera.OrthographicSize);
        var press = new Vector2(screen.Width / 2, screen.Height / 2);
        var radians = swingAim.Angle * (MathF.PI / 180f);
        var drag = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * (SwingDragLength * pixelsPerUnit);
        return (press, new Vector2(MathF.Round(press.X - drag.X), MathF.Round(press.Y - drag.Y)));
    }
}
