/*
 * Guards the file access of a scripted run: each method catches the same four kinds of I/O and
 * path exception and rethrows them as a LaunchFailure that names the path, while other kinds pass
 * through. Replays are read whole and then parsed; recordings are handed back as an open recorder.
 * The methods share no state.
 */
using System.Text;

namespace Brickhop.Game.Runs;

/// <summary>The files a scripted run reads and writes, with the errors turned into plain messages.</summary>
public static class RunFiles
{
    public static Replay LoadReplay(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Existence is checked after the failure, just to pick the message; a folder at the
            // path counts as existing, so it is not reported as missing.
            throw new LaunchFailure(File.Exists(path) || Directory.Exists(path)
                ? $"Cannot read the replay '{path}': {e.Message}"
                : $"There is no replay file '{path}'.");
        }
        try
        {
            return ReplayFormat.Parse(text);
        }
        catch (ReplayFormatException e)
        {
            throw new LaunchFailure($"The replay '{path}' is not valid: {e.Message}");
        }
    }

    /// <summary>
    /// Replaces an existing file. The caller must dispose the recorder, which flushes the last
    /// frames; errors from later writes are not converted here.
    /// </summary>
    public static ReplayRecorder OpenRecorder(string path)
    {
        try
        {
            return ReplayRecorder.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchFailure($"Cannot write the recording '{path}': {e.Message}");
        }
    }

    /// <summary>Throws <see cref="LaunchFailure"/> unless the file exists and can be opened for reading.</summary>
    public static void CheckReadable(string path, string what)
    {
        try
        {
            using var _ = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchFailure($"Cannot read the {what} {path}: {e.Message}");
        }
    }

    public static void WriteText(string path, string text, string what)
    {
        try
        {
            // GetFullPath gives a bare name such as "state.json" its current folder; a root path
            // has none, hence the check.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchFailure($"Cannot write the {what} '{path}': {e.Message}");
        }
    }
}
