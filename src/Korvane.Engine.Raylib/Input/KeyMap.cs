/*
 * Translates Raylib's keyboard keys into the game's through one table used two ways: TryGetGameKey
 * looks up a single key, such as one from the press queue, and AddKeysDown polls each key in the
 * table for what is held now.
 */
using Korvane.Engine.Input;
using Raylib_cs;

namespace Korvane.Engine.Raylib.Input;

/// <summary>The keyboard keys that stand for the game's keys; several keys may give one (both plus keys give Plus).</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Equal] = Key.Plus,
        [KeyboardKey.KpAdd] = Key.Plus,
        [KeyboardKey.Minus] = Key.Minus,
        [KeyboardKey.KpSubtract] = Key.Minus,
        [KeyboardKey.M] = Key.M,
        [KeyboardKey.P] = Key.P,
        [KeyboardKey.R] = Key.R,
        [KeyboardKey.S] = Key.S,
        [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.LeftShift] = Key.Shift,
        [KeyboardKey.RightShift] = Key.Shift,
        [KeyboardKey.A] = Key.A,
        [KeyboardKey.D] = Key.D,
        [KeyboardKey.F12] = Key.F12,
    };

    /// <summary>
    /// False for a key outside the table, with game left at its default value, so check the result
    /// before using it.
    /// </summary>
    public static bool TryGetGameKey(KeyboardKey key, out Key game) => GameKeys.TryGetValue(key, out game);

    /// <summary>Adds the game keys held down now to <paramref name="held"/>.</summary>
    public static void AddKeysDown(HashSet<Key> held)
    {
        // The set merges keys that share a game key: with both Shifts held, letting one go still
        // leaves Shift held.
        foreach (var (key, game) in GameKeys)
            if (Raylib_cs.Raylib.IsKeyDown(key)) held.Add(game);
    }
}
