using Korvane.Game.Persistence;

namespace Korvane.Game.UI;

/// <summary>
/// An ON or OFF caption of the comfort page. Its caption's tag names the option and the value:
/// "Comfort.reduceFlashes.on", "Comfort.screenShake.off" and so on; any ending but ".on" stands for off. A click
/// applies the option at once and saves the game with the settings.
/// </summary>
public sealed class ComfortButton : OptionButton<bool>
{
    public const string TagPrefix = "Comfort.";
    private const string OnEnding = ".on";

    public ComfortOption comfortOption;
    public bool bOn;

    protected override bool Option
    {
        get => bOn;
        set => bOn = value;
    }

    protected override bool Current
    {
        get => comfortOption switch
        {
            ComfortOption.reduceFlashes => Comfort.bReduceFlashes,
            ComfortOption.screenShake => Comfort.bScreenShake,
            _ => Comfort.bLargerTexts,
        };
        set => mainPlayer!.SetComfort(comfortOption switch
        {
            ComfortOption.reduceFlashes => Comfort with { bReduceFlashes = value },
            ComfortOption.screenShake => Comfort with { bScreenShake = value },
            _ => Comfort with { bLargerTexts = value },
        });
    }

    /// <summary>Reads both parts of the tag: the option between the dots, the value at the end.</summary>
    protected override bool OptionOf(string tag)
    {
        var name = tag.StartsWith(TagPrefix, StringComparison.Ordinal) ? tag[TagPrefix.Length..].Split('.')[0] : "";
        comfortOption = Enum.TryParse<ComfortOption>(name, out var option) ? option : ComfortOption.largerTexts;
        return tag.EndsWith(OnEnding, StringComparison.Ordinal);
    }

    protected override bool ServesSameSetting(OptionButton<bool> other) => other is ComfortButton button && button.comfortOption == comfortOption;

    private ComfortSettings Comfort => mainPlayer!.comfortSettings;
}
