using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Turns touches into interface events on the last frame's draw list, what the player saw: a press goes to the
/// topmost shown element under the finger that takes presses, and stops there. A press that begins and ends on the
/// same button clicks it; a press on a slider drags it; either takes the keys' focus. A press taken by the interface is marked as such on its touch,
/// in every phase until the finger lifts, so the game does not aim with it.
/// </summary>
internal sealed class InterfaceEvents(InterfaceFocus focus)
{
    private readonly Dictionary<int, UIElement> pressed = [];

    public void Process(InputState input, DrawList drawn)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    pressed.Remove(touch.FingerId);
                    if (Topmost(drawn, touch.Position) is not { } element) break;
                    pressed[touch.FingerId] = element;
                    focus.PressedOn(element);
                    input.MarkBeganOnInterface(touch.FingerId);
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

    /// <summary>The topmost interface element under the point that takes presses; elements hidden since they were drawn are passed over.</summary>
    internal static UIElement? Topmost(DrawList drawn, Vector2 point)
    {
        var items = drawn.Interface;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Source is not UIElement { IsVisible: true, TakesPresses: true } element) continue;
            if (items[i].ScreenRect.Contains(point.X, point.Y)) return element;
        }
        return null;
    }
}
