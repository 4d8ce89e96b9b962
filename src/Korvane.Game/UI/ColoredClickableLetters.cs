using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;
using Korvane.Game.Controller;
using Korvane.Game.Playfield;

namespace Korvane.Game.UI;

/// <summary>
/// A caption drawn as letter sprites, one scene object per letter, each in its own random colour: broken into lines
/// that fit the screen, centred on a screen point, with an invisible button laid over the letters so that a tap on
/// them is a click. The letters are world sprites seen by the main camera; the button lives on the canvas. Their
/// colours are decoration, drawn outside every seeded sequence, so a caption never shifts the game's rows.
/// Hooks: Awake clones the button, places the caption and builds its letters; Update re-centres the lines on the
/// button when it has moved, and makes the letters hop while <see cref="bAnimate"/> is set. The hop runs on real
/// time, so the selected option of the settings keeps hopping while the game is paused. Every conversion between
/// screen and world ignores the camera's shake, so a caption laid out mid-shake still sits on its button.
/// </summary>
public sealed class ColoredClickableLetters : Behaviour
{
    /// <summary>A 160-pixel letter picture is one world unit across before the letter scale.</summary>
    private const float LetterPixelsPerUnit = 160f;

    private const string LetterFolder = "Sprites/Letters/";

    /// <summary>The button to lay over the letters; without one the caption is drawn but not clickable.</summary>
    public Template? buttonTemplate;

    public Dictionary<char, string> spritePaths = [];
    public string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public string Text = "";
    public Canvas? parentCanvas;
    public float fJumpHeightMultiplier = 1f;
    public float fDelay = 1f;
    public AnimationCurve myCurve = new([(0f, 0f)]);
    public float xPosition;
    public float yPosition;
    public bool bAnimate;
    public float fLineSpacing;
    public List<string> textLines = [];
    public float cameraWidth;

    /// <summary>The caption's centre in world units (the screen point of <see cref="SetCenter"/> seen through the camera).</summary>
    public Vector2 screenCenterPosition;

    public UIElement? buttonRectTransform;
    public Vector3 originalLocalScale;

    /// <summary>One entry per line, top line first: the line's baseline (world y) and its letters in character order.</summary>
    public List<(float Baseline, List<SpriteRenderer> Letters)> letterSprites = [];

    public UIButton? thisButton;
    public float newx;
    public float newy;
    public bool bDoit;

    internal int numOfCharactersOnOneLine;

    private bool previousbDoit;
    private Camera camera = null!;

    protected override void Awake()
    {
        bDoit = false;
        previousbDoit = false;
        letterSprites = [];
        textLines = [];
        camera = Scene.MainCamera ?? throw new EngineException($"'{Name}': sprite letters need a main camera");
        parentCanvas = SceneObject.GetComponentInParent<Canvas>();

        if (buttonTemplate != null)
        {
            var button = Scene.Instantiate(buttonTemplate);
            thisButton = button.GetComponentInChildren<UIButton>(includeInactive: true)
                         ?? throw new EngineException($"'{Name}': the button template '{buttonTemplate.Name}' has no button");
            buttonRectTransform = button.GetComponentInChildren<UIElement>(includeInactive: true);
            button.SetParent(SceneObject);
            if (button.GetComponentInChildren<UIText>(includeInactive: true) is { } label) label.Text = "";
        }
        originalLocalScale = buttonRectTransform?.Transform.LocalScale ?? Vector3.One;
        var screen = Runtime.Screen;
        cameraWidth = 2f * camera.OrthographicSize * screen.Width / screen.Height;

        foreach (var c in alphabet) spritePaths[c] = LetterPath(c);

        SetCenter(new Vector3(xPosition * screen.Width, yPosition * screen.Height, 0));
        SetTextAndRecalculateLetterPositions(Text);
    }

    protected override void Update()
    {
        if (bDoit != previousbDoit) SetCenter(new Vector3(newx, newy, 0));
        previousbDoit = bDoit;

        if (thisButton != null && thisButton.Transform.HasChanged)
        {
            AdjustPositionsOfLetters();
            thisButton.Transform.HasChanged = false;
        }

        if (bAnimate) Hop();
    }

    /// <summary>Moves the caption's centre to a screen point: the button at once, the lines' height at the next frame.</summary>
    public void SetCenter(Vector3 centerPosition)
    {
        if (thisButton != null) thisButton.Transform.Position = centerPosition;
        var world = UnshakenView.ScreenToWorld(camera, centerPosition);
        screenCenterPosition = new Vector2(world.X, world.Y);
    }

