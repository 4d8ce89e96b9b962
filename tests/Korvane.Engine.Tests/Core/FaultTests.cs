/*
 * Checks how the runtime treats exceptions thrown by components, in lenient and in strict mode.
 * Run builds a scene with a Faulty component between two healthy Recorders, makes it fail in one
 * chosen hook and steps the game; the tests then compare the failure count, the logged calls and
 * the warnings. Later tests build their own scenes for broken scene data, the thinning of repeated
 * warnings and the lifecycle hooks. Strict must be set at creation, since Awake and OnEnable
 * already run there.
 */
using System.Numerics;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.Core;

/// <summary>
/// A component that throws does not stop the game: outside strict runtimes its exception is logged once, with its
/// stack, and every other call of the frame and of later frames still comes. Strict runtimes (tests) let it through.
/// </summary>
public sealed class FaultTests
{
    /// <summary>
    /// Only the full report of a fault contains this text; the short lines for repeats say "again
    /// (" instead, which is how the tests tell them apart.
    /// </summary>
    private const string Failure = "threw System.InvalidOperationException: ";

    /// <summary>"Before", the failing component, "After" (for a collision a second component on the same ball, for a click a button bound to it), run for two seconds.</summary>
    private static (TestGame Game, Faulty Faulty) Run(string hook, bool strict, Action<TestGame>? beforeEachFrame = null, int frames = 120)
    {
        // An empty object fills the slot of a part the chosen hook does not need. In the strings
        // opened with $$, only double braces interpolate, so the single braces of the JSON stay
        // literal.
        var game = TestGame.Create(new TestGame.Setup
        {
            Strict = strict,
            Objects =
            [
                """{"name":"Before","components":[{"type":"Recorder"}]}""",
                hook == "OnCollisionEnter2D" ? """{"name":"Placeholder"}""" : $$"""{"name":"Faulty","components":[{"type":"Faulty","FailIn":"{{hook}}"}]}""",
                """{"name":"After","components":[{"type":"Recorder"}]}""",
                hook != "Clicked" ? """{"name":"No Canvas"}""" : """{"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Button","position":[270,480,0],"components":[{"type":"UIButton","Size":[100,40],"OnClick":{"target":"Faulty","component":"Faulty","method":"Clicked"}}]}]}""",
            ],
        });
        Faulty faulty;
        if (hook == "OnCollisionEnter2D")
        {
            // A ball bouncing between a floor and a ceiling, about every 0.3 s.
            var ball = Bodies.Ball(game.Scene, "Faulty", Vector2.Zero, new Vector2(0, -5));
            // Full restitution on both surfaces keeps the ball bouncing, so the handler fails
            // several times in one run.
            Bodies.Box(game.Scene, "Floor", new Vector2(0, -1.5f), new Vector2(4, 1)).Restitution = 1;
            Bodies.Box(game.Scene, "Ceiling", new Vector2(0, 1.5f), new Vector2(4, 1)).Restitution = 1;
            // Faulty is added before the Recorder, so the Recorder's contact call is the one that
            // an escaping exception would cut off.
            faulty = ball.With<Faulty>();
            faulty.FailIn = hook;
            ball.With<Recorder>().RecordUpdates = false;
        }
        else
        {
            faulty = game.Get<Faulty>("Faulty");
        }
        for (var i = 0; i < frames; i++)
        {
            // Runs between frames, so a click made here reaches the failing method outside Step
            // and tests the button's own guard.
            beforeEachFrame?.Invoke(game);
            game.Step();
        }
        // The caller takes over the game and must dispose it.
        return (game, faulty);
    }

    private static void ClickTheButton(TestGame game) => game.Get<UIButton>("Button").Click();

    private static int Count(TestGame game, string name, string hook) => game.Parsed.Count(e => e.Name == name && e.Hook == hook);

