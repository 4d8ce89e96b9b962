/*
 * Pins down the text format that Replay.Parse accepts, working on strings in memory without a game
 * session or a file. One theory feeds malformed text through Read and checks the line number and
 * wording of the exception. The other two tests read valid text and check the resulting header,
 * the events grouped by frame, and the end frame. The expected messages are user-facing text, so a
 * change of wording in the parser has to be made here too.
 */
using System.Numerics;
using Korvane.Desktop.Replays;
using Korvane.Engine.Input;
using Korvane.Engine.Platform;

namespace Korvane.Desktop.Tests.Replays;

public class ReplayReaderTests
{
    private const string Header = "korvane-replay 1 seed=7 size=540x960 frame=0.0166667";

    private static Replay Read(string text) => Replay.Parse(text.Split('\n'), "test.replay");

    [Theory]
    [InlineData("", 1, "no header: a replay begins with 'korvane-replay 1 seed=N size=WxH frame=SECONDS'")]
    [InlineData("# nothing but a comment\n\n", 3, "no header")]
    [InlineData("replay 1 seed=1", 1, "a replay begins with 'korvane-replay 1")]
    [InlineData("korvane-replay 2 seed=1", 1, "this game reads replays of version 1, not '2'")]
    [InlineData("korvane-replay", 1, "this game reads replays of version 1, not ''")]
    [InlineData("korvane-replay 1 size=540x960", 1, "the header needs seed=N")]
    [InlineData("korvane-replay 1 seed=x", 1, "seed takes a whole number, not 'x'")]
    [InlineData("korvane-replay 1 seed=1 seed=2", 1, "the header gives seed twice")]
    [InlineData("korvane-replay 1 seed=1 size=10x10", 1, "size takes WIDTHxHEIGHT in pixels, each 64 to 8192")]
    [InlineData("korvane-replay 1 seed=1 size=540", 1, "size takes WIDTHxHEIGHT")]
    [InlineData("korvane-replay 1 seed=1 frame=0", 1, "frame takes the seconds of one frame, above 0 and at most 1 (such as 0.0166667), not '0'")]
    [InlineData("korvane-replay 1 seed=1 frame=-0.01", 1, "frame takes the seconds of one frame")]
    [InlineData("korvane-replay 1 seed=1 frame=NaN", 1, "frame takes the seconds of one frame")]
    [InlineData("korvane-replay 1 seed=1 frame=5", 1, "frame takes the seconds of one frame")]
    [InlineData("korvane-replay 1 seed=1 colour=red", 1, "the header knows seed, size and frame, not 'colour=red'")]
    [InlineData(Header + "\nx press 1 2", 2, "a line begins with its frame number, 1 or more, not 'x'")]
    [InlineData(Header + "\n0 press 1 2", 2, "a line begins with its frame number, 1 or more, not '0'")]
    [InlineData(Header + "\n-3 press 1 2", 2, "a line begins with its frame number, 1 or more, not '-3'")]
    [InlineData(Header + "\n5", 2, "frame 5 needs an event after it")]
    [InlineData(Header + "\n5 # a comment is no event", 2, "frame 5 needs an event after it")]
    [InlineData(Header + "\n6 press 1 2\n5 release 1 2", 3, "frame 5 comes after frame 6: lines go in frame order")]
    [InlineData(Header + "\n5 press 1", 2, "press takes X and Y, in game-screen pixels from the top left")]
    [InlineData(Header + "\n5 press 1 2 3", 2, "press takes X and Y")]
    [InlineData(Header + "\n5 press a 2", 2, "press takes a number for X, not 'a'")]
    [InlineData(Header + "\n5 press 1 1e40", 2, "press takes a number for Y, not '1e40'")]
    [InlineData(Header + "\n5 press 1,5 2", 2, "press takes a number for X, not '1,5'")]
    [InlineData(Header + "\n5 move 1 2", 2, "move: the first finger is not down")]
    [InlineData(Header + "\n5 release2 1 2", 2, "release2: finger 2 is not down")]
    [InlineData(Header + "\n5 press 1 2\n\n# held\n6 press 3 4", 5, "press: the first finger is already down")]
    [InlineData(Header + "\n5 press 1 2\n6 release 1 2\n7 release 1 2", 4, "release: the first finger is not down")]
    [InlineData(Header + "\n5 press1 1 2", 2, "'press1' is no event; events are press, move, release (press2 and so on for more fingers), key, keydown, keyup, pad, padup, axis, unplug, wheel, screenshot and quit")]
    [InlineData(Header + "\n5 press11 1 2", 2, "'press11' is no event")]
    [InlineData(Header + "\n5 PRESS 1 2", 2, "'PRESS' is no event")]
    [InlineData(Header + "\n5 jump", 2, "'jump' is no event")]
    [InlineData(Header + "\n5 key Q", 2, "key takes one of Escape, Space, Enter, Plus, Minus, M, P, R, S, F3, F11, Left, Right, Up, Down, Tab, Shift, A, D, F12, not 'Q'")]
    [InlineData(Header + "\n5 key", 2, "key takes one of")]
    [InlineData(Header + "\n5 key 3", 2, "key takes one of")]
    [InlineData(Header + "\n5 key P S", 2, "key takes one of")]
    [InlineData(Header + "\n5 wheel", 2, "wheel takes a number for STEPS, not ''")]
    [InlineData(Header + "\n5 wheel up", 2, "wheel takes a number for STEPS, not 'up'")]
    [InlineData(Header + "\n5 screenshot shot.jpg", 2, "screenshot takes a plain file name ending in .png (no folder), not 'shot.jpg'")]
    [InlineData(Header + "\n5 screenshot ../shot.png", 2, "screenshot takes a plain file name ending in .png (no folder), not '../shot.png'")]
    [InlineData(Header + "\n5 screenshot /tmp/shot.png", 2, "screenshot takes a plain file name")]
    [InlineData(Header + "\n5 screenshot shots\\a.png", 2, "screenshot takes a plain file name")]
    [InlineData(Header + "\n5 screenshot .png", 2, "screenshot takes a plain file name")]
    [InlineData(Header + "\n5 screenshot", 2, "screenshot takes a plain file name")]
    [InlineData(Header + "\n5 quit now", 2, "quit takes nothing after it")]
    [InlineData(Header + "\n5 quit\n5 press 1 2", 3, "nothing may follow the quit on line 2")]
    public void A_malformed_line_is_refused_with_its_number_and_what_is_wrong(string text, int line, string problem)
    {
        // Throws accepts this exact exception type only, so a FormatException or an index error
        // leaking out of the parser fails the row.
        var error = Assert.Throws<ReplayFormatException>(() => Read(text));
        Assert.Equal(line, error.Line);
        // Comparing only the start lets a row quote just the part of a long message that matters
        // to it; whatever follows is not checked by that row.
        Assert.StartsWith($"test.replay line {line}: {problem}", error.Message);
    }

