using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>A developer's button that hides or shows every text of the main canvas, the heads-up texts included.</summary>
public sealed class DebugInfoButton : Behaviour
{
    /// <summary>Every active text under the main canvas when the button starts.</summary>
    public List<UIText> textBoxes = [];

    protected override void Start()
    {
        Transform.Position = DeveloperButtonPlaces.OnScreen(DeveloperButtonPlaces.Texts, Runtime.Screen);
        var canvas = Scene.FindWithTag(GameTags.MainCanvas) ?? throw new EngineException($"the text button found no object tagged \"{GameTags.MainCanvas}\"");
        textBoxes = canvas.GetComponentsInChildren<UIText>();
    }

    /// <summary>Each text flips on its own: any alpha but 0 becomes 0, and 0 becomes 1, so two presses leave every text opaque.</summary>
    public void toggleDebugInfo()
    {
        foreach (var text in textBoxes)
            text.Color = text.Color.WithAlpha(text.Color.A != 0 ? 0 : 1);
    }
}