    /// <summary>
    /// The 120 frames of 1/60 s make two seconds, which hold 200 physics steps, hence the 200
    /// FixedUpdate calls. The routine fails just once because its exception ends it, while a click
    /// is sent before each frame and fails 120 times.
    /// </summary>
    [Theory]
    [InlineData("Update", 120, "Update", 120, "Faulty.Update on 'Faulty'")]
    [InlineData("FixedUpdate", 200, "FixedUpdate", 200, "Faulty.FixedUpdate on 'Faulty'")]
    [InlineData("Routine", 1, "Update", 120, "routine Faulty.Ticking on 'Faulty'")]
    [InlineData("Clicked", 120, "Update", 120, "Faulty.Clicked, called by a UIButton on 'Button'")]
    public void A_failing_hook_is_logged_once_with_its_stack_and_everything_else_runs_on(string hook, int failures, string otherHook, int otherCalls, string site)
    {
        var (game, faulty) = Run(hook, strict: false, hook == "Clicked" ? ClickTheButton : null);
        using var _ = game;

        Assert.Equal(failures, faulty.Failures);
        Assert.Equal(otherCalls, Count(game, "Before", otherHook));
        Assert.Equal(otherCalls, Count(game, "After", otherHook));
        // The failing component's own other hooks go on too.
        Assert.Equal(120, Count(game, "Faulty", "Update"));
        var full = Assert.Single(game.Warnings, w => w.Contains(Failure));
        Assert.Contains($"{hook} fails on purpose", full);
        // The site is everything before " threw": class and hook, then the object concerned.
        Assert.Equal(site, full[..full.IndexOf(" threw", StringComparison.Ordinal)]);
        Assert.Contains("at Korvane.Engine.Tests.Support.Faulty.FailWhen(String hook)", full);
        Assert.All(game.Warnings.Where(w => w != full), w => Assert.Contains(" again (", w));
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_never_resumed()
    {
        var (game, faulty) = Run("Routine", strict: false);
        using var _ = game;

        Assert.Equal(1, faulty.Failures);
        Assert.Equal([1, 2, 3], game.Parsed.Where(e => e.Hook == "Routine").Select(e => e.Frame));
        Assert.Equal(0, game.Runtime.Routines.Count);
        Assert.Contains("routine Faulty.Ticking on 'Faulty'", Assert.Single(game.Warnings));
    }

    [Fact]
    public void A_failing_contact_handler_leaves_the_next_handler_of_the_same_contact_its_call()
    {
        var (game, faulty) = Run("OnCollisionEnter2D", strict: false);
        using var _ = game;

        Assert.InRange(faulty.Failures, 5, 8);
        // Both components of the ball log each collision: the failing one and the one after it.
        Assert.Equal(2 * faulty.Failures, Count(game, "Faulty", "OnCollisionEnter2D"));
        Assert.Equal(120, Count(game, "After", "Update"));
        // A single warning is enough here because at most 8 failures occur, fewer than the 10 that
        // bring the next line.
        Assert.Contains("Faulty.OnCollisionEnter2D on 'Faulty' " + Failure, Assert.Single(game.Warnings));
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("Routine")]
    [InlineData("OnCollisionEnter2D")]
    [InlineData("Clicked")]
    public void A_strict_runtime_lets_the_exception_through(string hook)
    {
        // The exception leaves Run itself, so Dispose is reached only when nothing was thrown, and
        // the assertion then fails.
        var error = Assert.Throws<InvalidOperationException>(() => Run(hook, strict: true, hook == "Clicked" ? ClickTheButton : null).Game.Dispose());

        Assert.Equal($"{hook} fails on purpose", error.Message);
    }

    [Fact]
    public void Broken_scene_data_met_in_a_hook_is_not_a_component_fault_and_ends_the_run()
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            Strict = false,
            Objects = ["""{"name":"Spawner","components":[{"type":"Recorder"}]}"""],
            Templates = new Dictionary<string, string> { ["Bad"] = """{"name":"Bad","components":[{"type":"Settings","Count":true}]}""" },
        });
        // Fetching the template succeeds; the bad Count value is met only when Instantiate runs
        // inside Update. SceneDataException must then pass through even though Strict is false.
        var template = game.Runtime.Scenes.Library.Template("Bad", "test");
        game.Get<Recorder>("Spawner").OnUpdate = r => r.Scene.Instantiate(template);

        var error = Assert.Throws<SceneDataException>(() => game.Step());

        Assert.Contains("Bad.json", error.Message);
        Assert.Empty(game.Warnings);
    }

    /// <summary>
    /// Lines appear at failures 1, 10, 100 and 1000, so 9 frames give one line and 1000 give four.
    /// Two objects over 50 frames make 100 failures and three lines, because objects failing in the
    /// same hook of the same class share one count.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1)]
    [InlineData(1, 10, 2)]
    [InlineData(1, 1000, 4)]
    [InlineData(2, 50, 3)]
    public void A_site_that_keeps_failing_is_counted_and_logged_only_at_powers_of_ten(int objects, int frames, int lines)
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            Strict = false,
            Objects = [.. Enumerable.Range(1, objects).Select(i => $$"""{"name":"Faulty {{i}}","components":[{"type":"Faulty","FailIn":"Update","RecordUpdates":false}]}""")],
        });
        game.Step(frames);

        Assert.Equal(lines, game.Warnings.Count);
        Assert.Equal(objects * frames, game.Runtime.Faults.Count);
        // The last line names the highest power of ten reached: for 3 lines, 10 × 10^1 = 100.
        if (lines > 1) Assert.EndsWith($"again ({(lines == 2 ? 10 : 10 * (int)Math.Pow(10, lines - 2))} times in all)", game.Warnings[^1]);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_failing_lifecycle_hook_leaves_the_rest_of_the_lifecycle_in_place(string hook)
    {
        using var game = TestGame.Create(new TestGame.Setup
        {
            Strict = false,
            Objects = [$$"""{"name":"Faulty","components":[{"type":"Faulty","FailIn":"{{hook}}","RecordUpdates":false}]}"""],
        });
        var faulty = game.Object("Faulty");
        game.Step(2);
        game.Scene.Destroy(faulty);
        game.Step();

        // The failing hook is in this list too, and each later hook still follows once, in the
        // usual order.
        Assert.Equal(["Faulty.Awake", "Faulty.OnEnable", "Faulty.Start", "Faulty.OnDisable", "Faulty.OnDestroy"], game.Parsed.Select(e => e.Short));
        Assert.False(faulty.IsAlive);
        Assert.Contains($"Faulty.{hook} on 'Faulty' {Failure}{hook} fails on purpose", Assert.Single(game.Warnings));
    }
}
