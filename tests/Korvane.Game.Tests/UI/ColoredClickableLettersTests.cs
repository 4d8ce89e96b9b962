/*
 * Checks how a ColoredClickableLetters caption breaks its text into lines, gives each letter a
 * sprite, fits a button under them, and colours and hops the letters. Apart from the contrast
 * test, which reads the game's own menus, the tests start a scene with StartedPlay and add a
 * caption with Caption, which has laid it out by the time it returns. Following the button and
 * hopping happen once a frame, so tests of those call Step before they read positions. Letters are
 * measured in world units and the button in screen pixels, with the screen's middle, (270, 480)
 * px, at the world's origin.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>
/// Captions on a 540 x 960 screen with the camera's half-height 5 (5.625 world units across, 96 pixels a unit),
/// under a canvas that matches the screen's width. A reference width of 480 gives 0.43 units between slots, a line
/// capacity of 10 and 0.645 units between lines; a reference width of 400 gives 0.516, 8 and 0.774.
/// </summary>
public sealed class ColoredClickableLettersTests
{
    /// <summary>
    /// In world units, about a tenth of a pixel at 96 pixels a unit; sizes and places in pixels are
    /// mostly checked to 0.01 px instead.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Builds a caption in the middle of a canvas of its own. Without a button the template stays
    /// null, and the caption then makes no button.
    /// </summary>
    private static ColoredClickableLetters Caption(PlayScene play, string text, float referenceWidth, bool withButton = true, Action<ColoredClickableLetters>? setUp = null)
    {
        var scene = play.Scene;
        var template = withButton ? play.Runtime.Scenes.Library.Template("RewardAnswer", "test") : null;
        return scene.Build(() =>
        {
            var canvasObject = scene.CreateObject("Test Canvas");
            canvasObject.AddComponent<Canvas>();
            var scaler = canvasObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(referenceWidth, 854);
            // Matching 0 scales by width alone, so the reference height of 854 has no bearing: a
            // width of 480 scales by 540 / 480 = 1.125, one of 400 by 1.35.
            scaler.MatchWidthOrHeight = 0;
            var caption = new ColoredClickableLetters { Text = text, xPosition = 0.5f, yPosition = 0.5f, buttonTemplate = template };
            // Runs before the component is added, so that the first layout already sees the
            // changed position, alphabet, curve or delay.
            setUp?.Invoke(caption);
            scene.CreateObject("Caption", canvasObject).AddComponent(caption);
            return caption;
        });
    }

    /// <summary>
    /// Runs one frame so that the scene is under way before a caption joins it. The caller disposes
    /// the scene, which removes its data folder.
    /// </summary>
    private static PlayScene StartedPlay()
    {
        var play = new PlayScene();
        play.Step();
        return play;
    }

    /// <summary>
    /// "GET SECOND" is exactly 10 characters, so at capacity 10 it stays whole. At capacity 8 the
    /// first 8 characters, "GET SECO", end inside a word, so the line goes back to the space after
    /// "GET". The space at a break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData(480f, 10, new[] { "GET SECOND", "CHANCE" })]
    [InlineData(400f, 8, new[] { "GET", "SECOND", "CHANCE" })]
    public void GET_SECOND_CHANCE_breaks_at_the_capacity_or_at_the_last_space_before_it(float referenceWidth, int capacity, string[] lines)
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", referenceWidth);
        Assert.Equal(capacity, caption.numOfCharactersOnOneLine);
        Assert.Equal(lines, caption.textLines);
    }

    /// <summary>A word longer than the 10-slot line has nowhere to break: it is cut at the capacity, as many times as it takes.</summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", new[] { "ABCDEFGHIJ", "KLMNOPQRST", "UVWXY" }, 25)]
    [InlineData("GO ABCDEFGHIJKL", new[] { "GO", "ABCDEFGHIJ", "KL" }, 14)]
    [InlineData("ABCDEFGHIJ", new[] { "ABCDEFGHIJ" }, 10)]
    public void A_word_longer_than_a_line_is_cut_at_the_capacity(string text, string[] lines, int letters)
    {
        using var play = StartedPlay();
        var caption = Caption(play, text, 480f);
        Assert.Equal(lines, caption.textLines);
        // Spaces get no sprite: "GO ABCDEFGHIJKL" has 15 characters but 2 + 10 + 2 = 14 letters.
        Assert.Equal(letters, caption.letterSprites.Sum(l => l.Letters.Count));
    }

    /// <summary>Odd lines put their middle slot on the centre, even lines straddle it; a space is an empty slot.</summary>
    [Theory]
    [InlineData("YES", new[] { "YES" }, new[] { -0.43f, 0f, 0.43f }, new[] { 0f, 0f, 0f })]
    [InlineData("NO", new[] { "NO" }, new[] { -0.215f, 0.215f }, new[] { 0f, 0f })]
    [InlineData("MEDIUM", new[] { "MEDIUM" }, new[] { -1.075f, -0.645f, -0.215f, 0.215f, 0.645f, 1.075f }, new[] { 0f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData("GET SECOND CHANCE", new[] { "GET", "SECOND", "CHANCE" },
        new[] { -1.935f, -1.505f, -1.075f, -0.215f, 0.215f, 0.645f, 1.075f, 1.505f, 1.935f, -1.075f, -0.645f, -0.215f, 0.215f, 0.645f, 1.075f },
        new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, -0.645f, -0.645f, -0.645f, -0.645f, -0.645f, -0.645f })]
    public void Letters_sit_in_slots_centred_on_the_caption_and_lines_one_line_spacing_apart(string text, string[] names, float[] xs, float[] ys)
    {
        // No frame runs here, so these are the places of the first layout, with the first line on
        // the centre point. "GET SECOND" has 10 slots, the first at -4.5 x 0.43 = -1.935; its
        // space takes the slot at -0.645, so T at -1.075 is followed by S at -0.215.
        using var play = StartedPlay();
        var caption = Caption(play, text, 480f);
        var letters = caption.letterSprites.SelectMany(line => line.Letters).ToList();
        // The names are the text's words, not its lines; joined, they prove the letters come in
        // reading order with the spaces left out.
        Assert.Equal(string.Concat(names), string.Concat(letters.Select(l => l.SceneObject.Name)));
        Assert.Equal(0.645f, caption.fLineSpacing, Tolerance);
        for (var i = 0; i < letters.Count; i++)
        {
            var position = letters[i].Transform.Position;
            Assert.Equal(xs[i], position.X, Tolerance);
            Assert.Equal(ys[i], position.Y, Tolerance);
            Assert.Equal(0.5f, letters[i].Transform.LossyScale.X, Tolerance);
            Assert.Equal(SortingLayers.Foreground, letters[i].SortingLayer);
            Assert.Equal($"Sprites/Letters/{letters[i].SceneObject.Name}-160x160", letters[i].Sprite!.Texture.Path);
        }
    }

    /// <summary>
    /// A caption a quarter of the way up the screen (world y −2.5) laid out and re-centred while the camera is turned
    /// 3 degrees, as a bomb's shake turns it: the letters take their places on the still view, where they stay when
    /// the shake ends.
    /// </summary>
    [Fact]
    public void A_caption_laid_out_while_the_camera_shakes_takes_the_places_of_the_still_view()
    {
        using var play = StartedPlay();
        var camera = play.Scene.MainCamera!.Transform;
        // Turned this far, a point 2.5 units below the centre shifts sideways by 2.5 x sin 3° =
        // 0.13 units, far beyond the tolerance, so a layout that used the turned view would fail.
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3f * MathF.PI / 180f);
        var caption = Caption(play, "YES", 480f, setUp: c => c.yPosition = 0.25f);
        // Lets the caption re-centre on its button while the camera is still turned. No frame runs
        // after the turn is undone, so the letters are read where this one left them.
        play.Step();
        camera.Rotation = Quaternion.Identity;

        // A quarter of 960 px is 240 px, which is (240 - 480) / 96 = -2.5 units.
        Assert.Equal(240f, caption.thisButton!.Transform.Position.Y, Tolerance);
        var letters = caption.letterSprites.Single().Letters;
        Assert.Equal([-0.43f, 0f, 0.43f], letters.Select(l => MathF.Round(l.Transform.Position.X, 3)));
        Assert.All(letters, l => Assert.Equal(-2.5f, l.Transform.Position.Y, Tolerance));
        // 0.9 of the 0.86 units between Y and S, 96 pixels a unit.
        Assert.Equal(74.30f, caption.thisButton.ScreenRect.Width, 0.01f);
    }

    /// <summary>
    /// The button stays on the centre point (480 px) for one line and moves down by half the block of lines; it spans
    /// 0.9 of the distance between the outermost letters' centres, by 58.44 px a line at a reference width of 480.
    /// </summary>
    [Theory]
    [InlineData("MEDIUM", 480f, 480f, 185.76f, 58.44f)]
    [InlineData("GET SECOND CHANCE", 480f, 449.04f, 334.37f, 116.88f)]
    [InlineData("GET SECOND CHANCE", 400f, 405.7f, 222.91f, 210.39f)]
    public void The_button_covers_the_letters_and_sits_at_the_middle_of_two_or_more_lines(string text, float referenceWidth, float buttonY, float width, float height)
    {
        // Worked for three lines at 400: the button drops by half of the two gaps, 0.774 units or
        // 74.30 px, from 480 to 405.70. The widest line, six letters, spans 5 x 0.516 = 2.58
        // units, and 0.9 of that is 222.91 px. The height is three times 70.13 px.
        using var play = StartedPlay();
        var caption = Caption(play, text, referenceWidth);
        var rect = caption.thisButton!.ScreenRect;
        Assert.Equal(270f, caption.thisButton.Transform.Position.X, 0.01f);
        Assert.Equal(buttonY, caption.thisButton.Transform.Position.Y, 0.01f);
        Assert.Equal(width, rect.Width, 0.01f);
        Assert.Equal(height, rect.Height, 0.01f);
    }

    /// <summary>
    /// Each layout of two lines moves the button down from where it stands, not from the centre
    /// point: 480, then 449.04, then 418.08 px. Setting the same text again is therefore not
    /// without effect.
    /// </summary>
    [Fact]
    public void Setting_a_caption_of_two_lines_again_moves_the_button_down_again_and_the_letters_follow_it()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", 480f);
        caption.SetTextAndRecalculateLetterPositions("GET SECOND CHANCE");
        Assert.Equal(480f - 2 * 30.96f, caption.thisButton!.Transform.Position.Y, 0.01f);
        // The letters take up the button's new place only in the caption's next frame.
        play.Step();
        var lines = caption.letterSprites;
        // The block's middle on the button: 61.92 px below the centre point, lines 0.645 units apart.
        Assert.Equal(-0.645f + 0.3225f, lines[0].Letters[0].Transform.Position.Y, Tolerance);
        Assert.Equal(-0.645f - 0.3225f, lines[1].Letters[0].Transform.Position.Y, Tolerance);
        // Compared exactly: the stored baseline has to move with the letters, because the hop and
        // the reset both measure from it.
        Assert.Equal(lines[0].Letters[0].Transform.Position.Y, lines[0].Baseline);
    }

    /// <summary>
    /// Guards the order of events: moving the button changes nothing until the next frame, which
    /// then shifts every line by the same amount.
    /// </summary>
    [Fact]
    public void Moving_the_button_re_centres_the_lines_on_it_at_the_next_frame_keeping_their_pitch_and_x()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", 400f);
        play.Step();
        var before = caption.letterSprites.SelectMany(l => l.Letters).Select(l => l.Transform.Position).ToList();
        var button = caption.thisButton!.Transform;
        // 96 px up is one world unit, the shift expected of each letter below.
        button.Position += new Vector3(0, 96, 0);
        Assert.Equal(before[0], caption.letterSprites[0].Letters[0].Transform.Position);
        play.Step();
        var after = caption.letterSprites.SelectMany(l => l.Letters).Select(l => l.Transform.Position).ToList();
        for (var i = 0; i < before.Count; i++)
        {
            // Exact, since following the button must leave x untouched.
            Assert.Equal(before[i].X, after[i].X);
            Assert.Equal(before[i].Y + 1f, after[i].Y, Tolerance);
        }
        Assert.Equal(0.774f, caption.letterSprites[0].Baseline - caption.letterSprites[1].Baseline, Tolerance);
    }

    /// <summary>
    /// Lays out the same text twice, with and without a button, and runs three frames so that any
    /// drift in the one without a button would show.
    /// </summary>
    [Fact]
    public void Without_a_button_template_the_caption_is_laid_out_the_same_and_nothing_follows_a_button()
    {
        using var play = StartedPlay();
        var withButton = Caption(play, "GET SECOND CHANCE", 480f);
        var without = Caption(play, "GET SECOND CHANCE", 480f, withButton: false);
        play.Step(3);
        Assert.Null(without.thisButton);
        Assert.Null(without.buttonRectTransform);
        // With no button to take a scale from, the caption keeps a scale of one.
        Assert.Equal(Vector3.One, without.originalLocalScale);
        var expected = withButton.letterSprites.SelectMany(l => l.Letters).Select(l => l.Transform.Position).ToList();
        var actual = without.letterSprites.SelectMany(l => l.Letters).Select(l => l.Transform.Position).ToList();
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) Assert.True(Vector3.Distance(expected[i], actual[i]) < Tolerance, $"letter {i}: {expected[i]} against {actual[i]}");
    }

    /// <summary>
    /// On the curve (0, 0), (10, 10), (20, 20) a letter stands (now + phase) above its baseline, so its phase shows
    /// directly: fDelay 1 modulo the curve's three keys, counted on across the line break after "EASY".
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Letters_hop_with_phases_counted_across_lines_on_real_time_even_when_the_game_is_paused(float timeScale)
    {
        using var play = StartedPlay();
        var caption = Caption(play, "EASY MEDIUM", 480f, setUp: c =>
        {
            // The line through these keys gives back its own time, and now + phase stays near 3 at
            // the most, well inside the first stretch.
            c.myCurve = new AnimationCurve([(0f, 0f), (10f, 10f), (20f, 20f)]);
            c.fDelay = 1f;
            c.bAnimate = true;
        });
        Assert.Equal(["EASY", "MEDIUM"], caption.textLines);
        play.Runtime.Time.TimeScale = timeScale;
        // Four letters of "EASY" take 0, 1, 2, 0, so "MEDIUM" goes on with 1; the space dropped at
        // the break uses up no phase.
        float[] phases = [0, 1, 2, 0, 1, 2, 0, 1, 2, 0];
        // Two checks half a second apart show that the hop advances, also at a time scale of 0,
        // where only unscaled time runs on.
        for (var check = 0; check < 2; check++)
        {
            play.Step(30);
            var now = play.Runtime.Time.UnscaledTime;
            var j = 0;
            foreach (var (baseline, letters) in caption.letterSprites)
                foreach (var letter in letters)
                    Assert.Equal(phases[j++], letter.Transform.Position.Y - baseline - now, Tolerance);
        }
    }

    [Fact]
    public void Reset_puts_every_letter_back_on_its_baseline_once_the_hop_is_stopped()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", 480f, setUp: c =>
        {
            // A flat curve holds each letter exactly 0.5 above its baseline at whatever moment it
            // is read.
            c.myCurve = new AnimationCurve([(0f, 0.5f), (100f, 0.5f)]);
            c.bAnimate = true;
        });
        play.Step(5);
        caption.bAnimate = false;
        play.Step();
        // Clearing bAnimate only freezes the letters where they are; it takes resetLetterPositions
        // to bring them down.
        Assert.All(caption.letterSprites, line => Assert.All(line.Letters, l => Assert.Equal(line.Baseline + 0.5f, l.Transform.Position.Y, Tolerance)));
        caption.resetLetterPositions();
        Assert.All(caption.letterSprites, line => Assert.All(line.Letters, l => Assert.Equal(line.Baseline, l.Transform.Position.Y)));
    }

    [Fact]
    public void The_letters_are_built_once_and_kept_through_frames_hops_and_hiding_until_the_text_changes()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", 480f, setUp: c => c.bAnimate = true);
        var letters = caption.letterSprites.SelectMany(l => l.Letters).ToList();
        play.Step(60);
        // Hides the canvas, and the caption with it, for two frames; coming back must not build
        // the letters anew.
        caption.SceneObject.Parent!.SetActive(false);
        play.Step(2);
        caption.SceneObject.Parent.SetActive(true);
        play.Step(60);
        Assert.Equal(letters, caption.letterSprites.SelectMany(l => l.Letters));
        Assert.All(letters, l => Assert.True(l.IsAlive));
        // 3 + 6 + 6 letters. Children are counted by their SpriteRenderer because the button is a
        // child of the caption too.
        Assert.Equal(15, caption.SceneObject.Children.Count(c => c.GetComponent<SpriteRenderer>() != null));

        caption.SetTextAndRecalculateLetterPositions("NEW GAME");
        // The old letters are looked at only after a frame has passed since the text changed.
        play.Step();
        Assert.All(letters, l => Assert.False(l.IsAlive));
        Assert.Equal(7, caption.SceneObject.Children.Count(c => c.GetComponent<SpriteRenderer>() != null));
    }

    /// <summary>
    /// The scene's fixed default seed makes the drawn colours the same in each run.
    /// </summary>
    [Fact]
    public void Each_letter_gets_its_own_bright_colour()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "GET SECOND CHANCE", 480f);
        var colours = caption.letterSprites.SelectMany(l => l.Letters).Select(l => l.Color).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.All(colours, c => Assert.True(c.R >= 50f / 255 && c.G >= 50f / 255 && c.B >= 50f / 255 && c.A == 1f));
    }

    /// <summary>
    /// The second-chance captions lie on a panel the colour of the background (#10121A), the settings' on #2A3050 at
    /// 250/255 over it: (0.1627, 0.1859, 0.3096). Seeds 1 to 6 draw letters that would read at under 3 to 1 on them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_caption_letter_reads_on_its_menu_at_three_to_one_or_more(int seed)
    {
        using var play = new PlayScene(seed);
        play.Step();
        var reward = new Color(0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 1f);
        // The panel's red, for one: 42/255 x 250/255 + 16/255 x 5/255 = 0.1627.
        var settings = new Color(0.1627f, 0.1859f, 0.3096f, 1f);
        foreach (var (path, backdrop) in new[] { ("RewardMenu/Yes", reward), ("RewardMenu/No", reward), ("SettingsMenu/Easy", settings), ("SettingsMenu/Medium", settings), ("SettingsMenu/Hard", settings), ("SettingsMenu/Yes", settings), ("SettingsMenu/No", settings) })
        {
            var caption = play.Object($"Menu Canvas/{path}").Require<ColoredClickableLetters>();
            Assert.All(caption.letterSprites.SelectMany(l => l.Letters), letter =>
                Assert.InRange(LegibleColour.ContrastRatio(letter.Color, backdrop), 2.999f, 21f));
        }
    }

    /// <summary>
    /// Were "#" left out of the layout, A and B would stand at -0.215 and 0.215 instead of either
    /// side of an empty middle slot.
    /// </summary>
    [Fact]
    public void A_letter_without_its_picture_is_invisible_but_keeps_its_slot()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "A#B", 480f, setUp: c => c.alphabet = "AB#");
        var letters = Assert.Single(caption.letterSprites).Letters;
        Assert.Equal(["A", "#", "B"], letters.Select(l => l.SceneObject.Name));
        Assert.Null(letters[1].Sprite);
        Assert.Equal([-0.43f, 0f, 0.43f], letters.Select(l => MathF.Round(l.Transform.Position.X, 3)));
    }

    /// <summary>
    /// The button made from the template carries a text of its own, which would otherwise show
    /// behind the letters.
    /// </summary>
    [Fact]
    public void The_button_label_is_blanked_so_only_the_letters_show()
    {
        using var play = StartedPlay();
        var caption = Caption(play, "NEW GAME", 480f);
        Assert.Equal("", caption.thisButton!.SceneObject.GetComponentInChildren<UIText>()!.Text);
        Assert.Same(caption.SceneObject, caption.thisButton.SceneObject.Parent);
    }
}
