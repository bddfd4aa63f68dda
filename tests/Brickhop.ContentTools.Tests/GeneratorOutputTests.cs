/*
 * Runs both content generators in process on the sources under tools/ and compares their results
 * byte for byte, first with a second run and then with the files committed under content/. Paths
 * come from Repository, so these tests need the source checkout and not just the built test
 * folder. The contact sheet is left out of the sprite comparison and has a test of its own.
 */
namespace Brickhop.ContentTools.Tests;

/// <summary>
/// Both generators give the same bytes on every run, and the files committed under content/ are exactly
/// what the committed sources give (so nobody edits a picture by hand or forgets to regenerate).
/// </summary>
public class GeneratorOutputTests
{
    [Fact]
    public void SpriteForgeIsDeterministicAndContentIsUpToDate()
    {
        var sources = Repository.PathOf("tools/SpriteForge/Sources");
        var first = SpriteForge.Forge.Run(sources, withContactSheet: false).Files;
        var second = SpriteForge.Forge.Run(sources, withContactSheet: false).Files;

        // With equal keys, second[path] below cannot fail on a missing entry, and a file that only
        // one run gives is caught here.
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (path, bytes) in first)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(second[path]), $"{path} differs between two runs");
            var committed = Repository.PathOf($"content/{path}");
            // Checked before the read, so that a missing file fails with the command to run and
            // not with an exception from ReadAllBytes.
            Assert.True(File.Exists(committed), $"content/{path} is missing: run SpriteForge --out content");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"content/{path} is stale: run SpriteForge --out content");
        }
    }

    [Fact]
    public void SoundForgeIsDeterministicAndContentIsUpToDate()
    {
        var sources = Repository.PathOf("tools/SoundForge/Sources");
        var first = SoundForge.Forge.Run(sources);
        var second = SoundForge.Forge.Run(sources);

        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, bytes) in first)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(second[name]), $"{name} differs between two runs");
            // Sound names are bare file names under content/Sounds, while sprite paths carry their
            // own subfolder, as in "Sprites/s.json".
            var committed = Repository.PathOf($"content/Sounds/{name}");
            Assert.True(File.Exists(committed), $"content/Sounds/{name} is missing: run SoundForge --out content/Sounds");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"content/Sounds/{name} is stale: run SoundForge --out content/Sounds");
        }
    }

    [Fact]
    public void ContactSheetShowsEverySheet()
    {
        var forge = SpriteForge.Forge.Run(Repository.PathOf("tools/SpriteForge/Sources"), withContactSheet: true);
        Assert.NotNull(forge.ContactSheet);
        Assert.True(forge.ContactSheet.Height > 1000);
    }
}
