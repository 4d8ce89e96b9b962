using System.Numerics;
using Korvane.Engine.Platform;

namespace Korvane.Game.UI;

/// <summary>
/// Where the developer's buttons stand, as fractions of the screen's width and height: two rows of three in the band
/// below the floor line, above the frame-time lines, so that none covers the heads-up row, the debug texts or a menu
/// (the pause menu lies between 0.2 and 0.8 of the height). The speed button's place, the middle of the lower row,
/// is set in the scene.
/// </summary>
public static class DeveloperButtonPlaces
{
    public static readonly Vector2 SaveSlot = new(0.2f, 0.115f);
    public static readonly Vector2 LoadSlot = new(0.5f, 0.115f);
    public static readonly Vector2 LoadLevel = new(0.8f, 0.115f);
    public static readonly Vector2 Force = new(0.2f, 0.07f);
    public static readonly Vector2 Texts = new(0.8f, 0.07f);

    /// <summary>The screen point in pixels of a place.</summary>
    public static Vector3 OnScreen(Vector2 place, Screen screen) => new(place.X * screen.Width, place.Y * screen.Height, 0);
}
