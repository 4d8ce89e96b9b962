using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// The player's settings, in a file of their own that outlives every game. Fields are read by name and a field
/// missing from a file takes its default here, so a later release adds fields without a new format version and
/// still reads today's files.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The music's volume until the player sets one: low, under the effects.</summary>
    public const float DefaultMusicVolume = 0.3f;

    public DifficultySetting difficultySetting = DifficultySetting.easy;
    public float volumeSetting = 1f;
    public float gfxSetting = 1f;
    public ShowTutorialSetting showTutorialSetting = ShowTutorialSetting.yes;

    // The window: the desktop's to write, at its close; the game carries it over untouched. Null until a window has closed.
    public WindowSettings? window;

    // Music: a file from before the music lacks it and plays it at this low default.
    public float musicVolumeSetting = DefaultMusicVolume;

    /// <summary>The comfort options, kept together; a saved game never carries them.</summary>
    public ComfortSettings comfort = new();

    /// <summary>The settings a saved game carries, which an older release kept there alone.</summary>
    public static PlayerSettings Of(SaveGame saved) => new()
    {
        difficultySetting = saved.difficultySetting,
        volumeSetting = saved.volumeSetting,
        gfxSetting = saved.gfxSetting,
        showTutorialSetting = saved.showTutorialSetting,
    };

    /// <summary>The same values, as the record compares them (the window is not the game's).</summary>
    public bool SameAs(PlayerSettings other) =>
        (difficultySetting, volumeSetting, gfxSetting, showTutorialSetting) == (other.difficultySetting, other.volumeSetting, other.gfxSetting, other.showTutorialSetting)
        && musicVolumeSetting == other.musicVolumeSetting
        && comfort == other.comfort;
}
