using System.Numerics;
using Korvane.Engine.Platform;
using Raylib_cs;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Every quad the host draws goes through here, straight into Raylib's vertex batch (no allocation, one draw call
/// per run of quads that share a texture). Corners come in game-screen pixels; only this class turns them into
/// Raylib's top-left pixels.
/// </summary>
internal sealed class QuadPainter(Screen screen)
{
    private readonly float height = screen.Height;

    /// <summary>Raylib's 1×1 white texture, for plain colours.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public void Draw(uint texture, in Quad quad, in TextureArea area, Raylib_cs.Color color) =>
        Draw(texture, quad, area, color, color);

    /// <summary>A quad whose colour runs from <paramref name="start"/> on its left edge to <paramref name="end"/> on its right edge.</summary>
    public void Draw(uint texture, in Quad quad, in TextureArea area, Raylib_cs.Color start, Raylib_cs.Color end)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(quad.BottomLeft, area.Left, area.Bottom, start);
        Vertex(quad.BottomRight, area.Right, area.Bottom, end);
        Vertex(quad.TopRight, area.Right, area.Top, end);
        Vertex(quad.TopLeft, area.Left, area.Top, start);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Fill(in Quad quad, Raylib_cs.Color color) => Draw(White, quad, TextureArea.Whole, color);

    /// <summary>A filled circle (for slider handles).</summary>
    public void Circle(Vector2 centre, float radius, Raylib_cs.Color color) =>
        Raylib_cs.Raylib.DrawCircleV(ToRaylib(centre), radius, color);

    private void Vertex(Vector2 point, float u, float v, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, height - point.Y);
    }

    private Vector2 ToRaylib(Vector2 point) => new(point.X, height - point.Y);
}
