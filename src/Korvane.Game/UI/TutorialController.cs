using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// The tap prompt: a finger that presses, slides down and lifts, with its caption, looping while the game stands
/// still, until its skip button is tapped (or Esc pressed). While its finger icon exists the game controller
/// ignores the fingers. Hooks: Awake makes the icon and shows the skip button; Start starts the loop; Update runs
/// it, and once the icon is gone keeps the game at normal speed whenever the pause menu is closed.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>The loop's clock advances this much per rendered frame, whatever the frame's real length.</summary>
    private const float AnimationStep = 0.01f;

    private static readonly Vector3 FingerTarget = new(0f, -2.5f, 0f);
    private static readonly Vector3 CaptionTarget = new(0f, -2.1f, 0f);
    private const float ReleaseBelowY = -2.3f;

    public Template? tapIconTemplate;

    /// <summary>The tap prompt, while it exists.</summary>
    public SceneObject? tapIcon;

    public Sprite? tapSprite;
    public Sprite? noTapSprite;
    public UIText? tutorialText;
    public Vector2 tutorialTextStartPosition;
    public float startTime;
    public float startTime2;
    public float timePassed;
    public float fLerpStep;
    public UIButton? skipTutorialButton;
    public GameSpeed gameSpeed = null!;

    private bool IconExists => tapIcon is { IsAlive: true, IsDestroyPending: false };

    protected override void Awake()
    {
        gameSpeed = GameSpeed.In(Scene);
        tapIcon = Scene.Instantiate(tapIconTemplate ?? throw new EngineException($"the tap prompt on '{Name}' has no tapIconTemplate"), SceneObject);
        tutorialText = tapIcon.GetComponentInChildren<UIText>() ?? throw new EngineException($"the tap icon of '{Name}' has no caption");
        var start = tutorialText.Transform.Position;
        tutorialTextStartPosition = new Vector2(start.X, start.Y);
        timePassed = -1f;
        skipTutorialButton ??= SceneObject.GetComponentInChildren<UIButton>();
        skipTutorialButton?.SceneObject.SetActive(true);
    }

    protected override void Start() => StartAnimation();

    protected override void Update()
    {
        timePassed += AnimationStep;
        if (!IconExists)
        {
            gameSpeed.KeepNormal();
            return;
        }
        if (Intents.Back(Runtime.Input))
        {
            onButtonTap();
            return;
        }
        gameSpeed.HoldForPrompt();

        var elapsed = timePassed - startTime;
        if (elapsed < 0.5f) return;
        var icon = tapIcon!;
        var finger = icon.Require<SpriteRenderer>();
        var caption = tutorialText!;
        if (startTime2 == -1f)
        {
            caption.Text = "Tap & hold";
            finger.Sprite = tapSprite;
        }
        if (elapsed < 1f) return;
        if (startTime2 == -1f) caption.Text = "Drag to aim";
        if (fLerpStep < 1f)
        {
            icon.Transform.Position = Vector3.Lerp(icon.Transform.Position, FingerTarget, fLerpStep);
            var camera = Scene.MainCamera ?? throw new EngineException("the tap prompt needs a main camera");
            var captionTarget = camera.WorldToScreenPoint(CaptionTarget) with { Z = 0f };
            caption.Transform.Position = Vector3.Lerp(caption.Transform.Position, captionTarget, Math.Clamp(fLerpStep, 0f, 1f));
            fLerpStep += 0.001f;
        }
        if (icon.Transform.Position.Y < ReleaseBelowY && startTime2 == -1f)
        {
            startTime2 = timePassed;
            caption.Text = "Release finger to shoot";
            finger.Sprite = noTapSprite;
        }
        if (startTime2 != -1f && timePassed - startTime2 > 0.5f) StartAnimation();
    }

    /// <summary>Ends the prompt: hides its skip button and removes the finger, so the game takes the fingers again from the next frame.</summary>
    public void onButtonTap()
    {
        skipTutorialButton?.SceneObject.SetActive(false);
        if (tapIcon != null) Scene.Destroy(tapIcon);
    }

    /// <summary>
    /// Back to the first phase: the finger small in the middle, the caption empty. The loop's clock starts at 0 the
    /// first time and at 0.2 after that, and the phases are measured from the prompt's own start: the game clock
    /// stands still while the prompt holds the game, and whatever it read when the tutorial opened (the time spent
    /// on the title) must not hold the finger back.
    /// </summary>
    private void StartAnimation()
    {
        timePassed = timePassed == -1f ? 0f : 0.2f;
        fLerpStep = 0f;
        startTime = 0f;
        startTime2 = -1f;
        // The finger first: the caption is its child, and goes back to where it started whatever its parent did.
        var icon = tapIcon!.Transform;
        icon.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        icon.Position = Vector3.Zero;
        var caption = tutorialText!;
        caption.Transform.Position = new Vector3(tutorialTextStartPosition, 0f);
        caption.Text = "";
    }
}
