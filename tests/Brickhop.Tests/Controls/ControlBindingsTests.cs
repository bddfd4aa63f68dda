/*
 * Checks the control bindings: the built-in defaults, how a JSON file is laid over them, and how
 * bad files are handled. Parse throws a FormatException that gives the reason, while Load turns a
 * broken file into the defaults plus a log line. Bindings are compared through their JSON text
 * where the whole set matters.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Controls;

namespace Brickhop.Tests.Controls;

public class ControlBindingsTests
{
    [Fact]
    public void The_defaults_are_the_documented_keys_and_buttons()
    {
        var d = ControlBindings.Defaults();
        // Equal on arrays checks order as well as content, so swapping the two keys fails. Run
        // below uses Contains and leaves order and further keys open.
        Assert.Equal(new[] { "Left", "A" }, d[ControlBindings.Left].Keys);
        Assert.Equal(new[] { "Right", "D" }, d[ControlBindings.Right].Keys);
        Assert.Equal(new[] { "Down", "S" }, d[ControlBindings.Down].Keys);
        Assert.Equal(new[] { "Space", "Z" }, d[ControlBindings.Jump].Keys);
        Assert.Contains("X", d[ControlBindings.Run].Keys);
        Assert.Contains("LeftShift", d[ControlBindings.Run].Keys);
        Assert.Equal(new[] { "C" }, d[ControlBindings.Fire].Keys);
        Assert.Equal(new[] { "A" }, d[ControlBindings.Jump].Gamepad);
        Assert.Equal(new[] { "X" }, d[ControlBindings.Run].Gamepad);
        Assert.Equal(new[] { "B" }, d[ControlBindings.Fire].Gamepad);
        Assert.Equal(new[] { "DPadDown" }, d[ControlBindings.Down].Gamepad);
    }

    [Fact]
    public void A_file_changes_only_what_it_names()
    {
        // The comment and the trailing comma are deliberate input: strict JSON would refuse both.
        var b = ControlBindings.Parse("""
            // comments are fine
            { "Jump": { "keys": ["Up", "K"] }, "Fire": { "gamepad": ["Y"] }, }
            """);
        // A named list replaces the default one, so Space and Z are gone from Jump. Its gamepad
        // list was not named and stays at A.
        Assert.Equal(new[] { "Up", "K" }, b[ControlBindings.Jump].Keys);
        Assert.Equal(new[] { "A" }, b[ControlBindings.Jump].Gamepad);
        Assert.Equal(new[] { "C" }, b[ControlBindings.Fire].Keys);
        Assert.Equal(new[] { "Y" }, b[ControlBindings.Fire].Gamepad);
        Assert.Equal(new[] { "Left", "A" }, b[ControlBindings.Left].Keys);
    }

    [Fact]
    public void The_written_defaults_read_back_as_the_defaults()
    {
        var json = ControlBindings.Defaults().ToJson();
        // Comparing text covers all that ToJson writes, including its order.
        Assert.Equal(json, ControlBindings.Parse(json).ToJson());
    }

    /// <summary>
    /// The first row is broken syntax; the others are valid JSON of the wrong shape. Unknown
    /// actions and devices are refused rather than ignored, so a misspelt name in a player's file
    /// is reported.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{ \"Teleport\": { \"keys\": [\"T\"] } }", "not an action")]
    [InlineData("{ \"Jump\": \"Space\" }", "should be an object")]
    [InlineData("{ \"Jump\": { \"keys\": \"Space\" } }", "list of names")]
    [InlineData("{ \"Jump\": { \"keys\": [1] } }", "only names")]
    [InlineData("{ \"Jump\": { \"mouse\": [\"Left\"] } }", "only \"keys\" and \"gamepad\"")]
    public void A_broken_file_is_refused_with_the_reason(string json, string words)
    {
        var e = Assert.Throws<FormatException>(() => ControlBindings.Parse(json));
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void Loading_a_broken_file_gives_the_defaults_and_one_log_line_and_a_missing_file_stays_missing()
    {
        Log.EchoToConsole = false;
        // The log is static and shared, so it is emptied first; lines left by earlier tests could
        // otherwise upset the count below.
        Log.Clear();
        var dir = Directory.CreateTempSubdirectory("brickhop-controls").FullName;
        try
        {
            var broken = Path.Combine(dir, "controls.json");
            File.WriteAllText(broken, "{ \"Jump\": ");
            var loaded = ControlBindings.Load(broken);
            Assert.Equal(ControlBindings.Defaults().ToJson(), loaded.ToJson());
            // Exactly one line may match. This is checked before the second load, so it says
            // nothing about what a missing file logs.
            Assert.Single(Log.Lines, l => l.Contains("controls file") && l.Contains("broken"));

            // The parent folder is absent as well, so Load has to cope with a missing directory,
            // not just a missing file.
            var missing = Path.Combine(dir, "none", "controls.json");
            Assert.Equal(ControlBindings.Defaults().ToJson(), ControlBindings.Load(missing).ToJson());
            // Load must not write the defaults out by itself.
            Assert.False(File.Exists(missing));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
