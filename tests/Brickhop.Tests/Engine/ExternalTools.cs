namespace Brickhop.Tests.Engine;

/// <summary>Programs some tests compare against or run under (tmxrasterizer, xvfb-run).</summary>
public static class ExternalTools
{
    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// The tool's path. Without it the test may skip on a developer's machine (it returns null and the caller
    /// returns), but under CI (CI=true) a missing tool fails the test: a skip must never read as a pass there.
    /// </summary>
    public static string? Require(string tool, string package, Action<string> log)
    {
        var path = FindOnPath(tool);
        if (path != null) return path;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"{tool} (Debian package '{package}') is not on PATH, and CI needs it.");
        log($"Skipped: {tool} (Debian package '{package}') is not on PATH.");
        return null;
    }
}
