namespace Brickhop.Tools.Tests.Support;

/// <summary>A fact that needs a program on PATH: skipped without it, except under CI (CI=true), where it runs and fails.</summary>
public sealed class FactNeedingToolAttribute : FactAttribute
{
    public FactNeedingToolAttribute(string tool, string debianPackage)
    {
        if (InCi || FindOnPath(tool) is not null) return;
        Skip = $"needs {tool} (Debian package '{debianPackage}') on PATH";
    }

    public static bool InCi => Environment.GetEnvironmentVariable("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
