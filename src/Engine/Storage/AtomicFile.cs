using System.Text;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a power cut leaves either the old file or the new one, never half of
/// either: a temp file beside it is written and flushed to disk, renamed over it, and the folder is flushed.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the new contents through <paramref name="write"/> and renames them over <paramref name="path"/>.
    /// On an IOException or UnauthorizedAccessException the temp file is removed, the old file stays whole and
    /// the exception goes on to the caller. The folder is not flushed here: see <see cref="DirectorySync"/>.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
            throw;
        }
    }

    /// <summary>A UTF-8 text file replaced atomically; false (with one log line naming <paramref name="what"/>) when it cannot be written.</summary>
    public static bool WriteText(string path, string text, string what)
    {
        try
        {
            Replace(path, stream => stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not write the {what} {path}: {e.Message}");
            return false;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) DirectorySync.Flush(folder);
        return true;
    }
}
