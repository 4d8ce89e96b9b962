using System.Text.Json.Nodes;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Tests.Support;

/// <summary>
/// The game's scene data copied with a text in every block template's second text mesh (the real templates leave
/// it blank), so a test can see the row maker blank it.
/// </summary>
public sealed class CaptionedTemplates : IDisposable
{
    public const string Caption = "caption";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));

    public CaptionedTemplates(PlayScene play)
    {
        CopyFolder(GameContent.SceneFolder, folder);
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "Templates"), "*.json"))
        {
            var root = JsonNode.Parse(File.ReadAllText(file))!;
            var texts = TextMeshes(root).ToList();
            if (texts.Count < 2) continue;
            texts[1]["Text"] = Caption;
            File.WriteAllText(file, root.ToJsonString());
        }
        Library = new SceneLibrary(folder, play.Runtime.Scenes.Library.Types) { LayerNames = play.Runtime.Scenes.Library.LayerNames };
    }

    public SceneLibrary Library { get; }

    /// <summary>Makes the controller build its blocks from these templates.</summary>
    public void Use(MainPlayer player)
    {
        Template T(string name) => Library.Template(name, "test");
        player.boxTemplate = T("Box");
        player.pentagonTemplate = T("Pentagon");
        player.hectagonTemplate = T("Hexagon");
        player.starTemplate = T("Star");
        player.BBlockTemplate = T("BBlock");
        player.plusLaserBlockTemplate = T("PlusLaserBlock");
        player.cannonBlockTemplate = T("CannonBlock");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The text mesh components of an object and its children, in the order a hierarchy search finds them.</summary>
    private static IEnumerable<JsonObject> TextMeshes(JsonNode node)
    {
        foreach (var component in node["components"]?.AsArray() ?? [])
            if (component?["type"]?.GetValue<string>() == "TextMesh") yield return component.AsObject();
        foreach (var child in node["children"]?.AsArray() ?? [])
            foreach (var text in TextMeshes(child!)) yield return text;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
