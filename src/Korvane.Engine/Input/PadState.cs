namespace Korvane.Engine.Input;

/// <summary>
/// The gamepad as the game reads it in a frame: whether one is plugged in, the buttons held and the ones pressed since
/// the frame before, and the axes. A trigger pressed past half way holds its button, whether or not the pad's mapping
/// reports one. A pad that goes away reads as at rest, so nothing it held stays held.
/// </summary>
public sealed class PadState
{
    /// <summary>A stick moved less than this from its centre counts as at rest: worn sticks never settle at 0.</summary>
    public const float DeadZone = 0.25f;

    private const float TriggerPressed = 0.5f;

    private static readonly PadAxis[] AllAxes = Enum.GetValues<PadAxis>();

    private readonly HashSet<PadButton> down = [];
    private readonly HashSet<PadButton> pressed = [];
    private readonly HashSet<PadButton> now = [];
    private readonly float[] axes = new float[AllAxes.Length];

    /// <summary>A pad is plugged in.</summary>
    public bool Connected { get; private set; }

    /// <summary>The pad was plugged in the frame before and is gone in this one.</summary>
    public bool Lost { get; private set; }

    /// <summary>The button is held down now.</summary>
    public bool IsDown(PadButton button) => down.Contains(button);

    /// <summary>The button went down in this frame.</summary>
    public bool WasPressed(PadButton button) => pressed.Contains(button);

    /// <summary>The axis's reading; a stick inside the dead zone reads 0.</summary>
    public float Axis(PadAxis axis) => axes[(int)axis];

    /// <summary>A button went down or a stick or trigger left its rest in this frame.</summary>
    internal bool Used { get; private set; }

    internal void Sample(InputSnapshot snapshot)
    {
        Lost = Connected && !snapshot.PadConnected;
        Connected = snapshot.PadConnected;
        var wasMoved = Array.Exists(axes, value => value != 0);
        Array.Clear(axes);
        now.Clear();
        // Walked by name, not by the dictionary's enumerator, so a frame allocates nothing.
        if (Connected)
        {
            foreach (var axis in AllAxes)
                if (snapshot.PadAxes.TryGetValue(axis, out var value))
                    axes[(int)axis] = MathF.Abs(value) < DeadZone ? 0 : Math.Clamp(value, -1, 1);
            now.UnionWith(snapshot.PadButtonsDown);
        }
        if (Axis(PadAxis.LeftTrigger) > TriggerPressed) now.Add(PadButton.LeftTrigger);
        if (Axis(PadAxis.RightTrigger) > TriggerPressed) now.Add(PadButton.RightTrigger);
        pressed.Clear();
        foreach (var button in now)
            if (!down.Contains(button)) pressed.Add(button);
        down.Clear();
        down.UnionWith(now);
        Used = pressed.Count > 0 || (!wasMoved && Array.Exists(axes, value => value != 0));
    }
}
