using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scenes;
using Korvane.Game.UI;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The try-again text where the device really has an accelerometer.</summary>
    public const string ShakePhoneText = "(Shake your phone to try again)";

    /// <summary>The try-again text on a desktop, whose shake is the mouse's or the S key.</summary>
    public const string ShakeMouseText = "(Shake the mouse or press S to try again)";

    /// <summary>Where the eight letters stand: G A M E above, O V E R below.</summary>
    private static readonly Vector3[] LetterPlaces =
    [
        new(-1.2f, 1.6f, 0), new(-0.4f, 1.6f, 0), new(0.4f, 1.6f, 0), new(1.2f, 1.6f, 0),
        new(-1.2f, -0.4f, 0), new(-0.4f, -0.4f, 0), new(0.4f, -0.4f, 0), new(1.2f, -0.4f, 0),
    ];

    private static readonly Vector3 TryAgainPlace = new(0, -1.8f, 0);

    // Game over and the second chance.
    public int timesEscapedDeath;
    public bool bRewardGiven;
    public SecondChanceManager? secondChanceManager;
    public GameOverSummary? gameOverSummary;
    public Sprite? GLetter, ALetter, MLetter, ELetter, OLetter, VLetter, RLetter;
    public SceneObject? G, A, M, E1, O, V, E2, R;
    public SpriteRenderer? spriteG, spriteA, spriteM, spriteE1, spriteO, spriteV, spriteE2, spriteR;

    /// <summary>The fades of the last game over: a game over soon after another stops them, or two fades would add up.</summary>
    private readonly List<Routine> gameOverFades = [];

    /// <summary>The frame of the last game over; its saved game leaves the disk in a later one (its frame is crowded).</summary>
    private int gameOverFrame = -1;
    private bool bSavedGameLeaving;

    /// <summary>
    /// A block reached the floor. The first time in a game the field is blown clear and the second-chance menu
    /// waits for an answer; after a second chance the game is over for good and waits for a shake. The speed is held
    /// as it is, so the bursts and fades play on while the game waits and no key or drag changes it.
    /// </summary>
    // Compiled optimised at once: a game over runs a few times a game, too seldom for the runtime to get round to
    // optimising its code before its crowded frame is over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GameOverAtFloor()
    {
        Runtime.Log.Info("KorvaneLog: game over");
        if (timesEscapedDeath <= 0)
        {
            pauseButton?.SetActive(false);
            gameSpeed.HoldForGameOver();
            ExplodeAllBoxes();
            ExplodeAllBombs();
            RemoveAllExtraBallIcons();
            RemoveAllBalls();
            PlayGameOverAnimation(false);
            rewardsMenu?.SceneObject.SetActive(true);
            bWaitingOnAdDecision = true;
        }
        else
        {
            gameSpeed.HoldForGameOver();
            // The input handling still to come in this physics step must start no volley.
            bHasShot = true;
            EndGame();
            PlayGameOverAnimation(true);
        }
    }

    /// <summary>
    /// Zeroes the ball count (the next volley's count stays), deletes the saved game, hides the pause button and fades
    /// in G A M E / O V E R over about one second of real time at any game speed; with <paramref name="bShowShakeMessage"/>
    /// the try-again text fades in below them and the controller waits for a shake.
    /// </summary>
    // Compiled optimised at once, as the game over it serves.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PlayGameOverAnimation(bool bShowShakeMessage)
    {
        iNumBalls = 0;
        // A lost game is never resumed: to the game it is gone now, and from the disk the next frame, or sooner
        // should anything look at it, write it or the game close first.
        Saves.DeleteSoon(SaveGameFileName);
        (gameOverFrame, bSavedGameLeaving) = (Runtime.Time.FrameCount, true);
        pauseButton?.SetActive(false);
        audioPlayer?.PlayGameOverClip();

        if (G is null) (G, spriteG) = MakeLetter("G", GLetter);
        if (A is null) (A, spriteA) = MakeLetter("A", ALetter);
        if (M is null) (M, spriteM) = MakeLetter("M", MLetter);
        if (E1 is null) (E1, spriteE1) = MakeLetter("E1", ELetter);
        if (O is null) (O, spriteO) = MakeLetter("O", OLetter);
        if (V is null) (V, spriteV) = MakeLetter("V", VLetter);
        if (E2 is null) (E2, spriteE2) = MakeLetter("E2", ELetter);
        if (R is null) (R, spriteR) = MakeLetter("R", RLetter);

        var letters = GameOverLetters();
        foreach (var letter in letters) letter.SetActive(true);

        var text = tryAgainText!;
        if (bShowShakeMessage)
        {
            text.Text = HasAccelerometer ? ShakePhoneText : ShakeMouseText;
            text.Color = new Color(1, 1, 1, 0);
            text.SceneObject.SetActive(true);
            tryAgainButton?.SetActive(true);
            bWaitingForPhoneShake = true;
        }

        var renderers = LetterRenderers();
        for (var i = 0; i < letters.Length; i++) letters[i].Transform.Position = LetterPlaces[i];
        foreach (var renderer in renderers) renderer.Color = new Color(1, 1, 1, 0);
        // The fades step by game time ÷ t: with t the time scale they take the same real second at any speed.
        var t = Runtime.Time.TimeScale;
        StopGameOverFades();
        gameOverFades.Add(StartCoroutine(FadeLettersIn(t, renderers)));
        text.Transform.Position = TryAgainPlace;
        gameOverFades.Add(StartCoroutine(FadeTextMeshToAlpha(t, text, 1)));
        gameOverSummary?.Show(ballCountHistory, iNewNumBalls, Math.Max(highScore, (int)iNewNumBalls), firstBallColor);
    }

    /// <summary>What a game over leaves to the frames after its own: the saved game off the disk.</summary>
    private void FinishGameOver()
    {
        if (!bSavedGameLeaving || Runtime.Time.FrameCount <= gameOverFrame) return;
        bSavedGameLeaving = false;
        Saves.DeleteAsked();
    }

    /// <summary>A scene replacing this one in the game over's own frame still leaves no saved game behind.</summary>
    protected override void OnDestroy() => Saves.DeleteAsked();

    /// <summary>
    /// The letters fade in together, each as <see cref="FadeSpriteToAlpha"/> would fade it from transparent (steps of
    /// frame time ÷ <paramref name="t"/>, the first inside the call that starts it, until it is opaque or gone), in one
    /// routine rather than eight: the game over's frame starts them among much else.
    /// </summary>
    private IEnumerator FadeLettersIn(float t, SpriteRenderer[] letters)
    {
        var fading = new List<SpriteRenderer>(letters);
        while (true)
        {
            fading.RemoveAll(static letter => !letter.IsAlive || letter.Color.A >= 1);
            if (fading.Count == 0) yield break;
            var change = Runtime.Time.FrameDeltaTime / t;
            foreach (var letter in fading) letter.Color = letter.Color.WithAlpha(letter.Color.A + change);
            yield return null;
        }
    }

    /// <summary>Ends the fades of the last game over, so that none acts on a later game over or on a new game.</summary>
    private void StopGameOverFades()
    {
        foreach (var fade in gameOverFades) fade.Stop();
        gameOverFades.Clear();
    }

    /// <summary>Hides the eight letters, which stay for the next game over, and the summary. Only reached after a game over made them.</summary>
    public void HideGameOver()
    {
        foreach (var letter in GameOverLetters()) letter.SetActive(false);
        gameOverSummary?.Hide();
    }

    /// <summary>
    /// The second chance goes on: the letters go, a new row enters at the top and everything moves down one step,
    /// the player's balls are back at once (a pause before the next physics step must find a game with balls to
    /// save) and the game is saved, as at the end of a turn: the game over deleted the saved game.
    /// </summary>
    public void ContinueGame()
    {
        HideGameOver();
        AddNewBoxRow();
        MoveRow(true);
        iNumBalls = iNewNumBalls;
        InstantiateBalls();
        SaveGame(SaveGameFileName);
        audioPlayer?.PlaySecondChanceClip();
    }

    /// <summary>The final game over: every block and bomb bursts, the balls and extra balls vanish.</summary>
    public void EndGame()
    {
        ExplodeAllBoxes();
        ExplodeAllBombs();
        RemoveAllBalls();
        RemoveAllExtraBallIcons();
    }

    /// <summary>
    /// Destroys the playfield and sets up a new game, which moves its first row down on its first step. It reads and
    /// writes no file; a game over's hold on the speed ends with it, and a pause is left to its callers.
    /// </summary>
    public void RestartGame()
    {
        RemovePlayfield();
        bIntendToLoadGame = false;
        iNumBalls = 1;
        iNewNumBalls = 1;
        bDidMoveDownOnStartFrame = false;
        gameSpeed.ReleaseGameOver();
        SetUpGame();
    }

    /// <summary>Whether the device has a real accelerometer; a desktop only makes one up from the mouse and the S key.</summary>
    private bool HasAccelerometer => Runtime.Platform?.HasAccelerometer ?? false;

    private (SceneObject, SpriteRenderer) MakeLetter(string name, Sprite? picture)
    {
        var letter = Scene.CreateObject(name);
        var renderer = letter.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingLayer = SortingLayers.GameOver;
        return (letter, renderer);
    }

    /// <summary>The letters that exist, in the order G A M E1 O V E2 R.</summary>
    private SceneObject[] GameOverLetters() => new[] { G, A, M, E1, O, V, E2, R }.OfType<SceneObject>().ToArray();

    private SpriteRenderer[] LetterRenderers() =>
        new[] { spriteG, spriteA, spriteM, spriteE1, spriteO, spriteV, spriteE2, spriteR }.OfType<SpriteRenderer>().ToArray();
}
