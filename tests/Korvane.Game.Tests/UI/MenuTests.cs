using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Support;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>The pop-up menus' backdrops, sized to what the camera shows, and the presses they keep off the playfield.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// The settings backdrop is 0.9 of the visible width and 0.74 of the visible height (10 units) on any screen:
    /// 5.625 units across on a 9:16 screen, 7.5 on a 3:4 one.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5.0625f)]
    [InlineData(720, 1280, 5.0625f)]
    [InlineData(600, 800, 6.75f)]
    public void A_backdrop_covers_its_fractions_of_the_visible_field_and_its_blocker_covers_the_backdrop(int width, int height, float backdropWidth)
    {
        using var play = new PlayScene(screen: new Screen(width, height));
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        play.Click(Menus.OpenSettingsPath);
        var menu = play.SettingsMenu().Require<Menu>();
        var backdrop = menu.MenuBackground!;
        var size = backdrop.Require<SpriteRenderer>().WorldSize;
        Assert.Equal(backdropWidth, size.X, 1e-3f);
        Assert.Equal(7.4f, size.Y, 1e-3f);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -1), backdrop.Transform.Position);

        var blocker = menu.backdropBlocker!;
        Assert.True(blocker.BlocksPresses);
        var rect = blocker.ScreenRect;
        Assert.Equal(0.9f * width, rect.Width, 0.05f);
        Assert.Equal(0.74f * height, rect.Height, 0.05f);
        Assert.Equal(width / 2f, rect.X + rect.Width / 2, 0.05f);
        Assert.Equal(height / 2f, rect.Y + rect.Height / 2, 0.05f);
    }

    /// <summary>The menus stand shown in the scene data until the game's set-up hides them, before anything is drawn.</summary>
    [Fact]
    public void A_press_in_the_first_frame_where_the_hidden_menus_lie_aims()
    {
        using var play = new PlayScene();
        play.Host.DownAtWorld(0, System.Numerics.Vector2.Zero);
        play.Step();
        Assert.False(play.PauseMenu().ActiveSelf);
        Assert.True(play.Player.bIsDragging);
    }

    [Fact]
    public void The_pause_menu_finds_its_button_group_and_the_share_button_and_the_second_chance_menu_does_not()
    {
        using var play = new PlayScene();
        play.Step(2);
        play.Click(Menus.PauseButtonPath);
        var pause = play.PauseMenu().Require<Menu>();
        Assert.Same(play.ButtonGroup(), pause.pauseMenuButtonGroup);
        Assert.Same(play.ShareButton(), pause.shareButton);

        var reward = play.Player.rewardsMenu!;
        Assert.False(reward.SceneObject.ActiveSelf);
        reward.SceneObject.SetActive(true);
        play.Step();
        Assert.Null(reward.pauseMenuButtonGroup);
        Assert.Null(reward.shareButton);
    }

    [Fact]
    public void The_second_chance_menu_waits_hidden_with_its_two_answers()
    {
        using var play = new PlayScene();
        play.Step(2);
        var reward = play.Player.rewardsMenu!.SceneObject;
        Assert.Equal(MenuTags.RewardMenu, reward.Tag);
        Assert.False(reward.ActiveInHierarchy);
        var yes = reward.FindChild("Yes")!;
        Assert.Equal("RewardedAdYes", yes.Tag);
        Assert.Equal("GET SECOND CHANCE", yes.Require<ColoredClickableLetters>().Text);
        Assert.Equal("RewardedAdNo", reward.FindChild("No")!.Tag);
    }
}
