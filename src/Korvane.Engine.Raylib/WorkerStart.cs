using System.Runtime.ExceptionServices;

namespace Korvane.Engine.Raylib;

/// <summary>
/// Work begun on a thread of its own while the caller's thread does something else (the window and OpenGL must stay
/// on the main thread). <see cref="Join"/> gives its result, or throws its exception as it was thrown, so a failure
/// reads the same as if the work had run on the caller's thread.
/// </summary>
internal sealed class WorkerStart<T>
{
    private readonly Task<T> work;

    public WorkerStart(Func<T> work) =>
        this.work = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Waits for the work: its result, or its own exception (never an AggregateException).</summary>
    public T Join() => work.GetAwaiter().GetResult();

    /// <summary>
    /// Waits for the work when the caller fails first, so nothing is left running against what the caller then
    /// tears down; a failure of the work wins, as it would have come first had the work run on the caller's thread.
    /// </summary>
    public void JoinAfter(Exception callerFailure)
    {
        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            Join();
        }
        ExceptionDispatchInfo.Throw(callerFailure);
    }
}
