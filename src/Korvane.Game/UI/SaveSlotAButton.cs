using System.Numerics;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>Saves the game in progress to the second file, the slot (the high score is written too when it grew).</summary>
public sealed class SaveSlotAButton : SlotButton
{
    protected override Vector2 Place => DeveloperButtonPlaces.SaveSlot;

    public void OnClick() => mainPlayer.SaveGame(MainPlayer.SlotAFileName);
}
