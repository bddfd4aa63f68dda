using System.Reflection;

namespace Brickhop.Tools;

/// <summary>
/// Where the repository is (the folder that holds Brickhop.slnx and content/): the one the tools were built from, if
/// it is still there, else the first folder holding Brickhop.slnx at or above the working folder or the program's.
/// </summary>
public static class RepositoryRoot
{
    private const string Solution = "Brickhop.slnx";

    /// <summary>The repository's folder, or null when none is found.</summary>
    public static string? Find()
    {
        var baked = typeof(RepositoryRoot).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "BrickhopRoot")?.Value;
        if (baked != null && File.Exists(Path.Combine(baked, Solution))) return Path.TrimEndingDirectorySeparator(Path.GetFullPath(baked));
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, Solution))) return dir.FullName;
        return null;
    }

    /// <summary><paramref name="relative"/> inside the repository; inside the working folder when no repository is found.</summary>
    public static string PathOf(string relative) => Path.Combine(Find() ?? Directory.GetCurrentDirectory(), relative);
}
