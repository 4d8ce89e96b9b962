using Korvane.Engine.Input;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Raylib;

/// <summary>What <see cref="RaylibHost"/> runs: a runtime with its first scene loaded, and who plays it.</summary>
/// <param name="Runtime">The game's runtime, its first scene loaded.</param>
/// <param name="InputScript">When set, plays in place of the devices: it gets what they saw and returns what the game gets (F11 included); null when the player plays.</param>
public sealed record RaylibGame(GameRuntime Runtime, IInputScript? InputScript);
