/*
 * Checks PersistentStore against real files in a temporary folder of its own for each test. A
 * typical test puts text in the save file, opens a store, writes through it, then opens a second
 * store on the same folder, because the first could answer from memory without anything having
 * reached the disk. Several tests also count log lines, so they depend on the log being emptied
 * beforehand. Two small subclasses of SaveFileAccess, passed to the store's constructor, make
 * reads fail or observe the folder flush while the other file work stays real.
 */
using System.Text.Json;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;

namespace Brickhop.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    /// <summary>
    /// Just a path: nothing creates the folder here. Tests that hand it straight to a store
    /// therefore also show that the first write creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickhop-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xunit builds a new instance for each test case, each InlineData row included, so this runs
    /// before every one and the counts of log lines start from zero.
    /// </summary>
    public PersistentStoreTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // The test of the default folder never creates _dir, and Directory.Delete throws when the
        // folder is missing.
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
        // The whole listing is compared, so a leftover temp file fails the test as surely as a
        // missing save.
        Assert.Equal(new[] { PersistentStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_so_a_stale_temp_file_from_a_crash_changes_nothing()
    {
        var store = new PersistentStore(_dir);
        store.SetInt("Level", 4);
        // A crash between writing the temp file and renaming it leaves the old file in place.
        File.WriteAllText(Path.Combine(_dir, PersistentStore.FileName + ".tmp"), "{\"Level\": 9, \"Coi");
        // The stale temp file says 9 and the real one 4, so reading 4 shows that the temp file is
        // not consulted. The write that follows must also succeed with that temp file in the way.
        Assert.Equal(4, new PersistentStore(_dir).GetInt("Level"));
        store.SetInt("Coin", 1);
        var reopened = new PersistentStore(_dir);
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// The rows are an object cut short, valid JSON that is not an object, and text that is not
    /// JSON at all. The damaged text could be copied aside, so the store may go on to write a fresh
    /// save.
    /// </summary>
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
    public void Values_that_are_not_32_bit_integers_read_as_absent_are_logged_and_survive_later_writes()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PersistentStore.FileName);
        // Coin is text, Star1 has a fraction, Big is above 2147483647 and Mod is an object; Level
        // and Sound are usable and must not suffer from their neighbours.
        File.WriteAllText(path, "{\"Level\": 2, \"Coin\": \"lots\", \"Star1\": 1.5, \"Big\": 3000000000, \"Sound\": 1, \"Mod\": {\"a\": [1]}}");
        var store = new PersistentStore(_dir);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("Sound"));
        foreach (var key in new[] { "Coin", "Star1", "Big", "Mod" })
        {
            Assert.Equal(0, store.GetInt(key));
            Assert.False(store.HasKey(key));
        }
        // Four unusable values share one log line, since Assert.Single fails on a second match.
        var line = Assert.Single(Log.Lines, l => l.Contains("not a 32-bit integer"));
        Assert.Contains("\"Coin\" = \"lots\"", line);
        Assert.Contains("\"Big\" = 3000000000", line);

        store.SetInt("Level", 3);
        // Star1 gets a usable value, which must replace the 1.5 kept from the file.
        store.SetInt("Star1", 2);

        // Parsed directly, because a store would report the preserved values as absent.
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        var root = saved.RootElement;
        Assert.Equal(3, root.GetProperty("Level").GetInt32());
        Assert.Equal(2, root.GetProperty("Star1").GetInt32());
        Assert.Equal("lots", root.GetProperty("Coin").GetString());
        Assert.Equal(3000000000L, root.GetProperty("Big").GetInt64());
        // GetRawText gives the characters as they stand in the file, so the inner array must not
        // be spread over several lines.
        Assert.Equal("[1]", root.GetProperty("Mod").GetProperty("a").GetRawText());
    }

    /// <summary>Reads of the save file fail the way a forbidden or locked file does, until allowed.</summary>
    private sealed class BlockedReads : SaveFileAccess
    {
        /// <summary>
        /// Null lets reads through; a test can clear it midway to make the file readable again.
        /// </summary>
        public Exception? Failure;

        /// <summary>
        /// Reads alone are blocked. Writes would still reach the disk, so an unchanged file proves
        /// that the store held back.
        /// </summary>
        public override string ReadAllText(string path) => Failure != null ? throw Failure : base.ReadAllText(path);
    }

    /// <summary>
    /// These texts also steer the test: two are matched exactly by its switch, the third by its
    /// first word. A renamed case must be changed there too.
    /// </summary>
    public static TheoryData<string> FilesThatMustNotBeReplaced => new() { "forbidden", "locked", "damaged, no room for a copy" };

    [Theory]
    [MemberData(nameof(FilesThatMustNotBeReplaced))]
    public void A_save_that_cannot_be_read_or_kept_aside_is_never_written_over(string why)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PersistentStore.FileName);
        var original = why.StartsWith("damaged") ? "{\"Level\": 7, \"Coi" : "{\"Level\": 7, \"Coin\": 250}";
        File.WriteAllText(path, original);
        // A folder where the copy of the damaged file would go makes the copy fail, even for root.
        if (why.StartsWith("damaged")) Directory.CreateDirectory(path + PersistentStore.CorruptSuffix);
        var files = new BlockedReads
        {
            Failure = why switch
            {
                "forbidden" => new UnauthorizedAccessException("Access denied"),
                "locked" => new IOException("The file is locked by another process"),
                _ => null,
            },
        };

        var store = new PersistentStore(_dir, files);
        store.SetInt("Coin", 9);
        store.SetInt("Level", 8);

        Assert.Equal(9, store.GetInt("Coin"));
        Assert.Equal(8, store.GetInt("Level"));
        Assert.Equal(original, File.ReadAllText(path));
        // GetFiles leaves out folders, so the one blocking the copy does not show and all three
        // cases expect the same list.
        Assert.Equal(new[] { PersistentStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Single(Log.Lines, l => l.Contains("nothing is saved"));
    }

    [Fact]
    public void A_save_that_reads_again_is_merged_with_what_this_run_wrote()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PersistentStore.FileName);
        File.WriteAllText(path, "{\"Level\": 7, \"Coin\": 250, \"Star3\": 2}");
        var files = new BlockedReads { Failure = new IOException("locked") };
        var store = new PersistentStore(_dir, files);
        store.SetInt("Coin", 9);

        // The next SetInt finds the file readable. Level 7 then comes from the file, Coin 9 from
        // the write made while blocked (over the file's 250), and Star3 3 from this write (over
        // 2).
        files.Failure = null;
        store.SetInt("Star3", 3);

        var reopened = new PersistentStore(_dir);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(9, reopened.GetInt("Coin"));
        Assert.Equal(3, reopened.GetInt("Star3"));
        // The store already open must take up the file's values too, not just one opened later.
        Assert.Equal(7, store.GetInt("Level"));
    }

    [Fact]
    public void Every_damaged_file_is_kept_under_its_own_name_and_the_same_one_only_once()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PersistentStore.FileName);
        // The empty text counts as damaged as well, and gets its own copy.
        var damaged = new[] { "{\"Level\": 3, \"Coi", "[1, 2]", "" };
        foreach (var text in damaged)
        {
            File.WriteAllText(path, text);
            // Opening makes the copy; SetInt then puts a good save in place, which the next round
            // overwrites with new damage.
            new PersistentStore(_dir).SetInt("Level", 1);
        }
        // Opened twice without a write in between: one copy, not two.
        File.WriteAllText(path, "garbage");
        new PersistentStore(_dir);
        new PersistentStore(_dir);

        string Kept(string suffix) => File.ReadAllText(path + PersistentStore.CorruptSuffix + suffix);
        Assert.Equal(damaged[0], Kept(""));
        Assert.Equal(damaged[1], Kept(".2"));
        Assert.Equal(damaged[2], Kept(".3"));
        Assert.Equal("garbage", Kept(".4"));
        // Four copies plus the save file, which still holds the garbage because nothing was
        // written after it.
        Assert.Equal(5, Directory.GetFiles(_dir).Length);
    }

    /// <summary>Notes what the save file held each time the folder was flushed.</summary>
    private sealed class SyncSpy : SaveFileAccess
    {
        public readonly List<string> FileAtSync = new();

        public override bool SyncDirectory(string directory)
        {
            // Read before the flush itself. If the rename came later, the first call would find no
            // file and the second would still see Coin at 1.
            FileAtSync.Add(File.ReadAllText(Path.Combine(directory, PersistentStore.FileName)));
            return base.SyncDirectory(directory);
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_each_rename_and_the_flush_works_on_this_system()
    {
        var spy = new SyncSpy();
        var store = new PersistentStore(_dir, spy);
        store.SetInt("Coin", 1);
        store.SetInt("Coin", 2);

        Assert.Equal(2, spy.FileAtSync.Count);
        Assert.Contains("\"Coin\": 2", spy.FileAtSync[1]);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Could not flush"));
        // A folder that is not there gives false, not an exception.
        Assert.False(DirectorySync.Flush(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void A_session_value_is_read_and_written_in_memory_only()
    {
        var store = new PersistentStore(_dir);
        store.SetInt("CurrentLevel", 2);
        store.SetSessionValue("CurrentLevel", 7);
        Assert.Equal(7, store.GetInt("CurrentLevel"));
        // Once a key has a session value, SetInt changes that value and not the file, so a new
        // store still reads the 2 written earlier.
        store.SetInt("CurrentLevel", 8);
        Assert.Equal(8, store.GetInt("CurrentLevel"));
        Assert.Equal(2, new PersistentStore(_dir).GetInt("CurrentLevel"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_says_so_once()
    {
        Directory.CreateDirectory(_dir);
        // A file stands where the save folder should be, so the folder cannot be created and each
        // write fails.
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var store = new PersistentStore(blocked);
        store.SetInt("Coin", 5);
        store.SetInt("Coin", 6);
        Assert.Equal(6, store.GetInt("Coin"));
        Assert.Single(Log.Lines, l => l.Contains("Could not save progress"));
    }

    /// <summary>
    /// Null means the variable is unset. An absolute XDG_DATA_HOME gets "brickhop" appended, a
    /// relative one is passed over for .local/share, and BRICKHOP_SAVE_DIR wins over both and is
    /// used as it is.
    /// </summary>
    [Fact]
    public void The_default_folder_follows_the_environment()
    {
        // Through a stand-in environment: the process's own is shared with every test running beside this one.
        static string For(string? saveDir, string? xdg) =>
            PersistentStore.DefaultDirectory(name => name switch { "BRICKHOP_SAVE_DIR" => saveDir, "XDG_DATA_HOME" => xdg, _ => null });
        Assert.Equal("/data/home/brickhop", For(null, "/data/home"));
        Assert.EndsWith(Path.Combine(".local", "share", "brickhop"), For(null, "relative/ignored"));
        Assert.Equal("/elsewhere", For("/elsewhere", "/data/home"));
    }
}
