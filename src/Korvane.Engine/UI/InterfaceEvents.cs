using Korvane.Engine.Input;

namespace Korvane.Engine.UI;

/// <summary>
/// Turns touches into interface events: a press that begins and ends on the same button clicks it, and a press on a
/// slider drags it. The topmost visible element under the finger takes the press. The game still sees every touch.
/// </summary>
internal sealed class InterfaceEvents
{
    private readonly Dictionary<int, UIElement> pressed = [];

    public void Process(Scene scene, InputState input)
    {
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (Topmost(scene, touch) is { } element) pressed[touch.FingerId] = element;
                    break;
                case TouchPhase.Ended:
                    if (pressed.Remove(touch.FingerId, out var released) && released is UIButton button && button.ScreenRect.Contains(touch.Position.X, touch.Position.Y))
                        button.Click();
                    break;
            }
            if (touch.Phase != TouchPhase.Ended && pressed.GetValueOrDefault(touch.FingerId) is UISlider { IsVisible: true } slider)
                slider.DragTo(touch.Position.X);
        }
    }

    private static UIElement? Topmost(Scene scene, Touch touch)
    {
        UIElement? best = null;
        foreach (var renderer in scene.Renderers.All)
        {
            if (renderer is not (UIButton { Interactable: true } or UISlider) || !renderer.IsVisible) continue;
            var element = (UIElement)renderer;
            if (!element.ScreenRect.Contains(touch.Position.X, touch.Position.Y)) continue;
            if (best == null || element.SceneObject.Id > best.SceneObject.Id) best = element;
        }
        return best;
    }
}
