using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

/// <summary>Adds up the wheel's movement the game sees.</summary>
public sealed class WheelReader : Behaviour
{
    public float Seen { get; private set; }

    protected internal override void Update() => Seen += Runtime.Input.WheelDelta;
}

/// <summary>The mouse wheel over a shown slider moves it, by the slider's step a notch, and the game does not see it.</summary>
public sealed class SliderWheelTests
{
    /// <summary>Two sliders 200 × 20 centred at (270, 480), x 170 to 370; the front one (drawn later, on top) is hidden unless asked.</summary>
    private static TestGame Sliders(bool frontShown) => TestGame.Create(
        $$"""
        {"name":"Canvas","components":[{"type":"Canvas"}],"children":[
          {"name":"Back","position":[270,480,0],"components":[{"type":"UISlider","Size":[200,20],"Value":0.5,"WheelStep":0.1}]},
          {"name":"Front","position":[270,480,0],"active":{{(frontShown ? "true" : "false")}},"components":[{"type":"UISlider","Size":[200,20],"Value":0.5}]}]}
        """,
        """{"name":"Reader","components":[{"type":"WheelReader"}]}""");

    [Theory]
    [InlineData(false, 300f, 480f, 2f, 0.7f, 0.5f, 0f)]
    [InlineData(false, 300f, 480f, -7f, 0f, 0.5f, 0f)]
    [InlineData(false, 300f, 520f, 2f, 0.5f, 0.5f, 2f)]
    [InlineData(true, 300f, 480f, 2f, 0.5f, 0.6f, 0f)]
    public void The_wheel_moves_the_topmost_shown_slider_under_the_pointer(bool frontShown, float x, float y, float notches, float back, float front, float gameSees)
    {
        using var game = Sliders(frontShown);
        game.Host.PointAt(new Vector2(x, y));
        game.Host.Scroll(notches);
        game.Step();
        Assert.Equal(back, game.Get<UISlider>("Back").Value, 1e-5f);
        Assert.Equal(front, game.Get<UISlider>("Front").Value, 1e-5f);
        Assert.Equal(gameSees, game.Get<WheelReader>("Reader").Seen);
    }

    [Fact]
    public void Without_a_mouse_pointer_the_wheel_goes_to_the_game()
    {
        using var game = Sliders(frontShown: false);
        game.Host.Scroll(1);
        game.Step();
        Assert.Equal(0.5f, game.Get<UISlider>("Back").Value);
        Assert.Equal(1f, game.Get<WheelReader>("Reader").Seen);
    }
}
