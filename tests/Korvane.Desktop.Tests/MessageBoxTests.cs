/*
 * Examines the command that MessageBox.CommandFor builds from a text, a made-up machine and a test
 * for installed programs. The machine comes from PlatformFolderTests.On, so each platform can be
 * tried on any other. A null result means that there is no program to start.
 */
namespace Korvane.Desktop.Tests;

/// <summary>Which program shows a failure in a message box, and with what arguments; none is really shown.</summary>
public sealed class MessageBoxTests
{
    /// <summary>
    /// The text holds what would do harm if it were split into words or read by a shell: line
    /// breaks, an option, markup, a quote, a semicolon and a comment sign.
    /// </summary>
    private const string Text = "Korvane has stopped.\n\n--no-markup <b>'; rm -rf ~ #";

    /// <summary>
    /// The rows fix the order of choice: zenity before kdialog before xmessage.
    /// </summary>
    [Theory]
    [InlineData("DISPLAY=:0", "zenity kdialog xmessage", "zenity --error --no-markup --title Korvane --text")]
    [InlineData("DISPLAY=:0", "kdialog xmessage", "kdialog --title Korvane --error")]
    [InlineData("WAYLAND_DISPLAY=wayland-0", "zenity", "zenity --error --no-markup --title Korvane --text")]
    [InlineData("WAYLAND_DISPLAY=wayland-0", "xmessage", null)] // xmessage speaks X only
    [InlineData("DISPLAY=:0", "", null)]
    [InlineData("", "zenity kdialog xmessage", null)] // no display to show a box on
    public void On_Linux_the_first_box_program_there_shows_the_text_as_one_argument(string variables, string installed, string? command)
    {
        var programs = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var start = MessageBox.CommandFor(Text, PlatformFolderTests.On("linux", variables), programs.Contains);

        if (command is null)
        {
            Assert.Null(start);
            return;
        }
        Assert.NotNull(start);
        // The expected command can be split at spaces because none of its own arguments holds one;
        // Text is appended whole, as the last argument.
        Assert.Equal(command.Split(' ').Append(Text), new[] { start.FileName }.Concat(start.ArgumentList));
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void Xmessage_gets_the_text_wrapped_at_80_columns_as_it_wraps_nothing_itself()
    {
        // Eight words of 9 letters and 7 spaces make 79 columns; a ninth would make 89, so the 12
        // words break into 8 and 4.
        var text = "Korvane could not start.\n\n" + string.Join(' ', Enumerable.Repeat("ninechars", 12));

        var start = MessageBox.CommandFor(text, PlatformFolderTests.On("linux", "DISPLAY=:0"), program => program == "xmessage");

        Assert.NotNull(start);
        Assert.Equal(["-center", "-title", "Korvane", "-buttons", "OK", "-default", "OK"], start.ArgumentList.SkipLast(1));
        Assert.Equal("Korvane could not start.\n\n" + string.Join(' ', Enumerable.Repeat("ninechars", 8)) + "\n" + string.Join(' ', Enumerable.Repeat("ninechars", 4)),
            start.ArgumentList[^1]);
    }

    [Fact]
    public void On_macOS_osascript_gets_the_text_as_an_argument_never_in_its_script()
    {
        // The lookup finds no program, yet osascript is still expected.
        var start = MessageBox.CommandFor(Text, PlatformFolderTests.On("macos", ""), _ => false);

        Assert.NotNull(start);
        Assert.Equal("osascript", start.FileName);
        Assert.Equal(["Korvane", Text], start.ArgumentList.TakeLast(2));
        Assert.All(start.ArgumentList.SkipLast(2), arg => Assert.DoesNotContain("rm -rf", arg));
    }

    /// <summary>
    /// A display and every program are on offer here, so the null can come only from the platform.
    /// </summary>
    [Fact]
    public void On_Windows_no_program_is_started_the_system_box_is_shown_instead() =>
        Assert.Null(MessageBox.CommandFor(Text, PlatformFolderTests.On("windows", "DISPLAY=:0"), _ => true));
}
