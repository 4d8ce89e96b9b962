using System.Numerics;
using Korvane.Engine.Core;

namespace Korvane.Engine.Rendering;

/// <summary>A shape (a sprite's rectangle at the object's scale) that clips the sprites of the same hierarchy which ask for it.</summary>
public sealed class SpriteMask : Component
{
    /// <summary>
    /// The sprite whose rectangle, at the object's position, rotation and scale, is the mask's shape.
    /// </summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The mask's width and height in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var natural = Sprite?.NaturalSize ?? Vector2.One;
            var scale = Transform.LossyScale;
            return natural * new Vector2(scale.X, scale.Y);
        }
    }
}
