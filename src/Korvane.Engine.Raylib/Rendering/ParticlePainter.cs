using System.Numerics;
using Korvane.Engine.Particles;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Paints a <see cref="ParticleBatch"/> as one run of quads of its sprite, oldest first, through the main camera (so
/// the camera's turns show). The camera's image of the world axes is taken once per batch, so a particle costs its
/// own corner and one quad; clear particles are passed over.
/// </summary>
internal sealed class ParticlePainter(QuadPainter quads, TextureCache textures)
{
    /// <summary>Paints the batch's visible particles, brightened by a resting bloom's <paramref name="glow"/>.</summary>
    public void Draw(ParticleBatch batch, ScreenProjection projection, in SpriteGlow glow)
    {
        if (batch.Sprite is not { } sprite || textures.IdOf(sprite.Texture) is not { } texture) return;
        var area = TextureArea.OfSprite(sprite);
        var face = textures.FaceOf(sprite.Texture);
        var right = projection.Direction(Vector3.UnitX);
        var up = projection.Direction(Vector3.UnitY);
        foreach (ref readonly var particle in batch.Particles)
        {
            if (particle.Color.A <= 0) continue;
            var bottomLeft = particle.Position - particle.Size * sprite.Pivot;
            var quad = Quad.Span(projection.Point(new Vector3(bottomLeft, 0)), right * particle.Size.X, up * particle.Size.Y);
            var color = glow.IsOn ? glow.Brighten(particle.Color, face, WorldPainter.TexelsPerPixel(sprite, quad)) : particle.Color;
            quads.Draw(texture, quad, area, color.ToRaylib());
        }
    }
}
