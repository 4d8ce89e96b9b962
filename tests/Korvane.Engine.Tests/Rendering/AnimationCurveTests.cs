/*
 * Evaluates a three-key curve inside and outside its keys, first built directly and then read from
 * scene data. The scene form is either a bare list of keys, which does not loop, or an object with
 * keys and a loop flag.
 */
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Rendering;

/// <summary>A curve held flat beyond its keys, or repeating the stretch between its first and last key.</summary>
public sealed class AnimationCurveTests
{
    /// <summary>
    /// Rises to 2 at time 1 and is back at 0 at time 2, so a loop lasts 2. Looping, 101.25 becomes
    /// 1.25 and gives 1.5, while -1.75 wraps up to 0.25 and gives 0.5.
    /// </summary>
    private static readonly (float, float)[] Hop = [(0f, 0f), (1f, 2f), (2f, 0f)];

    [Theory]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(false, 3f, 0f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(true, 2.5f, 1f)]
    [InlineData(true, 3f, 2f)]
    [InlineData(true, 101.25f, 1.5f)]
    [InlineData(true, -0.5f, 1f)]
    [InlineData(true, -1.5f, 1f)]
    [InlineData(true, -1.75f, 0.5f)]
    public void A_curve_holds_or_repeats_beyond_its_keys(bool loops, float time, float value) =>
        Assert.Equal(value, new AnimationCurve(Hop, loops).Evaluate(time), 1e-4f);

    [Fact]
    public void A_curve_knows_its_keys_and_scene_data_can_ask_for_a_repeating_one()
    {
        using var game = TestGame.Create(
            """{"name":"Plain","components":[{"type":"Settings","RecordUpdates":false,"Curve":[[0,0],[1,2],[2,0]]}]}""",
            """{"name":"Looping","components":[{"type":"Settings","RecordUpdates":false,"Curve":{"keys":[[0,0],[1,2],[2,0]],"loop":true}}]}""");
        var plain = game.Get<Settings>("Plain").Curve!;
        var looping = game.Get<Settings>("Looping").Curve!;
        Assert.Equal((3, false, 3, true), (plain.KeyCount, plain.Loops, looping.KeyCount, looping.Loops));
        Assert.Equal(1f, looping.Evaluate(2.5f), 1e-4f);
    }
}
