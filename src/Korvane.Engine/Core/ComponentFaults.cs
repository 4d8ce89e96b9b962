using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Korvane.Engine.Platform;
using Korvane.Engine.Scenes;

namespace Korvane.Engine.Core;

/// <summary>
/// What the engine does when a component's callback, a routine's stretch or a bound click handler throws.
/// A strict runtime (every test) lets the exception through untouched, so the fault fails the test. Otherwise, as a
/// shipped game must, the exception is logged as a warning with its stack and the frame goes on with the next call
/// (broken scene data excepted: see <see cref="Catches"/>).
/// Each place that throws is logged in full once; when it keeps throwing (every frame, say) the repeats are only
/// counted, and the count is logged when it reaches 10, 100, 1000 and so on, so the log never floods.
/// </summary>
public sealed class ComponentFaults(Logger log, bool strict)
{
    private readonly Dictionary<Site, long> sites = [];

    /// <summary>Every exception caught so far, repeats included.</summary>
    public long Count { get; private set; }

    /// <summary>
    /// Whether the guard takes <paramref name="exception"/>: never in a strict runtime, and never broken scene data,
    /// which is not one component's fault but the game's files', and ends the run with its one clear line.
    /// </summary>
    internal bool Catches(Exception exception) => !strict && exception is not SceneDataException;

    /// <summary>Calls a hook of <paramref name="behaviour"/>; a static lambda keeps the call free of allocation.</summary>
    internal void Call(Behaviour behaviour, string hook, Action<Behaviour> call)
    {
        try { call(behaviour); }
        catch (Exception e) when (Catches(e)) { Report(e, behaviour, $"{behaviour.GetType().Name}.{hook}"); }
    }

    /// <summary>A behaviour's FixedUpdate, called straight: every ball calls it every step.</summary>
    internal void CallFixedUpdate(Behaviour behaviour)
    {
        try { behaviour.FixedUpdate(); }
        catch (Exception e) when (Catches(e)) { Report(e, behaviour, $"{behaviour.GetType().Name}.{nameof(Behaviour.FixedUpdate)}"); }
    }

    /// <summary>Calls a hook of <paramref name="behaviour"/> that takes an argument (the contact calls).</summary>
    internal void Call<T>(Behaviour behaviour, string hook, T argument, Action<Behaviour, T> call)
    {
        try { call(behaviour, argument); }
        catch (Exception e) when (Catches(e)) { Report(e, behaviour, $"{behaviour.GetType().Name}.{hook}"); }
    }

    /// <summary>Runs an operation bound in scene data (a click, a slider's change) on behalf of <paramref name="source"/>.</summary>
    internal void Call(Component source, ActionBinding binding)
    {
        try { binding.Invoke(); }
        catch (Exception e) when (Catches(e)) { Report(e, source, $"{binding.Description}, called by a {source.GetType().Name}"); }
    }

    /// <summary>Logs an exception caught from <paramref name="call"/> ("BombIcon.Update"): in full the first time its site throws, then only at each power of ten.</summary>
    internal void Report(Exception exception, Component source, string call)
    {
        Count++;
        var site = Site.Of(exception, call);
        var times = sites[site] = sites.GetValueOrDefault(site) + 1;
        var where = $"{call} on '{(source.IsAttached ? source.Name : "(no object)")}'";
        if (times == 1)
            log.Warning($"{where} threw {exception}");
        else if (IsPowerOfTen(times))
            log.Warning($"{where} threw {exception.GetType().Name} again ({times} times in all)");
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }

    /// <summary>Where an exception comes from: the call it escaped, its type and the instruction that threw it (not the object, so fifty bombs failing alike are one site).</summary>
    private readonly record struct Site(string Call, Type Exception, MethodBase? ThrownIn, int Offset)
    {
        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification =
            "The method that threw is on the exception's stack, so a trimmed build has kept it; it only tells one site from another.")]
        public static Site Of(Exception exception, string call)
        {
            var top = new StackTrace(exception, fNeedFileInfo: false).GetFrame(0);
            return new Site(call, exception.GetType(), top?.GetMethod(), top?.GetILOffset() ?? -1);
        }
    }
}
