using Korvane.Engine.Core;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.UI;

/// <summary>A horizontal slider between <see cref="MinValue"/> and <see cref="MaxValue"/>; dragging inside it sets the value and calls <see cref="OnValueChanged"/>.</summary>
public sealed class UISlider : UIElement
{
    private float value;

    /// <summary>The value at the slider's left end.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the slider's right end.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>The colour of the track the handle slides along.</summary>
    public Color TrackColor { get; set; } = new(1, 1, 1, 0.35f);

    /// <summary>The colour of the handle.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>The handle's size as a multiple of the slider's height.</summary>
    public float HandleScale { get; set; } = 1f;

    /// <summary>How far one notch of the mouse wheel over the slider moves it, as a fraction of its range.</summary>
    public float WheelStep { get; set; } = 0.05f;

    /// <summary>Called each time <see cref="Value"/> changes, after it has; null calls nothing.</summary>
    public ActionBinding? OnValueChanged { get; set; }

    internal override bool TakesPresses => true;

    /// <summary>
    /// The value, held between <see cref="MinValue"/> and <see cref="MaxValue"/>; a change calls <see
    /// cref="OnValueChanged"/>.
    /// </summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            if (OnValueChanged is { } changed) Runtime.Faults.Call(this, changed);
        }
    }

    /// <summary>The value without calling the change event, as a saved game restores it.</summary>
    public void SetValueWithoutNotify(float newValue) => value = Math.Clamp(newValue, MinValue, MaxValue);

    /// <summary>Moves the value by wheel notches (positive is up, toward the maximum).</summary>
    internal void Scroll(float notches) => Value += notches * WheelStep * (MaxValue - MinValue);

    /// <summary>Sets the value from a screen x inside the slider's rectangle.</summary>
    internal void DragTo(float screenX)
    {
        var rect = ScreenRect;
        var fraction = rect.Width <= 0 ? 0 : Math.Clamp((screenX - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (MaxValue - MinValue) * fraction;
    }
}
