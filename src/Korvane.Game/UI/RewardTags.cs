namespace Korvane.Game.UI;

/// <summary>The tags of the second-chance menu's two answers, which their click handler reads from its parent.</summary>
public static class RewardTags
{
    public const string Yes = "RewardedAdYes";
    public const string No = "RewardedAdNo";
}
