using Korvane.Engine.Rendering;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>The column and row of a <see cref="TextAnchor"/>, which runs upper-left to lower-right, row by row.</summary>
internal static class AnchorParts
{
    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Column(this TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    public static int Row(this TextAnchor anchor) => (int)anchor / 3;
}
