using Korvane.Engine.Core;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>A developer's button that toggles double speed.</summary>
public sealed class speedUpButton : Behaviour
{
    /// <summary>Below 1.5 the game goes to double speed; at 1.5 or more, back to normal.</summary>
    public void makeFast()
    {
        var speed = GameSpeed.In(Scene);
        speed.Choose(speed.Speed < 1.5f ? 2f : 1f);
    }
}
