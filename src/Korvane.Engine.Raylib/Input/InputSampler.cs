using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Raylib.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Input;

/// <summary>
/// Reads the mouse, touch screen, keyboard, gamepad and file drops once per frame into the engine's snapshot, in game-screen
/// pixels. The mouse buttons come as events from <paramref name="buttons"/>, every press and release in order, and
/// become fingers (<see cref="MouseFingers"/>). Real touches replace the mouse only when the device reports more of
/// them than the mouse itself produces (Raylib may count a pressed mouse as one touch). A shaken mouse counts as the
/// S key, so a recording holds every shake as a key; Alt+Enter counts as F11, full screen, for the same reason.
/// </summary>
internal sealed class InputSampler(IMouseButtons buttons)
{
    /// <summary>Real touches get ids above the mouse's, so switching between the two never mixes up fingers.</summary>
    private const int FirstTouchId = 10;

    private readonly ShakeDetector shakeDetector = new();
    private readonly ShakeSignal shake = new();
    private readonly PointerTracker touches = new();
    private readonly MouseFingers mouseFingers = new();
    private readonly List<ButtonEvent> buttonEvents = [];
    private bool altWasDown;

    public InputSnapshot Sample(Letterbox letterbox, float seconds)
    {
        var mouse = letterbox.ToScreen(GetMousePosition());
        buttonEvents.Clear();
        buttons.Read(buttonEvents);
        for (var i = 0; i < buttonEvents.Count; i++)
            buttonEvents[i] = buttonEvents[i] with { Position = letterbox.ToScreen(buttonEvents[i].Position) };
        var anyButton = mouseFingers.AnyDown || buttonEvents.Count > 0;
        var keys = PressedKeys();
        if (shakeDetector.Observe(mouse, seconds, anyButton)) keys.Add(Key.S);
        if (keys.Contains(Key.S)) shake.Start();
        var keysDown = new HashSet<Key>();
        KeyMap.AddKeysDown(keysDown);
        var pad = PadReader.FindPad();
        var axes = pad is { } axesOf ? PadReader.Axes(axesOf) : [];
        return new InputSnapshot
        {
            PointerEvents = Pointers(letterbox, mouse, anyButton),
            Acceleration = shake.Next(seconds),
            KeysPressed = keys,
            KeysDown = keysDown,
            PadConnected = pad != null,
            PadButtonsDown = pad is { } buttonsOf ? PadReader.ButtonsDown(buttonsOf) : [],
            PadAxes = axes,
            WheelDelta = GetMouseWheelMove(),
            PointerPosition = mouse,
            DroppedFiles = IsFileDropped() ? GetDroppedFiles() : [],
        };
    }

    private List<PointerEvent> Pointers(Letterbox letterbox, Vector2 mouse, bool anyButton)
    {
        var count = GetTouchPointCount();
        var real = new List<(int Id, Vector2 Position)>();
        if (count > (anyButton ? 1 : 0))
            for (var i = 0; i < count; i++)
                real.Add((FirstTouchId + GetTouchPointId(i), letterbox.ToScreen(GetTouchPosition(i))));
        var events = touches.Track(real);
        if (real.Count > 0) mouseFingers.LiftAll(events);
        else mouseFingers.Add(events, buttonEvents, mouse);
        return events;
    }

    /// <summary>
    /// The keys pressed since the last frame, from Raylib's queue of presses rather than its key states, so a key
    /// pressed and released within one frame still counts. Enter is Alt+Enter while Alt is down, was down at the
    /// last frame or was pressed before it in the queue: on a slow frame Alt may be let go before the frame sees Enter.
    /// </summary>
    private HashSet<Key> PressedKeys()
    {
        var keys = new HashSet<Key>();
        var altDown = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        var alt = altDown || altWasDown;
        altWasDown = altDown;
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (KeyMap.TryGetGameKey(key, out var game)) keys.Add(game == Key.Enter && alt ? Key.F11 : game);
        }
        return keys;
    }
}
