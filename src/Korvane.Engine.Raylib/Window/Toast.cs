using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Window;

/// <summary>A line of the host's own (a screenshot's name) shown for a few seconds at the foot of the game screen, over the frame and never in a screenshot.</summary>
internal sealed class Toast
{
    private const double ShownSeconds = 2.5;

    private string text = "";
    private double until = double.NegativeInfinity;

    public void Show(string line)
    {
        text = line;
        until = GetTime() + ShownSeconds;
    }

    /// <summary>Draws the line, if it is still on show, in game-screen pixels (top-left origin) of a screen <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void Draw(int width, int height)
    {
        if (GetTime() >= until) return;
        var size = Math.Max(10, height / 40);
        var textWidth = MeasureText(text, size);
        var (x, y) = ((width - textWidth) / 2, height - 3 * size);
        DrawRectangle(x - size / 2, y - size / 2, textWidth + size, 2 * size, new Raylib_cs.Color(0, 0, 0, 180));
        DrawText(text, x, y, size, Raylib_cs.Color.White);
    }
}
