using BenchmarkDotNet.Attributes;
using Korvane.Bench.Field;

namespace Korvane.Bench.Scenarios;

/// <summary>
/// (b) The two big explosions of a full grid, frame by frame (60 frames a second, game speed 1) for two seconds from
/// the blast, beside the same two seconds of the full grid at rest: a game over (every block bursts into fragments
/// and a new game starts), and a bomb chain (bombs on the diagonal set each other off and their shock waves break
/// every block). The game over's first frame, which makes all its fragments, is also timed alone.
/// </summary>
[InvocationCount(1)]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class ExplosionBenchmarks
{
    private const int Frames = 120;

    private PlayField? field;

    [IterationSetup(Target = nameof(GridAtRest))]
    public void Rest()
    {
        Renew();
        field!.FillGrid(1);
    }

    [IterationSetup(Targets = [nameof(GameOver), nameof(GameOverFirstFrame)])]
    public void ReadyGameOver()
    {
        Renew();
        field!.FillGrid(1);
        field.DropBlockToFloor();
    }

    [IterationSetup(Target = nameof(BombChain))]
    public void ReadyBombChain()
    {
        Renew();
        field!.Player.bBombsTriggerOtherBombs = true;
        field.FillGrid(1, bombAt: (column, row) => column == row);
        field.RunFrame();
        field.Player.bombIconsArray[0][0].Require<Korvane.Game.Playfield.BombIcon>().TriggerExplosion();
    }

    [GlobalCleanup]
    public void Clean() => field?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "full grid at rest")]
    public void GridAtRest() => RunFrames();

    [Benchmark(OperationsPerInvoke = Frames, Description = "game over of a full grid")]
    public void GameOver() => RunFrames();

    [Benchmark(Description = "game over: its first frame alone")]
    public void GameOverFirstFrame() => field!.RunFrame();

    [Benchmark(OperationsPerInvoke = Frames, Description = "bomb chain through a full grid")]
    public void BombChain() => RunFrames();

    private void RunFrames()
    {
        for (var i = 0; i < Frames; i++) field!.RunFrame();
    }

    private void Renew()
    {
        field?.Dispose();
        field = new PlayField();
    }
}
