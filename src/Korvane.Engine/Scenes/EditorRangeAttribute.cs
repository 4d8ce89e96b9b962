namespace Korvane.Engine.Scenes;

/// <summary>
/// The values scene data may give a number field or property; the loader refuses others with the file, object and
/// field, since some values, though numbers, would make the game hang or divide by nothing (a grid of a billion columns).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditorRangeAttribute : Attribute
{
    /// <summary>The least value allowed.</summary>
    public double Min { get; init; } = double.NegativeInfinity;

    /// <summary>The greatest value allowed.</summary>
    public double Max { get; init; } = double.PositiveInfinity;
}
