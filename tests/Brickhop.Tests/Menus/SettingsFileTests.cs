/*
 * Tests how the settings are written to and read from a JSON file, including what happens to odd
 * or damaged content. Save and Load work on a real file in a temporary folder that belongs to one
 * test instance, and Dispose deletes it. Parse is tested on text alone, without touching the disk.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The random part gives each case its own folder. It is not created here, so Save has to
    /// create it in the round-trip test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brickhop-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Settings_written_come_back_the_same_and_no_temp_file_is_left()
    {
        var settings = new GameSettings { MusicVolume = 30, EffectsVolume = 0, FullScreen = true, Parallax = false, HouseAds = false, PrivacyPolicyUrl = "https://example.org/p" };
        Assert.True(SettingsFile.Save(FilePath, settings));
        var back = SettingsFile.Load(FilePath);

        // Comparing the JSON covers all the written keys at once.
        Assert.Equal(SettingsFile.ToJson(settings), SettingsFile.ToJson(back));
        Assert.Equal(new[] { SettingsFile.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ \"musicVolume\": 250, \"effectsVolume\": -3 }", 100, 0)]
    [InlineData("{ \"houseAds\": false }", 100, 100)]
    [InlineData("{}", 100, 100)]
    public void Keys_left_out_keep_their_defaults_and_volumes_are_held_to_0_to_100(string json, int music, int effects)
    {
        // A volume of 250 is held to 100 and one of -3 to 0, while a missing volume stays at 100.
        var s = SettingsFile.Parse(json);
        Assert.Equal((music, effects), (s.MusicVolume, s.EffectsVolume));
        // House ads are on by default, so they are off only in the case whose text names the key.
        Assert.Equal(!json.Contains("houseAds"), s.HouseAds);
        Assert.True(s.Parallax);
    }

    /// <summary>
    /// The cases are text that does not parse, a root that is not an object, a value of the wrong
    /// type, and a fraction where a whole number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"fullScreen\": \"yes\" }")]
    [InlineData("{ \"musicVolume\": 5.5 }")]
    public void A_damaged_file_is_set_aside_with_one_log_line_and_the_defaults_are_used(string text)
    {
        TestRuntime.Create();
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, text);

        var settings = SettingsFile.Load(FilePath);

        Assert.Equal(SettingsFile.ToJson(new GameSettings()), SettingsFile.ToJson(settings));
        Assert.False(File.Exists(FilePath));
        // The damaged text must survive unchanged under the new name, so that a player's settings
        // can still be recovered by hand.
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt"));
        Assert.Single(Log.Lines, l => l.Contains("settings file", StringComparison.Ordinal));
    }
}
