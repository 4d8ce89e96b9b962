/*
 * Drives the title scene frame by frame and checks what it shows and where PLAY leads. Each test
 * gets its own PlayScene, usually from Title, which has already stepped once, so the menu and its
 * letters can be read. Input is set on the Host and then taken in by a Step, so two calls before
 * the same Step reach the title in one frame. Results are read from the current scene's name, the
 * log and the fields of MainMenu. Saved files must be written before the first Step, which is why
 * the best-count test builds its scene itself.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The title: PLAY leads on by the saved tutorial choice, only under exactly one finger, as soon as the finger reaches it.</summary>
public class TitleTests
{
    /// <summary>
    /// Returns a title that has run one frame; the caller disposes it. The seed fixes the random
    /// draws, so a colour test sees the same letters on every run.
    /// </summary>
    private static PlayScene Title(ShowTutorialSetting? saved = null, int seed = 1)
    {
        var title = new PlayScene(seed, scene: GameContent.TitleScene);
        // Null writes no file at all, so that case is a player without a saved game, not one who
        // chose a default.
        if (saved is { } choice)
            new SaveFiles(title.Runtime.Data, title.Runtime.Log).Write(MainPlayer.SaveGameFileName, new SaveGame { iNumBalls = 3, showTutorialSetting = choice });
        title.Step();
        return title;
    }

    /// <summary>
    /// Searches the scene that is current at the call, so fetch the menu before a step that may
    /// leave the title.
    /// </summary>
    private static MainMenu Menu(PlayScene title) => title.Scene.FindObjectOfType<MainMenu>()!;

    /// <summary>
    /// With no saved game the tutorial opens, the same as for a saved yes; only a saved no goes
    /// straight to the game.
    /// </summary>
    [Theory]
    [InlineData(null, "TutorialScene")]
    [InlineData(ShowTutorialSetting.yes, "TutorialScene")]
    [InlineData(ShowTutorialSetting.no, "GameScreen")]
    public void A_tap_on_play_opens_the_tutorial_unless_the_saved_game_turned_it_off(ShowTutorialSetting? saved, string next)
    {
        using var title = Title(saved);

        // The middle of the PLAY row, between L at -0.4 and A at 0.4. The finger is not lifted, so
        // landing alone has to be enough.
        title.Host.DownAtWorld(0, new Vector2(0f, -1.2f));
        title.Step();

        Assert.Equal(next, title.Scene.Name);
        Assert.Contains("KorvaneLog: Play tapped", title.Log);
    }

    /// <summary>
    /// Tab is the counter-case: it is a key press too, but it must not play.
    /// </summary>
    [Theory]
    [InlineData("Enter", "TutorialScene")]
    [InlineData("Space", "TutorialScene")]
    [InlineData("pad A", "TutorialScene")]
    [InlineData("Tab", "TitleScreen")]
    public void Enter_Space_or_the_pads_A_on_the_focused_play_plays(string press, string next)
    {
        using var title = Title();
        // Nothing has been pressed yet, so PLAY must hold the focus from the first frame for
        // Enter, Space or A to reach it.
        Assert.Same(Menu(title).playButton, title.Runtime.Focus.Focused);

        // "pad A" is no Key name and takes the pad's route; the other names must match Key members
        // exactly, or Enum.Parse throws.
        if (press == "pad A") title.Host.PadDown(PadButton.A);
        else title.Host.Press(Enum.Parse<Key>(press));
        title.Step();

        Assert.Equal(next, title.Scene.Name);
    }

    [Fact]
    public void Two_fingers_lifted_on_play_do_not_play_through_its_button()
    {
        // Both fingers land before one step and lift before the next, so no frame sees a single
        // finger on PLAY. What is left to rule out is the button taking the release as a click.
        using var title = Title();
        title.Host.DownAtWorld(0, new Vector2(-0.4f, -1.2f));
        title.Host.DownAtWorld(1, new Vector2(0.4f, -1.2f));
        title.Step();
        title.Host.Up(0);
        title.Host.Up(1);
        title.Step(2);

        Assert.Equal(GameContent.TitleScene, title.Scene.Name);
    }

    [Fact]
    public void Two_fingers_on_play_do_nothing()
    {
        // Both fingers are inside the box from the start, on P and Y, and then slide inwards to L
        // and A. Neither landing nor moving may play, and a two-finger touch is not logged either.
        using var title = Title();

        title.Host.DownAtWorld(0, new Vector2(-1.2f, -1.2f));
        title.Host.DownAtWorld(1, new Vector2(1.2f, -1.2f));
        title.Step();
        title.Host.MoveToWorld(0, new Vector2(-0.4f, -1.2f));
        title.Host.MoveToWorld(1, new Vector2(0.4f, -1.2f));
        title.Step(3);

        Assert.Equal(GameContent.TitleScene, title.Scene.Name);
        Assert.DoesNotContain("KorvaneLog: Play tapped", title.Log);
        Assert.DoesNotContain(title.Log, line => line.StartsWith("KorvaneLog: Touch logged at", StringComparison.Ordinal));
    }

    /// <summary>A P is 160 pixels at 185 a unit, 0.8649 units tall before the halving: the box reaches 0.4324 below PLAY's line.</summary>
    [Fact]
    public void A_finger_that_slides_onto_play_plays_in_the_frame_it_enters()
    {
        using var title = Title();

        // Down below the band, then up towards PLAY: outside the box until the step that crosses its lower edge.
        title.Host.DownAtWorld(0, new Vector2(0.4f, -2.2f));
        title.Step();
        // The lower edge is at -1.2 - 0.4324 = -1.6324, so -1.64 is still just outside and -1.62
        // below is just inside.
        title.Host.MoveToWorld(0, new Vector2(0.4f, -1.64f));
        title.Step();
        Assert.Equal(GameContent.TitleScene, title.Scene.Name);

        title.Host.MoveToWorld(0, new Vector2(0.4f, -1.62f));
        title.Step();

        Assert.Equal(GameContent.TutorialScene, title.Scene.Name);
    }

    /// <summary>
    /// The box runs from the middle of P (x −1.2) to the middle of Y (x 1.2), plus half of each letter at its size
    /// before the halving, 0.4324 (a 160-pixel letter at 185 pixels a unit): x from −1.6324 to 1.6324 and y from
    /// −1.6324 to −0.7676, a quarter of a letter beyond what shows.
    /// </summary>
    [Theory]
    [InlineData(1.62f, -1.2f, true)]     // beyond the visible Y, inside the box
    [InlineData(1.645f, -1.2f, false)]   // beyond the box
    [InlineData(-1.62f, -1.2f, true)]
    [InlineData(-1.645f, -1.2f, false)]
    [InlineData(0f, -0.78f, true)]
    [InlineData(0f, -0.755f, false)]
    [InlineData(0f, -1.645f, false)]
    [InlineData(0f, -1.62f, true)]
    public void The_play_box_reaches_a_quarter_letter_beyond_P_and_Y(float x, float y, bool plays)
    {
        using var title = Title();

        title.Host.DownAtWorld(0, new Vector2(x, y));
        title.Step();

        // No game is saved, so a hit opens the tutorial, while a miss stays on the title.
        Assert.Equal(plays ? GameContent.TutorialScene : GameContent.TitleScene, title.Scene.Name);
    }

    [Fact]
    public void The_name_is_one_word_in_a_row_above_play_on_a_band_behind_the_halved_play_letters()
    {
        using var title = Title();
        var menu = Menu(title);

        Assert.Equal("KORVANE", string.Concat(menu.titleLetters.Select(o => o.Name)));
        // Seven letters at a pitch of 0.62, centred on 0: the outer ones stand at 3 x 0.62 = 1.86
        // either side.
        Assert.Equal([-1.86f, -1.24f, -0.62f, 0f, 0.62f, 1.24f, 1.86f], menu.titleLetters.Select(o => o.Transform.Position.X).ToArray());
        Assert.All(menu.titleLetters, o =>
        {
            // X was checked above; setting it to 0 lets one comparison cover Y and Z for all the
            // letters.
            Assert.Equal(new Vector3(0f, 1.2f, 0f), o.Transform.Position with { X = 0f });
            Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), o.Transform.LocalScale);
        });

        Assert.Equal(new Vector3(-1.2f, -1.2f, 0f), menu.playP!.Transform.Position);
        Assert.Equal(new Vector3(-0.4f, -1.2f, 0f), menu.playL!.Transform.Position);
        Assert.Equal(new Vector3(0.4f, -1.2f, 0f), menu.playA!.Transform.Position);
        Assert.Equal(new Vector3(1.2f, -1.2f, 0f), menu.playY!.Transform.Position);
        Assert.All([menu.playP, menu.playL, menu.playA, menu.playY], o => Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), o.Transform.LocalScale));

        Assert.Equal(new Vector3(0f, -1.2f, 1f), menu.playBg!.Transform.Position);
        Assert.Equal(new Vector3(10f, 2f, 0f), menu.playBg.Transform.LocalScale);
        var drawn = title.Host.Drawn.World.ToArray().Select(item => item.ObjectName).ToList();
        Assert.True(drawn.IndexOf("playBackground") < drawn.IndexOf("playP"), "the band must be painted before, so behind, the PLAY letters");
        Assert.True(drawn.IndexOf("playBackground") < drawn.IndexOf("playY"));
    }

    /// <summary>
    /// The last point has PLAY's own height but lies past the box's right edge at 1.6324, so the
    /// band itself must not act as the button.
    /// </summary>
    [Theory]
    [InlineData(-1.86f, 1.2f)] // on K
    [InlineData(1.86f, 1.2f)]  // on the last E
    [InlineData(0f, -4f)]      // the empty screen below
    [InlineData(2.5f, -1.2f)]  // the band beyond PLAY
    public void A_touch_anywhere_else_only_logs_where_it_landed(float x, float y)
    {
        using var title = Title();

        title.Host.DownAtWorld(0, new Vector2(x, y));
        title.Step();
        title.Host.Up(0);
        title.Step();

        Assert.Equal(GameContent.TitleScene, title.Scene.Name);
        // Once as it lands, once as it lifts.
        var logged = title.Log.Where(line => line.StartsWith("KorvaneLog: Touch logged at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, logged.Count);
        // The finger did not move in between, so both lines must match to the character.
        Assert.Equal(logged[0], logged[1]);
        // Takes the text after the prefix, "x, y", and parses it with the invariant culture, so a
        // machine with decimal commas reads the same numbers.
        var numbers = logged[0]["KorvaneLog: Touch logged at ".Length..].Split(", ").Select(n => float.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(x, numbers[0], 3);
        Assert.Equal(y, numbers[1], 3);
        Assert.DoesNotContain("KorvaneLog: Play tapped", title.Log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_title_letter_is_darker_than_50_in_any_channel_and_the_band_is_white(int seed)
    {
        using var title = Title(seed: seed);
        var menu = Menu(title);
        var letters = menu.titleLetters.Select(o => o.Require<SpriteRenderer>())
            .Concat([menu.spritePlayP!, menu.spritePlayL!, menu.spritePlayA!, menu.spritePlayY!]).ToList();

        // Seven letters of the name and four of PLAY; the count keeps the loop below from passing
        // on a list that is too short.
        Assert.Equal(11, letters.Count);
        foreach (var colour in letters.Select(l => l.Color))
        {
            Assert.All(new[] { colour.R, colour.G, colour.B }, channel => Assert.InRange(channel, 50f / 255f, 1f));
            Assert.Equal(1f, colour.A);
        }
        Assert.Equal(new Color(1, 1, 1, 1), menu.spritePlayBackground!.Color);
    }

    /// <summary>
    /// Seed 2 draws two letters that would read at only 2.6 and 1.7 to 1 on the background #10121A; they are lifted to at
    /// least 3 to 1, and every other letter reads too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_title_letter_reads_on_the_dark_background_at_three_to_one_or_more(int seed)
    {
        using var title = Title(seed: seed);
        var background = new Color(0x10 / 255f, 0x12 / 255f, 0x1A / 255f, 1f);
        // 21 to 1 is the highest contrast there is, white on black, so only the lower bound of 3
        // really tests. PLAY's letters are left out, as they stand on the white band.
        Assert.All(Menu(title).titleLetters, o => Assert.InRange(LegibleColour.ContrastRatio(o.Require<SpriteRenderer>().Color, background), 3f, 21f));
    }

    /// <summary>Under PLAY's band, centred, a 0.3 unit pitch: BEST at −0.9 to 0, a space, then the digits.</summary>
    [Theory]
    [InlineData("none", "", new float[0])]
    [InlineData("42", "BEST42", new[] { -0.9f, -0.6f, -0.3f, 0f, 0.6f, 0.9f })]
    [InlineData("7", "BEST7", new[] { -0.75f, -0.45f, -0.15f, 0.15f, 0.75f })]
    [InlineData("damaged", "", new float[0])]
    public void The_best_ball_count_stands_under_play_read_from_the_high_score_file(string file, string letters, float[] xs)
    {
        // Title would already have run the first frame, too late for the high score file to be
        // written ahead of it.
        var title = new PlayScene(scene: GameContent.TitleScene);
        using var _ = title;
        var saves = new SaveFiles(title.Runtime.Data, title.Runtime.Log);
        // The damaged case also starts as a valid 42, so only the flipped bit below sets it apart.
        if (file != "none") saves.Write(MainPlayer.HighScoreFileName, new HighScore { highScore = file == "7" ? 7 : 42 });
        if (file == "damaged")
        {
            var path = title.Runtime.Data.FileFor(MainPlayer.HighScoreFileName);
            var bytes = File.ReadAllBytes(path);
            // Flips one bit of the last byte and keeps the length, so the damage can only be
            // noticed from the content.
            bytes[^1] ^= 0x40;
            File.WriteAllBytes(path, bytes);
        }

        title.Step();

        var best = Menu(title).bestCountLetters;
        Assert.Equal(letters, string.Concat(best.Select(r => r.Name)));
        // The space takes a slot but makes no letter. For 42 there are seven slots starting at -3
        // x 0.3 = -0.9: T falls on 0, the space on 0.3 and the digits on 0.6 and 0.9.
        Assert.Equal(xs, best.Select(r => r.Transform.Position.X).ToArray(), new FloatClose());
        Assert.All(best, r =>
        {
            Assert.Equal(-2.4f, r.Transform.Position.Y);
            Assert.Equal(new Vector3(0.35f), r.Transform.LocalScale);
            Assert.NotNull(r.Sprite);
        });
        // A damaged file is reported once, while a missing one is normal and logs nothing of the
        // kind.
        Assert.Equal(file == "damaged" ? 1 : 0, title.Log.Count(l => l.Contains("unreadable")));
        // Whatever state the high score file is in, PLAY must still work.
        title.Host.DownAtWorld(0, new Vector2(0f, -1.2f));
        title.Step();
        Assert.Equal(GameContent.TutorialScene, title.Scene.Name);
    }

    /// <summary>
    /// Compares positions with a small tolerance, since sums of 0.3 are not exact in floats.
    /// </summary>
    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
