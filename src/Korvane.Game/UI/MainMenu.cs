using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;

namespace Korvane.Game.UI;

/// <summary>
/// The title: builds KORVANE as one word in coloured letter sprites and PLAY on a white band in code, and leaves for the
/// tutorial (or, once the player has turned it off, for the game) when a single finger reaches PLAY, or when the
/// keys or the pad press the button laid over it (the keys' focus rests on it, as it is all there is).
/// Hooks: Start reads the tutorial choice, builds the picture and lays the button over PLAY; Update watches the fingers.
/// </summary>
public sealed class MainMenu : Behaviour
{
    private const string Title = "KORVANE";
    private const float PlayY = -1.2f;
    private const float PlayLeftX = -1.2f;
    private const float PlayRightX = 1.2f;

    /// <summary>The name reads as one word: seven letters in one row, centred above PLAY.</summary>
    private static readonly Vector2[] TitlePlaces =
        [new(-1.86f, 1.2f), new(-1.24f, 1.2f), new(-0.62f, 1.2f), new(0f, 1.2f), new(0.62f, 1.2f), new(1.24f, 1.2f), new(1.86f, 1.2f)];

    /// <summary>Small enough for the seven letters to fit across a 9:16 screen with a margin each side.</summary>
    private const float TitleLetterScale = 0.75f;

    /// <summary>The best count's line: letters a third of a unit tall, clear below PLAY's band (which ends at y −1.815).</summary>
    private const float BestY = -2.4f;
    private const float BestLetterScale = 0.35f;
    private const float BestLetterSpacing = 0.3f;
    private const float LetterPixelsPerUnit = 185f;

    public Sprite? letterK;
    public Sprite? letterO;
    public Sprite? letterR;
    public Sprite? letterV;
    public Sprite? letterA;
    public Sprite? letterN;
    public Sprite? letterE;
    public Sprite? letterP;
    public Sprite? letterL;
    public Sprite? letterY;
    public Sprite? playBackgroundSprite;

    /// <summary>The keys' and the pad's way to PLAY: a button on a canvas without a scaler, laid over the play box.</summary>
    public UIButton? playButton;

    /// <summary>The seven title letters, first to last, each named after its letter.</summary>
    public List<SceneObject> titleLetters = [];

    public SceneObject? playP;
    public SceneObject? playL;
    public SceneObject? playA;
    public SceneObject? playY;
    public SpriteRenderer? spritePlayP;
    public SpriteRenderer? spritePlayL;
    public SpriteRenderer? spritePlayA;
    public SpriteRenderer? spritePlayY;

    public SceneObject? playBg;
    public SpriteRenderer? spritePlayBackground;

    public Random random = null!;

    public ShowTutorialSetting showTutorialSetting = ShowTutorialSetting.yes;

    /// <summary>The best ball count as the high-score file holds it, 0 without one.</summary>
    public int iBestCount;

    /// <summary>"BEST" and the best count in small letters under PLAY, one object per character, spaces left out; none before a first best count.</summary>
    public List<SpriteRenderer> bestCountLetters = [];

    /// <summary>
    /// Reads the tutorial choice from the settings file; without one (an older release kept it in the saved game
    /// alone) from the saved game; <c>yes</c> when neither reads.
    /// </summary>
    public void LoadGame(string fileName)
    {
        var files = PlayerFiles.Of(Runtime);
        showTutorialSetting = files.Settings.Read()?.showTutorialSetting ?? files.Saves.ReadTutorialChoice(fileName);
    }

    /// <summary>A random opaque colour from the title's own generator, no channel below 50/255.</summary>
    public Color GenerateRandomColour() => RandomColour.From(random);

    /// <summary>Loads the play scene; for a control of the scene, the title itself never calls it.</summary>
    public void LoadGameScreen() => Runtime.Scenes.Load(GameContent.PlayScene);

