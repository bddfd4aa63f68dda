namespace Brickhop.SpriteForge;

/// <summary>Finds tools/SpriteForge/Sources from the working folder or the program's folder, whichever lies in the repository.</summary>
public static class SourceFolder
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tools", "SpriteForge", "Sources");
                if (File.Exists(Path.Combine(dir.FullName, "Brickhop.slnx")) && Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "tools", "SpriteForge", "Sources");
    }
}
