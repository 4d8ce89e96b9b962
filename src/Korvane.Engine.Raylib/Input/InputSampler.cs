using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Raylib.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// Reads the mouse, touch screen, keyboard and file drops once per frame into the engine's snapshot, in game-screen pixels.
/// The left button is finger 0; the right button is two fingers (1 and 2) either side of the mouse, so a right drag
/// is a two-finger drag. Real touches replace the mouse only when the device reports more of them than the mouse
/// itself produces (Raylib may count a pressed mouse as one touch). A shaken mouse counts as the S key, so a
/// recording holds every shake as a key.
/// </summary>
internal sealed class InputSampler
{
    /// <summary>Half the distance between the two fingers of a right-button drag.</summary>
    private const float FingerSpread = 30f;

    /// <summary>Real touches get ids above the mouse's, so switching between the two never mixes up fingers.</summary>
    private const int FirstTouchId = 10;

    private readonly ShakeDetector shakeDetector = new();
    private readonly ShakeSignal shake = new();
    private readonly PointerTracker pointers = new();

    public InputSnapshot Sample(Letterbox letterbox, float seconds)
    {
        var mouse = letterbox.ToScreen(GetMousePosition());
        var left = IsMouseButtonDown(MouseButton.Left);
        var right = IsMouseButtonDown(MouseButton.Right);
        var anyButton = left || right || IsMouseButtonDown(MouseButton.Middle);
        var keys = PressedKeys();
        if (shakeDetector.Observe(mouse, seconds, anyButton)) keys.Add(Key.S);
        if (keys.Contains(Key.S)) shake.Start();
        return new InputSnapshot
        {
            PointerEvents = pointers.Track(Pointers(letterbox, mouse, left, right, anyButton)),
            Acceleration = shake.Next(seconds),
            KeysPressed = keys,
            WheelDelta = GetMouseWheelMove(),
            PointerPosition = mouse,
            DroppedFiles = IsFileDropped() ? GetDroppedFiles() : [],
        };
    }

    private static List<(int Id, Vector2 Position)> Pointers(Letterbox letterbox, Vector2 mouse, bool left, bool right, bool anyButton)
    {
        var pointers = new List<(int Id, Vector2 Position)>(3);
        var touches = GetTouchPointCount();
        if (touches > (anyButton ? 1 : 0))
        {
            for (var i = 0; i < touches; i++)
                pointers.Add((FirstTouchId + GetTouchPointId(i), letterbox.ToScreen(GetTouchPosition(i))));
            return pointers;
        }
        if (left) pointers.Add((0, mouse));
        if (right)
        {
            pointers.Add((1, mouse - new Vector2(FingerSpread, 0)));
            pointers.Add((2, mouse + new Vector2(FingerSpread, 0)));
        }
        return pointers;
    }

    /// <summary>
    /// The keys pressed since the last frame, from Raylib's queue of presses rather than its key states, so a key
    /// pressed and released within one frame still counts.
    /// </summary>
    private static HashSet<Key> PressedKeys()
    {
        var keys = new HashSet<Key>();
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            if (KeyMap.TryGetGameKey(key, out var game)) keys.Add(game);
        return keys;
    }
}
