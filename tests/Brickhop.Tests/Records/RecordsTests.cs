/*
 * Tests how level records are judged, stored and shown. RecordRules is tried directly on a
 * LevelRecord for the beating and assist rules, while RecordBook is opened again and again on one
 * temporary folder, so what is read back has been through the disk. Damaged files are written by
 * hand before a book opens them. The last test plays the shipped replay twice, then starts a host
 * on the home screen to see the stored time on the level page.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.Records;
using Brickhop.Game.Runs;
using Brickhop.Game.Scenes;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Scenes;

namespace Brickhop.Tests.Records;

/// <summary>Records kept in the save folder: beaten, kept across runs, marked by assists, and a damaged file kept aside.</summary>
public sealed class RecordsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-records-").FullName;

    public RecordsTests()
    {
        // The damaged-file test searches the static log, so lines from earlier tests must not be
        // there to match.
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string RecordsPath => Path.Combine(_dir, RecordsFile.FileName);

    /// <summary>
    /// Times are hundredths of a second. The single checkpoint is half the time in whole numbers,
    /// so 8123 gives 4061, which ties checkpoint times to the run they came from.
    /// </summary>
    private static ClearResult Clear(int time, int coins = 10, int deaths = 0, bool allCoins = false, bool assisted = false) =>
        new(time, new[] { time / 2 }, coins, allCoins, deaths, assisted);

    [Fact]
    public void A_record_beaten_is_kept_across_runs_and_a_worse_clear_leaves_it()
    {
        // The first clear of a level sets every record it has a value for; AllCoins is absent
        // because this clear did not collect them all.
        Assert.Equal(NewRecords.BestTime | NewRecords.MostCoins | NewRecords.FewestDeaths, new RecordBook(_dir).Record(3, Clear(9000, coins: 12, deaths: 2)));

        // Each run opens the book afresh from the folder.
        Assert.Equal(NewRecords.BestTime | NewRecords.FewestDeaths, new RecordBook(_dir).Record(3, Clear(8123, coins: 5, deaths: 0)));
        Assert.Equal(NewRecords.None, new RecordBook(_dir).Record(3, Clear(8500, coins: 11, deaths: 1)));

        var kept = new RecordBook(_dir).Get(3)!;
        Assert.Equal(8123, kept.BestTime);
        // Checkpoint times follow the run with the best time, not the latest run.
        Assert.Equal(new[] { 8123 / 2 }, kept.CheckpointTimes);
        Assert.Equal(12, kept.MostCoins);
        Assert.Equal(0, kept.FewestDeaths);
        Assert.Null(new RecordBook(_dir).Get(4));
        // The file holds seconds with two decimals, so 8123 is written as 81.23.
        Assert.Contains("\"bestTime\": 81.23", File.ReadAllText(RecordsPath));
    }

    /// <summary>
    /// A faster time takes the record and brings its own mark. At an equal time only a clean run
    /// over an assisted record counts: 5000 clean after 5000 assisted falls and clears the mark,
    /// while the reverse changes nothing.
    /// </summary>
    [Theory]
    // old time, old assisted, new time, new assisted → falls, assisted after
    [InlineData(5000, false, 4999, true, true, true)]
    [InlineData(5000, true, 5000, false, true, false)]
    [InlineData(5000, false, 5000, true, false, false)]
    [InlineData(5000, true, 5000, true, false, true)]
    [InlineData(5000, false, 5001, false, false, false)]
    public void An_assist_marks_the_record_it_helps_set_and_an_equal_clean_run_takes_the_mark_off(
        int oldTime, bool oldAssisted, int newTime, bool newAssisted, bool falls, bool markedAfter)
    {
        var record = new LevelRecord();
        RecordRules.Apply(record, Clear(oldTime, assisted: oldAssisted));
        var set = RecordRules.Apply(record, Clear(newTime, assisted: newAssisted));
        Assert.Equal(falls, set.HasFlag(NewRecords.BestTime));
        Assert.Equal(markedAfter, record.BestTimeAssisted);
    }

    [Fact]
    public void The_medal_is_won_once_and_an_assisted_one_is_marked_until_a_clean_run_wins_it()
    {
        var record = new LevelRecord();
        Assert.False(RecordRules.Apply(record, Clear(100, allCoins: false)).HasFlag(NewRecords.AllCoins));
        Assert.True(RecordRules.Apply(record, Clear(100, allCoins: true, assisted: true)).HasFlag(NewRecords.AllCoins));
        Assert.True(record.AllCoinsAssisted);
        // A later clear without all the coins neither reports the medal nor takes it away.
        Assert.False(RecordRules.Apply(record, Clear(100, allCoins: false)).HasFlag(NewRecords.AllCoins));
        Assert.True(record.AllCoins);
        // The medal is already held, but a clean win over an assisted one is reported as new again
        // and removes the mark.
        Assert.True(RecordRules.Apply(record, Clear(100, allCoins: true)).HasFlag(NewRecords.AllCoins));
        Assert.False(record.AllCoinsAssisted);
    }

    /// <summary>
    /// The cases are JSON cut short, an array at the top, a time with three decimals, a level key
    /// that is not a number, and text where a count belongs. One bad entry sets the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"1\": { \"bestTime\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"1\": { \"bestTime\": 12.345 } }")]
    [InlineData("{ \"one\": { } }")]
    [InlineData("{ \"1\": { \"mostCoins\": \"many\" } }")]
    public void A_damaged_records_file_is_kept_aside_as_the_saves_are_and_the_next_clear_writes_a_sound_one(string damaged)
    {
        File.WriteAllText(RecordsPath, damaged);

        // The constructor reads the file and moves a damaged one aside, so level 1 then has no
        // record, as in a new folder.
        var book = new RecordBook(_dir);
        Assert.Null(book.Get(1));
        Assert.Equal(damaged, File.ReadAllText(RecordsPath + ".corrupt"));
        Assert.Contains(Log.Lines, l => l.Contains("damaged") && l.Contains(RecordsFile.FileName + ".corrupt"));

        book.Record(1, Clear(4242));
        Assert.Equal(4242, new RecordBook(_dir).Get(1)!.BestTime);
        Assert.Equal(damaged, File.ReadAllText(RecordsPath + ".corrupt"));

        // Damaged again in another way: a second copy beside the first, nothing lost.
        File.WriteAllText(RecordsPath, "not json");
        // Opening the book is enough to trigger the move, so the result is discarded. The name
        // .corrupt is taken, so this copy gets .corrupt.2.
        _ = new RecordBook(_dir);
        Assert.Equal(damaged, File.ReadAllText(RecordsPath + ".corrupt"));
        Assert.Equal("not json", File.ReadAllText(RecordsPath + ".corrupt.2"));
    }

    [Fact]
    public void A_damaged_ghost_is_kept_aside_and_the_level_plays_without_one()
    {
        var ghosts = Directory.CreateDirectory(Path.Combine(_dir, RecordBook.GhostFolder)).FullName;
        // A sample line that cannot be read makes Ghost return null, the result a caller must
        // already handle, and the file is renamed in its own folder.
        File.WriteAllText(Path.Combine(ghosts, "Level2.txt"), "brickhop-ghost 1\n1 2 sideways x\n");
        Assert.Null(new RecordBook(_dir).Ghost(2));
        Assert.True(File.Exists(Path.Combine(ghosts, "Level2.txt.corrupt")));
    }

    [Fact]
    public void Clearing_level_1_stores_its_records_and_ghost_shows_NEW_BEST_once_and_the_level_page_shows_the_time()
    {
        var replay = File.ReadAllText(LevelReplay.ShippedPathOf(1));
        var first = Play(replay);
        var run = LevelRun.Current!;
        var hud = GameManager._UIManager!;
        Assert.Equal("levelClear", hud.ShownPanel);
        Assert.True(hud.newBestText!.Owner.ActiveSelf);
        Assert.Equal("TIME " + RunTime.Format(run.Time100), hud.clearTimeText!.Text);
        // Taken now because the second Play starts another run and replaces LevelRun.Current.
        int time = run.Time100;
        Assert.True(File.Exists(Path.Combine(_dir, RecordBook.GhostFolder, "Level1.txt")));
        // The progress keys are those they always were: records live in their own file.
        Assert.DoesNotContain(first.Runtime.Store.Values.Keys, k => k.Contains("best", StringComparison.OrdinalIgnoreCase));

        // The same input gives the same time, and an equal clean time beats nothing, so the label
        // stays hidden.
        Play(replay);
        Assert.False(GameManager._UIManager!.newBestText!.Owner.ActiveSelf);
        Assert.Equal(time, RecordBook.Current.Get(1)!.BestTime);

        // The level pages read the records: the time under level 1's number.
        var host = new GameHost(new GameHostOptions { SaveDirectory = _dir, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        var screen = host.Runtime.Objects.FindFirst<HomeScreen>()!;
        screen.ShowLevels();
        var levels = screen.levels!;
        var best = levels._itemList[0].Transform.Find("Best")!.Owner;
        Assert.True(best.ActiveSelf);
        Assert.Equal(RunTime.Format(time), best.GetComponent<Brickhop.Engine.Ui.UiText>()!.Text);
        Assert.False(levels._itemList[1].Transform.Find("Best")!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Plays a replay to its last frame on level 1 with the test's save folder. Unless options are
    /// passed, those kept in the replay itself apply, so the run matches its recording.
    /// </summary>
    private GameHost Play(string replayText, PlayOptions? options = null)
    {
        var frames = ReplayFormat.Parse(replayText);
        var host = new GameHost(new GameHostOptions
        {
            SaveDirectory = _dir,
            Level = 1,
            ContentRoot = TestRuntime.RepoContent(),
            PlayOptions = options ?? frames.Options,
        });
        host.Start();
        var script = new InputScript(frames);
        for (int i = 0; i < frames.Count; i++) script.Step(host, null);
        return host;
    }
}
