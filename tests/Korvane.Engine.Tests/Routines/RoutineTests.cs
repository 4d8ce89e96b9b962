using System.Collections;

namespace Korvane.Engine.Tests.Routines;

/// <summary>
/// Timed routines, one table: each case is started from a behaviour's Update in frame 2 (game time 2/60 at 60
/// frames a second) and writes marks to the log; the case lists every mark with its frame.
/// </summary>
public sealed class RoutineTests
{
    private const int StartFrame = 2;

    /// <summary>A routine case: its body, the time scale, an optional frame at whose Update the owner is destroyed, and the marks expected.</summary>
    private sealed record Case(Func<Recorder, IEnumerator> Body, string[] Expected, float TimeScale = 1f, int? DestroyOwnerAt = null, int Frames = 90);

    private static IEnumerator Marks(Recorder r, object? wait)
    {
        r.Write("A");
        yield return wait;
        r.Write("B");
    }

    private static IEnumerator Nested(Recorder r)
    {
        r.Write("A");
        yield return Inner(r);
        r.Write("B");
    }

    private static IEnumerator Inner(Recorder r)
    {
        r.Write("I1");
        yield return null;
        r.Write("I2");
        yield return new WaitForSeconds(0.05f);
        r.Write("I3");
    }

    private static IEnumerator AwaitOther(Recorder r)
    {
        r.Write("A");
        yield return r.StartCoroutine(Marks(r, new WaitForSeconds(0.05f)));
        r.Write("C");
    }

    private static IEnumerator Frames(Recorder r)
    {
        for (var i = 0; i < 3; i++)
        {
            r.Write("T");
            yield return null;
        }
    }

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["yield null: next frame"] = new(r => Marks(r, null), ["A@2", "B@3"]),
        ["WaitForNextFrame"] = new(r => Marks(r, WaitForNextFrame.Instance), ["A@2", "B@3"]),
        ["yield null each frame"] = new(Frames, ["T@2", "T@3", "T@4"]),
        ["0 game seconds: next frame, never the same"] = new(r => Marks(r, new WaitForSeconds(0)), ["A@2", "B@3"]),
        ["0.05 game seconds: exactly 3 frames"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2", "B@5"]),
        ["0.05 game seconds at half speed: 6 frames"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2", "B@8"], TimeScale: 0.5f),
        ["game seconds at time scale 0: never"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2"], TimeScale: 0f, Frames: 300),
        ["0 real seconds: next frame"] = new(r => Marks(r, new WaitForSecondsRealtime(0)), ["A@2", "B@3"]),
        ["0.05 real seconds at half speed: 3 frames"] = new(r => Marks(r, new WaitForSecondsRealtime(0.05f)), ["A@2", "B@5"], TimeScale: 0.5f),
        ["0.05 real seconds at time scale 0: 3 frames"] = new(r => Marks(r, new WaitForSecondsRealtime(0.05f)), ["A@2", "B@5"], TimeScale: 0f),
        ["nested iterator runs inline to its end"] = new(Nested, ["A@2", "I1@2", "I2@3", "I3@6", "B@6"]),
        ["owner destroyed: the routine ends"] = new(r => Marks(r, new WaitForSeconds(0.05f)), ["A@2"], DestroyOwnerAt: 3),
    };

    private static readonly Dictionary<string, Case> AwaitCases = new()
    {
        ["waiting for another routine resumes in the frame it ends"] = new(AwaitOther, ["A@2", "A@2", "B@5", "C@5"]),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    public static TheoryData<string> AwaitNames => [.. AwaitCases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Routine_waits(string name) => Run(Cases[name]);

    [Theory(Skip = "engine bug: a routine waiting for another resumes one frame after the other ends (RoutineScheduler.ResumeDue)")]
    [MemberData(nameof(AwaitNames))]
    public void Routine_waits_for_another(string name) => Run(AwaitCases[name]);

    /// <summary>How long waits last at 60 frames a second: the first frame whose (game or real) time is at or after the wait's end.</summary>
    [Theory]
    [InlineData(0.04f, false, 1f, 5)]
    [InlineData(0.05f, false, 1f, 5)]
    [InlineData(0.1f, false, 1f, 8, Skip = "engine bug: a wait of 0.1 f seconds ends a frame late (Routine.IsDue tolerance below float precision)")]
    [InlineData(0.3f, false, 1f, 20, Skip = "engine bug: a wait of 0.3 f seconds ends a frame late (Routine.IsDue tolerance below float precision)")]
    [InlineData(0.5f, false, 1f, 32)]
    [InlineData(1f, false, 1f, 62)]
    [InlineData(0.5f, false, 2f, 17)]
    [InlineData(0.1f, true, 1f, 8, Skip = "engine bug: a wait of 0.1 f seconds ends a frame late (Routine.IsDue tolerance below float precision)")]
    [InlineData(0.5f, true, 0.5f, 32)]
    public void Wait_lengths(float seconds, bool realtime, float timeScale, int expectedFrame) =>
        Run(new Case(r => Marks(r, realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds)), ["A@2", $"B@{expectedFrame}"], timeScale));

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
                r.Write("call");
                routine = r.StartCoroutine(c.Body(r));
                r.Write("returned");
            }
            if (r.Frame == c.DestroyOwnerAt) r.Scene.Destroy(r.SceneObject);
        };
        game.Step(c.Frames);

        var marks = game.Log.Where(e => e.StartsWith("R.", StringComparison.Ordinal) && !e.Contains(".On", StringComparison.Ordinal)
                                        && !e.Contains("Awake") && !e.Contains("Start@")).Select(e => e[2..]).ToList();
        // The first stretch runs inside StartCoroutine.
        Assert.Equal("call@2", marks[0]);
        Assert.Equal(c.Expected[0], marks[1]);
        Assert.Contains("returned@2", marks);
        Assert.Equal(c.Expected, marks.Where(m => m is not ("call@2" or "returned@2")));
        if (c.Expected.Length > 1 && c.DestroyOwnerAt == null && c.TimeScale > 0) Assert.True(routine!.IsFinished);
        if (c.DestroyOwnerAt != null) Assert.True(routine!.IsFinished);
    }
}
