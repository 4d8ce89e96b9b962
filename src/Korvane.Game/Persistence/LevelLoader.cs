using System.Numerics;
using System.Text;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Persistence;

/// <summary>
/// Where level texts arrive: from the load button, from .xml files dropped on the window and from the command
/// line. Each is checked whole before anything changes, so a bad one leaves the game exactly as it was and names
/// its problem to the player (a short pop-up) and in the log. A good one replaces the playfield at once, unless a
/// volley is under way, a game over waits for an answer or a shake, or set-up has not yet made its first move: then
/// it waits until that is over, because the volley would never end without its balls, the second chance would burst
/// the new field and the first move would shift it down a row. The slot game waits the same way.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    private const int MessageFontSize = 15;
    private const float MessageSeconds = 4f;
    private const int MessageLineLength = 38;
    private static readonly Color MessageColour = new(1f, 0.6f, 0.55f, 1f);

    public MainPlayer mainPlayer = null!;

    private Func<bool>? pending;
    private string pendingName = "";

    protected override void Awake() =>
        mainPlayer = Scene.FindObjectOfType<MainPlayer>() ?? throw new EngineException("the level loader found no MainPlayer in the scene");

    /// <summary>Checks a level text and loads it; false, with the problem shown and logged, when it is no level.</summary>
    public bool Load(ReadOnlySpan<byte> text, string source) =>
        LevelReader.TryRead(text, out var level, out var problem) ? Accept(level, source) is null : Refuse(source, problem);

    /// <summary>As <see cref="Load"/>, for a file on disk.</summary>
    public bool LoadFile(string path) =>
        LevelReader.TryReadFile(path, out var level, out var problem) ? Accept(level, Path.GetFileName(path)) is null : Refuse(Path.GetFileName(path), problem);

    /// <summary>
    /// Loads a level that has been read, now if the playfield is ready for it, else as soon as it is, unless this
    /// screen's field cannot play it: then the problem, shown and logged, and nothing changes.
    /// </summary>
    public string? Accept(LevelFile level, string source)
    {
        if (Unplayable(level) is { } problem)
        {
            Refuse(source, problem);
            return problem;
        }
        Replace($"the level {source}", "Level", () =>
        {
            LevelBuilder.Replace(mainPlayer, level);
            return true;
        });
        return null;
    }

    /// <summary>Why this screen's field cannot play the level; null when it can.</summary>
    public string? Unplayable(LevelFile level) => LevelFit.ProblemWith(level, mainPlayer);

    /// <summary>
    /// Replaces the playfield with <paramref name="build"/>: now if it is ready for it, else as soon as it is; a later
    /// replacement takes the place of one still waiting. <paramref name="shortName"/> names it on screen;
    /// <paramref name="build"/> says whether it found anything to build.
    /// </summary>
    public void Replace(string name, string shortName, Func<bool> build)
    {
        pending = build;
        pendingName = name;
        if (ReadyForNewField) LoadPending();
        else if (mainPlayer.bHasShot) Tell($"{shortName} loads after this volley");
    }

    protected override void Update()
    {
        var dropped = Runtime.Input.DroppedFiles;
        for (var i = 0; i < dropped.Count; i++)
        {
            var path = dropped[i];
            if (Path.GetExtension(path).Equals(".xml", StringComparison.OrdinalIgnoreCase)) LoadFile(path);
            else Refuse(Path.GetFileName(path), "levels are .xml files");
        }
        if (pending != null && ReadyForNewField) LoadPending();
    }

    private bool ReadyForNewField =>
        !mainPlayer.bHasShot && !mainPlayer.bWaitingOnAdDecision && !mainPlayer.bWaitingForPhoneShake
        && (mainPlayer.bDidLoadGame || mainPlayer.bDidMoveDownOnStartFrame);

    private void LoadPending()
    {
        var build = pending!;
        pending = null;
        if (build()) Runtime.Log.Info($"KorvaneLog: loaded {pendingName}");
    }

    private bool Refuse(string source, string problem)
    {
        Runtime.Log.Warning($"the level {source} was not loaded: {problem}");
        Tell($"Level not loaded: {problem}");
        return false;
    }

    /// <summary>A short pop-up in the middle of the screen, once the controller's canvas is there to hold it.</summary>
    private void Tell(string message)
    {
        if (mainPlayer.mainCanvas == null) return;
        var screen = Runtime.Screen;
        mainPlayer.PopUpText(new Vector3(screen.Width / 2, screen.Height * 0.62f, 0), MessageFontSize, Wrap(message), "Level message", MessageSeconds, MessageColour);
    }

    /// <summary>Breaks a message at spaces into lines that fit a portrait screen.</summary>
    private static string Wrap(string message)
    {
        var lines = new StringBuilder();
        var lineLength = 0;
        foreach (var word in message.Split(' '))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > MessageLineLength)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
