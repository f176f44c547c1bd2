using System.Text.RegularExpressions;
using Engine;

namespace Game;

public enum SavedGameStatus
{
    Success,
    /// <summary>The name is not one a saved game may have.</summary>
    BadName,
    /// <summary>The store cannot be reached (the folder cannot be made or opened).</summary>
    Unavailable,
    ReadFailed,
    WriteFailed,
    /// <summary>The saved game is there but is no copy that can be read whole: larger than the limit, or not a plain file.</summary>
    Unreadable,
}

/// <summary>An opened saved game, as the open step hands it to read and commit.</summary>
public sealed class SavedGame
{
    internal SavedGame(string name, string path)
    {
        Name = name;
        FilePath = path;
    }

    public string Name { get; }
    internal string FilePath { get; }
}

/// <summary>
/// The saved games of the games service: open by name, read the bytes, commit new bytes. Each step answers
/// later, on the main thread, with a status; a saved game never written reads as no bytes, and one that is there
/// but cannot be read whole answers <see cref="SavedGameStatus.Unreadable"/>.
/// </summary>
public interface ISavedGames
{
    void Open(string name, Action<SavedGameStatus, SavedGame?> done);
    void Read(SavedGame game, Action<SavedGameStatus, byte[]> done);
    void Commit(SavedGame game, byte[] data, Action<SavedGameStatus> done);
}

/// <summary>
/// Saved games kept as files in one folder that stands for the cloud; two installs pointed at the same folder
/// share them. The work runs off the main thread and answers through the main-thread queue. A commit writes a
/// temporary file beside the saved game, flushes it to disk and renames it over the old copy, so a reader never
/// sees half a file and a process killed mid-write leaves the previous copy whole.
/// </summary>
public sealed class FolderSavedGames : ISavedGames
{
    public const string DefaultFolderName = "cloud";

    /// <summary>The largest saved game that is read; a larger one is unreadable as a whole.</summary>
    public const int MaxBytes = 1 << 20;

    static readonly Regex ValidName = new("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant);

    readonly Func<string> _folder;

    /// <param name="folder">Asked at each open, so a folder chosen after start-up is honoured.</param>
    public FolderSavedGames(Func<string> folder) => _folder = folder;

    /// <summary>The cloud folder of the data folder in force: "cloud" inside it.</summary>
    public static string DefaultFolder() => Path.Combine(ProgressStorage.DataDir ?? ProgressStorage.DefaultDataDir, DefaultFolderName);

    public void Open(string name, Action<SavedGameStatus, SavedGame?> done)
    {
        if (!ValidName.IsMatch(name))
        {
            MainThread.Post(() => done(SavedGameStatus.BadName, null));
            return;
        }
        string folder = _folder();
        OffMainThread(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                RemoveStaleTemporaries(folder, name);
                return (SavedGameStatus.Success, new SavedGame(name, Path.Combine(folder, name)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warn($"Cloud folder '{folder}' cannot be used: {e.Message}");
                return (SavedGameStatus.Unavailable, (SavedGame?)null);
            }
        }, (SavedGameStatus.Unavailable, null), r => done(r.Item1, r.Item2));
    }

    public void Read(SavedGame game, Action<SavedGameStatus, byte[]> done)
    {
        OffMainThread(() =>
        {
            try
            {
                switch (FileKinds.Of(game.FilePath))
                {
                    case FileKind.Missing:
                        return (SavedGameStatus.Success, Array.Empty<byte>());
                    case FileKind.Other:
                        // A pipe, a folder or a device: opening a pipe would wait for a writer for ever.
                        Log.Warn($"Saved game '{game.Name}' is not a plain file; it is not read.");
                        return (SavedGameStatus.Unreadable, Array.Empty<byte>());
                }
                using var stream = new FileStream(game.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // A saved game is a few kilobytes; one past the limit (or growing past it while read) is not used at all.
                var buffer = new byte[(int)Math.Min(stream.Length, MaxBytes) + 1];
                int read = 0, n;
                while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
                if (read > MaxBytes)
                {
                    Log.Warn($"Saved game '{game.Name}' is larger than {MaxBytes} bytes; it is not used.");
                    return (SavedGameStatus.Unreadable, Array.Empty<byte>());
                }
                return (SavedGameStatus.Success, buffer[..read]);
            }
            catch (FileNotFoundException)
            {
                return (SavedGameStatus.Success, Array.Empty<byte>());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Saved game '{game.Name}' cannot be read: {e.Message}");
                return (SavedGameStatus.ReadFailed, Array.Empty<byte>());
            }
        }, (SavedGameStatus.ReadFailed, Array.Empty<byte>()), r => done(r.Item1, r.Item2));
    }

    public void Commit(SavedGame game, byte[] data, Action<SavedGameStatus> done)
    {
        var copy = (byte[])data.Clone();
        OffMainThread(() => Write(game, copy), SavedGameStatus.WriteFailed, done);
    }

    static SavedGameStatus Write(SavedGame game, byte[] data)
    {
        string folder = Path.GetDirectoryName(game.FilePath)!;
        string temp = Path.Combine(folder, TemporaryPrefix(game.Name) + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, game.FilePath, overwrite: true);
            return SavedGameStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Saved game '{game.Name}' cannot be written: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return SavedGameStatus.WriteFailed;
        }
    }

    static string TemporaryPrefix(string name) => "." + name + ".";

    /// <summary>Temporary files of a write that was cut off (the process killed) and that nobody finishes any more.</summary>
    static void RemoveStaleTemporaries(string folder, string name)
    {
        var cutoff = Services.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(10);
        foreach (var file in Directory.EnumerateFiles(folder, TemporaryPrefix(name) + "*.tmp"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(file) < cutoff) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs the work on a worker thread and hands its result to the main thread; a fault it did not expect answers <paramref name="failed"/>.</summary>
    static void OffMainThread<T>(Func<T> work, T failed, Action<T> answer)
    {
        int generation = MainThread.Generation;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            T result;
            try { result = work(); }
            catch (Exception e)
            {
                Log.Exception(e, "saved games");
                result = failed;
            }
            MainThread.Post(() => answer(result), generation);
        });
    }
}
