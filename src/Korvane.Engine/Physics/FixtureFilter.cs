using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>Aether's own rule for whether two fixtures may touch, which the broad phase and the ball sweep apply before Aether would.</summary>
internal static class FixtureFilter
{
    /// <summary>A shared non-zero group decides by its sign; otherwise each fixture's mask must take the other's layer.</summary>
    public static bool Collide(Fixture? a, Fixture? b)
    {
        if (a is null || b is null) return true;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (b.CollidesWith & a.CollisionCategories) != Category.None;
    }
}
