/*
 * Plays bursts, bombs and restarts under different ComfortSettings and reads the results from the
 * scene's post-processing volume, camera and texts. Field builds an empty playfield with the
 * graphics slider and the settings applied; a test then sets an effect off and steps the scene
 * frame by frame. Some tests change the settings halfway through an effect, to show that
 * SetComfort acts on what is already running. Others run a second field beside the first and
 * compare the next random number, because a skipped effect must use up the same draws as a shown
 * one or later play would differ.
 */
using System.Numerics;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Controller;

/// <summary>The comfort options: no bloom flash and no fringes with reduced flashes, a still camera without shake, larger heads-up texts.</summary>
public class ComfortTests
{
    /// <summary>
    /// The caller disposes the scene it gets. A graphics value of 0 keeps the bloom off whatever
    /// the comfort settings say.
    /// </summary>
    private static PlayScene Field(ComfortSettings comfort, float graphics = 1f)
    {
        var play = Blocks.EmptyField();
        play.Player.gfxSlider!.Value = graphics;
        play.Player.SetComfort(comfort);
        return play;
    }

    private static PostProcessVolume Volume(PlayScene play) => play.Scene.FindObjectOfType<PostProcessVolume>()!;

    /// <summary>The scene's bloom starts switched off at 0, where the graphics slider at 0 keeps it.</summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, false)]
    public void A_B_block_burst_flashes_only_while_flashes_are_wanted_and_the_graphics_slider_gives_any_glow(bool reduce, float graphics, bool flashes)
    {
        using var play = Field(new ComfortSettings { bReduceFlashes = reduce }, graphics);
        var bloom = Volume(play).Bloom;
        var block = play.PlaceBlock(hitBlockType.BBlock, 1, 3, 3);
        play.Step();

        play.Strike(block);
        // The glow starts at 5 and climbs 5 a frame, so four frames are enough to bring it to its
        // peak of 25.
        play.Step(4);

        Assert.Equal(flashes, bloom.Enabled);
        if (flashes) Assert.InRange(bloom.Intensity, 24.9f, 25f);
        else Assert.Equal(0f, bloom.Intensity);
        // Ten seconds on, a flash that was shown has not switched its bloom off: it sinks to a
        // resting glow and stays enabled.
        play.Step(600);
        Assert.Equal(flashes, bloom.Enabled);
        if (!flashes) Assert.Equal(0f, bloom.Intensity);
    }

    [Fact]
    public void Reducing_flashes_during_a_flash_ends_it_at_its_resting_glow()
    {
        using var play = Field(new ComfortSettings());
        var bloom = Volume(play).Bloom;
        play.Player.TriggerBloom();
        // Four frames reach 25 and the other six sink by only about 0.005 each, which leaves
        // roughly 24.97.
        play.Step(10);
        Assert.InRange(bloom.Intensity, 24.9f, 25f);

        play.Player.SetComfort(new ComfortSettings { bReduceFlashes = true });
        // No step comes between, so SetComfort itself must set the glow to rest instead of leaving
        // it to the fade.
        Assert.Equal(10f, bloom.Intensity);
        play.Step(100);
        Assert.Equal(10f, bloom.Intensity);
    }

    [Fact]
    public void Reducing_flashes_during_a_climb_stops_the_climb()
    {
        using var play = Field(new ComfortSettings());
        var bloom = Volume(play).Bloom;
        play.Player.TriggerBloom();
        play.Step();
        // One step takes the glow from 5 to 10, which is also the resting value.
        Assert.Equal(10f, bloom.Intensity);

        play.Player.SetComfort(new ComfortSettings { bReduceFlashes = true });
        // A climb still running would reach 25 within three of these frames, so it is the check
        // after them that proves it stopped.
        play.Step(10);
        Assert.Equal(10f, bloom.Intensity);
    }

