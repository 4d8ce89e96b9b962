using System.Globalization;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// The debug overlay's timing lines, from the engine's own measures: how often frames come, how long the engine was
/// busy with the last one and the worst of the last second's, and the share of its physics steps. A slow frame stays
/// in view for a second. Written only while the overlay is on.
/// </summary>
public sealed class FrameTimeText : Behaviour
{
    private const int RecentFrames = 60;

    private readonly double[] recentBusy = new double[RecentFrames];
    private int nextFrame;
    private UIText text = null!;

    public MainPlayer mainPlayer = null!;

    protected override void Start()
    {
        text = SceneObject.Require<UIText>();
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the frame-time text found no MainPlayer in the scene");
    }

    protected override void Update()
    {
        var timings = Runtime.Timings;
        var busy = timings.Frame.TotalMilliseconds;
        recentBusy[nextFrame] = busy;
        nextFrame = (nextFrame + 1) % RecentFrames;
        if (!mainPlayer.bDebugUIActive) return;
        text.Text = string.Create(CultureInfo.InvariantCulture,
            $"frame every {Runtime.Time.UnscaledDeltaTime * 1000:F1} ms, busy {busy:F1} ms (worst {recentBusy.Max():F1})\nphysics {timings.Physics.TotalMilliseconds:F1} ms in {timings.PhysicsSteps} steps");
    }
}
