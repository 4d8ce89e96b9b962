using Korvane.Engine.Input;

namespace Korvane.Engine.UI;

/// <summary>
/// The mouse wheel over a shown slider moves that slider, as a desktop player expects, and the game does not also
/// see the movement. The newest slider under the pointer takes it, as the newest element takes a press.
/// </summary>
internal static class SliderWheel
{
    public static void Process(Scene scene, InputState input)
    {
        if (input.WheelDelta == 0 || input.PointerPosition is not { } pointer) return;
        UISlider? under = null;
        var renderers = scene.Renderers.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not UISlider { IsVisible: true } slider || !slider.ScreenRect.Contains(pointer.X, pointer.Y)) continue;
            if (under == null || slider.SceneObject.Id > under.SceneObject.Id) under = slider;
        }
        if (under == null) return;
        under.Scroll(input.WheelDelta);
        input.ConsumeWheel();
    }
}
