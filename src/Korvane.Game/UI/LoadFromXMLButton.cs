using Korvane.Engine.Core;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;
using Korvane.Game.Persistence;

namespace Korvane.Game.UI;

/// <summary>A developer's button that replaces the playfield with the scene's level text.</summary>
public sealed class LoadFromXMLButton : Behaviour
{
    /// <summary>The level text, editor-set.</summary>
    public TextAsset? xfile;

    /// <summary>Checks the text and builds the level; found by type before the button's first update.</summary>
    public LevelLoader levelLoader = null!;

    protected override void Start()
    {
        Transform.Position = DeveloperButtonPlaces.OnScreen(DeveloperButtonPlaces.LoadLevel, Runtime.Screen);
        levelLoader = Scene.FindObjectOfType<LevelLoader>() ?? throw new EngineException("the level button found no LevelLoader in the scene");
    }

    public void OnClick()
    {
        var level = xfile ?? throw new EngineException($"the level button on '{Name}' has no level text (xfile)");
        levelLoader.Load(level.Bytes.Span, level.Path);
    }
}
