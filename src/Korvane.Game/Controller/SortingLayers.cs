namespace Korvane.Game.Controller;

/// <summary>The drawing layers of the play scene, back to front; scene data uses the same numbers.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Blocks = 10;
    public const int Pickups = 20;
    public const int Balls = 30;
    public const int Effects = 40;
    public const int Overlay = 50;

    /// <summary>The pop-up menus' backdrops, over the whole playfield.</summary>
    public const int Menu = 60;

    /// <summary>The GAME OVER letters: over the second-chance menu's backdrop, which would dim them.</summary>
    public const int GameOver = 65;

    /// <summary>Sprite-letter captions, over the menu they sit on.</summary>
    public const int Foreground = 70;
}
