using System.Text;

namespace Engine;

/// <summary>
/// Keeps a data folder to one running game: two copies on one folder would overwrite each other's
/// saves and log. The lock is "game.lock" in the folder, held open and locked by the running copy.
/// The system lets go of it when that copy ends, however it ends, so a copy that was killed leaves
/// no lock behind, only the file, which the next start takes over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    readonly string _dataDir;
    FileStream _file;

    DataFolderLock(string dataDir, FileStream file)
    {
        _dataDir = dataDir;
        _file = file;
    }

    /// <summary>
    /// Takes the folder's lock; a <see cref="DataFolderInUseException"/> when another copy holds it.
    /// <paramref name="takenOver"/> is true when the file says its last holder never let go (it was killed or lost power).
    /// </summary>
    public static DataFolderLock Acquire(string dataDir, out bool takenOver)
    {
        var file = Open(dataDir, out takenOver);
        return new DataFolderLock(dataDir, file);
    }

    /// <summary>
    /// Takes the lock again in a data folder that was deleted and made again while the game runs
    /// (the old lock went with the old folder); a <see cref="DataFolderInUseException"/> when
    /// another copy took the new folder first.
    /// </summary>
    public void Retake()
    {
        var file = Open(_dataDir, out _);
        _file.Dispose();
        _file = file;
    }

    static FileStream Open(string dataDir, out bool takenOver)
    {
        var path = Path.Combine(dataDir, FileName);
        FileStream file;
        try
        {
            // No sharing: on Linux and macOS the runtime holds an exclusive lock on the file for the stream's life.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            throw new DataFolderInUseException(
                $"Another copy of the game is running on the data folder \"{dataDir}\" (it holds \"{FileName}\"). " +
                $"Close it first, or start this one on another folder with {DataFolder.Option} DIR.");
        }
        takenOver = file.Length > 0;
        file.SetLength(0);
        file.Write(Encoding.UTF8.GetBytes($"running as process {Environment.ProcessId}\n"));
        file.Flush(flushToDisk: true);
        return file;
    }

    /// <summary>True when another copy holds the folder's lock now (a look before the window opens).</summary>
    public static bool HeldByAnother(string dataDir)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(dataDir, FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
        catch (IOException) { return true; }
    }

    /// <summary>Lets go: the file stays, empty, so the next start knows this copy closed cleanly.</summary>
    public void Dispose()
    {
        try { _file.SetLength(0); }
        catch (IOException) { } // the folder went away: nothing left to mark
        _file.Dispose();
    }
}

/// <summary>Another running copy of the game holds the data folder; the message names it and says what to do.</summary>
public sealed class DataFolderInUseException(string message) : IOException(message);
