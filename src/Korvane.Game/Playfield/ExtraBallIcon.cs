namespace Korvane.Game.Playfield;

/// <summary>A pick-up that adds a ball to the next volley.</summary>
public sealed class ExtraBallIcon : GridPickUp;
