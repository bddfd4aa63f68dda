/*
 * Climbs from the test's output folder until a parent holds Brickhop.slnx, then hands out paths
 * under its content/ folder.
 */
namespace Brickhop.Tests.Content;

/// <summary>Finds the repository's content/ folder from the test's output folder.</summary>
internal static class RepositoryContent
{
    /// <summary>
    /// Found once, when the class is first used; a failed search surfaces wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    public static string PathOf(string relative) => System.IO.Path.Combine(Root, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Brickhop.slnx")))
                return System.IO.Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No Brickhop.slnx above the test folder; cannot find content/.");
    }
}
