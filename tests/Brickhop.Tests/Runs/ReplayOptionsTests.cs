/*
 * Checks how PlayOptions are kept in two places: the options line of a replay and the settings
 * file. Both are tested by writing options out and reading them back, but they treat bad values
 * differently: a replay refuses them with a line number, while the settings file changes a speed
 * to one it offers.
 */
using Brickhop.Game.Menus;
using Brickhop.Game.Runs;

namespace Brickhop.Tests.Runs;

/// <summary>The play options line of a version-2 replay, and the settings file's extras.</summary>
public sealed class ReplayOptionsTests
{
    [Fact]
    public void Options_round_trip_and_a_replay_without_any_is_written_as_version_1_exactly_as_before()
    {
        Assert.Equal(ReplayFormat.HeaderLine + "\n", ReplayFormat.Preamble(PlayOptions.Defaults));
        var options = PlayOptions.Defaults with { GameSpeed = 50, NoTimeLimit = true, OneMoreHeart = true, Ghost = true };
        var text = ReplayFormat.Preamble(options) + "Jump\n.\n";
        Assert.StartsWith("brickhop-replay 2\n!options speed=50 no-time-limit one-more-heart ghost\n", text);
        var replay = ReplayFormat.Parse(text);
        Assert.Equal(options, replay.Options);
        // The options line is not a frame, so only Jump and the dot are counted.
        Assert.Equal(2, replay.Count);
        Assert.Equal(PlayOptions.Defaults, ReplayFormat.Parse("brickhop-replay 1\nJump\n").Options);
        Assert.Equal(PlayOptions.Defaults with { Ghost = true }, ReplayFormat.Parse("brickhop-replay 2\n# a note\n!options ghost\n.\n").Options);
    }

    [Theory]
    [InlineData("brickhop-replay 2\nJump\n", 2)]
    [InlineData("brickhop-replay 2\n!options speed=75\n", 2)]
    [InlineData("brickhop-replay 2\n!options turbo\n", 2)]
    [InlineData("brickhop-replay 2\n", 1)]
    [InlineData("brickhop-replay 1\n!options ghost\n", 2)]
    [InlineData("brickhop-replay 3\n", 1)]
    public void A_bad_options_line_is_refused_with_its_line_number(string text, int line)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(text));
        Assert.Equal(line, e.LineNumber);
    }

    [Fact]
    public void The_settings_file_keeps_the_extras_and_holds_a_hand_written_speed_to_one_on_offer()
    {
        var settings = new GameSettings { SpeedrunTimer = true, Play = PlayOptions.Defaults with { GameSpeed = 80, NoTimeLimit = true, Ghost = true } };
        var back = SettingsFile.Parse(SettingsFile.ToJson(settings));
        Assert.Equal(settings.Play, back.Play);
        Assert.True(back.SpeedrunTimer);
        // A speed of 73 becomes 70, and 5 is raised to 50; neither makes the file fail.
        Assert.Equal(70, SettingsFile.Parse("{ \"gameSpeed\": 73 }").Play.GameSpeed);
        Assert.Equal(50, SettingsFile.Parse("{ \"gameSpeed\": 5 }").Play.GameSpeed);
        Assert.Equal(PlayOptions.Defaults, SettingsFile.Parse("{}").Play);
    }
}
