namespace Brickhop.Tools.MapFuzz;

/// <summary>
/// A throw-away content folder: the game's sprites, sounds and fonts (linked), and a Maps folder holding the
/// corpus pictures and tilesets beside the one level a case writes ("Level1").
/// </summary>
internal sealed class FuzzSandbox : IDisposable
{
    public FuzzSandbox(FuzzCorpus corpus)
    {
        Root = Path.Combine(Path.GetTempPath(), "brickhop-fuzz-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Maps = Path.Combine(Root, "Maps");
        Directory.CreateDirectory(Maps);
        var content = Path.Combine(corpus.Root, "content");
        foreach (var folder in Directory.GetDirectories(content))
        {
            var name = Path.GetFileName(folder);
            if (name != "Maps") Directory.CreateSymbolicLink(Path.Combine(Root, name), folder);
        }
        foreach (var file in corpus.CompanionFiles())
        {
            var target = Path.Combine(Maps, Path.GetFileName(file));
            if (!File.Exists(target)) File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string Maps { get; }

    public string LevelPath => Path.Combine(Maps, "Level1.tmx");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
