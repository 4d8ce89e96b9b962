using System.Globalization;
using System.Text;
using Korvane.Game.AutoPlay;
using Korvane.Game.Tests.Support;

namespace Korvane.Game.Tests.AutoPlay;

/// <summary>
/// A seeded autoplay run, pinned by a hash of its turn log and its end state: any change in how the game plays
/// shows here. The hash takes only the game's state (the grid's kinds, numbers and cells, the pick-ups, the balls,
/// the counts), never colours or other drawing.
/// </summary>
public class SeededRunTests
{
    private const int Seed = 3;
    private const int Turns = 40;

    /// <summary>The hash of the run below. A change that alters play on purpose re-pins it with the hash the failure prints.</summary>
    private const string PinnedHash = "CBDA0306A8864EC5";

    [Fact]
    public void A_seeded_autoplay_run_ends_in_its_pinned_state()
    {
        var record = Run();
        var hash = FieldState.Hash(record);
        Assert.True(hash == PinnedHash,
            $"the seeded run of {Turns} turns played differently: its hash is {hash}, pinned {PinnedHash}. If the change in play is meant, " +
            $"set PinnedHash in {nameof(SeededRunTests)} to \"{hash}\". The run's record:\n{record}");
    }

    private static string Run()
    {
        using var play = new PlayScene(Seed);
        var autoPlayer = new AutoPlayer(play.Runtime, new Random(Seed)) { TurnLimit = Turns, TurnSecondsLimit = 120 };
        play.Host.Script = autoPlayer;
        var log = new StringBuilder();
        var turns = 0;
        for (var frame = 0; frame < 60 * 60 * 30 && !play.Runtime.QuitRequested; frame++)
        {
            play.Step();
            if (autoPlayer.TurnsPlayed == turns) continue;
            turns = autoPlayer.TurnsPlayed;
            var player = play.Player;
            log.AppendLine(Invariant($"turn {turns} frame {play.Runtime.Time.FrameCount}: balls {player.iNumBalls}/{player.iNewNumBalls}, best {player.highScore}, destroyed {autoPlayer.BlocksDestroyed}, games {autoPlayer.GamesPlayed}, escaped {player.timesEscapedDeath}"));
            log.Append(FieldState.Grid(player));
        }
        Assert.Equal(Turns, autoPlayer.TurnsPlayed);
        Assert.Null(autoPlayer.StuckTurn);
        log.Append(FieldState.Of(play.Player));
        return log.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
