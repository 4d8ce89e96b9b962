using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>One block of a level file: its number (0 when the file gives none, so it bursts at once) and its cell.</summary>
public readonly record struct LevelBlock(int Number, GridPosition Cell);
