using System.Numerics;
using Korvane.Engine;
using Korvane.Engine.Rendering;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The title: PLAY leads on by the saved tutorial choice, only under exactly one finger, as soon as the finger reaches it.</summary>
public class TitleTests
{
    private static PlayScene Title(ShowTutorialSetting? saved = null, int seed = 1)
    {
        var title = new PlayScene(seed, scene: GameContent.TitleScene);
        if (saved is { } choice)
            new SaveFiles(title.Runtime.Data, title.Runtime.Log).Write(MainPlayer.SaveGameFileName, new SaveGame { iNumBalls = 3, showTutorialSetting = choice });
        title.Step();
        return title;
    }

    private static MainMenu Menu(PlayScene title) => title.Scene.FindObjectOfType<MainMenu>()!;

    [Theory]
    [InlineData(null, "TutorialScene")]
    [InlineData(ShowTutorialSetting.yes, "TutorialScene")]
    [InlineData(ShowTutorialSetting.no, "GameScreen")]
    public void A_tap_on_play_opens_the_tutorial_unless_the_saved_game_turned_it_off(ShowTutorialSetting? saved, string next)
    {
        using var title = Title(saved);

        title.Host.DownAtWorld(0, new Vector2(0f, -1.2f));
        title.Step();

        Assert.Equal(next, title.Scene.Name);
        Assert.Contains("KorvaneLog: Play tapped", title.Log);
    }

    [Fact]
    public void Two_fingers_on_play_do_nothing()
    {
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

    [Fact]
    public void A_finger_that_slides_onto_play_plays_in_the_frame_it_enters()
    {
        using var title = Title();
        var halfHeight = Menu(title).spritePlayP!.Size.Y / 2f;

        // Down below the band, then up towards PLAY: outside the box until the step that crosses its lower edge.
        title.Host.DownAtWorld(0, new Vector2(0.4f, -1.2f - halfHeight - 0.6f));
        title.Step();
        title.Host.MoveToWorld(0, new Vector2(0.4f, -1.2f - halfHeight - 0.05f));
        title.Step();
        Assert.Equal(GameContent.TitleScene, title.Scene.Name);

        title.Host.MoveToWorld(0, new Vector2(0.4f, -1.2f - halfHeight + 0.05f));
        title.Step();

        Assert.Equal(GameContent.TutorialScene, title.Scene.Name);
    }

    /// <summary>
    /// The box runs from the middle of P to the middle of Y, plus half of each letter at its size before the halving:
    /// a quarter of a letter beyond what shows. Given as fractions of the letter's own width and height.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.4f, 0f, 0f, true)]     // beyond the visible Y, inside the box
    [InlineData(1.2f, 0.55f, 0f, 0f, false)]   // beyond the box
    [InlineData(-1.2f, -0.4f, 0f, 0f, true)]
    [InlineData(-1.2f, -0.55f, 0f, 0f, false)]
    [InlineData(0f, 0f, -1.2f, 0.45f, true)]
    [InlineData(0f, 0f, -1.2f, 0.55f, false)]
    [InlineData(0f, 0f, -1.2f, -0.55f, false)]
    public void The_play_box_reaches_a_quarter_letter_beyond_P_and_Y(float x, float widths, float y, float heights, bool plays)
    {
        using var title = Title();
        var letter = Menu(title).spritePlayY!.Size;
        var at = new Vector2(x + widths * letter.X, (y == 0f ? -1.2f : y) + heights * letter.Y);

        title.Host.DownAtWorld(0, at);
        title.Step();

        Assert.Equal(plays ? GameContent.TutorialScene : GameContent.TitleScene, title.Scene.Name);
    }

    [Theory]
    [InlineData(-1.7f, 1.7f)]  // on K
    [InlineData(0.4f, 0f)]     // on the last E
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
        Assert.Equal(logged[0], logged[1]);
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

        Assert.Equal(11, letters.Count);
        foreach (var colour in letters.Select(l => l.Color))
        {
            Assert.All(new[] { colour.R, colour.G, colour.B }, channel => Assert.InRange(channel, 50f / 255f, 1f));
            Assert.Equal(1f, colour.A);
        }
        Assert.Equal(new Color(1, 1, 1, 1), menu.spritePlayBackground!.Color);
    }
}
