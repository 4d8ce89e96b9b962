namespace Korvane.Engine.Platform;

/// <summary>The game's screen in pixels, fixed when the runtime starts; a window host letterboxes it into its window.</summary>
public sealed record Screen(int Width, int Height);
