using Korvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>Two images of the game screen's size: the current frame, and a spare that each full-screen pass draws into before they swap.</summary>
internal sealed class FrameTargets : IDisposable
{
    private readonly RenderTexture2D first;
    private readonly RenderTexture2D second;
    private bool swapped;

    public FrameTargets(Screen screen)
    {
        first = RenderTarget.Create(screen.Width, screen.Height);
        try
        {
            second = RenderTarget.Create(screen.Width, screen.Height);
        }
        catch
        {
            UnloadRenderTexture(first);
            throw;
        }
    }

    public RenderTexture2D Current => swapped ? second : first;

    public RenderTexture2D Spare => swapped ? first : second;

    /// <summary>The spare, just drawn, becomes the current frame.</summary>
    public void Swap() => swapped = !swapped;

    public void Dispose()
    {
        UnloadRenderTexture(first);
        UnloadRenderTexture(second);
    }
}
