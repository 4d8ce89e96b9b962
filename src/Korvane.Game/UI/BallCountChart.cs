using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Game.Controller;
using Korvane.Engine.Rendering;

namespace Korvane.Game.UI;

/// <summary>
/// The game-over chart of the ball count by turn: a line from the first turn at the left edge to the last at the
/// right, the game's peak at the top and no balls at the base, over an axis, with a ball at the end and the peak
/// written beside the axis. The box is centred on the chart's object, in world units; it narrows on a screen too
/// narrow for it.
/// </summary>
public sealed class BallCountChart : Behaviour
{
    /// <summary>The share of the field's width the chart may take at most.</summary>
    private const float MostOfFieldWidth = 0.8f;

    public LineRenderer? line;
    public LineRenderer? axis;
    public SpriteRenderer? endBall;
    public TextMesh? peakText;
    public float fWidth = 4.4f;
    public float fHeight = 0.8f;

    // Kept from one game over to the next: a game over's frame is crowded enough.
    private readonly List<(int Turn, int Balls)> byTurn = [];
    private readonly List<Vector3> points = [];

    /// <summary>The chart's box as drawn: left, bottom, width, height.</summary>
    public (float Left, float Bottom, float Width, float Height) Box
    {
        get
        {
            var camera = Scene.MainCamera;
            var fieldWidth = camera is null ? fWidth : 2 * camera.OrthographicSize * camera.Aspect;
            var width = MathF.Min(fWidth, MostOfFieldWidth * fieldWidth);
            var centre = Transform.Position;
            return (centre.X - width / 2, centre.Y - fHeight / 2, width, fHeight);
        }
    }

    /// <summary>Draws the history in the game's ball colour.</summary>
    public void Draw(BallCountHistory history, Color colour)
    {
        var (left, bottom, width, height) = Box;
        byTurn.Clear();
        foreach (var point in history.ByTurn()) byTurn.Add(point);
        // A history nobody began has nothing to draw.
        if (byTurn.Count == 0) return;
        var peak = 1;
        foreach (var (_, balls) in byTurn) peak = Math.Max(peak, balls);
        var lastTurn = Math.Max(1, history.TurnsPlayed);

        points.Clear();
        foreach (var (turn, balls) in byTurn) points.Add(new Vector3(left + width * turn / lastTurn, bottom + height * balls / peak, 0));
        if (line != null)
        {
            line.SetPositions(points);
            line.StartColor = line.EndColor = colour;
        }
        axis?.SetPositions([new(left, bottom + height, 0), new(left, bottom, 0), new(left + width, bottom, 0)]);
        if (endBall != null)
        {
            endBall.Transform.Position = points[^1];
            endBall.Color = colour;
        }
        if (peakText != null)
        {
            peakText.Text = peak.ToString();
            peakText.Transform.Position = new Vector3(left - peakText.LineHeight / 2, bottom + height, 0);
        }
    }
}
