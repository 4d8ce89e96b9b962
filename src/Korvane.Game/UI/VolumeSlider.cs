using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// A settings slider: the master volume, the bloom strength (the graphics level), the music volume or nothing, with an
/// icon that shows whether it stands at zero. Its references are taken when it is created, because the controller calls
/// <see cref="OnValueChanged"/> after loading a saved game, before the hidden settings menu has ever been shown;
/// before its first update it lays itself out across half the screen, its icon just left of the knob's reach.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>Canvas units between the icon and the knob at zero.</summary>
    private const float IconGap = 6f;

    public Sprite? volumeOnSprite;
    public Sprite? volumeOffSprite;
    public MainPlayer? mainPlayer;
    public UISlider? slider;
    public UIImage? image;
    public VolumeIcon? volumeIcon;
    public ReferenceScale referenceScale;
    public float xPos;
    public float yPos;

    protected override void Awake()
    {
        mainPlayer = Scene.FindObjectOfType<MainPlayer>();
        slider = SceneObject.Require<UISlider>();
        volumeIcon = SceneObject.GetComponentInChildren<VolumeIcon>(includeInactive: true);
        image = volumeIcon?.SceneObject.Require<UIImage>();
    }

    protected override void Start()
    {
        var screen = Runtime.Screen;
        Transform.Position = new Vector3(0.5f * screen.Width, 0.1f * screen.Height, Transform.Position.Z);
        var scaleFactor = slider!.Canvas?.ScaleFactor ?? 1f;
        slider.HandleScale *= 2;
        slider.Size = slider.Size with { X = 0.5f * screen.Width / scaleFactor };
        Transform.Position = new Vector3(xPos * screen.Width, yPos * screen.Height, Transform.Position.Z);
        if (volumeIcon != null && image != null)
        {
            ShowIcon();
            PlaceIconLeftOfKnob(scaleFactor);
        }
    }

    /// <summary>
    /// The icon stands on the track's line, a small gap left of where the knob reaches at zero, so neither the track
    /// nor the knob ever covers it, whatever the screen's size.
    /// </summary>
    private void PlaceIconLeftOfKnob(float scaleFactor)
    {
        var track = slider!.ScreenRect;
        var knobRadius = track.Height / 2 * slider.HandleScale;
        var iconHalfWidth = image!.ScreenRect.Width / 2;
        var icon = volumeIcon!.Transform;
        var x = track.X - knobRadius - IconGap * scaleFactor - iconHalfWidth;
        icon.Position = new Vector3(x, track.Y + track.Height / 2, icon.Position.Z);
    }

    /// <summary>Applies the value at once: bloom strength, master volume or music volume; the icon shows whether it is zero.</summary>
    public void OnValueChanged()
    {
        var v = slider!.Value;
        switch (referenceScale)
        {
            case ReferenceScale.gfx:
                mainPlayer?.ShowGraphicsLevel(v);
                break;
            case ReferenceScale.volume:
                Runtime.Audio.ListenerVolume = v;
                break;
            case ReferenceScale.music:
                Runtime.Audio.MusicVolume = v;
                break;
        }
        if (image != null) ShowIcon();
    }

    private void ShowIcon() => image!.Sprite = slider!.Value != 0 ? volumeOnSprite : volumeOffSprite;
}
