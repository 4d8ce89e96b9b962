namespace Korvane.Engine.Rendering;

/// <summary>A rectangle in pixels or world units: origin (bottom-left corner) and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    /// <summary>Whether the point lies inside the rectangle, its edges included.</summary>
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
