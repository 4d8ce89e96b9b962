using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Playfield;
using Korvane.Game.UI;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The block size at which the heads-up texts have their designed size.</summary>
    private const float ReferenceBlockSize = 0.7439361f;

    private static readonly int[] ColorMapKeys = [0, 20, 50, 100, 200, 500, 1000, 5000];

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

    /// <summary>The TRY AGAIN caption under the try-again text, shown while the final game over waits.</summary>
    public SceneObject? tryAgainButton;
    public SceneObject? pauseButton;
    public SceneObject? infoButton;
    public SceneObject? shareButton;
    public SceneObject? pauseMenu;
    public SceneObject? settingsMenu;
    public Menu? rewardsMenu;
    public PostProcessVolume? postProcessVolume;
    public UISlider? volumeSlider;
    public UISlider? gfxSlider;
    public UISlider? musicSlider;
    public AudioPlayer? audioPlayer;
    public TutorialController? tutorialController;
    public GameSpeed gameSpeed = null!;

    // Object templates, editor-set.
    public Template boundTemplate = null!;
    public Template overlayTemplate = null!;
    public Template ballTemplate = null!;

    // The blocks' palette, made anew by every set-up: a colour for each number from its key on.
    public SortedDictionary<int, Color> colorMap = [];
    public List<int> colorMapKeys = [];

    public bool bIntendToLoadGame;
    public int startFrame;

    private readonly NumberText ballCountText = new(n => n.ToString());
    // The corner and the overlay write the speed alike.
    private readonly NumberText speedText = new(SpeedLabel);
    private readonly NumberText speedOverlayText = new(SpeedLabel);
    private readonly NumberText highScoreText = new(n => $"High Score: {n}");

    /// <summary>Creation set-up: finds what lives as long as the scene and measures the screen.</summary>
    protected override void Awake()
    {
        ballsContainer = Scene.FindWithTag(GameTags.BallsContainer);
        volumeSlider = Scene.FindWithTag(MenuTags.VolumeSlider)?.GetComponent<UISlider>();
        gfxSlider = Scene.FindWithTag(MenuTags.GfxSlider)?.GetComponent<UISlider>();
        musicSlider = Scene.FindWithTag(MenuTags.MusicSlider)?.GetComponent<UISlider>();
        random = Runtime.Seeds.NewGenerator();
        infoButton = Scene.FindWithTag(MenuTags.InfoButton);
        shareButton = Scene.FindWithTag(MenuTags.ShareButton);
        tutorialController = Scene.FindObjectOfType<TutorialController>();
        postProcessVolume = Scene.FindObjectOfType<PostProcessVolume>();
        gameSpeed = GameSpeed.In(Scene);

        bIntendToLoadGame = true;

        fHalfHeight = MainCamera.OrthographicSize;
        fHalfWidth = fHalfHeight * MainCamera.Aspect;

        gameWorldUpperEdge = 0.8f * fHalfHeight;
        Runtime.Log.Info($"KorvaneLog: gameWorldUpperEdge is {gameWorldUpperEdge}");
        turnCounter = 0;
        gameWorldRightEdge = fHalfWidth;
        gameWorldLeftEdge = -fHalfWidth;
        gameWorldLowerEdge = -0.7f * fHalfHeight;
        // Known from creation on, so that a level given before the first frame is checked against this screen's field.
        ComputeGeometry();
    }

    protected override void Start() => SetUpGame();

    /// <summary>Starts a game in the scene, fresh or resumed from the saved game. Restarts run it again in full.</summary>
    public void SetUpGame()
    {
        RemoveLeftovers();
        swingAim.Reset();
        bIsSwingAiming = false;
        blockContainer = RequireTagged(GameTags.BlockContainer);
        extraBallsContainer = RequireTagged(GameTags.ExtraBallsContainer);
        ballsContainer = RequireTagged(GameTags.BallsContainer);
        bombsContainer = RequireTagged(GameTags.BombsContainer);

        timesEscapedDeath = 0;
        bPreviousDirectionDown = true;
        bRewardGiven = false;
        bWaitingOnAdDecision = false;
        secondChanceManager = Scene.FindObjectOfType<SecondChanceManager>();
        FindRewardsMenu();
        random = Runtime.Seeds.NewGenerator();
        BuildColorMap();
        Runtime.Log.Info("KorvaneLog: setting up the game");
        foreach (var letter in GameOverLetters()) letter.SetActive(false);
        StopGameOverFades();
        gameOverSummary = Scene.FindObjectOfType<GameOverSummary>();
        gameOverSummary?.Hide();

        pauseButton ??= Scene.FindWithTag(MenuTags.PauseButton);
        pauseButton?.SetActive(true);

        bWaitingForPhoneShake = false;
        iBallsBackAtOrigin = 0;
        lastShotVector = Vector2.Zero;
        currentAimVector = Vector2.Zero;
        bDidLoadGame = false;
        bAreBoxesMoving = false;
        bAreBoxesStationary = true;
        bRowsSettling = false;

        audioPlayer = RequireTagged(GameTags.MainAudioPlayer).Require<AudioPlayer>();
        globalRandomNumberGenerator = Runtime.Seeds.NewGenerator();
        startFrame = Runtime.Time.FrameCount;

        Runtime.Time.FixedDeltaTime = 0.01f;
        Runtime.Time.TargetFrameRate = 60;
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;

        Scene.Physics.IgnoreLayerCollision(PhysicsLayers.Balls, PhysicsLayers.Balls);

        ComputeGeometry();
        HidePauseMenus();
        FindHeadsUpTexts();

        tryAgainText = RequireTagged(GameTags.TryAgainText).Require<TextMesh>();
        tryAgainText.Text = "";
        tryAgainText.Color = new Color(1, 1, 1, 0);
        tryAgainButton?.SetActive(false);

        numBallsTextBox!.Text = iNumBalls.ToString();
        SetUpSpeedTexts();
        if (bDebugUIActive) SetUpDebugTexts();

        if (bIntendToLoadGame) bDidLoadGame = LoadGame(SaveGameFileName);
        savedThisGame = bDidLoadGame;
        if (!bDidLoadGame)
        {
            boxArray = [];
            extraBallIconsArray = [];
            bombIconsArray = [];
            if (bPreviousDirectionDown) AddNewBoxRow();
            iNumBalls = 1;
            iNewNumBalls = 1;
            ballCountHistory.Begin(iNumBalls);
        }

        balls = [];
        InstantiateBalls();

        bIsDragging = false;
        bIsTwoFingerDragging = false;

        BuildWalls();
        BuildOverlays();
        PlaceHeadsUp();
    }

    /// <summary>Creates balls at the launch point until <see cref="balls"/> holds <see cref="iNumBalls"/> of them.</summary>
    public void InstantiateBalls()
    {
        for (var i = balls.Count; i < iNumBalls; i++)
        {
            var ballObject = Scene.Instantiate(ballTemplate);
            var ball = ballObject.Require<Ball>();
            ballObject.SetParent(ballsContainer);
            ballObject.Tag = GameTags.Ball;
            ballObject.Name = $"Ball #{i}";

            ball.ballRigidBody.Position = ballStartPosition;
            var z = ballObject.Transform.Position.Z;
            ballObject.Transform.Position = new Vector3(ballStartPosition, z + BallDepth(i));

            var colour = GenerateRandomColour();
            ballObject.Require<SpriteRenderer>().Color = colour;
            if (i == 0) firstBallColor = colour;
            balls.Add(ball);
        }
    }

    /// <summary>How much farther from the camera ball number <paramref name="i"/> lies than ball 0.</summary>
    private static float BallDepth(int i) => 0.0001f * i;

    /// <summary>
    /// Refreshes the ball count (which counts pick-ups as they are taken) and both speed texts: the corner text
    /// follows the speed too, or it would go on showing the speed of the set-up.
    /// </summary>
    private void UpdateUI()
    {
        ballCountText.Show(numBallsTextBox!, (int)iNewNumBalls);
        var p = SpeedPercent();
        speedText.Show(simulationSpeedTextBox!, p);
        speedOverlayText.Show(simulationSpeedOverlay!, p);
    }

    /// <summary>The game speed in percent, halves rounded to the even neighbour (62.5 gives 62).</summary>
    private int SpeedPercent() => (int)MathF.Round(gameSpeed.Speed * 100f, MidpointRounding.ToEven);

    private static string SpeedLabel(int percent) => $"{percent}%";

    /// <summary>
    /// The corner text on every frame: no physics step runs while the game is paused, and it shows the speed the
    /// game will resume at.
    /// </summary>
    private void ShowSpeedInCorner() => speedText.Show(simulationSpeedTextBox!, SpeedPercent());

    private void BuildColorMap()
    {
        colorMap = [];
        colorMapKeys = [.. ColorMapKeys];
        foreach (var key in colorMapKeys)
        {
            var u1 = (float)random.NextDouble();
            var u2 = (float)random.NextDouble();
            var u3 = (float)random.NextDouble();
            colorMap[key] = new Color(0.4f + 0.6f * u1, 0.4f + 0.6f * u2, 0.4f + 0.6f * u3, 1f);
        }
    }

    /// <summary>The second-chance menu, unless the scene gave it, is found by its tag and hidden until a game over.</summary>
    private void FindRewardsMenu()
    {
        if (rewardsMenu != null) return;
        rewardsMenu = Scene.FindWithTag(MenuTags.RewardMenu)?.GetComponent<Menu>();
        rewardsMenu?.SceneObject.SetActive(false);
    }

    /// <summary>Every game starts in play: the pause and settings menus are hidden.</summary>
    private void HidePauseMenus()
    {
        pauseMenu ??= Scene.FindWithTag(MenuTags.PauseMenu);
        settingsMenu ??= Scene.FindWithTag(MenuTags.SettingsMenu);
        pauseMenu?.SetActive(false);
        settingsMenu?.SetActive(false);
    }

    private void ComputeGeometry()
    {
        var w = 0.975f * fHalfWidth;
        startX = 0 - w;
        endX = w + 0;
        var c = (endX - startX) / fHitBlockSizeDivider;
        fBlockExtraPadding = 0.025f * c;
        fGridStep = fHitBlockSizeDivider / GridPosition.Columns * c;
        fBlockSize = 0.95f * c;
        startY = gameWorldUpperEdge - fBlockSize;
        endY = gameWorldLowerEdge + fBlockSize;
        fScreenOffSetOnBothSides = 0.025f;
        bHasShot = false;
        ballStartPosition = new Vector2(0, gameWorldLowerEdge + 0.1f);
    }

    private void FindHeadsUpTexts()
    {
        mainCanvas = RequireTagged(GameTags.MainCanvas);
        foreach (var text in mainCanvas.GetComponentsInChildren<UIText>())
        {
            switch (text.Tag)
            {
                case GameTags.SimulationSpeedTextBox: simulationSpeedTextBox = text; break;
                case GameTags.NumBallsTextBox: numBallsTextBox = text; break;
                case GameTags.HighScoreTextBox: highScoreTextBox = text; break;
                case GameTags.SimulationSpeedOverlay: simulationSpeedOverlay = text; break;
                default: FindDebugText(text); break;
            }
        }
        if (numBallsTextBox is null || highScoreTextBox is null || simulationSpeedTextBox is null || simulationSpeedOverlay is null)
            throw new EngineException("the main canvas lacks one of the texts tagged numBallsTextBox, highScoreTextBox, simulationSpeedTextBox, simulationSpeedOverlay");
        ShowHeadsUpTextSizes();
    }

    /// <summary>22 at the reference block size, smaller for a larger block.</summary>
    internal static int HeadsUpFontSize(float blockSize) => (int)(ReferenceBlockSize / blockSize * 22f);

    private void SetUpSpeedTexts()
    {
        var p = SpeedPercent();
        speedText.Show(simulationSpeedTextBox!, p);
        var overlay = simulationSpeedOverlay!;
        speedOverlayText.Show(overlay, p);
        var screen = Runtime.Screen;
        overlay.Transform.Position = new Vector3(screen.Width / 2, screen.Height / 2, 0);
        overlay.Color = overlay.Color.WithAlpha(0);
    }

    /// <summary>A re-run of set-up puts the walls and overlays of the first run back in place rather than adding more of them.</summary>
    private void BuildWalls()
    {
        upperBound = MakeWall(upperBound, "upperBoundCollider", new Vector2(4 * fHalfWidth, 4), new Vector2(0, gameWorldUpperEdge + 2));
        leftBound = MakeWall(leftBound, "leftBoundCollider", new Vector2(4, 2.1f * fHalfHeight), new Vector2(-2 - fHalfWidth, 0));
        rightBound = MakeWall(rightBound, "rightBoundCollider", new Vector2(4, 2.1f * fHalfHeight), new Vector2(fHalfWidth + 2, 0));
    }

    private SceneObject MakeWall(SceneObject? existing, string name, Vector2 size, Vector2 centre)
    {
        var wall = Reusable(existing) ?? Scene.Instantiate(boundTemplate);
        wall.Transform.Position = new Vector3(centre, 0);
        wall.Require<BoxCollider2D>().Size = size;
        wall.Name = name;
        return wall;
    }

    private void BuildOverlays()
    {
        var topHeight = fHalfHeight - gameWorldUpperEdge;
        topBoxOverlay = MakeOverlay(topBoxOverlay, "atopOverlay", new Vector2(2 * fHalfWidth, topHeight), new Vector2(0, fHalfHeight - topHeight / 2));
        var bottomHeight = gameWorldLowerEdge + fHalfHeight;
        bottomBoxOverlay = MakeOverlay(bottomBoxOverlay, "abottomOverlay", new Vector2(2 * fHalfWidth, bottomHeight), new Vector2(0, bottomHeight / 2 - fHalfHeight));
    }

    private SceneObject MakeOverlay(SceneObject? existing, string name, Vector2 size, Vector2 centre)
    {
        var overlay = Reusable(existing) ?? Scene.Instantiate(overlayTemplate);
        overlay.Name = name;
        overlay.Require<SpriteRenderer>().Size = size;
        overlay.Transform.Position = new Vector3(centre, overlay.Transform.Position.Z);
        return overlay;
    }

    private static SceneObject? Reusable(SceneObject? o) => o is { IsAlive: true, IsDestroyPending: false } ? o : null;

    /// <summary>The heads-up texts and buttons stand halfway between the ceiling and the top of the screen.</summary>
    private void PlaceHeadsUp()
    {
        var screen = Runtime.Screen;
        var h = MainCamera.WorldToScreenPoint(new Vector3(0, gameWorldUpperEdge, 0)).Y;
        var p = h + (screen.Height - h) * 0.5f;
        if (pauseButton != null) pauseButton.Transform.Position = pauseButton.Transform.Position with { Y = p };
        numBallsTextBox!.Transform.Position = numBallsTextBox.Transform.Position with { Y = p };
        simulationSpeedTextBox!.Transform.Position = new Vector3(SpeedTextX * screen.Width, p, 0);
        // Info over share in the band's right corner, never over the field, where a press would aim.
        var band = screen.Height - h;
        PlaceInBand(infoButton, new Vector2(0.95f * screen.Width, h + 0.75f * band), band);
        PlaceInBand(shareButton, new Vector2(0.95f * screen.Width, h + 0.25f * band), band);
        highScoreTextBox!.Transform.Position = new Vector3(0.5f * screen.Width, p, 0);
    }

    /// <summary>A button of the top band, shrunk where the band is too low for two of them one above the other.</summary>
    private static void PlaceInBand(SceneObject? button, Vector2 centre, float band)
    {
        if (button?.GetComponent<UIButton>() is not { } hit) return;
        button.Transform.Position = new Vector3(centre, 0);
        button.Transform.LocalScale = Vector3.One;
        var height = hit.ScreenRect.Height;
        if (height > band / 2) button.Transform.LocalScale = new Vector3(band / 2 / height);
    }

    private SceneObject RequireTagged(string tag) =>
        Scene.FindWithTag(tag) ?? throw new EngineException($"the play scene has no active object tagged \"{tag}\"");
}
