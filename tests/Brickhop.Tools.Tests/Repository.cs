namespace Brickhop.Tools.Tests;

/// <summary>Paths of the repository this test build came from.</summary>
internal static class Repository
{
    public static string Root { get; } = RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("No Brickhop.slnx above the test folder.");

    public static string Maps => Path.Combine(Root, "content", "Maps");

    /// <summary>The level layouts, as copied next to the generator.</summary>
    public static string Levels => Path.Combine(AppContext.BaseDirectory, "Levels");
}