    [Fact]
    public void A_flash_skipped_still_draws_its_colour_so_the_rows_that_follow_are_the_same()
    {
        using var flashing = Field(new ComfortSettings());
        using var calm = Field(new ComfortSettings { bReduceFlashes = true });
        flashing.Player.TriggerBloom();
        calm.Player.TriggerBloom();

        // Equal next numbers mean both generators have made the same number of draws. This relies
        // on both fields starting from the same random state.
        Assert.Equal(flashing.Player.random.Next(), calm.Player.random.Next());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_shows_colour_fringes_only_while_flashes_are_wanted_and_fringes_never_shown_are_not_used_up(bool reduce)
    {
        using var play = Field(new ComfortSettings { bReduceFlashes = reduce });
        var aberration = Volume(play).ChromaticAberration;
        var bomb = play.PlaceBomb(3, 3);
        play.Step();

        bomb.TriggerExplosion();
        // The fringes come and go while the bomb lives, so they are looked for on each frame; a
        // single look at the end would miss them.
        var fringed = false;
        while (bomb.IsAlive && play.Host.StepUntil(() => true, 1)) fringed |= aberration.Enabled;
        play.Step(120);

        Assert.Equal(!reduce, fringed);
        Assert.False(aberration.Enabled);
        // A shown fringe fades to about 0, and the tolerance leaves room for a last step that
        // passes it. With flashes reduced the intensity keeps its full 1, ready for a bomb set off
        // after flashes are allowed again.
        Assert.Equal(reduce ? 1f : 0f, aberration.Intensity, 0.02f);
    }

    /// <summary>A ball sets a bomb off whose wave bursts a B block: with flashes, fringes and then a flash; reduced, neither on any frame.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_on_a_bomb_beside_a_B_block_leaves_every_frame_free_of_flash_and_fringes_with_flashes_reduced(bool reduce)
    {
        using var play = Field(new ComfortSettings { bReduceFlashes = reduce });
        var volume = Volume(play);
        var bomb = play.PlaceBomb(3, 5);
        var block = play.PlaceBlock(hitBlockType.BBlock, 1, 3, 3);
        play.Step();

        play.ShootAt(new Vector2(bomb.Transform.Position.X, bomb.Transform.Position.Y));
        // The fringes and the flash fall on different frames, so each is gathered over the whole
        // run of 180 frames, three seconds.
        var (flashed, fringed) = (false, false);
        for (var frame = 0; frame < 180; frame++)
        {
            play.Step();
            flashed |= volume.Bloom.Enabled;
            fringed |= volume.ChromaticAberration.Enabled;
        }

        // Without this the reduced case could pass merely because the wave never reached the block
        // and there was nothing to flash.
        Assert.False(block.IsAlive, "the wave bursts the B block");
        Assert.Equal((!reduce, !reduce), (flashed, fringed));
    }

    [Fact]
    public void Reducing_flashes_during_a_bombs_wave_takes_its_fringes_away_at_once()
    {
        using var play = Field(new ComfortSettings());
        var aberration = Volume(play).ChromaticAberration;
        var bomb = play.PlaceBomb(3, 3);
        play.Step();
        bomb.TriggerExplosion();
        play.Step(20);
        // Makes sure the change below lands in the middle of the wave, while there are fringes to
        // take away.
        Assert.True(aberration.Enabled);

        play.Player.SetComfort(new ComfortSettings { bReduceFlashes = true });
        Assert.False(aberration.Enabled);
        // The wave's remaining frames must not switch the fringes on again.
        play.Step(60);
        Assert.False(aberration.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_screen_shake_a_bomb_leaves_the_camera_still_and_the_balls_draws_as_they_were(bool shake)
    {
        using var play = Field(new ComfortSettings { bScreenShake = shake });
        // This field has the shake in both cases and serves as the measure for the random draws
        // compared at the end.
        using var shaken = Field(new ComfortSettings());
        var camera = play.Scene.MainCamera!.Transform;
        var bomb = play.PlaceBomb(3, 3);
        var shakenBomb = shaken.PlaceBomb(3, 3);
        play.Step();
        shaken.Step();

        bomb.TriggerExplosion();
        shakenBomb.TriggerExplosion();
        // Read before the first step because a shake turns the camera as soon as it is triggered.
        var turned = camera.Rotation != Quaternion.Identity;
        var position = camera.Position;
        // A shake lasts ten frames, so twelve go past its end, where the camera must be unrotated
        // again. The shake only turns the camera, hence the unchanged position on every frame.
        for (var frame = 0; frame < 12; frame++)
        {
            play.Step();
            shaken.Step();
            turned |= camera.Rotation != Quaternion.Identity;
            Assert.Equal(position, camera.Position);
        }

        Assert.Equal(shake, turned);
        Assert.Equal(Quaternion.Identity, camera.Rotation);
        // With the shake off, the generator must still have moved on as far as in the shaken
        // field, or the balls' later draws would change.
        Assert.Equal(shaken.Player.globalRandomNumberGenerator.Next(), play.Player.globalRandomNumberGenerator.Next());
    }

    /// <summary>
    /// At 1280x800 the game's picture is 720 pixels tall: a 405x720 game screen, whose canvas scale is 1.125. A
    /// DejaVu Sans digit is 0.729 of the font's size tall, so the corner's 14 is 11.5 pixels and a handheld's
    /// recommended 12 pixels needs 14.7 canvas units. The corner's speed moves right to make room for a larger high
    /// score; the pad's prompts, as wide as the screen at 14, take two lines.
    /// </summary>
    [Theory]
    [InlineData(false, 21, 21, 14, 64, 324f, "STICK AIM  A FIRE  LB RB SPEED  START PAUSE  B BACK")]
    [InlineData(true, 23, 23, 18, 70, 336.15f, "STICK AIM  A FIRE  LB RB SPEED\nSTART PAUSE  B BACK")]
    public void Larger_texts_draw_every_heads_up_text_at_least_12_pixels_tall_on_a_1280x800_screen_and_outlive_a_restart(
        bool larger, int balls, int best, int speed, int overlay, float speedX, string padPrompts)
    {
        using var play = new PlayScene(screen: new Screen(405, 720));
        play.Step();
        play.Player.SetComfort(new ComfortSettings { bLargerTexts = larger });
        // The restart comes after the settings, so sizes that were lost in it would show in the
        // checks below.
        play.Player.RestartGame();
        play.Step();

        var player = play.Player;
        var pad = play.Scene.FindObjectOfType<PadPrompts>()!.SceneObject.Require<UIText>();
        var texts = new[] { player.numBallsTextBox!, player.highScoreTextBox!, player.simulationSpeedTextBox!, player.simulationSpeedOverlay!, pad };
        // The order follows the texts array; the pad's prompts come last and share the speed
        // text's size.
        Assert.Equal([balls, best, speed, overlay, speed], texts.Select(t => t.FontSize).ToArray());
        Assert.Equal(padPrompts, pad.Text);
        Assert.Equal(speedX, player.simulationSpeedTextBox!.Transform.Position.X, 0.01f);
        Assert.All(texts, t => Assert.Equal(1.125f, t.Canvas!.ScaleFactor, 0.001f));
        // The smallest larger size, 18, gives 18 * 1.125 * 0.729 = 14.8 pixels. The check is left
        // out for the normal sizes, whose 14 falls short of 12 pixels.
        if (larger) Assert.All(texts, t => Assert.True(t.FontSize * 1.125f * 0.729f >= 12f, $"{t.Name} is {t.FontSize * 1.125f * 0.729f} pixels tall"));
    }
}
