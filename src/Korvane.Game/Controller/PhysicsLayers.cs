namespace Korvane.Game.Controller;

/// <summary>
/// The physics layers of the play scene, beside its <see cref="SortingLayers"/>; scene data names them (<c>"layer": "Blocks"</c>)
/// through <see cref="ByName"/>, which the game hands to the scene loader.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The balls, cannon balls included: two of them never collide.</summary>
    public const int Balls = 8;

    /// <summary>The blocks, which bombs search.</summary>
    public const int Blocks = 9;

    /// <summary>The bomb pick-ups, which bombs search when they set each other off.</summary>
    public const int Bombs = 10;

    /// <summary>The walls, which the blocks pass through while they slide and sink.</summary>
    public const int Walls = 11;

    /// <summary>
    /// The laser shots. Balls and other shots fly through them, and neither answers the other's touch, so the layer
    /// ignores the balls' and its own: a shot crossing the field would otherwise be looked for along every nearby
    /// ball's path every step, and tested against the shots beside it.
    /// </summary>
    public const int Shots = 12;

    public static readonly IReadOnlyDictionary<string, int> ByName = new Dictionary<string, int>
    {
        [nameof(Balls)] = Balls,
        [nameof(Blocks)] = Blocks,
        [nameof(Bombs)] = Bombs,
        [nameof(Walls)] = Walls,
        [nameof(Shots)] = Shots,
    };
}