    /// <summary>Replaces the caption and rebuilds every letter, the line break, the button's size and the colours.</summary>
    public void SetTextAndRecalculateLetterPositions(string sNewText)
    {
        Text = sNewText;
        var canvas = parentCanvas ?? throw new EngineException($"'{Name}': sprite letters must sit under a canvas");
        var scaler = canvas.GetComponent<CanvasScaler>() ?? throw new EngineException($"'{Name}': the canvas '{canvas.Name}' has no canvas scaler");
        var screen = Runtime.Screen;
        float width = screen.Width;
        var r = width / scaler.ReferenceResolution.X;
        var scaleFactor = canvas.ScaleFactor;
        fLineSpacing = scaleFactor * 0.43f * 480f / width * 1.5f;
        var xSpacing = r * 0.43f * 480f / width;
        numOfCharactersOnOneLine = (int)(cameraWidth * 0.8f / xSpacing);
        var letterScale = r * 0.5f * 480f / width;

        foreach (var (_, letters) in letterSprites)
            foreach (var letter in letters) Scene.Destroy(letter.SceneObject);
        textLines = [];
        letterSprites = [];

        divideTextOntoLines(Text);
        for (var k = 0; k < textLines.Count; k++) letterSprites.Add(MakeLine(textLines[k], k, xSpacing, letterScale));

        if (thisButton != null) FitButton(scaleFactor, letterScale);
        var backdrop = Backdrop();
        foreach (var (_, letters) in letterSprites)
            foreach (var letter in letters) letter.Color = LegibleColour.Against(Helper.GenerateRandomColour(Runtime.Seeds), backdrop);
    }

    /// <summary>The resource path of a letter's or a digit's picture.</summary>
    public static string LetterPath(char c) => $"{LetterFolder}{c}-160x160";

    /// <summary>Puts every letter back on its line's baseline, ending a hop cleanly.</summary>
    public void resetLetterPositions()
    {
        foreach (var (baseline, letters) in letterSprites)
            foreach (var letter in letters) letter.Transform.Position = new Vector3(letter.Transform.Position.X, baseline, 0);
    }

    private (float, List<SpriteRenderer>) MakeLine(string line, int k, float xSpacing, float letterScale)
    {
        var firstSlot = calculateStartingPosition(xSpacing, line);
        var y = screenCenterPosition.Y - fLineSpacing * k;
        var letters = new List<SpriteRenderer>(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            if (!spritePaths.TryGetValue(line[i], out var path)) continue;
            var letter = Scene.CreateObject(line[i].ToString());
            var renderer = letter.AddComponent<SpriteRenderer>();
            // A missing picture leaves the letter invisible, still holding its slot and its share of the button.
            renderer.Sprite = Runtime.Resources.TrySprite(path, LetterPixelsPerUnit);
            renderer.SortingLayer = SortingLayers.Foreground;
            letter.Transform.Position = new Vector3(screenCenterPosition.X + firstSlot + xSpacing * i, y, 0);
            letter.SetParent(SceneObject, keepWorldPosition: true);
            // World scale 1, then the letter scale, whatever the scale of the caption's parents.
            var parents = SceneObject.Transform.LossyScale;
            letter.Transform.LocalScale = new Vector3(Inverse(parents.X), Inverse(parents.Y), Inverse(parents.Z)) * letterScale;
            letters.Add(renderer);
        }
        return (letters.Count > 0 ? letters[0].Transform.Position.Y : y, letters);
    }

    /// <summary>What the letters are seen on: the enclosing menu's backdrop over the camera's background, or the background.</summary>
    private Color Backdrop()
    {
        var background = camera.BackgroundColor;
        var panel = SceneObject.GetComponentInParent<Menu>()?.MenuBackground?.GetComponent<SpriteRenderer>();
        return panel == null ? background : LegibleColour.Over(panel.Color, background);
    }

    /// <summary>The button covers the letters: moved down to the middle of a block of lines, sized between the outermost letters.</summary>
    private void FitButton(float scaleFactor, float letterScale)
    {
        if (!TryGetScreenBounds(out var left, out var right, out var top, out var bottom)) return;
        var button = thisButton!.Transform;
        if (letterSprites.Count >= 2)
        {
            var p = button.Position;
            button.Position = new Vector3(p.X, p.Y - (top - bottom) * 0.5f, 0);
        }
        if (buttonRectTransform is not { } rect) return;
        var screen = Runtime.Screen;
        rect.Size = new Vector2(MathF.Abs(right - left) / scaleFactor, 30f);
        var scale = originalLocalScale;
        scale = new Vector3(scale.X * screen.Width / 480f, scale.Y * screen.Height / 792f, 0);
        scale.Y *= letterSprites.Count;
        scale = new Vector3(scale.X * 0.8f, scale.Y * letterScale / (scaleFactor * 0.35f * 480f / screen.Width), 0);
        rect.Transform.LocalScale = scale;
        rect.FocusMargin = Overhang(rect.ScreenRect, right - left, top - bottom);
    }

