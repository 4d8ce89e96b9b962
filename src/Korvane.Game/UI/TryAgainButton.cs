using Korvane.Engine.Core;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>The click of TRY AGAIN after the final game over: a new game, as a shake starts one. Start finds the controller.</summary>
public sealed class TryAgainButton : Behaviour
{
    public MainPlayer? mainPlayer;

    protected override void Start() => mainPlayer = Scene.FindObjectOfType<MainPlayer>();

    public void OnClick() => mainPlayer?.TryAgain();
}
