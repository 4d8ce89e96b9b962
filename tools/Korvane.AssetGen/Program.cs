using Korvane.AssetGen;

// Usage: dotnet run --project tools/Korvane.AssetGen -- [outputDir]
//        dotnet run --project tools/Korvane.AssetGen -- clip SCREENSHOT_DIR [outputDir]
if (args.Length > 0 && args[0] == "clip")
{
    TutorialClip.Write(new AssetOutput(args.Length > 2 ? Path.GetFullPath(args[2]) : DefaultAssetsDirectory()), args[1]);
    return;
}

var outputDirectory = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultAssetsDirectory();
var output = new AssetOutput(outputDirectory);

SpriteSet.WriteAll(output);
BlockSprites.WriteAll(output);
LaserSprites.WriteAll(output);
LetterSprites.WriteAll(output);
GameOverLetterSprites.WriteAll(output);
FingerSprites.WriteAll(output);
SoundSet.WriteAll(output);
IconSet.WriteAll(output);

// The repository root is the folder holding Directory.Build.props; assets live beside it.
static string DefaultAssetsDirectory()
{
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            return Path.Combine(folder.FullName, "assets");
        }
    }

    throw new InvalidOperationException("Run inside the repository or pass an output folder: no Directory.Build.props found above the current directory.");
}
