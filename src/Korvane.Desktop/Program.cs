using Korvane.Desktop;
using Korvane.Desktop.Replays;
using Korvane.Engine.Core;
using Korvane.Engine.Raylib;
using Korvane.Engine.Scenes;

var window = false;
try
{
    var options = CommandLine.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    if (options.ShowVersion)
    {
        Console.WriteLine(CommandLine.VersionLine);
        return 0;
    }
    window = !options.Headless;
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"korvane: {e.Message}");
    Console.Error.WriteLine(CommandLine.HelpPointer);
    return 2;
}
catch (Exception e) when (e is ReplayFormatException or LevelFileException)
{
    Console.Error.WriteLine($"korvane: {e.Message}");
    return 2;
}
catch (Exception e) when (e is SceneDataException or EngineException or RaylibHostException)
{
    // Broken game files, no display, no OpenGL: said where a player who started the game from a menu sees it too.
    MessageBox.Report(e.Message, window);
    return 1;
}
catch (Exception e)
{
    // A fault of our own escaped the game loop: leave a report beside the log, and one line here.
    var report = CrashReport.Write(e, args, DataFolders.State(), Console.Error, DateTime.UtcNow);
    if (window) MessageBox.Show($"Korvane has stopped.\n\n{CrashReport.Summary(e, report)}");
    return CrashReport.ExitCode;
}
