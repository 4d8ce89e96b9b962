namespace Korvane.Desktop.Tests.Window;

/// <summary>These games start and stop one after another and wait on the window's geometry: they run alone, after the rest, so neither slows the other's window tests.</summary>
[CollectionDefinition(nameof(WindowMemoryTests), DisableParallelization = true)]
public sealed class WindowMemoryCollection;
