/*
 * Checks how DataFolder turns a game's file name into a path, and how its write, read and delete
 * behave on disk. The name checks share one static folder and call FileFor alone, so they need no
 * real directory. The last test works in a temporary directory of its own and removes it at the
 * end, even when an assertion fails.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public class DataFolderTests
{
    private static readonly DataFolder Folder = new("/data/korvane", new Logger());

    [Theory]
    [InlineData("/gamesave.save", "/data/korvane/gamesave.save")]
    [InlineData("/highscore.data", "/data/korvane/highscore.data")]
    [InlineData("slotA.save", "/data/korvane/slotA.save")]
    public void The_game_s_file_names_lie_inside_the_folder(string name, string path) => Assert.Equal(path, Folder.FileFor(name));

    [Theory]
    [InlineData("../gamesave.save")]
    [InlineData("..")]
    [InlineData("/")]
    [InlineData("")]
    [InlineData("//etc/passwd")]
    [InlineData("saves/slotA.save")]
    [InlineData("saves\\slotA.save")]
    public void A_name_that_would_leave_the_folder_is_refused(string name) => Assert.Throws<ArgumentException>(() => Folder.FileFor(name));

    [Fact]
    public void A_real_folder_takes_a_write_keeps_the_replaced_file_as_its_backup_and_deletes_both()
    {
        // The GUID keeps parallel runs apart. Since "inner" does not exist yet, the first Write
        // has to create the folder; the cleanup deletes its parent.
        var path = Path.Combine(Path.GetTempPath(), "korvane-data-" + Guid.NewGuid().ToString("N"), "inner");
        var folder = new DataFolder(path, new Logger());
        try
        {
            Assert.True(folder.Write("/gamesave.save", [1, 2, 3]));
            Assert.True(folder.Write("/gamesave.save", [4, 5]));

            Assert.Equal([4, 5], folder.Read("/gamesave.save"));
            // The first write had nothing to replace; the second moved [1, 2, 3] here.
            Assert.Equal([1, 2, 3], folder.Read("gamesave.save.bak"));
            Assert.Equal(["gamesave.save", "gamesave.save.bak"], Directory.GetFiles(path).Select(Path.GetFileName).Order());
            folder.Delete("/gamesave.save");
            Assert.Empty(Directory.GetFiles(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
