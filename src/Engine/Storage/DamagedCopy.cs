using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Storage;

/// <summary>
/// Keeps a damaged file before anything replaces it: a copy beside it as "NAME.corrupt", the next one as
/// "NAME.corrupt.2", and so on. A copy with the same bytes that an earlier run made counts as kept, so a file
/// that stays damaged is not copied again at every start.
/// </summary>
public static class DamagedCopy
{
    public const string Suffix = ".corrupt";

    /// <summary>The path of the copy; null (with one log line naming <paramref name="what"/>) when none could be made.</summary>
    public static string? Keep(string path, string what)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            for (int n = 1; ; n++)
            {
                var candidate = path + Suffix + (n == 1 ? "" : "." + n);
                if (File.Exists(candidate))
                {
                    if (File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes)) return candidate;
                    continue;
                }
                try
                {
                    File.Copy(path, candidate, overwrite: false);
                    return candidate;
                }
                catch (IOException) when (File.Exists(candidate))
                {
                    // Another run took this name between the check and the copy: try the next one.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not keep a copy of the damaged {what} file: {e.Message}");
            return null;
        }
    }
}
