using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    /// <summary>Balls still in flight count a ball as home when it is this close to the launch point (squared).</summary>
    private const float OnLaunchPointSquared = 1e-10f;

    /// <summary>How far a landed ball glides toward the launch point in one physics step.</summary>
    private const float GlideStep = 0.1f;

    // The volley: the balls, their counts and whether the field stands still.
    public List<Ball> balls = [];
    public List<Ball> offScreenBalls = [];
    public Color firstBallColor;
    public uint iNumBalls;
    public uint iNewNumBalls;
    public BallCountHistory ballCountHistory = new();
    public int iBallsBackAtOrigin;
    public bool bHasShot;
    public bool bAreBoxesStationary;
    public bool bAreBoxesMoving;
    public bool bDidLoadGame;
    public bool bDidMoveDownOnStartFrame;
    /// <summary>Rows were moved down and have not come to rest yet: their settling sounds once they do.</summary>
    public bool bRowsSettling;
    public bool bWaitingOnAdDecision;
    public bool bWaitingForPhoneShake;

    protected override void Update()
    {
        FinishGameOver();
        HandleSpeedKeys();
        HandleSwingKeys();
        ShowSpeedInCorner();
    }

    /// <summary>The turn step, on every physics step: high score, the waits of a game over, end of volley, gliding balls home, cleaning the grids, the floor, and last the touches.</summary>
    protected override void FixedUpdate()
    {
        if (iNewNumBalls > highScore) highScore = (int)iNewNumBalls;
        highScoreText.Show(highScoreTextBox!, highScore);
        UpdateDebugUI();

        if (bWaitingOnAdDecision) return;
        if (bWaitingForPhoneShake)
        {
            WaitForShake();
            return;
        }

        // Before any row moves in this step: the blocks report rest only from the step after their move on.
        PlaySettleWhenRowsRest();
        MoveFirstRowAfterSetUp();

        Scene.Tags.FindComponents(GameTags.OffScreen, offScreenBalls);

        UpdateUI();
        UpdateDebugUI();

        if (offScreenBalls.Count == iNumBalls)
        {
            if (!EndVolley()) return;
        }
        else if (offScreenBalls.Count >= 2)
        {
            GlideHome();
        }

        CleanBoxesArray();
        CleanExtraBallIconsArray();
        CleanBombIconsArray();
        CheckIfBoxOnFloor();
        UpdateDebugUI();

        // Blocks set the field back to rest after a shot; without a block nothing would, and the aim line would
        // never show again.
        if (boxArray.Count == 0) bAreBoxesStationary = !bHasShot;

        if (!bWaitingOnAdDecision) HandleInput();
    }

    /// <summary>
    /// The first row made by a fresh set-up starts sinking on the first physics step after it; a resumed game never
    /// makes this move. The step is awaited whatever frame it falls in: a first frame without a step (a window's
    /// first frame lasts no time, a slow game speed has frames without steps) must not leave the row in the spawn
    /// row, where the next turn's row would land on it.
    /// </summary>
    private void MoveFirstRowAfterSetUp()
    {
        if (bDidLoadGame || bDidMoveDownOnStartFrame) return;
        MoveRow(true);
        bDidMoveDownOnStartFrame = true;
    }

    /// <summary>The rows moved down have all come to rest: the settling sound, once for each move.</summary>
    private void PlaySettleWhenRowsRest()
    {
        if (!bRowsSettling || !bAreBoxesStationary) return;
        bRowsSettling = false;
        audioPlayer?.PlayRowSettleClip();
    }

    /// <summary>Every ball is down: new ball count, balls back on the launch point, a new row and a move down, and after a shot the game saved. False while the last ball of a volley of two or more is not yet counted.</summary>
    private bool EndVolley()
    {
        CleanBombIconsArray();
        CleanBoxesArray();
        CleanExtraBallIconsArray();

        if (balls.Count >= 2)
        {
            if (iBallsBackAtOrigin != iNumBalls) return false;
            iBallsBackAtOrigin = 0;
        }

        iNumBalls = iNewNumBalls;
        if (bHasShot) ballCountHistory.Record(iNumBalls);
        ResetBalls();

        if (bHasShot && Scene.Tags.Count(GameTags.CannonBall) == 0 && bPreviousDirectionDown)
        {
            AddNewBoxRow();
            MoveRow(true);
        }

        InstantiateBalls();
        numBallsTextBox!.Text = iNumBalls.ToString();
        var turnEnded = bHasShot;
        bHasShot = false;
        // The turn is over and its row in place: a game closed from here on resumes with it, not before the shot.
        if (turnEnded) SaveGame(SaveGameFileName);
        return true;
    }

    /// <summary>From the second ball down, every landed ball glides to the launch point at 10 world units per second.</summary>
    private void GlideHome()
    {
        foreach (var ball in offScreenBalls)
        {
            var body = ball.ballRigidBody;
            var position = body.Position;
            if (Vector2.DistanceSquared(position, ballStartPosition) < OnLaunchPointSquared) continue;
            body.Position = StepToward(position, ballStartPosition, GlideStep);
        }
    }

    /// <summary>
    /// Puts every ball back on the launch point, at rest and in play, each a little farther from the camera than
    /// the one before it, as they were made: the first ball, whose colour the aim line takes, shows on top.
    /// </summary>
    private void ResetBalls()
    {
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            ball.Tag = GameTags.Ball;
            ball.ballRigidBody.Velocity = Vector2.Zero;
            ball.ballRigidBody.Position = ballStartPosition;
            ball.Transform.Position = ball.Transform.Position with { Z = BallDepth(i) };
        }
    }

    /// <summary>The point <paramref name="step"/> closer to the target along the straight line, or the target when it is that close.</summary>
    internal static Vector2 StepToward(Vector2 from, Vector2 to, float step)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= step ? to : from + offset / distance * step;
    }
}
