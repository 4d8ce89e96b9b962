using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>Off-screen images: made smooth-scaling, and failing with a clear message rather than drawing into nothing.</summary>
internal static class RenderTarget
{
    public static RenderTexture2D Create(int width, int height)
    {
        var target = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(target)) throw new RaylibHostException($"could not make a {width}x{height} render target (the OpenGL driver refused it)");
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
