using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Support;

/// <summary>The game's state in words, to pin a run by its hash: the grid's kinds, numbers and cells, the pick-ups, the launch point and the balls, never colours or other drawing.</summary>
public static class FieldState
{
    /// <summary>The grid as it stands: each block's kind, number and cell.</summary>
    public static string Grid(MainPlayer player)
    {
        var state = new StringBuilder();
        foreach (var row in player.boxArray)
            state.AppendLine("blocks " + string.Join(" ", row.Select(o => o.Require<HitBlock>()).Select(b => Invariant($"{b.blockType}{b.iNumber}@{b.gridPosition.x},{b.gridPosition.y}"))));
        return state.ToString();
    }

    /// <summary>The grid, the pick-ups, the launch point and every ball's exact position.</summary>
    public static string Of(MainPlayer player)
    {
        var state = new StringBuilder(Grid(player));
        foreach (var (name, grid) in new[] { ("extra balls", player.extraBallIconsArray), ("bombs", player.bombIconsArray) })
            state.AppendLine(name + " " + string.Join(" | ", grid.Select(row => string.Join(" ", row.Select(o => o.Require<GridOccupant>().gridPosition)))));
        state.AppendLine(Invariant($"launch {player.ballStartPosition.X:R},{player.ballStartPosition.Y:R}"));
        foreach (var ball in player.balls)
            state.AppendLine(Invariant($"ball {ball.ballRigidBody.Position.X:R},{ball.ballRigidBody.Position.Y:R}"));
        return state.ToString();
    }

    /// <summary>The first 16 hex digits of the SHA-256 of a record.</summary>
    public static string Hash(string record) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(record)))[..16];

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
