using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;

namespace Brickhop.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickhop-store-" + Guid.NewGuid().ToString("N"));

    public PersistentStoreTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_reopening_absent_keys_read_their_default_and_a_write_leaves_no_temp_file()
    {
        var store = new PersistentStore(_dir);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(5, store.GetInt("Level", 5));
        store.SetInt("Coin", 42);
        store.SetInt("Star7", 3);
        store.SetInt("Coin", 43);

        var again = new PersistentStore(_dir);
        Assert.Equal(43, again.GetInt("Coin"));
        Assert.Equal(3, again.GetInt("Star7"));
        Assert.Equal(new[] { PersistentStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_so_a_stale_temp_file_from_a_crash_changes_nothing()
    {
        var store = new PersistentStore(_dir);
        store.SetInt("Level", 4);
        // A crash between writing the temp file and renaming it leaves the old file in place.
        File.WriteAllText(Path.Combine(_dir, PersistentStore.FileName + ".tmp"), "{\"Level\": 9, \"Coi");
        Assert.Equal(4, new PersistentStore(_dir).GetInt("Level"));
        store.SetInt("Coin", 1);
        var reopened = new PersistentStore(_dir);
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Coin"));
    }

    [Theory]
    [InlineData("{\"Level\": 3, \"Coin\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 not json")]
    public void A_damaged_file_gives_defaults_one_warning_and_is_kept_aside(string damaged)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PersistentStore.FileName);
        File.WriteAllText(path, damaged);

        var store = new PersistentStore(_dir);
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Single(Log.Lines, l => l.Contains("damaged"));
        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt"));

        store.SetInt("Level", 2);
        Assert.Equal(2, new PersistentStore(_dir).GetInt("Level"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_and_the_rest_is_read()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PersistentStore.FileName), "{\"Level\": 2, \"Coin\": \"lots\", \"Star1\": 1.5, \"Sound\": 1}");
        var store = new PersistentStore(_dir);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(0, store.GetInt("Star1"));
        Assert.Equal(1, store.GetInt("Sound"));
    }

    [Fact]
    public void A_session_value_is_read_and_written_in_memory_only()
    {
        var store = new PersistentStore(_dir);
        store.SetInt("CurrentLevel", 2);
        store.SetSessionValue("CurrentLevel", 7);
        Assert.Equal(7, store.GetInt("CurrentLevel"));
        store.SetInt("CurrentLevel", 8);
        Assert.Equal(8, store.GetInt("CurrentLevel"));
        Assert.Equal(2, new PersistentStore(_dir).GetInt("CurrentLevel"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_says_so_once()
    {
        Directory.CreateDirectory(_dir);
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var store = new PersistentStore(blocked);
        store.SetInt("Coin", 5);
        store.SetInt("Coin", 6);
        Assert.Equal(6, store.GetInt("Coin"));
        Assert.Single(Log.Lines, l => l.Contains("Could not save progress"));
    }

    [Fact]
    public void The_default_folder_follows_the_environment()
    {
        var saved = (Environment.GetEnvironmentVariable("BRICKHOP_SAVE_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("BRICKHOP_SAVE_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/brickhop", PersistentStore.DefaultDirectory());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.EndsWith(Path.Combine(".local", "share", "brickhop"), PersistentStore.DefaultDirectory());
            Environment.SetEnvironmentVariable("BRICKHOP_SAVE_DIR", "/elsewhere");
            Assert.Equal("/elsewhere", PersistentStore.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("BRICKHOP_SAVE_DIR", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }
}
