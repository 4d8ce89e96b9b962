using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>
/// The summary under GAME OVER: turns, balls at the end, the best ball count and the chart of the ball count by
/// turn, at both game overs, for a short game played here turn by turn on a 540 x 960 screen (96 px a world unit).
/// </summary>
public class GameOverSummaryTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>An empty field with a best of 9 balls from an earlier game, then one volley per count, each turn ending with that many balls.</summary>
    private static PlayScene Played(params uint[] ballsAfterEachTurn)
    {
        var play = Blocks.EmptyField();
        play.Player.highScore = 9;
        play.Turns(ballsAfterEachTurn);
        return play;
    }

    /// <summary>A short game at its first or final game over, a second after it, when everything has faded in.</summary>
    private static PlayScene FadedIn(string which)
    {
        var play = Played(2, 3);
        if (which == "final")
        {
            play.TakeSecondChance();
            play.Settle();
        }
        play.ReachFloor();
        play.Step(61);
        return play;
    }

    private static Vector3[] ChartLine(GameOverSummary summary) => [.. summary.chart!.line!.Positions];

    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }

    private static void AssertLine(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) AssertAt(expected[i], actual[i]);
    }

    private static void AssertPixel(Vector2 expected, float x, float y)
    {
        Assert.Equal(expected.X, x, 0.01f);
        Assert.Equal(expected.Y, y, 0.01f);
    }

    [Fact]
    public void The_first_game_over_shows_three_turns_four_balls_a_best_of_nine_and_the_chart_of_the_four_counts()
    {
        using var play = Played(2, 2, 4);
        play.ReachFloor();
        var summary = play.Summary();

        Assert.True(summary.IsShown);
        Assert.Equal(["3", "4", "9"], summary.Numbers());
        // The box: 4.4 wide and 0.7 tall about (0, -4.3); turns 0 to 3 across it, 0 to the peak of 4 balls up it.
        Vector3[] expected = [new(-2.2f, -4.475f, 0), new(-0.733333f, -4.3f, 0), new(0.733333f, -4.3f, 0), new(2.2f, -3.95f, 0)];
        AssertLine(expected, ChartLine(summary));
        AssertAt(new Vector3(2.2f, -3.95f, 0), summary.chart!.endBall!.Transform.Position);
        Assert.Equal("4", summary.chart.peakText!.Text);
        Assert.Equal(play.Player.firstBallColor.WithAlpha(1), summary.chart.line!.StartColor.WithAlpha(1));
    }

    [Theory]
    [InlineData(540, -2.2f, 4.4f)]
    [InlineData(720, -2.2f, 4.4f)]
    [InlineData(450, -1.875f, 3.75f)]
    public void The_chart_is_4_4_units_wide_on_a_screen_that_has_room_and_else_takes_0_8_of_the_field(int width, float left, float chartWidth)
    {
        using var play = new PlayScene(screen: new Screen(width, 960));
        play.Step();

        Assert.Equal((left, -4.65f, chartWidth, 0.7f), play.Summary().chart!.Box);
    }

    [Fact]
    public void A_second_chance_hides_the_summary_and_continues_the_chart_which_the_final_game_over_shows()
    {
        using var play = Played(2, 2, 4);
        play.ReachFloor();
        play.TapAnswer(RewardTags.Yes);
        play.Step(2);
        var summary = play.Summary();
        Assert.False(summary.IsShown);

        play.Turns(5);
        play.ReachFloor();

        Assert.True(play.Player.bWaitingForPhoneShake);
        Assert.True(summary.IsShown);
        Assert.Equal(["4", "5", "9"], summary.Numbers());
        Vector3[] expected = [new(-2.2f, -4.51f, 0), new(-1.1f, -4.37f, 0), new(0, -4.37f, 0), new(1.1f, -4.09f, 0), new(2.2f, -3.95f, 0)];
        AssertLine(expected, ChartLine(summary));
    }

    [Theory]
    [InlineData("shake")]
    [InlineData("no")]
    public void A_new_game_hides_the_summary_and_its_chart_begins_again_at_one_ball(string how)
    {
        using var play = Played(3, 6);
        if (how == "shake")
        {
            play.TakeSecondChance();
            play.Settle();
            play.ReachFloor();
            play.Shake();
        }
        else
        {
            play.ReachFloor();
            play.TapAnswer(RewardTags.No);
        }
        play.Step(2);

        Assert.False(play.Summary().IsShown);
        var history = play.Player.ballCountHistory;
        Assert.Equal([1], history.Points);
        Assert.Equal(0, history.TurnsPlayed);
    }

    [Fact]
    public void The_best_count_is_the_game_just_ended_when_it_beat_the_earlier_best()
    {
        using var play = Played(4, 12);
        play.ReachFloor();

        Assert.Equal(["2", "12", "12"], play.Summary().Numbers());
    }

    [Fact]
    public void The_summary_fades_in_over_one_second_of_real_time_as_the_letters_do_at_any_game_speed()
    {
        using var play = Played(2);
        play.Player.gameSpeed.Choose(2f);
        play.ReachFloor();
        var value = play.Summary().turnsText!;
        Assert.InRange(value.Color.A, 0f, 0.05f);

        play.Step(30);
        Assert.InRange(value.Color.A, 0.45f, 0.55f);
        play.Step(31);
        Assert.Equal(1f, value.Color.A);
        Assert.Equal(1f, play.Summary().chart!.line!.StartColor.A);
    }

    /// <summary>
    /// Where the game over's letters and texts stand, in screen pixels from the bottom left: G A M E at world y 1.6
    /// (633.6 px), O V E R at -0.4 (441.6 px), the try-again text at (0, -1.8) (270, 307.2 px); the second-chance
    /// answers where the menu puts them. The summary moves none of them.
    /// </summary>
    [Theory]
    [InlineData("first")]
    [InlineData("final")]
    public void The_letters_the_answers_and_the_try_again_text_stay_where_they_were(string which)
    {
        using var play = FadedIn(which);
        var player = play.Player;
        var camera = play.Scene.MainCamera!;
        void AtPixel(Vector2 expected, Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world);
            AssertPixel(expected, screen.X, screen.Y);
        }

        Vector2[] letters = [new(154.8f, 633.6f), new(231.6f, 633.6f), new(308.4f, 633.6f), new(385.2f, 633.6f),
            new(154.8f, 441.6f), new(231.6f, 441.6f), new(308.4f, 441.6f), new(385.2f, 441.6f)];
        SceneObject[] shown = [player.G!, player.A!, player.M!, player.E1!, player.O!, player.V!, player.E2!, player.R!];
        for (var i = 0; i < shown.Length; i++) AtPixel(letters[i], shown[i].Transform.Position);
        AtPixel(new Vector2(270f, 307.2f), player.tryAgainText!.Transform.Position);
        if (which == "first")
        {
            var yes = play.Answer(RewardTags.Yes).thisButton!.Transform.Position;
            var no = play.Answer(RewardTags.No).thisButton!.Transform.Position;
            // 0.335 and 0.19 of the height; the two lines of GET SECOND CHANCE put its button half their block (30.96 px) lower.
            AssertPixel(new Vector2(270f, 290.64f), yes.X, yes.Y);
            AssertPixel(new Vector2(270f, 182.4f), no.X, no.Y);
        }
    }

    /// <summary>
    /// The numbers stand between the lower row of letters and what the game over shows below it (the yes answer, or
    /// the try-again text), and the chart below the lowest caption (NEW GAME, or TRY AGAIN), so the summary covers
    /// none of them.
    /// </summary>
    [Theory]
    [InlineData("first")]
    [InlineData("final")]
    public void The_summary_lies_between_the_letters_and_the_answers_and_below_them_clear_of_every_caption(string which)
    {
        using var play = FadedIn(which);
        var player = play.Player;
        var summary = play.Summary();
        var camera = play.Scene.MainCamera!;
        (float Bottom, float Top) Span(TextMesh text)
        {
            var centre = camera.WorldToScreenPoint(text.Transform.Position).Y;
            var half = text.LineHeight / 2 * 96f;
            return (centre - half, centre + half);
        }

        var lettersBottom = camera.WorldToScreenPoint(player.O!.Transform.Position).Y - player.spriteO!.WorldSize.Y / 2 * 96f;
        var below = which == "first" ? Top(play.Answer(RewardTags.Yes).thisButton!.ScreenRect) : Span(player.tryAgainText!).Top;
        var numbers = new[] { summary.turnsText!, summary.ballsText!, summary.bestText! }
            .SelectMany(value => new[] { value, value.SceneObject.Parent!.FindChild("Label")!.Require<TextMesh>() });
        foreach (var text in numbers)
        {
            var (bottom, top) = Span(text);
            Assert.InRange(top, below, lettersBottom);
            Assert.InRange(bottom, below, lettersBottom);
        }

        var lowestCaption = which == "first"
            ? play.Answer(RewardTags.No).thisButton!.ScreenRect.Y
            : player.tryAgainButton!.Require<ColoredClickableLetters>().thisButton!.ScreenRect.Y;
        var chartTop = summary.chart!.SceneObject.GetComponentsInChildren<TextMesh>().Max(t => Span(t).Top);
        Assert.True(chartTop < lowestCaption, $"the chart reaches {chartTop} px, the lowest caption {lowestCaption} px");
    }

    private static float Top(RectangleF rect) => rect.Y + rect.Height;
}
