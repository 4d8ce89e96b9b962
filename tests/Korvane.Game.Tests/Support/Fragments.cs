using Korvane.Engine.Particles;
using Korvane.Game.Playfield;

namespace Korvane.Game.Tests.Support;

/// <summary>The explosion fragments of a play scene: those the blocks burst into, as they fly.</summary>
public static class Fragments
{
    /// <summary>The blocks' fragments in flight, oldest first.</summary>
    public static ReadOnlySpan<Particle> Flying(this PlayScene play) => Of(play).Particles;

    /// <summary>The scene's set of block fragments (made with its first block).</summary>
    public static ExplosionFragments Of(PlayScene play) =>
        ExplosionFragments.Of(play.Scene, play.Runtime.Scenes.Library.Template("ExplosionFragment", "test"));
}
