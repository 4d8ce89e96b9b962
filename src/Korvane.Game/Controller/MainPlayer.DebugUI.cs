using System.Globalization;
using System.Numerics;
using Korvane.Engine.UI;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>The height of one line of the debug texts, as a fraction of the screen's height.</summary>
    private const float DebugLineFraction = 0.02f;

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

    /// <summary>Takes a text of the main canvas as the debug text its tag names; other tags are not ours.</summary>
    private void FindDebugText(UIText text)
    {
        switch (text.Tag)
        {
            case GameTags.Debug.NumTouchCount: inputTouchCountTextBox = text; break;
            case GameTags.Debug.DragStatus: DebugDragStatusTextBox = text; break;
            case GameTags.Debug.HasShot: DebugHasShotStatusBox = text; break;
            case GameTags.Debug.AreBoxesStationary: DebugAreBoxesStationaryTextBox = text; break;
            case GameTags.Debug.AreBoxesMoving: DebugAreBoxesMovingTextBox = text; break;
            case GameTags.Debug.OffScreenBallsCount: DebugOffScreenBallsCountTextBox = text; break;
            case GameTags.Debug.ShotVectorTextBox: DebugShotVectorTextBox = text; break;
            case GameTags.Debug.BallStartPositionTextBox: DebugBallStartPositionTextBox = text; break;
            case GameTags.Debug.CurrentAimVectorTextBox: DebugCurrentAimVectorTextBox = text; break;
        }
    }

    /// <summary>
    /// Fills in the debug texts and stacks them down the middle of the screen, from half its height down, each
    /// taking as many line places as it has lines, so no two overlap. Set-up does this only while
    /// <see cref="bDebugUIActive"/> is on; the desktop's debug switch does it when it turns the overlay on.
    /// Texts the scene leaves out are passed over.
    /// </summary>
    internal void SetUpDebugTexts()
    {
        WriteDebugTexts();
        var screen = Runtime.Screen;
        var x = screen.Width / 2;
        var line = DebugLineFraction * screen.Height;
        var top = screen.Height / 2 + line / 2;
        UIText?[] stack =
        [
            inputTouchCountTextBox, DebugDragStatusTextBox, DebugHasShotStatusBox, DebugAreBoxesStationaryTextBox, DebugAreBoxesMovingTextBox,
            DebugOffScreenBallsCountTextBox, DebugShotVectorTextBox, DebugBallStartPositionTextBox, DebugCurrentAimVectorTextBox,
        ];
        foreach (var text in stack)
        {
            if (text == null) continue;
            var height = line * (text.Text.Count(c => c == '\n') + 1);
            text.Transform.Position = new Vector3(x, top - height / 2, 0);
            top -= height;
        }
    }

    /// <summary>Refreshes the debug texts while the overlay is on; the turn step and the input call it many times a step.</summary>
    private void UpdateDebugUI()
    {
        if (!bDebugUIActive) return;
        WriteDebugTexts();
    }

    private void WriteDebugTexts()
    {
        SetDebugText(inputTouchCountTextBox, Runtime.Input.TouchCount.ToString(CultureInfo.InvariantCulture));
        SetDebugText(DebugDragStatusTextBox, $"bIsDragging: {bIsDragging}\nbIsTwoFingerDragging: {bIsTwoFingerDragging}");
        SetDebugText(DebugHasShotStatusBox, $"bHasShot: {bHasShot}");
        SetDebugText(DebugAreBoxesStationaryTextBox, $"bAreBoxesStationary: {bAreBoxesStationary}");
        SetDebugText(DebugAreBoxesMovingTextBox, $"bAreBoxesMoving: {bAreBoxesMoving}");
        SetDebugText(DebugOffScreenBallsCountTextBox, $"offScreenBalls.Count: {offScreenBalls.Count.ToString(CultureInfo.InvariantCulture)}");
        SetDebugText(DebugShotVectorTextBox, VectorText("lastShotVector", lastShotVector));
        SetDebugText(DebugBallStartPositionTextBox, VectorText("ballStartPosition", ballStartPosition));
        SetDebugText(DebugCurrentAimVectorTextBox, VectorText("currentAimVector", currentAimVector));
    }

    private static void SetDebugText(UIText? text, string content)
    {
        if (text != null) text.Text = content;
    }

    private static string VectorText(string name, Vector2 v) => $"{name}.x: {PlainDecimal(v.X)}\n{name}.y: {PlainDecimal(v.Y)}";

    /// <summary>The shortest decimal that reads back as the same float, never in exponent form (1E-05 is written 0.00001) and never "-0".</summary>
    internal static string PlainDecimal(float v)
    {
        if (v == 0) return "0";
        var text = v.ToString(CultureInfo.InvariantCulture);
        if (!text.Contains('E')) return text;
        return MathF.Abs(v) < 1f
            ? ((decimal)v).ToString("0.############################", CultureInfo.InvariantCulture)
            : v.ToString("F0", CultureInfo.InvariantCulture);
    }
}
