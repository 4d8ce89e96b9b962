using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.Persistence;

/// <summary>Play scenes and their data folders: a second start of the game over the files of a first.</summary>
public static class SavedPlay
{
    public static SaveFiles Saves(this PlayScene play) => new(play.Runtime.Data, play.Runtime.Log);

    public static string FileIn(this PlayScene play, string name) => play.Runtime.Data.FileFor(name);

    /// <summary>The path of a file in the data folder, which is made if the game has not made it yet.</summary>
    public static string EnsureFolder(this PlayScene play, string name)
    {
        Directory.CreateDirectory(play.Runtime.Data.Path);
        return play.FileIn(name);
    }

    /// <summary>A new play scene, not yet started, whose data folder holds copies of the files of <paramref name="earlier"/>.</summary>
    public static PlayScene NextStartAfter(PlayScene earlier)
    {
        var later = new PlayScene();
        var to = later.Runtime.Data.Path;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(earlier.Runtime.Data.Path))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return later;
    }

    /// <summary>A play scene that starts over a saved game of our own making.</summary>
    public static PlayScene StartingOver(SaveGame saved)
    {
        var play = new PlayScene();
        play.Saves().Write(MainPlayer.SaveGameFileName, saved);
        play.Step();
        return play;
    }
}
