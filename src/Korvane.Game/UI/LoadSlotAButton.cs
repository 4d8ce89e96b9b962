using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;

namespace Korvane.Game.UI;

/// <summary>
/// Replaces the playfield with the game saved in the slot, and makes its balls, once the field is ready for a new one
/// (after a volley, after a game over's answer), as a level does. Without a slot game to load, the game in progress
/// stays untouched rather than being cleared for nothing.
/// </summary>
public sealed class LoadSlotAButton : SlotButton
{
    public LevelLoader levelLoader = null!;

    protected override Vector2 Place => DeveloperButtonPlaces.LoadSlot;

    protected override void Start()
    {
        base.Start();
        levelLoader = Scene.FindObjectOfType<LevelLoader>() ?? throw new EngineException($"{GetType().Name} on '{Name}' found no LevelLoader in the scene");
    }

    public void OnClick() => levelLoader.Replace("the slot game", "Slot game", LoadSlot);

    private bool LoadSlot()
    {
        var saves = PlayerFiles.Of(Runtime).Saves;
        if (!saves.Exists(MainPlayer.SlotAFileName) || saves.ReadGame(MainPlayer.SlotAFileName) is not { bStartNewGame: false }) return false;

        mainPlayer.RemovePlayfield();
        mainPlayer.LoadGame(MainPlayer.SlotAFileName);
        mainPlayer.InstantiateBalls();
        return true;
    }
}
