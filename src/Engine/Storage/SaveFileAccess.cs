namespace Brickhop.Engine.Storage;

/// <summary>
/// The file operations of the persistent store that can fail in ways a test cannot bring about on its own
/// (a file the user may not read, a lock held by another program; root reads everything). Tests hand the
/// store a subclass; the game uses this one.
/// </summary>
internal class SaveFileAccess
{
    public static readonly SaveFileAccess Real = new();

    /// <summary>The file's text; FileNotFoundException / DirectoryNotFoundException when there is none.</summary>
    public virtual string ReadAllText(string path) => File.ReadAllText(path);

    /// <summary>Makes a rename inside <paramref name="directory"/> durable; false when the system refused.</summary>
    public virtual bool SyncDirectory(string directory) => DirectorySync.Flush(directory);
}
