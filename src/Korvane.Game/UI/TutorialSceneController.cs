using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// Lays out the tutorial: the video surface ("Quad") stretched to the visible width, keeping its proportions, and
/// the sprite-letter skip button under it at 85 % of the height of the quad's lower edge. Hooks: Awake finds the
/// parts and stretches the quad; Start places the skip button; Update answers Esc as the skip button does.
/// </summary>
public sealed class TutorialSceneController : Behaviour
{
    public SceneObject? quad;
    public ColoredClickableLetters? skipButton;
    public VideoPlayer? videoPlayer;
    public float ratio;

    public Random random = null!;

    /// <summary>A random opaque colour from the tutorial's own generator, no channel below 50/255.</summary>
    public Color GenerateRandomColour() => RandomColour.From(random);

    public void onSkipButtonTap() => SkipTutorialButton.LeaveTutorial(Runtime);

    protected override void Awake()
    {
        random = Runtime.Seeds.NewGenerator();
        quad = Scene.Objects.FirstOrDefault(o => o.Name == "Quad") ?? throw new EngineException("the tutorial has no object named Quad");
        skipButton = Scene.FindObjectOfType<ColoredClickableLetters>();
        videoPlayer = Scene.FindObjectOfType<VideoPlayer>();

        var screen = Runtime.Screen;
        var camera = Camera;
        ratio = 2f * camera.OrthographicSize * screen.Width / screen.Height / quad.Transform.LocalScale.X;
        quad.Transform.LocalScale *= ratio;
    }

    protected override void Start()
    {
        var surface = quad!;
        var bounds = surface.Require<SpriteRenderer>();
        var lowestY = surface.Transform.Position.Y - bounds.WorldSize.Y / 2f;
        var y = 0.85f * lowestY;
        skipButton?.SetCenter(Camera.WorldToScreenPoint(new Vector3(surface.Transform.Position.X, y, 0f)) with { Z = 0f });
    }

    protected override void Update()
    {
        if (Intents.Back(Runtime.Input)) onSkipButtonTap();
    }

    private Camera Camera => Scene.MainCamera ?? throw new EngineException("the tutorial needs a main camera");
}
