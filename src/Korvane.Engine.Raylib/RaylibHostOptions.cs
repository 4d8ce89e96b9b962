using Korvane.Engine.Input;

namespace Korvane.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>The window's first size in pixels; null opens it at the game screen's size. The user may resize it later.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The window's title bar text.</summary>
    public string Title { get; init; } = "Korvane";

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>A PNG file that receives the last frame's game screen (exact screen size, canvas included) just before the window closes.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>When set, plays in place of the mouse and touch screen (the window's keys still pass through it).</summary>
    public IInputScript? InputScript { get; init; }
}
