using Korvane.Engine.Input;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// The keyboard's and the pad's way through the interface: one shown button or slider has the focus, and keys move
/// it in reading order and press it. What it walks is read from the last frame's draw list, what the player saw:
/// the buttons and sliders drawn over the topmost shown press blocker (the open menu), or, while no blocker is
/// shown, those of canvases that ask for it (<see cref="Canvas.WalkedWithoutMenu"/>). While it walks anything it
/// owns its keys: Tab, Shift+Tab, the arrows, the d-pad and the left stick pushed past half way move the focus (Left
/// and Right move a focused slider instead), Enter, Space and A click the focused button, Esc and B click the walk's back button
/// (<see cref="UIButton.IsBack"/>) where it has one. The keys it owns are used up, so the game beneath never also
/// acts on them. A press on an element moves the focus there. A walk that comes back (the pause menu once the
/// settings close) gives the focus back to the element it last had there; a frame with nothing to walk forgets.
/// </summary>
public sealed class InterfaceFocus
{
    /// <summary>How far the left stick must be pushed for a step; it steps again only once it has come back inside.</summary>
    private const float StickStep = 0.5f;

    private readonly List<(UIElement Element, RectangleF Rect)> walk = [];

    /// <summary>The elements that had the focus, the latest last, one entry each: where a walk that comes back resumes.</summary>
    private readonly List<UIElement> recent = [];

    /// <summary>The left stick's direction in the last frame on each axis: −1, 0 or 1.</summary>
    private int stickX;
    private int stickY;

    /// <summary>The element with the focus; null while nothing is walked.</summary>
    public UIElement? Focused { get; private set; }

    /// <summary>A press landed on <paramref name="element"/>: a button or slider takes the focus.</summary>
    internal void PressedOn(UIElement element)
    {
        if (element is UIButton or UISlider) Focused = element;
    }

    internal void Process(InputState input, DrawList drawn)
    {
        var (stickRight, stickDown) = StickPushes(input.Pad);
        Gather(drawn);
        if (walk.Count == 0)
        {
            Focused = null;
            recent.Clear();
            return;
        }
        var index = ResumedIndex();
        var pad = input.Pad;
        var slider = walk[index].Element as UISlider;
        var step = 0;
        if (Take(input, Key.Tab)) step = input.IsDown(Key.Shift) ? -1 : 1;
        if (Take(input, Key.Down) | Take(pad, PadButton.DpadDown) || stickDown > 0) step = 1;
        if (Take(input, Key.Up) | Take(pad, PadButton.DpadUp) || stickDown < 0) step = -1;
        var sideways = (Take(input, Key.Right) | Take(pad, PadButton.DpadRight) || stickRight > 0 ? 1 : 0)
                       - (Take(input, Key.Left) | Take(pad, PadButton.DpadLeft) || stickRight < 0 ? 1 : 0);
        if (slider != null) slider.Scroll(sideways);
        else if (sideways != 0) step = sideways;
        index = (index + step + walk.Count) % walk.Count;
        Focused = walk[index].Element;
        recent.Remove(Focused);
        recent.Add(Focused);

        var activate = Take(input, Key.Enter) | Take(input, Key.Space) | Take(pad, PadButton.A);
        if (activate && Focused is UIButton button) button.Click();
        if (BackButton() is { } back && (Take(input, Key.Escape) | Take(pad, PadButton.B))) back.Click();
        walk.Clear();
    }

    /// <summary>The steps the left stick gives in this frame on each axis: ±1 in the frame it is pushed past half way, else 0.</summary>
    private (int Right, int Down) StickPushes(PadState pad)
    {
        var (x, y) = (Direction(pad.Axis(PadAxis.LeftX)), Direction(pad.Axis(PadAxis.LeftY)));
        var pushes = (x != stickX ? x : 0, y != stickY ? y : 0);
        (stickX, stickY) = (x, y);
        return pushes;
    }

    private static int Direction(float axis) => axis >= StickStep ? 1 : axis <= -StickStep ? -1 : 0;

    /// <summary>Where the walk stands: on the focused element, else on the one of it that had the focus last, else on its first.</summary>
    private int ResumedIndex()
    {
        var index = IndexOf(Focused);
        for (var i = recent.Count - 1; i >= 0 && index < 0; i--) index = IndexOf(recent[i]);
        return Math.Max(0, index);
    }

    private int IndexOf(UIElement? element)
    {
        for (var i = 0; i < walk.Count; i++)
            if (walk[i].Element == element) return i;
        return -1;
    }

    private UIButton? BackButton()
    {
        for (var i = 0; i < walk.Count; i++)
            if (walk[i].Element is UIButton { IsBack: true } back) return back;
        return null;
    }

    /// <summary>The walked elements in reading order: those over the topmost shown blocker, or those of canvases walked without a menu.</summary>
    private void Gather(DrawList drawn)
    {
        walk.Clear();
        var items = drawn.Interface;
        var overMenu = false;
        for (var i = items.Length - 1; i >= 0 && !overMenu; i--)
        {
            if (items[i].Source is not UIElement { IsVisible: true } element) continue;
            if (element is UIButton or UISlider) walk.Add((element, items[i].ScreenRect));
            else overMenu = element.BlocksPresses;
        }
        if (!overMenu) walk.RemoveAll(static entry => entry.Element.Canvas is not { WalkedWithoutMenu: true });
        // Gathered top down: turned back, so that among equals the one drawn first comes first.
        walk.Reverse();
        ReadingOrder.Sort(walk);
    }

    /// <summary>Whether the key went down in this frame; its press is used up either way.</summary>
    private static bool Take(InputState input, Key key)
    {
        var pressed = input.WasPressed(key);
        input.UseKey(key);
        return pressed;
    }

    private static bool Take(PadState pad, PadButton button)
    {
        var pressed = pad.WasPressed(button);
        pad.Use(button);
        return pressed;
    }
}
