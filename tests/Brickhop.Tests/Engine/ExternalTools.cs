namespace Brickhop.Tests.Engine;

/// <summary>
/// Programs some tests compare against, run under or measure with (tmxrasterizer, xvfb-run, sox). On a developer's machine a test
/// that lacks one is skipped (<see cref="FactNeedingToolsAttribute"/>); under CI (CI=true) it runs and fails, so
/// a missing tool never reads as a pass.
/// </summary>
public static class ExternalTools
{
    /// <summary>Debian packages that hold the tools, for the failure message.</summary>
    private static readonly Dictionary<string, string> _packages = new()
    {
        ["xvfb-run"] = "xvfb",
        ["tmxrasterizer"] = "tiled",
        ["tiled"] = "tiled",
        ["sox"] = "sox",
    };

    public static bool InCi => Environment.GetEnvironmentVariable("CI") is { } ci
        && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>The tool's path, or a failed test that names the package to install.</summary>
    public static string Require(string tool) =>
        FindOnPath(tool) ?? throw new Xunit.Sdk.XunitException(
            $"{tool} is not on PATH (Debian package '{_packages.GetValueOrDefault(tool, tool)}'); under CI this test must run.");

    public static string Describe(string tool) => $"{tool} (Debian package '{_packages.GetValueOrDefault(tool, tool)}')";
}

/// <summary>A fact that needs the named programs on PATH: skipped without them, except under CI, where it fails.</summary>
public sealed class FactNeedingToolsAttribute : FactAttribute
{
    public FactNeedingToolsAttribute(params string[] tools)
    {
        if (ExternalTools.InCi) return;
        var missing = tools.Where(t => ExternalTools.FindOnPath(t) == null).Select(ExternalTools.Describe).ToList();
        if (missing.Count > 0) Skip = "needs " + string.Join(" and ", missing) + " on PATH";
    }
}

/// <summary>A theory that needs the named programs on PATH: skipped without them, except under CI, where it fails.</summary>
public sealed class TheoryNeedingToolsAttribute : TheoryAttribute
{
    public TheoryNeedingToolsAttribute(params string[] tools)
    {
        if (ExternalTools.InCi) return;
        var missing = tools.Where(t => ExternalTools.FindOnPath(t) == null).Select(ExternalTools.Describe).ToList();
        if (missing.Count > 0) Skip = "needs " + string.Join(" and ", missing) + " on PATH";
    }
}
