using Korvane.Engine.Input;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// The mouse wheel over a shown slider moves that slider, as a desktop player expects, and the game does not also
/// see the movement. The wheel goes where a press would: to the topmost element under the pointer on the last
/// frame's draw list, so a backdrop drawn over a slider keeps the wheel off it too.
/// </summary>
internal static class SliderWheel
{
    public static void Process(InputState input, DrawList drawn)
    {
        if (input.WheelDelta == 0 || input.PointerPosition is not { } pointer) return;
        if (InterfaceEvents.Topmost(drawn, pointer) is not UISlider slider) return;
        slider.Scroll(input.WheelDelta);
        input.ConsumeWheel();
    }
}