    /// <summary>
    /// How far the letters reach past the button on each side, in pixels, given the screen distances between the
    /// outermost letters' centres: the keys' focus frame goes round the whole caption, not only its pressable middle.
    /// </summary>
    private Vector2 Overhang(RectangleF button, float centresWide, float centresHigh)
    {
        var half = letterSprites[0].Letters.Count > 0 ? letterSprites[0].Letters[0].WorldSize / 2 : Vector2.Zero;
        var reach = UnshakenView.WorldToScreen(camera, new Vector3(half, 0)) - UnshakenView.WorldToScreen(camera, Vector3.Zero);
        return new Vector2(
            MathF.Max(0, centresWide / 2 + reach.X - button.Width / 2),
            MathF.Max(0, MathF.Abs(centresHigh) / 2 + reach.Y - button.Height / 2));
    }

    /// <summary>The screen x of the leftmost and rightmost letters and the screen y of the topmost and bottommost; false without letters.</summary>
    private bool TryGetScreenBounds(out float left, out float right, out float top, out float bottom)
    {
        left = right = top = bottom = 0;
        var any = false;
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        foreach (var (_, letters) in letterSprites)
        {
            foreach (var letter in letters)
            {
                var p = letter.Transform.Position;
                if (!any || p.X < minX) minX = p.X;
                if (!any || p.X > maxX) maxX = p.X;
                if (!any || p.Y < minY) minY = p.Y;
                if (!any || p.Y > maxY) maxY = p.Y;
                any = true;
            }
        }
        if (!any) return false;
        left = UnshakenView.WorldToScreen(camera, new Vector3(minX, 0, 0)).X;
        right = UnshakenView.WorldToScreen(camera, new Vector3(maxX, 0, 0)).X;
        top = UnshakenView.WorldToScreen(camera, new Vector3(0, maxY, 0)).Y;
        bottom = UnshakenView.WorldToScreen(camera, new Vector3(0, minY, 0)).Y;
        return true;
    }

    /// <summary>
    /// Breaks a caption into lines of at most the line capacity, at a space, which the break consumes (only that one
    /// space). A word longer than a whole line, which has no space to break at, is cut at the capacity instead.
    /// </summary>
    private void divideTextOntoLines(string textLine)
    {
        var capacity = Math.Max(1, numOfCharactersOnOneLine);
        while (textLine.Length > capacity)
        {
            var at = textLine[capacity] == ' ' ? capacity : textLine.LastIndexOf(' ', capacity - 1);
            if (at < 0)
            {
                textLines.Add(textLine[..capacity]);
                textLine = textLine[capacity..];
                continue;
            }
            textLines.Add(textLine[..at]);
            textLine = textLine[(at + 1)..];
        }
        textLines.Add(textLine);
    }

    /// <summary>The first slot's x offset from the centre, so that the line's slots lie symmetric about it.</summary>
    private static float calculateStartingPosition(float xSpacing, string textLine)
    {
        var n = textLine.Length;
        return n % 2 == 1 ? -((n - 1) / 2) * xSpacing : 0.5f * xSpacing - n / 2 * xSpacing;
    }

    /// <summary>Keeps the block of lines centred on the button vertically, at its current pitch; x is never touched.</summary>
    private void AdjustPositionsOfLetters()
    {
        var m = letterSprites.Count;
        if (m == 0) return;
        var step = MathF.Abs(letterSprites[0].Baseline - letterSprites[^1].Baseline) / Math.Max(1, m - 1);
        var buttonY = UnshakenView.ScreenToWorld(camera, new Vector3(0, thisButton!.Transform.Position.Y, 0)).Y;
        var h = m / 2;
        var top = m % 2 == 1 ? buttonY + h * step : buttonY + (h - 0.5f) * step;
        for (var k = 0; k < m; k++)
        {
            var (_, letters) = letterSprites[k];
            var y = top - step * k;
            foreach (var letter in letters)
            {
                var p = letter.Transform.Position;
                letter.Transform.Position = new Vector3(p.X, y, p.Z);
            }
            letterSprites[k] = (letters.Count > 0 ? letters[0].Transform.Position.Y : y, letters);
        }
    }

    /// <summary>Each letter follows the curve on real time, a phase of <see cref="fDelay"/> later than the one before, counted across lines.</summary>
    private void Hop()
    {
        float keys = myCurve.KeyCount;
        var now = Runtime.Time.UnscaledTime;
        var j = 0;
        foreach (var (baseline, letters) in letterSprites)
        {
            foreach (var letter in letters)
            {
                var phase = fDelay * j % keys;
                var v = myCurve.Evaluate(now + phase);
                letter.Transform.Position = new Vector3(letter.Transform.Position.X, fJumpHeightMultiplier * v + baseline, 0);
                j++;
            }
        }
    }

    private static float Inverse(float scale) => scale == 0 ? 0 : 1f / scale;
}
