using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// A stretch of drawing into a render target. Colour blends as usual, but alpha adds up instead of being blended
/// by itself, so an opaque image stays opaque under translucent sprites (and the screenshot has no holes).
/// </summary>
internal readonly ref struct DrawingInto
{
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    public DrawingInto(RenderTexture2D target)
    {
        BeginTextureMode(target);
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// From here on colour is added to what lies beneath (or blended as usual again); alpha adds up either way. The
    /// quads drawn so far are painted first, under the old blending.
    /// </summary>
    public static void AddColour(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, additive ? One : OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        EndBlendMode();
        EndTextureMode();
    }
}
