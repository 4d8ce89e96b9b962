using Korvane.Engine.Scenes;

namespace Korvane.Engine.UI;

/// <summary>A clickable rectangle: a press that begins and ends inside it calls <see cref="OnClick"/>. It draws nothing itself.</summary>
public sealed class UIButton : UIElement
{
    /// <summary>While false, a press on the button is taken but clicks nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Always: a button that is not interactable still takes the press, it only does not click.</summary>
    internal override bool TakesPresses => true;

    /// <summary>The operation a click calls, bound in scene data or by code; null clicks nothing.</summary>
    public ActionBinding? OnClick { get; set; }

    /// <summary>Runs the bound operation, as a click does, after telling the scene's click listeners; what it throws is the runtime's to log (or, strict, to pass on).</summary>
    public void Click()
    {
        if (!Interactable || !IsVisible || OnClick is not { } click) return;
        Scene.OnButtonClicked(this);
        Runtime.Faults.Call(this, click);
    }
}
