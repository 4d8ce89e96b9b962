/*
 * Ties the shared option button to the tutorial setting: the button holds its own choice, while
 * the current one lives on the controller.
 */
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>A tutorial option: "ShowTutorialSetting.yes", and any other tag for no.</summary>
public sealed class ShowTutorialButton : OptionButton<ShowTutorialSetting>
{
    public ShowTutorialSetting showTutorialSetting;

    protected override ShowTutorialSetting Option
    {
        get => showTutorialSetting;
        set => showTutorialSetting = value;
    }

    /// <summary>
    /// Nothing is cached here, so mainPlayer must be set before either accessor runs.
    /// </summary>
    protected override ShowTutorialSetting Current
    {
        get => mainPlayer!.showTutorialSetting;
        set => mainPlayer!.showTutorialSetting = value;
    }

    /// <summary>
    /// The comparison is case-sensitive, so a misspelt yes tag gives no, without an error.
    /// </summary>
    protected override ShowTutorialSetting OptionOf(string tag) =>
        tag == MenuTags.ShowTutorialYes ? ShowTutorialSetting.yes : ShowTutorialSetting.no;
}
