using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// The baseline of the window figures: the sprites and texts of a frame's draw list, the world's and the
/// interface's, painted straight into the window with plain Raylib calls (one textured rectangle each, Raylib's own
/// font), with none of the game's render targets or passes. The textures are filtered as the game's are
/// (mipmapped, trilinear), so the same pixels cost the same.
/// </summary>
internal sealed class BareSprites : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = [];

    public void Draw(DrawList list, Camera camera, float pixelsPerUnit)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        var height = GetScreenHeight();
        foreach (ref readonly var item in list.World)
        {
            var at = camera.WorldToScreenPoint(item.WorldPosition);
            var screenY = height - at.Y;
            switch (item.Source)
            {
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    var size = renderer.WorldSize * pixelsPerUnit;
                    DrawTexturePro(TextureOf(sprite.Texture), AreaOf(sprite), new Rectangle(at.X, screenY, size.X, size.Y),
                        new Vector2(size.X * sprite.Pivot.X, size.Y * (1 - sprite.Pivot.Y)), -renderer.Transform.RotationZDegrees, Tint(renderer.Color));
                    break;
                case TextMesh { Text: { Length: > 0 } text } mesh:
                    DrawText(text, (int)at.X, (int)screenY, Math.Max(1, (int)(mesh.LineHeight * pixelsPerUnit)), Tint(mesh.Color));
                    break;
            }
        }
        foreach (ref readonly var item in list.Interface)
        {
            var rect = item.ScreenRect;
            var place = new Rectangle(rect.X, height - rect.Y - rect.Height, rect.Width, rect.Height);
            switch (item.Source)
            {
                case UIImage { Sprite: { } sprite } image:
                    DrawTexturePro(TextureOf(sprite.Texture), AreaOf(sprite), place, Vector2.Zero, 0f, Tint(image.Color));
                    break;
                case UIImage image:
                    DrawRectangleRec(place, Tint(image.Color));
                    break;
                case UIText { Text: { Length: > 0 } text } label:
                    DrawText(text, (int)place.X, (int)place.Y, Math.Max(1, (int)(label.FontSize * item.CanvasScale)), Tint(label.Color));
                    break;
            }
        }
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) UnloadTexture(texture);
        textures.Clear();
    }

    private Texture2D TextureOf(Texture texture)
    {
        if (textures.TryGetValue(texture.FilePath, out var loaded)) return loaded;
        loaded = LoadTexture(texture.FilePath);
        GenTextureMipmaps(ref loaded);
        SetTextureFilter(loaded, TextureFilter.Trilinear);
        return textures[texture.FilePath] = loaded;
    }

    private static Rectangle AreaOf(Sprite sprite) => new(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);

    private static Raylib_cs.Color Tint(Korvane.Engine.Core.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
