using System.Numerics;
using Korvane.Engine.Particles;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world items of the frame's draw list (sprites, text meshes, lines, particle batches), in its order, through the main camera.
/// Every quad's corners are projected, so the camera's turns show; nothing is allocated per renderer.
/// </summary>
internal sealed class WorldPainter(QuadPainter quads, TextureCache textures, FontCache fonts, TextPainter text, LinePainter lines)
{
    private readonly ParticlePainter particles = new(quads, textures);

    /// <summary>
    /// Paints these world items of the frame's list, back to front, sprites and particles brightened by a resting
    /// bloom's <paramref name="glow"/>; a sprite that the next one hides whole is passed over.
    /// </summary>
    public void Draw(ReadOnlySpan<DrawItem> items, Camera camera, in SpriteGlow glow)
    {
        var projection = new ScreenProjection(camera);
        var additive = false;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (i + 1 < items.Length && Hides(items[i + 1], item)) continue;
            // Blending changes only where additive and plain items meet, so a run of glows stays one batch.
            if ((item.Source is SpriteRenderer { Additive: true }) != additive) DrawingInto.AddColour(additive = !additive);
            switch (item.Source)
            {
                case SpriteRenderer sprite: DrawSprite(sprite, projection, glow); break;
                case TextMesh mesh: DrawText(mesh, projection); break;
                case LineRenderer line: lines.Draw(line, projection); break;
                case ParticleBatch batch: particles.Draw(batch, projection, glow); break;
            }
        }
        if (additive) DrawingInto.AddColour(false);
    }

    /// <summary>
    /// Whether <paramref name="over"/>, painted next, covers <paramref name="under"/> exactly: the same sprite, place,
    /// turn and size, opaque and blended as usual (a stack of balls at rest on the launch point is painted as its top
    /// ball, not ten thousand times in the same pixels).
    /// </summary>
    private static bool Hides(in DrawItem over, in DrawItem under) =>
        over.WorldPosition.X == under.WorldPosition.X && over.WorldPosition.Y == under.WorldPosition.Y
        && over.Source is SpriteRenderer { Additive: false, MaskInteraction: SpriteMaskInteraction.None, Color.A: >= 1f } top
        && under.Source is SpriteRenderer { Additive: false, MaskInteraction: SpriteMaskInteraction.None } below
        && top.Sprite == below.Sprite && top.WorldSize == below.WorldSize
        && top.Transform.RotationZDegrees == below.Transform.RotationZDegrees;

    private void DrawSprite(SpriteRenderer renderer, ScreenProjection projection, in SpriteGlow glow)
    {
        if (renderer.Sprite is not { } sprite) return;
        if (textures.IdOf(sprite.Texture) is not { } texture) return;
        var transform = renderer.Transform;
        var size = renderer.WorldSize;
        var (right, up) = Axes(transform.RotationZDegrees, size.X, size.Y);
        var bottomLeft = transform.Position - right * sprite.Pivot.X - up * sprite.Pivot.Y;
        var quad = new Quad(
            projection.Point(bottomLeft),
            projection.Point(bottomLeft + right),
            projection.Point(bottomLeft + right + up),
            projection.Point(bottomLeft + up));
        var color = glow.IsOn ? glow.Brighten(renderer.Color, textures.FaceOf(sprite.Texture), TexelsPerPixel(sprite, quad)) : renderer.Color;
        quads.Draw(texture, quad, TextureArea.OfSprite(sprite), color.ToRaylib());
    }

    /// <summary>How many of the sprite's picture's pixels span a pixel of <paramref name="quad"/>, the sprite on the screen.</summary>
    internal static float TexelsPerPixel(Sprite sprite, in Quad quad)
    {
        var (across, along) = (quad.BottomRight - quad.BottomLeft, quad.TopLeft - quad.BottomLeft);
        var pixels = MathF.Abs(across.X * along.Y - across.Y * along.X);
        return pixels > 0 ? MathF.Sqrt(sprite.Rect.Width * sprite.Rect.Height / pixels) : 0f;
    }

    /// <summary>A line is <see cref="TextMesh.LineHeight"/> world units tall at the object's scale; the text turns with the object.</summary>
    private void DrawText(TextMesh mesh, ScreenProjection projection)
    {
        var font = fonts.For(mesh.Font);
        var transform = mesh.Transform;
        var scale = transform.LossyScale;
        var unitsPerFontPixel = mesh.LineHeight / font.BaseSize;
        var (right, up) = Axes(transform.RotationZDegrees, unitsPerFontPixel * scale.X, unitsPerFontPixel * scale.Y);
        text.Draw(font, mesh.Characters, mesh.Anchor, projection.Point(transform.Position), projection.Direction(right), projection.Direction(up), mesh.Color.ToRaylib());
    }

    /// <summary>An object's right and up directions in the world, at the given lengths.</summary>
    private static (Vector3 Right, Vector3 Up) Axes(float degrees, float width, float height)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return (new Vector3(cos, sin, 0) * width, new Vector3(-sin, cos, 0) * height);
    }
}
