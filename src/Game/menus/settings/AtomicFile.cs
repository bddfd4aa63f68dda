using System.Text;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Game.Menus;

/// <summary>Replaces a text file atomically: a temp file beside it is written and flushed, then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>False (with one log line naming <paramref name="what"/>) when the file cannot be written; the old file stays.</summary>
    public static bool Write(string path, string text, string what)
    {
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not write the {what} {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
            return false;
        }
    }
}
