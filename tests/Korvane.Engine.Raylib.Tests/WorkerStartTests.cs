/*
 * Runs small jobs through WorkerStart and checks what the joining thread gets back: the result,
 * the job's own exception, or, through JoinAfter, the failure that is to be reported when the
 * window fails too.
 */
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Raylib.Tests;

/// <summary>Start-up work on a worker thread fails as it would have on the main thread: its own exception, its own message.</summary>
public sealed class WorkerStartTests
{
    [Fact]
    public void Join_gives_the_result_made_on_another_thread()
    {
        var start = new WorkerStart<int>(() => Environment.CurrentManagedThreadId);

        Assert.NotEqual(Environment.CurrentManagedThreadId, start.Join());
    }

    [Fact]
    public void A_failed_start_is_thrown_by_join_as_itself()
    {
        var start = new WorkerStart<int>(() => throw new SceneDataException("Scenes/Templates/Ball.json: object 'Ball': layer: 40 is not a layer from 0 to 31"));

        // Throws accepts only this exact type, so a failure wrapped in an AggregateException would
        // not pass.
        var thrown = Assert.Throws<SceneDataException>(() => start.Join());
        Assert.Equal("Scenes/Templates/Ball.json: object 'Ball': layer: 40 is not a layer from 0 to 31", thrown.Message);
    }

    [Theory]
    [InlineData(false, "no window")]
    [InlineData(true, "bad scene")]
    public void When_the_window_fails_the_start_is_waited_for_and_its_own_failure_comes_first(bool startFails, string expected)
    {
        var done = false;
        // The sleep keeps the job busy while JoinAfter is called, and done is set before either
        // outcome, so it shows that the job was waited for.
        var start = new WorkerStart<int>(() =>
        {
            Thread.Sleep(100);
            done = true;
            return startFails ? throw new SceneDataException("bad scene") : 1;
        });

        // JoinAfter throws in both cases, but the types differ, hence ThrowsAny.
        var thrown = Assert.ThrowsAny<Exception>(() => start.JoinAfter(new RaylibHostException("no window")));

        Assert.Equal(expected, thrown.Message);
        Assert.True(done, "the start was still running");
    }
}
