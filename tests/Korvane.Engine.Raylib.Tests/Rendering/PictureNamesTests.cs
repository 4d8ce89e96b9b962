/*
 * Checks the file name PictureNames.Next picks for a folder and a time, with a set of paths
 * answering whether a name is taken, so no disk is touched.
 */
using Korvane.Engine.Raylib.Rendering;

namespace Korvane.Engine.Raylib.Tests.Rendering;

/// <summary>An F12 screenshot is named by the time it was taken and never replaces an earlier one.</summary>
public sealed class PictureNamesTests
{
    /// <summary>
    /// The single-digit minute and second show that the name pads them with zeros.
    /// </summary>
    private static readonly DateTime When = new(2026, 12, 31, 16, 5, 9);

    [Theory]
    [InlineData("", "korvane-2026-12-31_16-05-09.png")]
    [InlineData("korvane-2026-12-31_16-05-09.png", "korvane-2026-12-31_16-05-09-2.png")]
    [InlineData("korvane-2026-12-31_16-05-09.png korvane-2026-12-31_16-05-09-2.png", "korvane-2026-12-31_16-05-09-3.png")]
    public void The_name_is_the_local_time_with_a_number_when_taken_already(string taken, string expected)
    {
        // Dropping empty entries makes the empty string an empty set, the case where nothing is
        // taken.
        var there = taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => Path.Combine("/pictures", n)).ToHashSet();

        Assert.Equal(Path.Combine("/pictures", expected), PictureNames.Next("/pictures", When, there.Contains));
    }
}
