using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Sprites laid across the whole view (the bands above the ceiling and below the floor) end at its edges. When the
/// camera turns (a bomb's shake) those ends and outer edges come into view and would uncover the clear colour as
/// dark strips. So, while the camera is turned, each such band is first drawn continued far beyond the edges it
/// reaches, in its own colour, beneath the world; the band itself is then drawn over it as usual.
/// </summary>
internal sealed class EdgeBands(QuadPainter quads, TextureCache textures)
{
    /// <summary>World units within which a sprite counts as reaching an edge: far below a pixel, well above rounding.</summary>
    private const float Reach = 0.001f;

    /// <summary>Paints, beneath the list's world items, the continuation of each of them that lies across the view.</summary>
    public void Draw(DrawList list, Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        if (rotation == Quaternion.Identity) return;
        var centre = camera.Transform.Position;
        var view = new RectangleF(centre.X - camera.HalfWidth, centre.Y - camera.OrthographicSize, 2 * camera.HalfWidth, 2 * camera.OrthographicSize);
        // Whatever the turn, the screen shows nothing farther from the camera than the view's half diagonal.
        var margin = MathF.Sqrt(camera.HalfWidth * camera.HalfWidth + camera.OrthographicSize * camera.OrthographicSize);
        var projection = new ScreenProjection(camera);
        foreach (ref readonly var item in list.World)
        {
            if (item.Source is not SpriteRenderer { Sprite: { } sprite, MaskInteraction: SpriteMaskInteraction.None } renderer
                || renderer.Transform.RotationZDegrees != 0) continue;
            if (Continued(RectangleOf(renderer, sprite), view, margin) is not { } band || textures.IdOf(sprite.Texture) is not { } texture) continue;
            var z = renderer.Transform.Position.Z;
            var quad = new Quad(
                projection.Point(new Vector3(band.X, band.Y, z)),
                projection.Point(new Vector3(band.X + band.Width, band.Y, z)),
                projection.Point(new Vector3(band.X + band.Width, band.Y + band.Height, z)),
                projection.Point(new Vector3(band.X, band.Y + band.Height, z)));
            quads.Draw(texture, quad, MiddleOf(sprite), renderer.Color.ToRaylib());
        }
    }

    /// <summary>
    /// A sprite's rectangle continued by <paramref name="margin"/> beyond each edge of <paramref name="view"/> that it
    /// reaches, or null when it does not lie across the whole width or height of the view.
    /// </summary>
    internal static RectangleF? Continued(RectangleF sprite, RectangleF view, float margin)
    {
        var left = sprite.X <= view.X + Reach;
        var right = sprite.X + sprite.Width >= view.X + view.Width - Reach;
        var bottom = sprite.Y <= view.Y + Reach;
        var top = sprite.Y + sprite.Height >= view.Y + view.Height - Reach;
        if (!(left && right) && !(bottom && top)) return null;
        var x = left ? sprite.X - margin : sprite.X;
        var y = bottom ? sprite.Y - margin : sprite.Y;
        var width = sprite.X + sprite.Width + (right ? margin : 0) - x;
        var height = sprite.Y + sprite.Height + (top ? margin : 0) - y;
        return new RectangleF(x, y, width, height);
    }

    private static RectangleF RectangleOf(SpriteRenderer renderer, Sprite sprite)
    {
        var size = renderer.WorldSize;
        var position = renderer.Transform.Position;
        return new RectangleF(position.X - size.X * sprite.Pivot.X, position.Y - size.Y * sprite.Pivot.Y, size.X, size.Y);
    }

    /// <summary>The sprite's middle as a point of its texture, so the continuation has the band's own colour, unstretched.</summary>
    private static TextureArea MiddleOf(Sprite sprite)
    {
        var area = TextureArea.OfSprite(sprite);
        var (u, v) = ((area.Left + area.Right) / 2, (area.Bottom + area.Top) / 2);
        return new TextureArea(u, v, u, v);
    }
}
