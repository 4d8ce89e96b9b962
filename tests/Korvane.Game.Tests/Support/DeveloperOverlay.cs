using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;

namespace Korvane.Game.Tests.Support;

/// <summary>The developer's overlay of the play scene: switched by F3, its buttons clicked where they stand.</summary>
public static class DeveloperOverlay
{
    /// <summary>Presses F3 for the next frame and runs it; the developer's buttons start in the frame after.</summary>
    public static void PressF3(this PlayScene play)
    {
        play.Host.Press(Key.F3);
        play.Step();
    }

    /// <summary>An object of the scene by name, active or not.</summary>
    public static SceneObject Named(this PlayScene play, string name) => play.Scene.Objects.Single(o => o.Name == name);

    /// <summary>A press and release on the middle of an interface element.</summary>
    public static void Click(this PlayScene play, SceneObject element)
    {
        var centre = element.Transform.Position;
        play.Host.Down(7, new Vector2(centre.X, centre.Y));
        play.Step();
        play.Host.Up(7);
        play.Step();
    }
}
