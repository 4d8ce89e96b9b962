/*
 * Runs small iterator routines in a test game and checks the frame in which each of their marks
 * was made. Every test goes through Run, which builds a game, starts the body from a Recorder's
 * Update, steps the game and compares the marks in the log with the case's list. Most cases sit in
 * two tables that the theories look up by name; Wait_lengths builds its cases from inline numbers.
 * The start frame, the 60 frames a second and the time scale together decide the expected frames.
 */
using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Routines;

/// <summary>
/// Timed routines, as tables: each case is started from a behaviour's Update in frame 2 (game time 2/60 at 60
/// frames a second) and leaves marks in the log; the case lists every mark with the frame it was made in.
/// </summary>
public sealed class RoutineTests
{
    /// <summary>
    /// The expected frames in the tables and in Wait_lengths count from this frame, so moving it
    /// means working them all out again.
    /// </summary>
    private const int StartFrame = 2;

    /// <summary>A case: the routine's body, the marks expected, the time scale, a frame whose Update destroys the owner, whether the routine ends.</summary>
    private sealed record Case(Func<Recorder, IEnumerator> Body, string[] Expected, float TimeScale = 1f, int? DestroyOwnerAt = null, bool Ends = true, int Frames = 90);

    /// <summary>
    /// The leading tilde tells these marks from the hooks a Recorder logs itself; Run filters on it
    /// and strips it.
    /// </summary>
    private static void Mark(Recorder r, string mark) => r.Write("~" + mark);

    /// <summary>
    /// A falls in the starting frame and B in the frame the wait ends, so the gap between them is
    /// the length of the wait.
    /// </summary>
    private static IEnumerator Marks(Recorder r, object? wait)
    {
        Mark(r, "A");
        yield return wait;
        Mark(r, "B");
    }

    private static IEnumerator EveryFrame(Recorder r)
    {
        for (var i = 0; i < 3; i++)
        {
            Mark(r, "T");
            yield return null;
        }
    }

    private static IEnumerator Nested(Recorder r)
    {
        Mark(r, "A");
        yield return Inner(r);
        Mark(r, "B");
    }

    /// <summary>
    /// The wait here starts at I2 in frame 3, not in frame 2: 3/60 + 0.05 = 6/60, so I3 comes in
    /// frame 6, and B of Nested in that same frame.
    /// </summary>
    private static IEnumerator Inner(Recorder r)
    {
        Mark(r, "I1");
        yield return null;
        Mark(r, "I2");
        yield return new WaitForSeconds(0.05f);
        Mark(r, "I3");
    }

    /// <summary>
    /// Marks logs an A of its own, so the log holds two in frame 2: this one and the one from the
    /// routine started here.
    /// </summary>
    private static IEnumerator AwaitOther(Recorder r)
    {
        Mark(r, "A");
        yield return r.StartCoroutine(Marks(r, new WaitForSeconds(0.05f)));
        Mark(r, "C");
    }

