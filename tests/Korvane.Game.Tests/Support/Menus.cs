using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Support;

/// <summary>The play scene's menus and buttons, found as the player sees them, and clicked as a tap would.</summary>
public static class Menus
{
    public const string PauseButtonPath = "Main Canvas/Pause Button";
    public const string ResumePath = "Menu Canvas/PauseMenu/Buttons/Resume";
    public const string OpenSettingsPath = "Menu Canvas/PauseMenu/Buttons/Settings";
    public const string NewGamePath = "Menu Canvas/PauseMenu/Buttons/New Game";
    public const string ReloadPath = "Menu Canvas/PauseMenu/Buttons/Reload";
    public const string QuitPath = "Menu Canvas/PauseMenu/Buttons/Quit";
    public const string BackPath = "Menu Canvas/SettingsMenu/Back";

    /// <summary>An object by its path of names from the scene's top level, shown or hidden.</summary>
    public static SceneObject Object(this PlayScene play, string path)
    {
        var names = path.Split('/');
        var current = play.Scene.Objects.Single(o => o.Parent == null && o.Name == names[0]);
        foreach (var name in names.Skip(1)) current = current.FindChild(name) ?? throw new InvalidOperationException($"{current.Name} has no child {name}");
        return current;
    }

    public static SceneObject PauseMenu(this PlayScene play) => play.Object("Menu Canvas/PauseMenu");

    public static SceneObject SettingsMenu(this PlayScene play) => play.Object("Menu Canvas/SettingsMenu");

    public static SceneObject ButtonGroup(this PlayScene play) => play.Object("Menu Canvas/PauseMenu/Buttons");

    public static SceneObject ShareButton(this PlayScene play) => play.Object("Main Canvas/Share Button");

    /// <summary>A caption of the settings menu by its object name ("Easy", "Medium", "Hard", "Yes", "No").</summary>
    public static ColoredClickableLetters Option(this PlayScene play, string name) =>
        play.Object($"Menu Canvas/SettingsMenu/{name}").Require<ColoredClickableLetters>();

    /// <summary>Clicks a button as its bound click event does, then runs a frame.</summary>
    public static void Click(this PlayScene play, string path)
    {
        play.Object(path).Require<UIButton>().Click();
        play.Step();
    }

    /// <summary>Clicks the button under a caption, then runs a frame.</summary>
    public static void Click(this PlayScene play, ColoredClickableLetters caption)
    {
        caption.thisButton!.Click();
        play.Step();
    }

    /// <summary>A finger taps the middle of a shown button: down for one frame, up the next.</summary>
    public static void Tap(this PlayScene play, string path, int finger = 3) => play.Tap(play.Object(path).Require<UIButton>(), finger);

    /// <inheritdoc cref="Tap(PlayScene, string, int)"/>
    public static void Tap(this PlayScene play, UIButton button, int finger = 3)
    {
        var rect = button.ScreenRect;
        play.Host.Down(finger, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        play.Step();
        play.Host.Up(finger);
        play.Step();
    }

    /// <summary>Removes the saved game, so that the next save shows.</summary>
    public static void ForgetSavedGame(this PlayScene play) => play.Player.DeleteSavedGame(MainPlayer.SaveGameFileName);

    /// <summary>The saved game as it stands in the data folder, or null when there is none.</summary>
    public static SaveGame? SavedGame(this PlayScene play)
    {
        var files = new SaveFiles(play.Runtime.Data, play.Runtime.Log);
        return files.Exists(MainPlayer.SaveGameFileName) ? files.ReadGame(MainPlayer.SaveGameFileName) : null;
    }
}
