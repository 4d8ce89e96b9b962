namespace Korvane.Game.UI;

/// <summary>The tags by which the menus, their buttons and the settings controls find each other in the play scene.</summary>
public static class MenuTags
{
    public const string PauseButton = "PauseButton";
    public const string PauseMenu = "PauseMenu";
    public const string PauseMenuButtonGroup = "PauseMenu.ButtonGroup";
    public const string SettingsMenu = "SettingsMenu";
    public const string ControlsMenu = "ControlsMenu";
    public const string ComfortMenu = "ComfortMenu";
    public const string RewardMenu = "RewardMenu";
    public const string InfoButton = "InfoButton";
    public const string ShareButton = "ShareButton";
    public const string VolumeSlider = "UI.VolumeSlider";
    public const string GfxSlider = "UI.GFXSlider";
    public const string MusicSlider = "UI.MusicSlider";
    public const string DifficultyEasy = "DifficultySetting.easy";
    public const string DifficultyMedium = "DifficultySetting.medium";
    public const string ShowTutorialYes = "ShowTutorialSetting.yes";
}
