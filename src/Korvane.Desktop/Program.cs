using Korvane.Desktop;
using Korvane.Desktop.Replays;
using Korvane.Engine;
using Korvane.Engine.Raylib;

try
{
    var options = CommandLine.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"korvane: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
catch (ReplayFormatException e)
{
    Console.Error.WriteLine($"korvane: {e.Message}");
    return 2;
}
catch (Exception e) when (e is SceneDataException or EngineException or RaylibHostException)
{
    Console.Error.WriteLine($"korvane: {e.Message}");
    return 1;
}
