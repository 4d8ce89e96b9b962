using Korvane.Engine.Raylib.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// A stretch of drawing in game-screen pixels, into a render target or into the window. Colour blends as usual, but
/// alpha adds up instead of being blended by itself, so an opaque image stays opaque under translucent sprites (and
/// the screenshot has no holes).
/// </summary>
internal readonly ref struct DrawingInto
{
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly bool window;

    public DrawingInto(RenderTexture2D target)
    {
        BeginTextureMode(target);
        Blend(additive: false);
    }

    /// <summary>
    /// The window's next frame, the game screen scaled into <paramref name="box"/>: the bars are cleared black and
    /// nothing is drawn over them. Ends with the frame shown.
    /// </summary>
    public DrawingInto(Letterbox box)
    {
        window = true;
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        var (left, top) = ((int)MathF.Floor(box.OffsetX), (int)MathF.Floor(box.OffsetY));
        BeginScissorMode(left, top, (int)MathF.Ceiling(box.OffsetX + box.Width) - left, (int)MathF.Ceiling(box.OffsetY + box.Height) - top);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0);
        Rlgl.Scalef(box.Scale, box.Scale, 1);
        Blend(additive: false);
    }

    /// <summary>
    /// From here on colour is added to what lies beneath (or blended as usual again); alpha adds up either way. The
    /// quads drawn so far are painted first, under the old blending.
    /// </summary>
    public static void AddColour(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        Blend(additive);
    }

    public void Dispose()
    {
        EndBlendMode();
        if (!window)
        {
            EndTextureMode();
            return;
        }
        Rlgl.PopMatrix();
        EndScissorMode();
        EndDrawing();
    }

    private static void Blend(bool additive)
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, additive ? One : OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }
}
