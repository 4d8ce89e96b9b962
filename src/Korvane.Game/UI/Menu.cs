using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// A pop-up menu: sizes its backdrop sprite to the screen when it is created and lays its press blocker over the
/// backdrop, so that a press on the menu goes to the menu's own buttons or nowhere. Before its first update it lifts
/// the backdrop toward the camera and, unless it is the second-chance menu, finds the pause menu's button group and
/// the share button, which the pause flow hides and shows.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>The backdrop: a scene object with a sprite renderer.</summary>
    public SceneObject? MenuBackground;

    public SceneObject? pauseMenuButtonGroup;

    /// <summary>The backdrop's size as fractions of the camera's visible width and height.</summary>
    public float fMenuWidth;
    public float fMenuHeight;

    public SceneObject? shareButton;

    /// <summary>An interface image, usually clear, that blocks presses; stretched over the backdrop.</summary>
    public UIImage? backdropBlocker;

    private SceneObject Backdrop => MenuBackground ?? throw new EngineException($"menu '{Name}' has no MenuBackground");

    protected override void Awake()
    {
        var backdrop = Backdrop;
        var sprite = backdrop.Require<SpriteRenderer>();
        var camera = Scene.MainCamera ?? throw new EngineException($"menu '{Name}' needs a main camera");
        backdrop.Transform.Position = Vector3.Zero;

        var height = 2f * camera.OrthographicSize;
        var width = height * camera.Aspect;
        var natural = sprite.Size;
        var old = backdrop.Transform.LocalScale;
        // Fractions of what the camera shows, on every screen size (a pixel-based factor would grow the menu past
        // the edges of a small screen while its buttons, which follow the canvas, stayed in place).
        backdrop.Transform.LocalScale = new Vector3(fMenuWidth * old.X * width / natural.X, fMenuHeight * old.Y * height / natural.Y, 0);

        if (backdropBlocker != null) CoverBackdrop(backdropBlocker, sprite, camera);
    }

    protected override void Start()
    {
        var backdrop = Backdrop.Transform;
        backdrop.Position = backdrop.Position with { Z = -1 };
        if (Tag == MenuTags.RewardMenu) return;
        pauseMenuButtonGroup = Scene.FindWithTag(MenuTags.PauseMenuButtonGroup);
        shareButton = Scene.FindWithTag(MenuTags.ShareButton);
    }

    /// <summary>Shows the pause menu's own buttons and the share button again, ready for the next pause.</summary>
    public void ShowButtonGroup() => SetButtonGroupShown(true);

    /// <summary>Hides the pause menu's own buttons and the share button while the settings lie over them.</summary>
    public void HideButtonGroup() => SetButtonGroupShown(false);

    private void SetButtonGroupShown(bool shown)
    {
        pauseMenuButtonGroup?.SetActive(shown);
        shareButton?.SetActive(shown);
    }

    private static void CoverBackdrop(UIImage blocker, SpriteRenderer backdrop, Camera camera)
    {
        var size = backdrop.WorldSize;
        var centre = camera.WorldToScreenPoint(backdrop.Transform.Position);
        var corner = camera.WorldToScreenPoint(backdrop.Transform.Position + new Vector3(size / 2, 0));
        var pixels = new Vector2(corner.X - centre.X, corner.Y - centre.Y) * 2;
        var scale = (blocker.Canvas?.ScaleFactor ?? 1f) * blocker.Transform.LossyScale;
        blocker.Transform.Position = new Vector3(centre.X, centre.Y, 0);
        blocker.Size = new Vector2(pixels.X / scale.X, pixels.Y / scale.Y);
    }
}
