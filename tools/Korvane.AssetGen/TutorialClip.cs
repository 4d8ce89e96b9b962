namespace Korvane.AssetGen;

/// <summary>
/// Packs the screenshots of the tutorial's demo replay (tutorial-demo.replay, played by the game itself) into one
/// sprite sheet: every frame shrunk by a whole factor, in rows of <see cref="Columns"/>, top row first. One texture
/// loads at once and plays without a decoder; the game's own renderer drew every frame.
/// </summary>
internal static class TutorialClip
{
    public const int Columns = 10;
    private const int Shrink = 3;

    public static void Write(AssetOutput output, string screenshotFolder)
    {
        var files = Directory.GetFiles(screenshotFolder, "clip_*.png").Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) throw new InvalidOperationException($"no clip_*.png in {screenshotFolder}: play tutorial-demo.replay with --screenshot-dir first");
        var frames = files.Select(f => PngReader.Decode(File.ReadAllBytes(f))).ToList();
        var (width, height) = (frames[0].Width / Shrink, frames[0].Height / Shrink);
        var rows = (frames.Count + Columns - 1) / Columns;
        var sheetWidth = width * Columns;
        var sheet = new byte[sheetWidth * height * rows * 4];
        for (var i = 0; i < frames.Count; i++)
        {
            var (left, top) = (i % Columns * width, i / Columns * height);
            var frame = frames[i];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = 0;
                        for (var dy = 0; dy < Shrink; dy++)
                            for (var dx = 0; dx < Shrink; dx++)
                                sum += frame.Rgba[(((y * Shrink) + dy) * frame.Width + (x * Shrink) + dx) * 4 + c];
                        sheet[(((top + y) * sheetWidth) + left + x) * 4 + c] = (byte)(sum / (Shrink * Shrink));
                    }
        }
        output.WriteImage("Video/tutorial_clip.png", sheetWidth, height * rows, sheet);
        Console.WriteLine($"{frames.Count} frames of {width}x{height}, {Columns} to a row");
    }
}