    [Fact]
    public void A_file_reads_into_engine_events_by_frame_with_y_turned_up()
    {
        // The header stands on the second line here and has a comment behind it, so this also
        // shows that comments may come before the header and at the end of a line.
        var replay = Read("""
            # a hand-written replay
            korvane-replay 1 seed=-12 size=600x800 frame=0.02   # the header
            3 press 100 200
            3 move 110.5 250
            3 press2 300 700
            4 key plus
            4 key S
            4 wheel 1.5
            4 wheel -0.5
            7 release2 300 700
            7 release 120 799
            8 screenshot end.png
            9 quit
            """);

        Assert.Equal(new ReplayHeader(-12, new Screen(600, 800), 0.02), replay.Header);
        // Frames holds entries only for frames that have events: 5 and 6 are absent. The keys are
        // sorted first so that the check does not depend on the order of the collection.
        Assert.Equal([3, 4, 7, 8, 9], replay.Frames.Keys.Order());
        // The file measures y down from the top and the engine measures it up from the bottom, so
        // y becomes 800 minus the written value: 200 gives 600, 250 gives 550 and 700 gives 100.
        // Finger numbers drop by one, so press2 has id 1. Events within a frame keep their order
        // in the file.
        Assert.Equal([new(PointerAction.Down, 0, new Vector2(100, 600)), new(PointerAction.Move, 0, new Vector2(110.5f, 550)),
            new PointerEvent(PointerAction.Down, 1, new Vector2(300, 100))], replay.Frames[3].Pointers);
        // "plus" is written in lower case and still found, so key names ignore case, whereas event
        // names do not: 'PRESS' is refused above.
        Assert.Equal([Key.Plus, Key.S], replay.Frames[4].Keys.Order());
        // Wheel steps within one frame add up: 1.5 and -0.5 leave 1.
        Assert.Equal(1f, replay.Frames[4].Wheel);
        Assert.Equal([new(PointerAction.Up, 1, new Vector2(300, 100)), new PointerEvent(PointerAction.Up, 0, new Vector2(120, 1))], replay.Frames[7].Pointers);
        Assert.Equal(["end.png"], replay.Frames[8].Screenshots);
        Assert.True(replay.Frames[9].Quit);
        Assert.Equal(9, replay.EndFrame);
    }

    /// <summary>
    /// The rows cover a header alone, which still lasts one frame, a last event on frame 52 that
    /// ends the replay there, and an explicit quit on frame 41.
    /// </summary>
    [Theory]
    [InlineData("korvane-replay 1 seed=3", 1.0 / 60, 1)]
    [InlineData("korvane-replay 1 seed=3\n40 press 1 1\n52 move 2 2", 1.0 / 60, 52)]
    [InlineData("korvane-replay 1 seed=3 frame=0.05\n40 press 1 1\n41 quit", 0.05, 41)]
    public void Without_a_quit_the_replay_ends_at_its_last_event_and_the_frame_time_defaults_to_a_sixtieth(string text, double frameSeconds, int end)
    {
        var replay = Read(text);
        // The doubles are compared without a tolerance, so the default must be exactly 1.0 / 60
        // and not the rounded 0.0166667 that a header might spell out. No row gives a size, so 540
        // by 960 is the default.
        Assert.Equal((new Screen(540, 960), frameSeconds, end), (replay.Header.Size, replay.Header.FrameSeconds, replay.EndFrame));
    }
}
