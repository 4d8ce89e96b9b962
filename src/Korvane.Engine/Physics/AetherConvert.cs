using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>The one place where our vectors become Aether's and back.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;
}
