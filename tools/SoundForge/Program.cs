using Brickhop.SoundForge;
using Brickhop.Tools;

// SoundForge: renders the sound sources in tools/SoundForge/Sources into WAV files.
//   --out DIR       write NAME.wav for every sound and tune (normally content/Sounds)
//   --sources DIR   read sources from DIR instead of tools/SoundForge/Sources
string? outDir = null, sources = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--sources" when i + 1 < args.Length: sources = args[++i]; break;
        default:
            Console.Error.WriteLine($"SoundForge: unknown argument '{args[i]}'. Use --out DIR [--sources DIR].");
            return 2;
    }
}
if (outDir is null)
{
    Console.Error.WriteLine("SoundForge: nothing to do. Use --out DIR.");
    return 2;
}
sources ??= RepositoryRoot.PathOf(Path.Combine("tools", "SoundForge", "Sources"));
try
{
    var files = Forge.Run(sources);
    Directory.CreateDirectory(outDir);
    foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(outDir, name), bytes);
    Console.WriteLine($"SoundForge: wrote {files.Count} files to {outDir}.");
    return 0;
}
catch (Exception e) when (e is FormatException or IOException)
{
    Console.Error.WriteLine($"SoundForge: {e.Message}");
    return 1;
}
