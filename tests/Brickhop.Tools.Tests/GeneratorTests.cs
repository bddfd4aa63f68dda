/*
 * Runs the map generator into temporary folders and compares its output byte for byte, first
 * between two runs and then with the maps kept in the repository. Nothing is written to the
 * repository's own map folder.
 */
using Brickhop.Tools.MapMaker;

namespace Brickhop.Tools.Tests;

public class GeneratorTests
{
    [Fact]
    public void TwoRunsWriteTheSameBytes()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();

        var a = Generator.Generate(first.Path, Repository.Levels);
        var b = Generator.Generate(second.Path, Repository.Levels);

        Assert.Empty(a.Problems);
        // The names must match in order too, which lets the loop below open each name in both
        // folders.
        Assert.Equal(a.Written.Select(Path.GetFileName), b.Written.Select(Path.GetFileName));
        foreach (var name in a.Written.Select(Path.GetFileName))
            Assert.True(File.ReadAllBytes(Path.Combine(first.Path, name!)).SequenceEqual(File.ReadAllBytes(Path.Combine(second.Path, name!))), $"{name} differs between runs");
    }

    [Fact]
    public void CommittedMapsAreWhatTheGeneratorWrites()
    {
        // Catches a generator or layout change that was committed without running MapMaker again.
        using var fresh = new TempFolder();
        var result = Generator.Generate(fresh.Path, Repository.Levels);

        // Without this, a run that wrote nothing would pass, because the loop below would have no
        // files to compare.
        Assert.Contains(result.Written, p => Path.GetFileName(p) == "Level1.tmx");
        foreach (var name in result.Written.Select(Path.GetFileName))
        {
            var committed = Path.Combine(Repository.Maps, name!);
            // Comes before the read so that a missing map fails with the command to run, not with
            // a file exception.
            Assert.True(File.Exists(committed), $"content/Maps/{name} is missing; run: dotnet run --project tools/MapMaker -- --out content/Maps");
            Assert.True(File.ReadAllBytes(committed).SequenceEqual(File.ReadAllBytes(Path.Combine(fresh.Path, name!))),
                $"content/Maps/{name} is stale; run: dotnet run --project tools/MapMaker -- --out content/Maps");
        }
    }
}
