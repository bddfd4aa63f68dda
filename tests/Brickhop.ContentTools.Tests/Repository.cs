/*
 * Finds the checkout by walking up from the test binaries to the nearest folder that holds
 * Brickhop.slnx, and builds paths from there.
 */
namespace Brickhop.ContentTools.Tests;

/// <summary>Paths inside the repository, found from the test's output folder.</summary>
internal static class Repository
{
    /// <summary>
    /// Searched once, in the type's initializer, so a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brickhop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Brickhop.slnx above the test folder.");
    }
}
