using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Korvane.Desktop.Tests;

/// <summary>One copy of the built game whose scene data the tests corrupt, one file at a time, and restore.</summary>
public sealed class CorruptibleGame : IDisposable
{
    public CorruptibleGame()
    {
        Folder = Directory.CreateTempSubdirectory("korvane-corrupt-").FullName;
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// Bad scene data ends start-up with one line that names the file, the object and the field, and exit 1: never a
/// stack trace, a native crash or a hang. Each case corrupts one value of the real scene data, given by its path
/// of keys and indices ("" for the whole file).
/// </summary>
public sealed class SceneCorruptionTests(CorruptibleGame game) : IClassFixture<CorruptibleGame>
{
    private const string Scene = "GameScreen.scene.json";
    private const string Ball = "Templates/Ball.json";

    [Theory]
    [InlineData(Scene, "", "[1]", "a scene must be an object, not [1]")]
    [InlineData(Scene, "objects", """{"a":1}""", "\"objects\" must be a list, not {\"a\":1}")]
    [InlineData(Scene, "objects/3", "42", "object #4 must be an object, not 42")]
    [InlineData(Scene, "objects/4/name", "5", "object #5: name must be text, not 5")]
    [InlineData(Scene, "objects/4/tag", "9", "object 'Blocks': tag must be text, not 9")]
    [InlineData(Scene, "objects/2/components", "\"x\"", "object 'Game Controller': components must be a list, not \"x\"")]
    [InlineData(Scene, "objects/2/components", "{}", "object 'Game Controller': components must be a list, not {}")]
    [InlineData(Scene, "objects/10/children", "3", "object 'Main Canvas': children must be a list, not 3")]
    [InlineData(Scene, "objects/10/children/1/name", "[]", "object #2 under 'Main Canvas': name must be text, not []")]
    [InlineData(Scene, "objects/0/components/0", "\"Camera\"", "object 'Main Camera': a component must be an object, not \"Camera\"")]
    [InlineData(Scene, "objects/0/components/0/type", "5", "object 'Main Camera': a component's type must be text, not 5")]
    [InlineData(Scene, "objects/0/components/0/OrthographicSize", "\"big\"", "object 'Main Camera': Camera: field 'OrthographicSize': cannot read \"big\" as Single")]
    [InlineData(Scene, "objects/0/components/0/OrthographicSize", "1e9", "object 'Main Camera': Camera: field 'OrthographicSize': 1E+09 is above 1000, the most it can be")]
    [InlineData(Scene, "objects/0/components/0/OrthographicSize", "0", "object 'Main Camera': Camera: field 'OrthographicSize': 0 is below 0.001, the least it can be")]
    [InlineData(Scene, "objects/2/components/0/fHitBlockSizeDivider", "1e9", "object 'Game Controller': MainPlayer: field 'fHitBlockSizeDivider': 1E+09 is above 100, the most it can be")]
    [InlineData(Scene, "objects/2/components/0/fHitBlockSizeDivider", "1e39", "object 'Game Controller': MainPlayer: field 'fHitBlockSizeDivider': cannot read 1e39 as Single: the number is too large")]
    [InlineData(Scene, "objects/10/children/0/components/0/Size", "{\"w\":1}", "object 'Main Canvas/Ball Count': UIText: field 'Size': cannot read {\"w\":1} as Vector2")]
    [InlineData(Scene, "ignoreLayerCollisions", "\"x\"", "ignoreLayerCollisions must be a list, not \"x\"")]
    [InlineData(Scene, "ignoreLayerCollisions/0", "[9]", "ignoreLayerCollisions: [9] is not a pair of layers")]
    [InlineData(Scene, "ignoreLayerCollisions/0", "[\"Blocks\", 32]", "ignoreLayerCollisions: 32 is not a layer from 0 to 31")]
    [InlineData(Ball, "", "[]", "object #1 must be an object, not []")]
    [InlineData(Ball, "layer", "40", "object 'Ball': layer: 40 is not a layer from 0 to 31")]
    [InlineData(Ball, "layer", "\"balls\"", "object 'Ball': layer: no layer named 'balls' (known: Balls, Blocks, Bombs, Walls, Shots)")]
    [InlineData(Ball, "layer", "true", "object 'Ball': layer: cannot read true as Int32")]
    [InlineData(Ball, "components/2/Mass", "\"heavy\"", "object 'Ball': Rigidbody2D: field 'Mass': cannot read \"heavy\" as Single")]
    [InlineData("Templates/Star.json", "components", "7", "object 'Star': components must be a list, not 7")]
    public void A_value_of_the_wrong_kind_or_an_absurd_one_is_named_in_one_line_with_exit_1(string file, string path, string replacement, string message)
    {
        var target = Path.Combine(game.Folder, "Scenes", file);
        var original = File.ReadAllText(target);
        try
        {
            File.WriteAllText(target, path == "" ? replacement : Corrupt(original, path, replacement));
            var (code, error) = Start();
            Assert.StartsWith($"korvane: {target}: {message}", error);
            Assert.Equal(1, code);
        }
        finally
        {
            File.WriteAllText(target, original);
        }
    }

    [Theory]
    [InlineData("\u0001\u0002 not json", "not valid JSON")]
    [InlineData(null, "cannot be read")]
    public void An_unreadable_scene_file_is_named_in_one_line_with_exit_1(string? contents, string message)
    {
        var target = Path.Combine(game.Folder, "Scenes", Scene);
        var original = File.ReadAllText(target);
        try
        {
            File.Delete(target);
            // A link to nowhere: listed like any file, and failing when read.
            if (contents == null) File.CreateSymbolicLink(target, Path.Combine(game.Folder, "nowhere"));
            else File.WriteAllText(target, contents);
            var (code, error) = Start();
            Assert.StartsWith($"korvane: {target}: {message}", error);
            Assert.Equal(1, code);
        }
        finally
        {
            File.Delete(target);
            File.WriteAllText(target, original);
        }
    }

    /// <summary>
    /// The window run reads the scene data on a worker thread while the window opens: broken data still ends start-up
    /// with its one line and exit 1, whichever finishes first.
    /// </summary>
    [Fact]
    public void In_the_window_broken_scene_data_still_ends_start_up_with_its_one_line_and_exit_1()
    {
        if (!File.Exists(XvfbRun)) return; // no X server to open a window in
        var target = Path.Combine(game.Folder, "Scenes", Ball);
        var original = File.ReadAllText(target);
        try
        {
            File.WriteAllText(target, Corrupt(original, "layer", "40"));
            var (code, error) = Start(window: true);
            Assert.Equal($"korvane: {target}: object 'Ball': layer: 40 is not a layer from 0 to 31", error);
            Assert.Equal(1, code);
        }
        finally
        {
            File.WriteAllText(target, original);
        }
    }

    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>Starts korvane on the copy, headless or in a window under Xvfb, in its first scene (the title: broken data of any other scene must be found at start-up too); returns the exit code and stderr, which must be one line with no stack trace.</summary>
    private (int Code, string Error) Start(bool window = false)
    {
        // Two xvfb-runs started at once may pick the same display, and one then fails to start its server; or it may
        // fail to remove its own temporary folder after the run (and exit 5): either is the launcher's, so try again.
        for (var attempt = 1; ; attempt++)
        {
            var (code, text) = RunOnce(window);
            if (window && text.Split('\n').Any(line => line.StartsWith("xvfb-run: ", StringComparison.Ordinal)) && attempt < 3) continue;
            Assert.Single(text.Split('\n'));
            Assert.DoesNotContain("   at ", text);
            return (code, text);
        }
    }

    private (int Code, string Error) RunOnce(bool window)
    {
        var start = new ProcessStartInfo(window ? XvfbRun : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] launcher = window ? ["-a", "-s", "-screen 0 1280x1024x24", "dotnet"] : [];
        string[] run = window ? ["--frames", "1"] : ["--headless", "--frames", "120"];
        foreach (var arg in launcher.Append(Path.Combine(game.Folder, "korvane.dll")).Concat(run).Concat(["--data-dir", Path.Combine(game.Folder, "data")]))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("korvane hung on the corrupted scene data");
        }
        return (process.ExitCode, error.Result.Trim());
    }

    private static string Corrupt(string json, string path, string replacement)
    {
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var keys = path.Split('/');
        var parent = root;
        foreach (var key in keys[..^1]) parent = parent is JsonArray list ? list[int.Parse(key)]! : parent[key]!;
        var value = JsonNode.Parse(replacement);
        if (parent is JsonArray array) array[int.Parse(keys[^1])] = value;
        else parent[keys[^1]] = value;
        return root.ToJsonString();
    }
}
