namespace Brickhop.Tests.Engine;

/// <summary>Programs some tests compare against or run under (tmxrasterizer, xvfb-run); they skip without them.</summary>
public static class ExternalTools
{
    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}
