namespace Korvane.Game.UI;

/// <summary>Which comfort option a caption of the comfort page switches.</summary>
public enum ComfortOption
{
    reduceFlashes = 0,
    screenShake = 1,
    largerTexts = 2,
}
