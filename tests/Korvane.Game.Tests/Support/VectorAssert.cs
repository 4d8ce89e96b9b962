using System.Numerics;

namespace Korvane.Game.Tests.Support;

public static class VectorAssert
{
    /// <summary>Both coordinates within half a thousandth of a unit.</summary>
    public static void Close(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0005f);
        Assert.Equal(expected.Y, actual.Y, 0.0005f);
    }
}
