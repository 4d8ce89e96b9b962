using System.Runtime.CompilerServices;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Engine.Rendering;

namespace Korvane.Game.UI;

/// <summary>
/// What a game over tells of the game just ended, under the GAME OVER letters: the turns played, the balls at the
/// end, the best ball count, and the chart of the ball count by turn. It fades in over about a second of real time,
/// as the letters do, at any game speed. The component's own object stays active so the controller finds it; the
/// panel under it is what shows and hides. Awake hides the panel.
/// </summary>
public sealed class GameOverSummary : Behaviour
{
    public SceneObject? panel;
    public TextMesh? turnsText;
    public TextMesh? ballsText;
    public TextMesh? bestText;
    public BallCountChart? chart;
    public float fFadeSeconds = 1f;

    /// <summary>Every renderer of the panel with the colour it has when fully shown.</summary>
    private readonly List<(Renderer Renderer, Color Shown)> fading = [];
    private float fadeElapsed;

    /// <summary>Whether the summary is on screen.</summary>
    public bool IsShown => panel is { ActiveInHierarchy: true };

    /// <summary>Every renderer under the panel, shown or not, in the order the panel's hierarchy holds them.</summary>
    private List<Renderer> panelRenderers = [];

    protected override void Awake()
    {
        // Taken once: the panel's pieces stay as the scene made them, and a game over's frame is crowded enough.
        panelRenderers = panel?.GetComponentsInChildren<Renderer>(includeInactive: true) ?? [];
        Hide();
    }

    /// <summary>Shows the summary of the game just ended, drawn in the game's ball colour, and starts its fade.</summary>
    // Compiled optimised at once: it runs once a game over, in the game over's crowded frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Show(BallCountHistory history, uint ballsAtEnd, int best, Color colour)
    {
        // A second game over in the same scene fades from the colours it was drawn in, not from a faded-out one.
        foreach (var (renderer, shown) in fading) Tint(renderer, shown);
        fading.Clear();

        turnsText?.SetText(history.TurnsPlayed.ToString());
        ballsText?.SetText(ballsAtEnd.ToString());
        bestText?.SetText(best.ToString());
        chart?.Draw(history, colour);
        panel?.SetActive(true);
        foreach (var renderer in panelRenderers)
            if (renderer.SceneObject.ActiveInHierarchy) fading.Add((renderer, ColourOf(renderer)));
        fadeElapsed = 0;
        ApplyFade();
    }

    public void Hide() => panel?.SetActive(false);

    protected override void Update()
    {
        if (!IsShown || fadeElapsed >= fFadeSeconds) return;
        fadeElapsed += Runtime.Time.UnscaledDeltaTime;
        ApplyFade();
    }

    private void ApplyFade()
    {
        var shown = fFadeSeconds <= 0 ? 1 : Math.Clamp(fadeElapsed / fFadeSeconds, 0, 1);
        foreach (var (renderer, colour) in fading) Tint(renderer, colour.WithAlpha(colour.A * shown));
    }

    private static Color ColourOf(Renderer renderer) => renderer switch
    {
        TextMesh text => text.Color,
        SpriteRenderer sprite => sprite.Color,
        LineRenderer line => line.StartColor,
        _ => Color.White,
    };

    private static void Tint(Renderer renderer, Color colour)
    {
        switch (renderer)
        {
            case TextMesh text:
                text.Color = colour;
                break;
            case SpriteRenderer sprite:
                sprite.Color = colour;
                break;
            case LineRenderer line:
                line.StartColor = line.EndColor = colour;
                break;
        }
    }
}
