/*
 * Pins the timing of the player's visual effects: bloom, fades, pop-ups, fringes, camera shake and
 * random colours. A test takes a scene from Started, sets one effect off on the Player and counts
 * frames of 1/60 second with Step. An effect does its first piece of work inside the call that
 * starts it, before any Step, so the frame counts and first values here include that piece.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Controller;

public class EffectsTests
{
    private static PlayScene Started()
    {
        var play = new PlayScene();
        play.Step();
        return play;
    }

    [Fact]
    public void A_bloom_flash_climbs_to_25_in_five_frames_and_rests_just_below_10_after_3001_more()
    {
        using var play = Started();
        var bloom = play.Scene.FindObjectOfType<PostProcessVolume>()!.Bloom;
        play.Player.TriggerBloom();
        Assert.True(bloom.Enabled);
        // The trigger itself gives the first 5 and four steps add 5 each, which makes the five
        // frames to 25.
        Assert.Equal(5f, bloom.Intensity);
        play.Step(4);
        Assert.Equal(25f, bloom.Intensity);
        // Falling 15 in 3001 frames is about 0.005 a frame; the last one passes slightly under 10,
        // and the five frames after it show that the fall has ended.
        play.Step(3001);
        Assert.InRange(bloom.Intensity, 9.99f, 10f);
        play.Step(5);
        Assert.InRange(bloom.Intensity, 9.99f, 10f);
    }

    [Fact]
    public void A_second_flash_resets_the_intensity_and_draws_a_new_colour()
    {
        using var play = Started();
        var bloom = play.Scene.FindObjectOfType<PostProcessVolume>()!.Bloom;
        play.Player.TriggerBloom();
        var first = bloom.Color;
        // Three steps bring the glow to 20, so finding 5 after the second trigger proves a restart
        // and not a continued climb.
        play.Step(3);
        play.Player.TriggerBloom();
        Assert.NotEqual(first, bloom.Color);
        Assert.Equal(5f, bloom.Intensity);
    }

    /// <summary>Fade from alpha 0 to 1 with t = 1 at 60 frames a second: about 60 frames, ending at or a little above 1.</summary>
    [Fact]
    public void A_sprite_fades_up_in_steps_of_frame_time_over_t_and_may_pass_the_target()
    {
        using var play = Started();
        var sprite = play.Scene.CreateObject("Faded").AddComponent<SpriteRenderer>();
        sprite.Color = Color.White.WithAlpha(0);
        var frames = 0;
        play.Player.StartCoroutine(play.Player.FadeSpriteToAlpha(1f, sprite, 1f));
        // StartCoroutine runs the fade up to its first yield, so one step of 1/60 is already
        // visible.
        Assert.Equal(1f / 60, sprite.Color.A, 0.0001f);
        // The limit of 100 frames keeps a fade that stands still from hanging the test.
        while (sprite.Color.A < 1f && frames < 100) { play.Step(); frames++; }
        Assert.InRange(frames, 59, 61);
        Assert.InRange(sprite.Color.A, 1f, 1f + 1f / 60);
    }

    [Fact]
    public void A_fade_started_while_paused_stands_still_until_the_game_resumes()
    {
        using var play = Started();
        var sprite = play.Scene.CreateObject("Faded").AddComponent<SpriteRenderer>();
        sprite.Color = Color.White.WithAlpha(1);
        play.Runtime.Time.TimeScale = 0;
        // This step makes the paused frame time, 0, current before the fade starts; the fade's
        // immediate first step would otherwise already lower the alpha.
        play.Step();
        play.Player.StartCoroutine(play.Player.FadeSpriteToAlpha(1f, sprite, 0f));
        play.Step(30);
        Assert.Equal(1f, sprite.Color.A);
        play.Runtime.Time.TimeScale = 1;
        // Ten frames at t = 1 take off about 10/60, leaving some 0.83.
        play.Step(10);
        Assert.True(sprite.Color.A < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_already_at_its_target_is_neither_changed_nor_destroyed(bool destroy)
    {
        using var play = Started();
        var text = play.Scene.CreateObject("Text").AddComponent<UIText>();
        text.Color = Color.White.WithAlpha(0);
        // With nothing to fade, the fade must end without reaching its destroy step, even when
        // destroy is true.
        play.Player.StartCoroutine(play.Player.FadeTextToAlpha(0.5f, text, 0f, destroy));
        play.Step(5);
        Assert.True(text.IsAlive);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void A_pop_up_without_a_colour_is_white_and_goes_once_faded()
    {
        using var play = Started();
        play.Player.PopUpText(new Vector3(100, 200, 0), 32, "+1", "Hello", 0.5f);
        var popUp = play.Player.mainCanvas!.FindChild("Hello")!.Require<UIText>();
        // PopUpText has already taken one fade step of (1/60) / 0.5, so the alpha is about 0.967
        // and not 1.
        Assert.Equal(new Color(1, 1, 1, 1f - 1f / 60 / 0.5f), popUp.Color, new ColourComparer());
        Assert.Equal(new Vector3(100, 200, 0), popUp.Transform.Position);
        // A fade of half a second needs about 30 frames; 60 leaves a margin.
        Assert.True(play.Host.StepUntil(() => !popUp.IsAlive, 60));
    }

    [Fact]
    public void A_chromatic_aberration_at_zero_is_left_alone_and_one_above_fades_out_and_switches_off()
    {
        using var play = Started();
        var aberration = play.Scene.FindObjectOfType<PostProcessVolume>()!.ChromaticAberration;
        aberration.Enabled = true;
        aberration.Intensity = 0;
        // At 0 there is no fade to run, and so nothing that would switch the effect off.
        play.Player.FadeChromaticAberrationToZero(1f, aberration, 0);
        play.Step(5);
        Assert.True(aberration.Enabled);
        aberration.Intensity = 0.5f;
        play.Player.FadeChromaticAberrationToZero(1f, aberration, 0);
        // From 0.5 at 1/60 a frame the fade takes about 30 frames: after 20 some 0.15 is left,
        // after 40 it is over.
        play.Step(20);
        Assert.True(aberration.Enabled);
        play.Step(20);
        Assert.False(aberration.Enabled);
        // The last step is not clamped, so the intensity may end below 0 by up to one step.
        Assert.InRange(aberration.Intensity, -1f / 60, 0f);
    }

    [Fact]
    public void A_camera_shake_turns_the_view_for_ten_frames_and_leaves_it_unrotated()
    {
        using var play = Started();
        var camera = play.Scene.MainCamera!.Transform;
        play.Player.TriggerShakeCamera(1.5f);
        Assert.NotEqual(Quaternion.Identity, camera.Rotation);
        // The trigger makes the first turn at once; nine steps later the view is still turned, and
        // the tenth puts it back.
        play.Step(9);
        Assert.NotEqual(Quaternion.Identity, camera.Rotation);
        play.Step();
        Assert.Equal(Quaternion.Identity, camera.Rotation);
    }

    [Fact]
    public void A_colour_lerp_approaches_the_target_and_snaps_to_it_at_the_end()
    {
        using var play = Started();
        var sprite = play.Scene.CreateObject("Blue").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0, 0, 1, 1);
        var target = new Color(1, 0.5f, 0, 1);
        play.Player.StartCoroutine(play.Player.FadeSpriteToColorLerp(sprite, target, 5f));
        play.Step(30);
        Assert.InRange(sprite.Color.R, 0.6f, 0.95f);
        play.Step(60);
        Assert.InRange(sprite.Color.R, 0.99f, 1f);
        // Closing part of the remaining gap each frame only comes near the target, so exact
        // equality needs the final snap.
        play.Step(5 * 60);
        Assert.Equal(target, sprite.Color);
    }

    [Fact]
    public void Random_colours_never_have_a_channel_below_50_of_255_and_are_opaque()
    {
        using var play = Started();
        for (var i = 0; i < 500; i++)
        {
            var c = play.Player.GenerateRandomColour();
            Assert.All(new[] { c.R, c.G, c.B }, channel => Assert.InRange(channel, 50f / 255f, 1f));
            Assert.Equal(1f, c.A);
        }
    }

    private sealed class ColourComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.001f;
        /// <summary>
        /// Colours that differ slightly count as equal, and equal values must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
