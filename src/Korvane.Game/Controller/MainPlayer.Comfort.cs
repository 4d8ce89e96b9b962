using Korvane.Game.Persistence;
using Korvane.Game.UI;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>
    /// With larger texts on, every heads-up text is a tenth larger and none is below 18 canvas units: the corner's
    /// speed, the smallest at 14 (its digits 11 pixels tall on the 720-pixel-high picture of a 1280x800 screen),
    /// becomes 18, digits 13 to 14 pixels tall, past a handheld's recommended 12. More would crowd the row: a
    /// three-digit ball count would touch the high score.
    /// </summary>
    private const float LargerTextScale = 1.1f;
    private const int SmallestLargerText = 18;

    /// <summary>Where the corner's speed stands, in fractions of the screen's width: a little further right when larger, clear of a four-digit high score.</summary>
    private float SpeedTextX => comfortSettings.bLargerTexts ? 0.83f : 0.8f;

    /// <summary>The bloom intensity at the top of the graphics slider.</summary>
    private const float FullBloom = 24.01f;

    /// <summary>The player's comfort options, as the settings file holds them.</summary>
    public ComfortSettings comfortSettings = new();

    /// <summary>The speed texts' sizes as the scene gives them, before any enlarging.</summary>
    private int speedTextFontSize;
    private int speedOverlayFontSize;

    /// <summary>The graphics level, 0 to 1: how strong the bloom glows. Without a slider, full.</summary>
    public float GraphicsLevel => gfxSlider?.Value ?? 1f;

    /// <summary>A bloom flash shows only while the player wants flashes and any glow at all: the graphics slider at 0 means none.</summary>
    public bool FlashesShown => !comfortSettings.bReduceFlashes && GraphicsLevel > 0;

    /// <summary>The bomb's colour fringes show unless the player reduced flashes.</summary>
    public bool FringesShown => !comfortSettings.bReduceFlashes;

    /// <summary>The graphics slider's glow: the bloom at <paramref name="level"/> of its full strength.</summary>
    public void ShowGraphicsLevel(float level)
    {
        if (postProcessVolume is { } volume) volume.Bloom.Intensity = level * FullBloom;
    }

    /// <summary>Takes the comfort options and shows them at once: a flash or fringes under way end, the texts take their size.</summary>
    public void SetComfort(ComfortSettings comfort)
    {
        comfortSettings = comfort with { };
        if (comfortSettings.bReduceFlashes && postProcessVolume is { } volume)
        {
            EndBloomFlashes();
            volume.ChromaticAberration.Enabled = false;
        }
        ShowHeadsUpTextSizes();
    }

    /// <summary>The ball count and high score at the size the block size gives them, the speed texts at the scene's, each enlarged with larger texts on; the corner's speed moves to make room, the pad's prompts take two lines.</summary>
    private void ShowHeadsUpTextSizes()
    {
        if (speedTextFontSize == 0) speedTextFontSize = simulationSpeedTextBox!.FontSize;
        if (speedOverlayFontSize == 0) speedOverlayFontSize = simulationSpeedOverlay!.FontSize;
        var fontSize = HeadsUpFontSize(fBlockSize);
        numBallsTextBox!.FontSize = Shown(fontSize);
        highScoreTextBox!.FontSize = Shown(fontSize);
        simulationSpeedTextBox!.FontSize = Shown(speedTextFontSize);
        simulationSpeedOverlay!.FontSize = Shown(speedOverlayFontSize);
        var speed = simulationSpeedTextBox.Transform;
        speed.Position = speed.Position with { X = SpeedTextX * Runtime.Screen.Width };
        if (Scene.FindObjectOfType<PadPrompts>() is { } pad) pad.Show(Shown(pad.SceneFontSize), comfortSettings.bLargerTexts);
    }

    private int Shown(int fontSize) =>
        comfortSettings.bLargerTexts ? Math.Max((int)MathF.Round(fontSize * LargerTextScale), SmallestLargerText) : fontSize;
}
