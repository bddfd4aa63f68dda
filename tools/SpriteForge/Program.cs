using Brickhop.SpriteForge;
using Brickhop.SpriteForge.Output;
using Brickhop.Tools;
using Brickhop.Tools.Imaging;

// SpriteForge: turns the text sources in tools/SpriteForge/Sources into the game's pictures.
//   --out DIR             write Sprites/, Fonts/, GUI/ and Backgrounds/ below DIR (normally content)
//   --contact-sheet FILE  write one review picture of every frame, clip and picture
//   --sources DIR         read sources from DIR instead of tools/SpriteForge/Sources
string? outDir = null, contactSheet = null, sources = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--contact-sheet" when i + 1 < args.Length: contactSheet = args[++i]; break;
        case "--sources" when i + 1 < args.Length: sources = args[++i]; break;
        default:
            Console.Error.WriteLine($"SpriteForge: unknown argument '{args[i]}'. Use --out DIR, --contact-sheet FILE, --sources DIR.");
            return 2;
    }
}
if (outDir is null && contactSheet is null)
{
    Console.Error.WriteLine("SpriteForge: nothing to do. Use --out DIR and/or --contact-sheet FILE.");
    return 2;
}
sources ??= RepositoryRoot.PathOf(Path.Combine("tools", "SpriteForge", "Sources"));
try
{
    var forge = Forge.Run(sources, contactSheet is not null);
    if (outDir is not null)
    {
        foreach (var (path, bytes) in forge.Files)
        {
            var target = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
        Console.WriteLine($"SpriteForge: wrote {forge.Files.Count} files below {outDir}.");
    }
    if (contactSheet is not null && forge.ContactSheet is not null)
    {
        PngFile.Write(contactSheet, forge.ContactSheet);
        Console.WriteLine($"SpriteForge: contact sheet {contactSheet} ({forge.ContactSheet.Width}x{forge.ContactSheet.Height}).");
    }
    return 0;
}
catch (Exception e) when (e is FormatException or IOException)
{
    Console.Error.WriteLine($"SpriteForge: {e.Message}");
    return 1;
}
