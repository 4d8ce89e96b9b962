using System.Numerics;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// Notices a shaken mouse: several quick reversals of direction, along either axis, within half a second while no
/// button is held. Positions are in game-screen pixels, so the feel does not change with the window's size.
/// </summary>
internal sealed class ShakeDetector
{
    private const float Window = 0.5f;
    private const int ReversalsNeeded = 4;
    private const float FastEnough = 900f; // pixels per second

    private readonly Queue<float> reversals = new();
    private Vector2? lastPosition;
    private int directionX;
    private int directionY;
    private float now;

    /// <summary>Takes this frame's pointer position and duration; true once when a shake is recognised.</summary>
    public bool Observe(Vector2 position, float seconds, bool buttonHeld)
    {
        now += seconds;
        var previous = lastPosition;
        lastPosition = position;
        if (buttonHeld || previous is not { } before || seconds <= 0)
        {
            Reset();
            return false;
        }
        var velocity = (position - before) / seconds;
        Track(velocity.X, ref directionX);
        Track(velocity.Y, ref directionY);
        while (reversals.Count > 0 && now - reversals.Peek() > Window) reversals.Dequeue();
        if (reversals.Count < ReversalsNeeded) return false;
        Reset();
        return true;
    }

    private void Track(float speed, ref int direction)
    {
        if (MathF.Abs(speed) < FastEnough) return;
        var sign = Math.Sign(speed);
        if (direction != 0 && sign != direction) reversals.Enqueue(now);
        direction = sign;
    }

    private void Reset()
    {
        reversals.Clear();
        directionX = 0;
        directionY = 0;
    }
}
