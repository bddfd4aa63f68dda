using Brickhop.Tools;

namespace Brickhop.ContentTools.Tests;

/// <summary>Paths inside the repository the tests were built from.</summary>
internal static class Repository
{
    public static string Root { get; } = RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("No Brickhop.slnx above the test folder.");

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
