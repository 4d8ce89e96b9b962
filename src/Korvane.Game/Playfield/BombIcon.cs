namespace Korvane.Game.Playfield;

/// <summary>A pick-up that explodes and damages the blocks its shock wave reaches.</summary>
public sealed class BombIcon : GridPickUp;
