/*
 * Runs HeadlessRunner on replay files in a temporary directory and checks the state file, the
 * recording or the failure that results. RunOnce holds the shared launch options and reads
 * input.txt, which the calling test has to write first, unless its absence is the case being
 * tested. Its tag gives a run its own state file and save directory, so a second run does not
 * start from progress saved by the first.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Runs;

namespace Brickhop.Tests.Runs;

/// <summary>The headless program path end to end: files in, state file out. Runs the real "Game" scene.</summary>
public sealed class HeadlessReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case works in its own directory
    /// and Dispose can delete the whole tree.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-replay").FullName;

    public HeadlessReplayTests()
    {
        Log.EchoToConsole = false;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>Walk right, jump, run, tap the screen, stop, walk left; then the replay ends and empty frames follow.</summary>
    private static string ScriptedInput()
    {
        // The header is not a frame. The lines after it make 40 + 12 + 30 + 3 + 20 = 105 frames,
        // so a run of 180 frames spends its last 75 past the end of the replay.
        var lines = new List<string> { ReplayFormat.HeaderLine };
        for (int i = 0; i < 40; i++) lines.Add("Horizontal=1");
        for (int i = 0; i < 12; i++) lines.Add("Jump Horizontal=1");
        for (int i = 0; i < 30; i++) lines.Add("Run Horizontal=0.75");
        lines.Add("@0=320,180");
        lines.Add("@0=320,180,up");
        lines.Add(".");
        for (int i = 0; i < 20; i++) lines.Add("Down Horizontal=-1 Vertical=-1");
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// Returns raw bytes rather than text so that two runs can be compared without any decoding in
    /// between.
    /// </summary>
    private byte[] RunOnce(string tag, string? record = null)
    {
        var state = PathOf($"state-{tag}.json");
        HeadlessRunner.Run(new LaunchOptions
        {
            Headless = true,
            Level = 1,
            Seed = 42,
            Frames = 180,
            ReplayPath = PathOf("input.txt"),
            RecordPath = record,
            StatePath = state,
            SaveDirectory = PathOf("saves-" + tag),
        });
        return File.ReadAllBytes(state);
    }

    [Fact]
    public void The_same_level_seed_and_replay_give_byte_identical_state_files()
    {
        File.WriteAllText(PathOf("input.txt"), ScriptedInput());

        var first = RunOnce("a");
        var second = RunOnce("b");

        Assert.Equal(first, second);
        var text = System.Text.Encoding.UTF8.GetString(first);
        Assert.Contains("\"scene\": \"Game\"", text);
        Assert.Contains("\"level\": 1", text);
        Assert.Contains("\"frame\": 180", text);
    }

    [Fact]
    public void Recording_a_replayed_run_writes_the_replay_again_with_empty_frames_past_its_end()
    {
        File.WriteAllText(PathOf("input.txt"), ScriptedInput());
        RunOnce("rec", record: PathOf("again.txt"));

        var original = ReplayFormat.Parse(ScriptedInput());
        var again = ReplayFormat.Parse(File.ReadAllText(PathOf("again.txt")));
        Assert.Equal(180, again.Count);
        for (int i = 0; i < again.Count; i++)
        {
            // Indexes 0 to 104 must repeat the script and 105 to 179 must be empty frames.
            // Comparing formatted lines covers everything the format can express about a frame.
            var expected = i < original.Count ? ReplayFormat.FormatFrame(original[i]) : ReplayFormat.EmptyFrame;
            Assert.Equal(expected, ReplayFormat.FormatFrame(again[i]));
        }
    }

    [Theory]
    [InlineData(null, "There is no replay file")]
    [InlineData("Jump\n", "is not valid: line 1")]
    [InlineData("brickhop-replay 1\nJump Horizontal=fast\n", "line 2")]
    public void A_missing_or_broken_replay_is_a_plain_failure(string? content, string words)
    {
        // A null content leaves input.txt unwritten, which is the missing-file case; the other two
        // cases break the header and an axis value.
        if (content != null) File.WriteAllText(PathOf("input.txt"), content);
        var e = Assert.Throws<LaunchFailure>(() => RunOnce("bad"));
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void Without_frames_a_headless_replay_runs_as_long_as_the_replay()
    {
        // Jump appears in the last of the three frames and not before, so it still counts as a
        // fresh press when the run stops there.
        File.WriteAllText(PathOf("input.txt"), "brickhop-replay 1\n.\n.\nJump Horizontal=-1\n");
        var host = HeadlessRunner.Run(new LaunchOptions { Headless = true, ReplayPath = PathOf("input.txt"), SaveDirectory = PathOf("saves") });
        Assert.Equal(3, host.Runtime.Time.FrameCount);
        // The last recorded frame is what the game's input layer holds now.
        Assert.True(host.Runtime.Input.GetButtonDown("Jump"));
        Assert.Equal(-1f, host.Runtime.Input.GetAxis("Horizontal"));
    }
}
