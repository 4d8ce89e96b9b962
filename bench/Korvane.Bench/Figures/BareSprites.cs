using System.Numerics;
using Korvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Bench.Figures;

/// <summary>
/// The baseline of the window figures: the sprites and texts of a frame's draw list painted straight into the window
/// with plain Raylib calls (one textured rectangle each, Raylib's own font), with none of the game's render targets,
/// passes or interface. The textures are filtered as the game's are (mipmapped, trilinear), so the same pixels cost
/// the same.
/// </summary>
internal sealed class BareSprites : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = [];

    public void Draw(DrawList list, Camera camera, float pixelsPerUnit)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        foreach (ref readonly var item in list.World)
        {
            var at = camera.WorldToScreenPoint(item.WorldPosition);
            var screenY = GetScreenHeight() - at.Y;
            switch (item.Source)
            {
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    var size = renderer.WorldSize * pixelsPerUnit;
                    var rect = sprite.Rect;
                    DrawTexturePro(TextureOf(sprite.Texture), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), new Rectangle(at.X, screenY, size.X, size.Y),
                        new Vector2(size.X * sprite.Pivot.X, size.Y * (1 - sprite.Pivot.Y)), -renderer.Transform.RotationZDegrees, Tint(renderer.Color));
                    break;
                case TextMesh { Text: { Length: > 0 } text } mesh:
                    DrawText(text, (int)at.X, (int)screenY, Math.Max(1, (int)(mesh.LineHeight * pixelsPerUnit)), Tint(mesh.Color));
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

    private static Raylib_cs.Color Tint(Korvane.Engine.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
