using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.UI;

/// <summary>With F3 on, the developer's buttons and texts cover nothing the player or the developer needs to read or press.</summary>
public class DeveloperLayoutTests
{
    private static readonly string[] ButtonNames = ["Save Slot Button", "Load Slot Button", "Load Level Button", "Force Button", "Speed Button", "Texts Button"];

    private static readonly string[] PauseButtons = [Menus.ResumePath, Menus.OpenSettingsPath, Menus.NewGamePath, Menus.ReloadPath, Menus.QuitPath];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_developer_buttons_cover_neither_the_pause_menu_the_heads_up_row_nor_the_debug_texts(int width, int height)
    {
        using var play = WithOverlay(width, height);
        play.Click(Menus.PauseButtonPath);

        var buttons = ButtonNames.Select(name => (name, rect: play.Named(name).Require<UIButton>().ScreenRect)).ToList();
        var others = PauseButtons.Select(path => (path, rect: play.Object(path).Require<UIButton>().ScreenRect))
            .Append(("high score", play.Player.highScoreTextBox!.ScreenRect))
            .Concat(DebugTexts(play))
            .ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.InRange(buttons[i].rect.Y, 0f, height);
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(ScreenRects.Overlap(buttons[i].rect, buttons[j].rect), $"{buttons[i].name} overlaps {buttons[j].name}");
            foreach (var (name, rect) in others)
                Assert.False(ScreenRects.Overlap(buttons[i].rect, rect), $"{buttons[i].name} {buttons[i].rect} covers {name} {rect}");
        }
    }

    /// <summary>
    /// The lines of the nine debug texts and the frame time, 9 canvas units high (13.5 px at 540 x 960, the font's
    /// size), as many as each has: no two texts share a pixel row.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void No_two_debug_texts_overlap(int width, int height)
    {
        using var play = WithOverlay(width, height);
        var texts = DebugTexts(play);
        Assert.Equal(10, texts.Count);
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                Assert.False(ScreenRects.Overlap(texts[i].Rect, texts[j].Rect), $"{texts[i].Tag} {texts[i].Rect} overlaps {texts[j].Tag} {texts[j].Rect}");
    }

    private static PlayScene WithOverlay(int width, int height)
    {
        var play = new PlayScene(screen: new Screen(width, height));
        play.Step();
        play.PressF3();
        play.Step();
        return play;
    }

    private static List<(string Tag, RectangleF Rect)> DebugTexts(PlayScene play) =>
        [.. play.Scene.Objects.Where(o => o.Tag.StartsWith("Debug.", StringComparison.Ordinal)).Select(o => (o.Tag, TextLines(o.Require<UIText>())))];

    /// <summary>The rows a text's lines fill around its centre, across its whole width.</summary>
    private static RectangleF TextLines(UIText text)
    {
        var rect = text.ScreenRect;
        var lineHeight = text.FontSize * (text.Canvas?.ScaleFactor ?? 1f);
        var height = lineHeight * (text.Text.Count(c => c == '\n') + 1);
        var centre = text.Transform.Position.Y;
        return new RectangleF(rect.X, centre - height / 2, rect.Width, height);
    }
}
