using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Playfield;
using Korvane.Game.UI;

namespace Korvane.Game.Controller;

/// <summary>
/// The game controller: one per play scene. It lays out the playfield, owns the grids, the balls, the counts and
/// the settings, reads the touches and runs the turn on every physics step. Its concerns live in one file each:
/// set-up, input, turn, effects. Playfield objects report back by writing its public fields.
/// </summary>
public sealed partial class MainPlayer : Behaviour
{
    // Playfield geometry, computed by set-up.
    public float fHalfHeight;
    public float fHalfWidth;
    public float gameWorldUpperEdge;
    public float gameWorldLowerEdge;
    public float gameWorldLeftEdge;
    public float gameWorldRightEdge;
    // A row is made column by column: a divider in the millions would fill one row for minutes.
    [EditorRange(Max = 100)]
    public float fHitBlockSizeDivider;
    public float startX;
    public float endX;
    public float fScreenOffSetOnBothSides;
    public float fBlockSize;
    public float fBlockExtraPadding;
    public float fGridStep;
    public float startY;
    public float endY;
    public Vector2 ballStartPosition;

    // Grids (oldest and lowest row first) and balls.
    public List<List<SceneObject>> boxArray = [];
    public List<List<SceneObject>> extraBallIconsArray = [];
    public List<List<SceneObject>> bombIconsArray = [];
    public List<Ball> balls = [];
    public List<Ball> offScreenBalls = [];
    public Color firstBallColor;

    // Counts and turn state.
    public uint iNumBalls;
    public uint iNewNumBalls;
    public int iBallsBackAtOrigin;
    public int turnCounter;
    public int highScore;
    public BallCountHistory ballCountHistory = new();
    public int timesEscapedDeath;
    public bool bHasShot;
    public bool bAreBoxesStationary;
    public bool bAreBoxesMoving;
    public bool bPreviousDirectionDown;
    public bool bIntendToLoadGame;
    public bool bDidLoadGame;
    public bool bDidMoveDownOnStartFrame;
    public int startFrame;

    // Input state.
    public bool bIsDragging;
    public bool bIsTwoFingerDragging;
    public Vector2 dragStartPosition;
    public Vector2 previousTwoFingerPosition;
    public Vector2 lastShotVector;
    public Vector2 currentAimVector;
    private Routine? speedOverlayFade;

    /// <summary>The drag of the aim line last drawn, and the physics step that drew it: a release fires only what the step before showed.</summary>
    private (Vector2 Drag, long Step) shownAim = (Vector2.Zero, -1);

    // Saved game and high score.
    public string highScoreFileName = HighScoreFileName;
    public int previousHighScore;

    // Settings.
    public DifficultySetting difficultySetting = DifficultySetting.easy;
    public ShowTutorialSetting showTutorialSetting = ShowTutorialSetting.yes;
    public Dictionary<DifficultySetting, float> difficultyMap = new()
    {
        [DifficultySetting.easy] = 2f,
        [DifficultySetting.medium] = 3f,
        [DifficultySetting.hard] = 5f,
    };
    public SortedDictionary<int, Color> colorMap = [];
    public List<int> colorMapKeys = [];

    // Random sources, each with its own seed.
    public Random random = null!;
    public Random globalRandomNumberGenerator = null!;

    // Scene references, found by set-up.
    public SceneObject? blockContainer;
    public SceneObject? extraBallsContainer;
    public SceneObject? ballsContainer;
    public SceneObject? bombsContainer;
    public SceneObject? upperBound;
    public SceneObject? leftBound;
    public SceneObject? rightBound;
    public SceneObject? topBoxOverlay;
    public SceneObject? bottomBoxOverlay;
    public SceneObject? mainCanvas;
    public UIText? numBallsTextBox;
    public UIText? highScoreTextBox;
    public UIText? simulationSpeedTextBox;
    public UIText? simulationSpeedOverlay;
    public TextMesh? tryAgainText;
    public SceneObject? pauseButton;
    public SceneObject? infoButton;
    public SceneObject? shareButton;
    public SceneObject? pauseMenu;
    public SceneObject? settingsMenu;
    public Menu? rewardsMenu;
    public PostProcessVolume? postProcessVolume;
    public UISlider? volumeSlider;
    public UISlider? gfxSlider;
    public AudioPlayer? audioPlayer;
    public TutorialController? tutorialController;
    public GameSpeed gameSpeed = null!;

    // Game over and the second chance.
    public bool bRewardGiven;
    public SecondChanceManager? secondChanceManager;
    public GameOverSummary? gameOverSummary;
    public Sprite? GLetter, ALetter, MLetter, ELetter, OLetter, VLetter, RLetter;
    public SceneObject? G, A, M, E1, O, V, E2, R;
    public SpriteRenderer? spriteG, spriteA, spriteM, spriteE1, spriteO, spriteV, spriteE2, spriteR;

    // The shake that starts a new game after the final game over: a low-pass filter over the accelerometer.
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;

    // Object templates, editor-set.
    public Template boundTemplate = null!;
    public Template overlayTemplate = null!;
    public Template ballTemplate = null!;

    // Developer aids: the master switch and the debug texts, found by their "Debug." tags on the main canvas.
    public bool bDebugUIActive;
    public UIText? inputTouchCountTextBox;
    public UIText? DebugDragStatusTextBox;
    public UIText? DebugHasShotStatusBox;
    public UIText? DebugAreBoxesStationaryTextBox;
    public UIText? DebugAreBoxesMovingTextBox;
    public UIText? DebugOffScreenBallsCountTextBox;
    public UIText? DebugShotVectorTextBox;
    public UIText? DebugBallStartPositionTextBox;
    public UIText? DebugCurrentAimVectorTextBox;
    public bool bBombsTriggerOtherBombs;

    private Camera MainCamera => Scene.MainCamera ?? throw new EngineException("the play scene has no main camera");

    public void SetDifficultySetting(DifficultySetting d) => difficultySetting = d;
}
