/*
 * Checks visual effects one at a time: the flight and fading of single explosion fragments, the
 * frame changes of a block's animator, the growth of a shock wave ring and the points of a drawn
 * circle. Each test builds its own play scene, and those that watch motion step it once before
 * adding their object, then advance it frame by frame and read the component's state. Time
 * therefore moves only through those steps, at the frame length and time scale the test has set.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Playfield;

public class FragmentAndAnimationTests
{
    /// <summary>
    /// The target is set before any further step, so the fragment's first frame already knows where
    /// to fly.
    /// </summary>
    private static ExplosionParticle Fragment(PlayScene play, Vector2 at, Vector2 target)
    {
        var template = play.Scene.Runtime.Scenes.Library.Template("ExplosionFragment", "test");
        var fragment = play.Scene.Instantiate(template, new Vector3(at, 0)).Require<ExplosionParticle>();
        fragment.movementTarget = target;
        return fragment;
    }

    /// <summary>The fragment measures its way on the frame after its first; when that frame holds no physics step (slow speeds), on the next that does.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fragment_two_units_from_its_target_fades_on_the_way_and_vanishes_after_two_seconds(bool measuringFrameHasNoStep)
    {
        using var play = new PlayScene();
        play.Step();
        var fragment = Fragment(play, Vector2.Zero, new Vector2(2, 0));
        var sprite = fragment.SceneObject.Require<SpriteRenderer>();
        var start = play.Runtime.Time.Time;
        play.Step();
        // A frame of zero length brings no physics step, which puts the measuring off to the next
        // frame. The normal length must come back afterwards, or the fragment would never arrive.
        if (measuringFrameHasNoStep) play.Host.FrameSeconds = 0;
        play.Step();
        play.Host.FrameSeconds = 1.0 / 60;
        // With the two frames above this makes 60 frames, or one second: half of the two units is
        // flown, so alpha is near 0.5. With the empty frame it is 59 frames, still within the
        // range.
        play.Step(58);
        Assert.InRange(sprite.Color.A, 0.45f, 0.55f);
        Assert.True(play.Host.StepUntil(() => !fragment.IsAlive, 120));
        Assert.Equal(2f, play.Runtime.Time.Time - start, 0.05f);
    }

    [Fact]
    public void A_fragment_made_on_its_target_vanishes_on_its_first_step()
    {
        using var play = new PlayScene();
        play.Step();
        var fragment = Fragment(play, new Vector2(1, 1), new Vector2(1, 1));
        play.Step(2);
        Assert.False(fragment.IsAlive);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.15f)]
    public void A_four_frame_animator_turns_its_frames_over_every_point_three_seconds_of_real_speed(float timeScale, float gameSecondsPerFrame)
    {
        using var play = new PlayScene();
        play.Step();
        play.Runtime.Time.TimeScale = timeScale;
        var animator = play.PlaceBlock(hitBlockType.cannonBlock, 50, 3, 3).SceneObject.Require<SpriteAnimator>();
        play.Step();
        var changes = new List<(int Frame, float Time)>();
        var last = animator.getCurrentFrame();
        // At 60 frames a second, 200 frames hold about 3.3 game seconds, or twice that at time
        // scale 2, enough for the five changes checked below. Times are in game seconds, hence 0.3
        // ÷ 2 = 0.15 at double speed.
        for (var i = 0; i < 200; i++)
        {
            play.Step();
            if (animator.getCurrentFrame() == last) continue;
            last = animator.getCurrentFrame();
            changes.Add((last, play.Runtime.Time.FixedTime));
        }
        Assert.Equal([1, 2, 3, 0, 1], changes.Take(5).Select(c => c.Frame));
        // The frame turns on the first physics step past the interval, so up to one 0.01 s step later.
        var average = (changes[^1].Time - changes[0].Time) / (changes.Count - 1);
        Assert.InRange(average, gameSecondsPerFrame, gameSecondsPerFrame + 0.0105f);
        var sprite = animator.SceneObject.Require<SpriteRenderer>().Sprite!;
        Assert.Equal(128, sprite.Rect.Width);
    }

    [Fact]
    public void A_shock_wave_component_grows_its_ring_from_hidden_to_exactly_four()
    {
        using var play = new PlayScene();
        play.Step();
        var material = play.Runtime.Resources.Material("ShockWave");
        var wave = play.Scene.CreateObject("Wave").AddComponent<TriggerShockwave>();
        wave.shockWaveMaterial = material;
        play.Step();
        Assert.Equal(-0.2f, material.GetFloat("_Radius"));
        // The coroutine runs to its first yield at once, so the radius read next, before any step,
        // is already above −0.2.
        wave.StartCoroutine(wave.ShockWaveEffect());
        var radii = new List<float> { material.GetFloat("_Radius") };
        for (var i = 0; i < 80; i++) { play.Step(); radii.Add(material.GetFloat("_Radius")); }
        Assert.True(radii[0] > -0.2f);
        Assert.Equal(4f, radii[^1]);
        // Equal to its own sorted copy, the list never shrinks, though neighbours may be equal.
        Assert.Equal(radii.Order(), radii);
    }

    [Fact]
    public void A_drawn_circle_closes_on_itself_in_the_local_x_z_plane()
    {
        using var play = new PlayScene();
        var line = SceneObjectEx.DrawCircle(play.Scene.CreateObject("Circle"), 1f, 0.05f, Color.Red);
        // One point per degree plus the closing one: point 0 lies on +z and point 90 on +x.
        Assert.Equal(361, line.Positions.Count);
        Assert.Equal(new Vector3(0, 0, 1), line.Positions[0]);
        Assert.Equal(1f, line.Positions[90].X, 0.0001f);
        Assert.Equal(0f, line.Positions[90].Z, 0.0001f);
        Assert.False(line.UseWorldSpace);
    }
}
