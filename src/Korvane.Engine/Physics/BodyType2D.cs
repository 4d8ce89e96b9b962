namespace Korvane.Engine.Physics;

/// <summary>How the physics world moves a body.</summary>
public enum BodyType2D
{
    /// <summary>Moved by forces and collisions.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
