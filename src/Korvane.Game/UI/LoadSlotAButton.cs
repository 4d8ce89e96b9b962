using System.Numerics;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;

namespace Korvane.Game.UI;

/// <summary>
/// Replaces the playfield with the game saved in the slot, and makes its balls. The turn's flags stay as they
/// are. Without a slot game to load, the game in progress stays untouched rather than being cleared for nothing.
/// </summary>
public sealed class LoadSlotAButton : SlotButton
{
    protected override Vector2 Place => DeveloperButtonPlaces.LoadSlot;

    public void OnClick()
    {
        var saves = new SaveFiles(Runtime.Data, Runtime.Log);
        if (!saves.Exists(MainPlayer.SlotAFileName) || saves.ReadGame(MainPlayer.SlotAFileName) is not { bStartNewGame: false }) return;

        mainPlayer.RemovePlayfield();
        mainPlayer.LoadGame(MainPlayer.SlotAFileName);
        mainPlayer.InstantiateBalls();
    }
}
