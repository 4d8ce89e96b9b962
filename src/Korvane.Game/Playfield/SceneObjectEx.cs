/*
 * Builds a circle outline by adding a LineRenderer to the given object and filling it with points;
 * the caller gets the line back.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Playfield;

/// <summary>Drawing helpers for scene objects.</summary>
public static class SceneObjectEx
{
    /// <summary>A closed circle of 361 points in the container's local x-z plane, drawn with an additive line.</summary>
    public static LineRenderer DrawCircle(SceneObject container, float radius, float lineWidth, Color color)
    {
        var line = container.AddComponent<LineRenderer>();
        line.Material = new Material("circle", "AdditiveParticle");
        line.Material.SetFloat("_TintR", color.R);
        line.Material.SetFloat("_TintG", color.G);
        line.Material.SetFloat("_TintB", color.B);
        line.Material.SetFloat("_TintA", color.A);
        // The requested colour goes into the material's tint above, so the line's own colours stay
        // white.
        line.StartColor = Color.White;
        line.EndColor = Color.White;
        line.UseWorldSpace = false;
        line.StartWidth = lineWidth;
        line.EndWidth = lineWidth;
        // Both ends are included: steps 0 and 360 land on the same spot, (0, 0, radius) up to
        // rounding, which closes the ring.
        for (var i = 0; i <= 360; i++)
        {
            var angle = i * MathF.PI / 180f;
            line.Positions.Add(new Vector3(radius * MathF.Sin(angle), 0, radius * MathF.Cos(angle)));
        }
        return line;
    }
}
