using Korvane.Desktop;
using Korvane.Desktop.Replays;
using Korvane.Engine.Core;
using Korvane.Engine.Raylib;
using Korvane.Engine.Scenes;

string? dataDir = null;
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
    dataDir = options.DataDir ?? DataFolders.Default();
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
    Console.Error.WriteLine($"korvane: {e.Message}");
    return 1;
}
catch (Exception e)
{
    // A fault of our own escaped the game loop: leave a report beside the log, and one line here.
    CrashReport.Write(e, args, dataDir ?? DataFolders.Default(), Console.Error, DateTime.UtcNow);
    return CrashReport.ExitCode;
}
