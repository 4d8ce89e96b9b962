using Korvane.Engine;

namespace Korvane.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(["--headless", "--scene", "GameScreen", "--size", "720x1280", "--frames", "30", "--data-dir", "/tmp/k", "--seed", "-4", "--log-level", "Debug", "--autoplay", "--turns", "3"]);
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Scene = "GameScreen", Size = new Screen(720, 1280), Frames = 30, DataDir = "/tmp/k", Seed = -4,
            LogLevel = LogLevel.Debug, AutoPlay = true, Turns = 3,
        }, options);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--size 540", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 10x20", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames takes a whole number above 0, not '0'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--seed x", "--seed takes a whole number, not 'x'")]
    [InlineData("--log-level loud", "--log-level takes debug, info, warning, error or none, not 'loud'")]
    [InlineData("--headless", "--headless needs --frames N, or --autoplay --turns N")]
    [InlineData("--turns 5", "--turns goes with --autoplay")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    public void A_bad_command_line_says_what_is_wrong(string args, string message)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.StartsWith(message, error.Message);
    }
}