    protected override void Start()
    {
        LoadGame(MainPlayer.SaveGameFileName);
        iBestCount = PlayerFiles.Of(Runtime).Saves.ReadBestCount(MainPlayer.HighScoreFileName);
        // From the engine's seed source, so a run given a seed shows the same colours every time.
        random = Runtime.Seeds.NewGenerator();

        titleLetters = [.. Title.Select(letter => Scene.CreateObject(letter.ToString(), SceneObject))];
        playP = Scene.CreateObject("playP", SceneObject);
        playL = Scene.CreateObject("playL", SceneObject);
        playA = Scene.CreateObject("playA", SceneObject);
        playY = Scene.CreateObject("playY", SceneObject);
        playBg = Scene.CreateObject("playBackground", SceneObject);
        var titleRenderers = titleLetters.Select(o => o.AddComponent<SpriteRenderer>()).ToList();
        spritePlayP = playP.AddComponent<SpriteRenderer>();
        spritePlayL = playL.AddComponent<SpriteRenderer>();
        spritePlayA = playA.AddComponent<SpriteRenderer>();
        spritePlayY = playY.AddComponent<SpriteRenderer>();
        spritePlayBackground = playBg.AddComponent<SpriteRenderer>();

        spritePlayP.Sprite = letterP;
        spritePlayL.Sprite = letterL;
        spritePlayA.Sprite = letterA;
        spritePlayY.Sprite = letterY;
        spritePlayBackground.Sprite = playBackgroundSprite;
        Sprite?[] titleSprites = [letterK, letterO, letterR, letterV, letterA, letterN, letterE];
        for (var i = 0; i < titleRenderers.Count; i++) titleRenderers[i].Sprite = titleSprites[i];

        // Drawn as always, then lifted where a dark one would not read on the camera's dark background.
        var background = Scene.MainCamera?.BackgroundColor ?? Color.Black;
        foreach (var renderer in titleRenderers) renderer.Color = LegibleColour.Against(GenerateRandomColour(), background);
        spritePlayP.Color = GenerateRandomColour();
        spritePlayL.Color = GenerateRandomColour();
        spritePlayA.Color = GenerateRandomColour();
        spritePlayY.Color = GenerateRandomColour();
        spritePlayBackground.Color = Color.White;

        var band = playBg.Transform;
        band.LocalScale = new Vector3(band.LocalScale.X * 10f, band.LocalScale.Y * 2f, 0f);
        band.Position = new Vector3(0f, PlayY, 1f);

        foreach (var letter in PlayLetters()) letter.Transform.LocalScale *= 0.5f;

        for (var i = 0; i < titleLetters.Count; i++)
        {
            titleLetters[i].Transform.LocalScale *= TitleLetterScale;
            titleLetters[i].Transform.Position = new Vector3(TitlePlaces[i], 0f);
        }
        playP.Transform.Position = new Vector3(PlayLeftX, PlayY, 0f);
        playL.Transform.Position = new Vector3(-0.4f, PlayY, 0f);
        playA.Transform.Position = new Vector3(0.4f, PlayY, 0f);
        playY.Transform.Position = new Vector3(PlayRightX, PlayY, 0f);
        if (playButton != null) CoverPlayBox(playButton);
        if (iBestCount > 0) ShowBestCount($"BEST {iBestCount}", background);
    }

    /// <summary>The line centred under PLAY, its letters coloured after all the others, so the title's colours stay as they were.</summary>
    private void ShowBestCount(string line, Color background)
    {
        var left = -(line.Length - 1) * BestLetterSpacing / 2f;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == ' ') continue;
            var letter = Scene.CreateObject(line[i].ToString(), SceneObject);
            var renderer = letter.AddComponent<SpriteRenderer>();
            renderer.Sprite = Runtime.Resources.TrySprite(ColoredClickableLetters.LetterPath(line[i]), LetterPixelsPerUnit);
            renderer.Color = LegibleColour.Against(GenerateRandomColour(), background);
            letter.Transform.LocalScale *= BestLetterScale;
            letter.Transform.Position = new Vector3(left + i * BestLetterSpacing, BestY, 0f);
            bestCountLetters.Add(renderer);
        }
    }

    /// <summary>
    /// The button's click: a press of the keys or the pad plays. A finger is answered by <see cref="Update"/> as it
    /// reaches PLAY, under the one-finger rule, so a click the pointer gives (two fingers lifted) does nothing.
    /// </summary>
    public void OnPlayPressed()
    {
        if (Runtime.Input.LastUsed != InputDevice.Pointer) PlayTapped();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // Any phase counts, so a finger that slides onto PLAY plays at once, without waiting for the lift.
        if (input.TouchCount != 1) return;
        var camera = Scene.MainCamera ?? throw new EngineException("the title has no main camera");
        var screen = input.GetTouch(0).Position;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        Runtime.Log.Info(FormattableString.Invariant($"KorvaneLog: Touch logged at {world.X}, {world.Y}"));
        if (!InPlayArea(world.X, world.Y)) return;
        // The finger never clicks the button, so it sounds the button's press itself.
        Scene.FindObjectOfType<AudioPlayer>()?.PlayButtonClip();
        PlayTapped();
    }

    /// <summary>The box around PLAY, all bounds strict.</summary>
    private bool InPlayArea(float x, float y)
    {
        var (left, bottom, right, top) = PlayBox();
        return y < top && y > bottom && x > left && x < right;
    }

    /// <summary>
    /// The box around PLAY in world units. The renderers' own sizes, before the halving, so it reaches a quarter of
    /// a letter beyond the visible P and Y: a forgiving target for a thumb.
    /// </summary>
    private (float Left, float Bottom, float Right, float Top) PlayBox()
    {
        var p = spritePlayP!.Size;
        var yWidth = spritePlayY!.Size.X;
        return (PlayLeftX - p.X / 2f, PlayY - p.Y / 2f, PlayRightX + yWidth / 2f, PlayY + p.Y / 2f);
    }

    private void CoverPlayBox(UIButton button)
    {
        var camera = Scene.MainCamera ?? throw new EngineException("the title has no main camera");
        var (left, bottom, right, top) = PlayBox();
        var low = camera.WorldToScreenPoint(new Vector3(left, bottom, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(right, top, 0f));
        button.Transform.Position = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, 0f);
        button.Size = new Vector2(high.X - low.X, high.Y - low.Y);
    }

    private void PlayTapped()
    {
        Runtime.Log.Info("KorvaneLog: Play tapped");
        Runtime.Scenes.Load(showTutorialSetting == ShowTutorialSetting.yes ? GameContent.TutorialScene : GameContent.PlayScene);
    }

    private IEnumerable<SceneObject> PlayLetters() => [playP!, playL!, playA!, playY!];
}
