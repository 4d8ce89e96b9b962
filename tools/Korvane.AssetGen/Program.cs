using Korvane.AssetGen;

// Usage: dotnet run --project tools/Korvane.AssetGen -- [outputDir]
var outputDirectory = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultAssetsDirectory();
var output = new AssetOutput(outputDirectory);

SpriteSet.WriteAll(output);
BlockSprites.WriteAll(output);
LaserSprites.WriteAll(output);
LetterSprites.WriteAll(output);
GameOverLetterSprites.WriteAll(output);
SoundSet.WriteAll(output);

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
