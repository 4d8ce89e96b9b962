/*
 * Gives the generic option button its difficulty values: the tag picks the one this caption stands
 * for, and the controller holds the one in force.
 */
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>A difficulty option: "DifficultySetting.easy", "DifficultySetting.medium", and any other tag for hard.</summary>
public sealed class DifficultyButton : OptionButton<DifficultySetting>
{
    public DifficultySetting difficultySetting;

    protected override DifficultySetting Option
    {
        get => difficultySetting;
        set => difficultySetting = value;
    }

    /// <summary>
    /// Needs mainPlayer set first; the setter only assigns the controller's field.
    /// </summary>
    protected override DifficultySetting Current
    {
        get => mainPlayer!.difficultySetting;
        set => mainPlayer!.difficultySetting = value;
    }

    /// <summary>
    /// Matching is exact and case-sensitive, so a mistyped easy tag silently gives hard.
    /// </summary>
    protected override DifficultySetting OptionOf(string tag) => tag switch
    {
        MenuTags.DifficultyEasy => DifficultySetting.easy,
        MenuTags.DifficultyMedium => DifficultySetting.medium,
        _ => DifficultySetting.hard,
    };
}
