/*
 * Pins down what CommandLineParser accepts, what it fills in when nothing is given, and which
 * mistakes it refuses. The single-line cases are split at spaces and passed to Parse, which either
 * returns the options or throws a CommandLineException whose message is checked for a telling
 * phrase.
 */
using Brickhop.Game.Runs;

namespace Brickhop.Tests.Runs;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Values may follow as the next argument or after an equals sign, as --frames=120 does.
        // The seed is the largest ulong, which a parser reading signed numbers would reject.
        var o = CommandLineParser.Parse(new[]
        {
            "--level", "3", "--frames=120", "--screenshot", "shot.png", "--save-dir", "saves", "--seed", "18446744073709551615",
            "--record", "in.txt", "--state", "state.json", "--window", "1000x750", "--map", "maps/Mine.tmx",
            "--show-fps", "--perf-log", "perf.txt",
        });
        Assert.Equal((1000, 750), o.WindowSize);
        Assert.Equal(3, o.Level);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal("saves", o.SaveDirectory);
        Assert.Equal(ulong.MaxValue, o.Seed);
        Assert.Equal("in.txt", o.RecordPath);
        Assert.Equal("state.json", o.StatePath);
        Assert.Equal("maps/Mine.tmx", o.MapPath);
        Assert.True(o.ShowFps);
        Assert.Equal("perf.txt", o.PerfLogPath);
        Assert.False(o.Headless);
    }

    [Fact]
    public void Nothing_given_means_a_plain_windowed_run()
    {
        var o = CommandLineParser.Parse(Array.Empty<string>());
        // Null keeps "not given" apart from a number, while the seed simply falls back to 0.
        Assert.Null(o.Level);
        Assert.Null(o.Frames);
        Assert.Equal(0UL, o.Seed);
        Assert.False(o.Headless || o.Help || o.WriteControls);
    }

    [Fact]
    public void Render_map_takes_two_paths()
    {
        var o = CommandLineParser.Parse(new[] { "--render-map", "Level1.tmx", "out.png" });
        Assert.Equal("Level1.tmx", o.RenderMapInput);
        Assert.Equal("out.png", o.RenderMapOutput);
    }

    /// <summary>
    /// Passing means that Parse does not throw. A headless run needs something to end it, either a
    /// frame count or a replay.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 10")]
    [InlineData("--headless --replay run.txt")]
    [InlineData("--help")]
    [InlineData("--write-controls")]
    public void Accepted(string line) => CommandLineParser.Parse(line.Split(' '));

    /// <summary>
    /// Covers single values, repeated options and options that clash. A value may begin with one
    /// dash: "--level -2" is refused for its range, not as a missing value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("level", "Unexpected argument")]
    [InlineData("--level", "needs a value")]
    [InlineData("--level 0", "1 or more")]
    [InlineData("--level -2", "1 or more")]
    [InlineData("--frames ten", "whole number")]
    [InlineData("--seed -1", "0 or more")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--frames 5 --frames 6", "twice")]
    [InlineData("--headless", "needs --frames")]
    [InlineData("--headless --frames 5 --screenshot a.png", "needs the window")]
    [InlineData("--render-map only.tmx", "two values")]
    [InlineData("--map", "needs a value")]
    [InlineData("--headless=yes --frames 1", "takes no value")]
    [InlineData("--record same.txt --replay same.txt", "same file")]
    [InlineData("--window 1000", "size like")]
    [InlineData("--window 10x10", "size like")]
    [InlineData("--window -5x700", "size like")]
    [InlineData("--headless --frames 1 --window 800x600", "needs the window")]
    [InlineData("--headless --frames 1 --show-fps", "needs the window")]
    [InlineData("--headless --frames 1 --perf-log p.txt", "window's frames")]
    [InlineData("--perf-log", "needs a value")]
    public void Refused_with_a_reason(string line, string words)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(line.Split(' ')));
        // Only a phrase is compared, so the rest of a message can be reworded freely.
        Assert.Contains(words, e.Message);
    }
}
