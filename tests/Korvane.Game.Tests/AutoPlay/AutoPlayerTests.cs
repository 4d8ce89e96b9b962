/*
 * Lets the autoplayer drive a whole play scene as the host's script and checks both ways a run
 * comes to an end: the turn limit is reached, or a single turn lasts too long. Each test steps the
 * host until the runtime's quit request appears, within a bound on frames, so a run that never
 * quits fails instead of hanging.
 */
using Korvane.Game.AutoPlay;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.AutoPlay;

public class AutoPlayerTests
{
    [Fact]
    public void The_autoplayer_plays_turn_after_turn_and_quits_after_its_limit()
    {
        using var play = new PlayScene();
        var autoPlayer = new AutoPlayer(play.Runtime, new Random(1)) { TurnLimit = 3, TurnSecondsLimit = 60 };
        play.Host.Script = autoPlayer;
        Assert.True(play.Host.StepUntil(() => play.Runtime.QuitRequested, 60 * 120), "three turns should take well under two minutes");
        Assert.Equal(3, autoPlayer.TurnsPlayed);
        Assert.Null(autoPlayer.StuckTurn);
    }

    /// <summary>A volley that can never end (a ball counted that is not in the field) stops the run at the turn limit instead of running for ever.</summary>
    [Fact]
    public void A_turn_that_outlasts_the_limit_stops_the_run_and_names_the_turn()
    {
        using var play = new PlayScene();
        var autoPlayer = new AutoPlayer(play.Runtime, new Random(1)) { TurnLimit = 100, TurnSecondsLimit = 20 };
        play.Host.Script = autoPlayer;
        Assert.True(play.Host.StepUntil(() => autoPlayer.TurnsPlayed == 1, 60 * 60));
        play.Player.iNumBalls = (uint)play.Player.balls.Count + 1;
        var stuckAt = play.Runtime.Time.Time;
        Assert.True(play.Host.StepUntil(() => play.Runtime.QuitRequested, 60 * 60), "the stuck turn should have stopped the run");
        Assert.Equal(2, autoPlayer.StuckTurn);
        // The range is loose around the limit of 20 seconds because stuckAt is read once the first
        // turn has been counted, which need not be the moment from which the second turn is timed.
        Assert.InRange(play.Runtime.Time.Time - stuckAt, 15f, 21f);
    }
}
