using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>Aether's own rule for whether two fixtures may touch, which the broad phase and the ball sweep apply before Aether would.</summary>
internal static class FixtureFilter
{
    /// <summary>A shared non-zero group decides by its sign; otherwise each fixture's mask must take the other's layer.</summary>
    public static bool Collide(Fixture? a, Fixture? b) =>
        a is null || b is null || Collide(new Layers(a), new Layers(b));

    /// <inheritdoc cref="Collide(Fixture?, Fixture?)"/>
    public static bool Collide(in Layers a, in Layers b)
    {
        if (a.Group != 0 && a.Group == b.Group) return a.Group > 0;
        return (a.CollidesWith & b.Categories) != Category.None && (b.CollidesWith & a.Categories) != Category.None;
    }

    /// <summary>A fixture's layers, its mask and its group, as they stand.</summary>
    public readonly record struct Layers(Category Categories, Category CollidesWith, short Group)
    {
        public Layers(Fixture fixture) : this(fixture.CollisionCategories, fixture.CollidesWith, fixture.CollisionGroup) { }
    }
}
