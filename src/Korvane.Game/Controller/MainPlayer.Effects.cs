using System.Collections;
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    private const int ShakeSteps = 10;

    /// <summary>A bright random colour from the controller's generator.</summary>
    public Color GenerateRandomColour() => RandomColour.From(random);

    /// <summary>Where a bloom flash comes to rest.</summary>
    private const float FlashRest = 10f;

    /// <summary>Bloom flashes whose intensity still climbs or falls.</summary>
    private int bloomFlashesUnderWay;

    /// <summary>
    /// A bloom flash in a new random colour: up to 25 in five steps, then slowly down to just below 10. The colour
    /// is drawn also when no flash shows (reduced flashes, or no glow at the graphics slider's 0), so the rows that
    /// follow are the same either way.
    /// </summary>
    public void TriggerBloom()
    {
        var bloom = RequireVolume().Bloom;
        var colour = GenerateRandomColour();
        if (!FlashesShown) return;
        bloom.Intensity = 0;
        bloom.Color = colour;
        bloom.ColorOverridden = true;
        bloom.Enabled = true;
        bloomFlashesUnderWay++;
        StartCoroutine(upBloomIntensity());
    }

    /// <summary>Ends the flashes under way at once, at their resting strength: the player asked for no flashes.</summary>
    private void EndBloomFlashes()
    {
        if (bloomFlashesUnderWay == 0) return;
        var bloom = RequireVolume().Bloom;
        bloom.Intensity = MathF.Min(bloom.Intensity, FlashRest);
    }

    private IEnumerator upBloomIntensity()
    {
        var bloom = RequireVolume().Bloom;
        while (bloom.Intensity < 24f)
        {
            if (!FlashesShown)
            {
                bloomFlashesUnderWay--;
                yield break;
            }
            bloom.Intensity += 5f;
            yield return new WaitForSecondsRealtime(0);
        }
        StartCoroutine(downBloomIntensity());
    }

    private IEnumerator downBloomIntensity()
    {
        var bloom = RequireVolume().Bloom;
        while (bloom.Intensity > FlashRest && FlashesShown)
        {
            bloom.Intensity -= 0.005f;
            yield return new WaitForSecondsRealtime(0);
        }
        bloomFlashesUnderWay--;
    }

    public void TriggerShakeCamera(float maxAngle) => StartCoroutine(ShakeCamera(maxAngle));

    /// <summary>
    /// Ten small random turns of the camera, one per frame, then no rotation at all. With the screen shake off the
    /// turns are drawn all the same, so the balls and fragments that share the generator fly alike, but the camera
    /// stands still.
    /// </summary>
    private IEnumerator ShakeCamera(float maxAngle)
    {
        var camera = MainCamera.Transform;
        for (var step = 0; step < ShakeSteps; step++)
        {
            var s1 = globalRandomNumberGenerator.Next(0, 2) == 0 ? 1 : -1;
            var d1 = globalRandomNumberGenerator.NextDouble();
            var s2 = globalRandomNumberGenerator.Next(0, 2) == 0 ? 1 : -1;
            var d2 = globalRandomNumberGenerator.NextDouble();
            var aboutY = (float)(s1 * d1 * maxAngle) * (MathF.PI / 180f);
            var aboutZ = (float)(s2 * d2 * maxAngle) * (MathF.PI / 180f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, aboutY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aboutZ);
            if (comfortSettings.bScreenShake) camera.Rotation *= turn;
            yield return new WaitForSecondsRealtime(0);
        }
        camera.Rotation = Quaternion.Identity;
    }

    /// <summary>Fades the chromatic aberration by 1.0 per <paramref name="t"/> seconds of game time, then switches it off. <paramref name="Intensity"/> plays no part.</summary>
    public void FadeChromaticAberrationToZero(float t, ChromaticAberrationSettings chromaticAberration, float Intensity) =>
        StartCoroutine(FadeChromaticAberrationToZeroCo(t, chromaticAberration));

    private IEnumerator FadeChromaticAberrationToZeroCo(float t, ChromaticAberrationSettings chromaticAberration)
    {
        if (chromaticAberration.Intensity <= 0) yield break;
        while (chromaticAberration.Intensity > 0)
        {
            chromaticAberration.Intensity -= Runtime.Time.FrameDeltaTime / t;
            yield return null;
        }
        chromaticAberration.Enabled = false;
    }

    /// <summary>Fades a sprite's alpha toward <paramref name="alpha"/> by 1.0 per <paramref name="t"/> seconds of game time.</summary>
    public IEnumerator FadeSpriteToAlpha(float t, SpriteRenderer s, float alpha) =>
        FadeAlpha(t, alpha, s, () => s.Color.A, a => s.Color = s.Color.WithAlpha(a), onDone: null);

    public IEnumerator FadeTextMeshToAlpha(float t, TextMesh i, float alpha) =>
        FadeAlpha(t, alpha, i, () => i.Color.A, a => i.Color = i.Color.WithAlpha(a), onDone: null);

    /// <summary>As the other alpha fades; with <paramref name="bDestroy"/> the text's object goes once a fade has run.</summary>
    public IEnumerator FadeTextToAlpha(float t, UIText i, float alpha, bool bDestroy) =>
        FadeAlpha(t, alpha, i, () => i.Color.A, a => i.Color = i.Color.WithAlpha(a), bDestroy ? () => Scene.Destroy(i.SceneObject) : null);

    /// <summary>
    /// The alpha fade shared by sprites, text meshes and texts: unclamped steps of frame time ÷ t, so the last
    /// one may pass the target a little; the first step is taken inside the call that starts it.
    /// </summary>
    private IEnumerator FadeAlpha(float t, float target, Component subject, Func<float> alpha, Action<float> setAlpha, Action? onDone)
    {
        var start = alpha();
        if (start == target) yield break;
        var up = start < target;
        while (subject.IsAlive && (up ? alpha() < target : alpha() > target))
        {
            var change = Runtime.Time.FrameDeltaTime / t;
            setAlpha(up ? alpha() + change : alpha() - change);
            yield return null;
        }
        if (subject.IsAlive) onDone?.Invoke();
    }

    /// <summary>Moves every channel toward the target by the elapsed fraction of <paramref name="duration"/>, then sets it exactly.</summary>
    public IEnumerator FadeSpriteToColorLerp(SpriteRenderer spriteRenderer, Color targetColor, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (!spriteRenderer.IsAlive) yield break;
            var f = Math.Clamp(elapsed / duration, 0f, 1f);
            var current = spriteRenderer.Color;
            spriteRenderer.Color = current + (targetColor - current) * f;
            yield return null;
            elapsed += Runtime.Time.FrameDeltaTime;
        }
        if (spriteRenderer.IsAlive) spriteRenderer.Color = targetColor;
    }

    /// <summary>A text at a screen point on the main canvas that fades out over <paramref name="fadeDuration"/> and is then removed.</summary>
    public void PopUpText(Vector3 position, int fontSize, string sText, string name, float fadeDuration, Color? color = null)
    {
        var popUp = Scene.CreateObject("+1");
        popUp.SetParent(mainCanvas, keepWorldPosition: true);
        popUp.Transform.Position = position;
        var text = popUp.AddComponent<UIText>();
        text.Font = Runtime.Resources.Font("Arial.ttf");
        text.Color = color ?? Color.White;
        text.Text = sText;
        text.FontSize = fontSize;
        popUp.Name = name;
        StartCoroutine(FadeTextToAlpha(fadeDuration, text, 0, true));
    }

    private PostProcessVolume RequireVolume() =>
        postProcessVolume ?? throw new EngineException("the play scene has no post-processing volume");
}
