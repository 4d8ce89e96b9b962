using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Platform;
using Korvane.Engine.Tests.Scenes;
using Korvane.Engine.Tests.UI;

namespace Korvane.Engine.Tests.Support;

/// <summary>The test components that test scene data may name, beside the engine's own.</summary>
public static class TestComponents
{
    public static ComponentTypes All() => new ComponentTypes()
        .Add<Recorder>()
        .Add<EarlyRecorder>()
        .Add<Faulty>()
        .Add<Settings>()
        .Add<Finder>()
        .Add<Partner>()
        .Add<ClickCounter>()
        .Add<TextHolder>()
        .Add<WheelReader>();
}
