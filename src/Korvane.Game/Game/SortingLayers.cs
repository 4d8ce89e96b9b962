namespace Korvane.Game;

/// <summary>The drawing layers of the play scene, back to front; scene data uses the same numbers.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Blocks = 10;
    public const int Pickups = 20;
    public const int Balls = 30;
    public const int Effects = 40;
    public const int Overlay = 50;
}
