namespace Korvane.Game.Controller;

/// <summary>
/// The tags by which the play scene's objects find each other and tell what touched them: the playfield's objects,
/// its containers and the heads-up texts. The menus' tags are in <see cref="UI.MenuTags"/>, the second-chance
/// answers' in <see cref="UI.RewardTags"/>.
/// </summary>
public static class GameTags
{
    /// <summary>A ball of the player's volley while it flies.</summary>
    public const string Ball = "Ball";

    /// <summary>A ball that has fallen below the floor line and glides home; the turn step counts them.</summary>
    public const string OffScreen = "OffScreen";

    /// <summary>The tag and the name of a cannon block's ball: it hits blocks as a ball does, but the turn step does not count it.</summary>
    public const string CannonBall = "CannonBall";

    public const string ExtraBall = "+Ball";
    public const string HitBlock = "HitBlock";
    public const string Bomb = "Bomb";
    /// <summary>The tag and the name of every laser shot.</summary>
    public const string LaserParticle = "LaserParticle";

    /// <summary>A wall.</summary>
    public const string Bound = "Bound";

    public const string BlockContainer = "BlockContainer";
    public const string ExtraBallsContainer = "ExtraBallsContainer";
    public const string BallsContainer = "BallsContainer";
    public const string BombsContainer = "BombsContainer";

    public const string MainAudioPlayer = "MainAudioPlayer";
    public const string TryAgainText = "TryAgainText";

    /// <summary>The interface canvas of the heads-up texts.</summary>
    public const string MainCanvas = "MainCanvas";

    public const string NumBallsTextBox = "numBallsTextBox";
    public const string HighScoreTextBox = "highScoreTextBox";
    public const string SimulationSpeedTextBox = "simulationSpeedTextBox";
    public const string SimulationSpeedOverlay = "simulationSpeedOverlay";

    /// <summary>The developer's texts on the main canvas, all tagged with <see cref="Prefix"/> first.</summary>
    public static class Debug
    {
        public const string Prefix = "Debug.";
        public const string NumTouchCount = Prefix + "NumTouchCount";
        public const string DragStatus = Prefix + "DragStatus";
        public const string HasShot = Prefix + "HasShot";
        public const string AreBoxesStationary = Prefix + "AreBoxesStationary";
        public const string AreBoxesMoving = Prefix + "AreBoxesMoving";
        public const string OffScreenBallsCount = Prefix + "OffScreenBallsCount";
        public const string ShotVectorTextBox = Prefix + "ShotVectorTextBox";
        public const string BallStartPositionTextBox = Prefix + "BallStartPositionTextBox";
        public const string CurrentAimVectorTextBox = Prefix + "CurrentAimVectorTextBox";
    }
}