    /// <summary>
    /// At half speed a frame adds 1/120 s of game time: the wait starts at 2/120, ends at 2/120 +
    /// 0.05 = 8/120, and B falls in frame 8. Real time ignores the scale, so there B stays in frame
    /// 5.
    /// </summary>
    private static readonly Dictionary<string, Case> Kinds = new()
    {
        ["yield null: next frame"] = new(r => Marks(r, null), ["A@2", "B@3"]),
        ["WaitForNextFrame: next frame"] = new(r => Marks(r, WaitForNextFrame.Instance), ["A@2", "B@3"]),
        ["yield null in a loop: every frame"] = new(EveryFrame, ["T@2", "T@3", "T@4"]),
        ["0 game seconds: next frame, never the same"] = new(r => Marks(r, new WaitForSeconds(0)), ["A@2", "B@3"]),
        ["game seconds"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2", "B@5"]),
        ["game seconds at half speed: twice the frames"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2", "B@8"], TimeScale: 0.5f),
        ["game seconds at time scale 0: never"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2"], TimeScale: 0f, Ends: false, Frames: 300),
        ["0 real seconds: next frame"] = new(r => Marks(r, new WaitForSecondsRealtime(0)), ["A@2", "B@3"]),
        ["real seconds at half speed: the same frames"] = new(r => Marks(r, new WaitForSecondsRealtime(0.05f)), ["A@2", "B@5"], TimeScale: 0.5f),
        ["real seconds at time scale 0: the same frames"] = new(r => Marks(r, new WaitForSecondsRealtime(0.05f)), ["A@2", "B@5"], TimeScale: 0f),
        ["nested iterator: runs inline to its end"] = new(Nested, ["A@2", "I1@2", "I2@3", "I3@6", "B@6"]),
        ["owner destroyed: the routine ends"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2"], DestroyOwnerAt: 3),
    };

    private static readonly Dictionary<string, Case> Awaiting = new()
    {
        ["another routine: resumes in the frame it ends"] = new(AwaitOther, ["A@2", "A@2", "B@5", "C@5"]),
    };

    /// <summary>
    /// The theories pass only names; the delegates stay in the table and are looked up when the
    /// test runs.
    /// </summary>
    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    public static TheoryData<string> AwaitingNames => [.. Awaiting.Keys];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Routine_waits(string name) => Run(Kinds[name]);

    [Theory]
    [MemberData(nameof(AwaitingNames))]
    public void Routine_waits_for_another(string name) => Run(Awaiting[name]);

    /// <summary>How long waits last at 60 frames a second: until the first frame whose (game or real) time is at or after the wait's end.</summary>
    [Theory]
    [InlineData(0.04f, false, 1f, 5)]
    [InlineData(0.05f, false, 1f, 5)]
    [InlineData(0.1f, false, 1f, 8)]
    [InlineData(0.3f, false, 1f, 20)]
    [InlineData(0.5f, false, 1f, 32)]
    [InlineData(1f, false, 1f, 62)]
    [InlineData(0.5f, false, 2f, 17)]
    [InlineData(0.1f, true, 1f, 8)]
    [InlineData(0.5f, true, 0.5f, 32)]
    public void Wait_lengths(float seconds, bool realtime, float timeScale, int expectedFrame) =>
        Run(new Case(r => Marks(r, realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds)), ["A@2", $"B@{expectedFrame}"], timeScale));

    /// <summary>
    /// The routine is started inside Update, so the frame of its first mark is also the frame the
    /// waits are measured from.
    /// </summary>
    private static void Run(Case c)
    {
        using var game = TestGame.Create(new TestGame.Setup { TimeScale = c.TimeScale });
        Routine? routine = null;
        var owner = game.Scene.CreateObject("R").AddComponent<Recorder>();
        owner.RecordUpdates = false;
        owner.OnUpdate = r =>
        {
            if (r.Frame == StartFrame)
            {
                Mark(r, "call");
                routine = r.StartCoroutine(c.Body(r));
                Mark(r, "returned");
            }
            // This comes after the start, and a case without a frame to destroy in has null here,
            // which equals no frame number.
            if (r.Frame == c.DestroyOwnerAt) r.Scene.Destroy(r.SceneObject);
        };
        game.Step(c.Frames);

        var marks = game.Parsed.Where(e => e.Hook.StartsWith('~')).Select(e => $"{e.Hook[1..]}@{e.Frame}").ToList();
        // The first stretch runs inside StartCoroutine.
        Assert.Equal(["call@2", c.Expected[0]], marks.Take(2));
        // The order of this mark among the others is left open; the check above already shows that
        // the first mark came before StartCoroutine returned.
        Assert.Contains("returned@2", marks);
        Assert.Equal(c.Expected, marks.Where(m => m is not ("call@2" or "returned@2")));
        // A routine cut off by its owner's destruction counts as finished too; only the wait at
        // time scale 0 is expected to be still pending.
        Assert.Equal(c.Ends, routine!.IsFinished);
    }
}
