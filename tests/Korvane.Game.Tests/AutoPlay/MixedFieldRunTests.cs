using System.Globalization;
using System.Numerics;
using System.Text;
using Korvane.Engine.Physics;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.AutoPlay;

/// <summary>
/// A volley through a field of every kind of block, laser and cannon blocks firing, a star spinning, a box sliding,
/// pinned by a hash of the field taken every few frames: the seeded autoplay run is pinned only at turn ends, where a
/// laser shot flying differently leaves no trace.
/// </summary>
public class MixedFieldRunTests
{
    /// <summary>The hash of the run below. A change that alters play on purpose re-pins it with the hash the failure prints.</summary>
    private const string PinnedHash = "184E17C681D3EB53";

    [Fact]
    public void A_volley_through_every_kind_of_block_plays_as_pinned_frame_by_frame()
    {
        using var play = new PlayScene(seed: 5);
        play.Settle();
        play.ClearField();
        play.PlaceBlock(hitBlockType.plusLaserBlock, 40, 1, 3).rigidBody.AngularVelocity = 120;
        play.PlaceBlock(hitBlockType.cannonBlock, 12, 5, 3);
        play.PlaceBlock(hitBlockType.star, 30, 3, 2).rigidBody.AngularVelocity = -200;
        play.PlaceBlock(hitBlockType.plusLaserBlock, 25, 4, 5);
        play.PlaceBlock(hitBlockType.BBlock, 6, 2, 5);
        play.PlaceBlock(hitBlockType.pentagon, 9, 0, 4);
        play.PlaceBlock(hitBlockType.hectagon, 9, 6, 4);
        play.PlaceBlock(hitBlockType.box, 50, 3, 4, moving: true).rigidBody.Velocity = new Vector2(1.5f, 0);
        play.PlaceBomb(2, 3);
        play.PlaceExtraBall(4, 2);
        play.Player.iNumBalls = play.Player.iNewNumBalls = 60;
        play.Player.InstantiateBalls();
        play.Step();

        var record = new StringBuilder();
        play.DragAndRelease(Vector2.Zero, new Vector2(0.6f, -2));
        for (var frame = 0; frame < 1500 && play.Player.bHasShot; frame++)
        {
            play.Step();
            if (frame % 5 == 0) Note(play, frame, record);
        }
        Assert.False(play.Player.bHasShot, "the volley did not end");
        Assert.Contains("shot ", record.ToString());
        Assert.Contains("cannon ", record.ToString());

        var hash = FieldState.Hash(record.ToString());
        Assert.True(hash == PinnedHash,
            $"the volley through every kind of block played differently: its hash is {hash}, pinned {PinnedHash}. If the change in play is meant, set PinnedHash in {nameof(MixedFieldRunTests)} to \"{hash}\".");
    }

    private static void Note(PlayScene play, int frame, StringBuilder record)
    {
        record.Append(Invariant($"frame {frame}\n"));
        record.Append(FieldState.Grid(play.Player));
        foreach (var (tag, name) in new[] { ("HitBlock", "block"), ("Ball", "ball"), ("OffScreen", "home"), ("CannonBall", "cannon"), ("LaserParticle", "shot") })
            foreach (var o in play.Scene.FindAllWithTag(tag))
            {
                var body = o.Require<Rigidbody2D>();
                record.Append(Invariant($"{name} {body.Position.X:R},{body.Position.Y:R} {body.Rotation:R} {body.Velocity.X:R},{body.Velocity.Y:R}\n"));
            }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
