using Platform;

namespace App;

/// <summary>
/// What is checked before the game starts: a data folder that can be made and written, a script
/// that is a regular file, and that no other game runs with the same data folder.
/// </summary>
public static class StartupChecks
{
    /// <summary>The lock file in the data folder; the OS lets go of it when the game's process ends.</summary>
    public const string InstanceLockName = "instance.lock";

    /// <summary>Scripts are a few lines; anything far larger is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>The longest data folder path: the system's 4,096 bytes less room for the longest name the game writes inside.</summary>
    public const int MaxDataFolderBytes = 3800;

    /// <summary>Makes the data folder and takes the game's lock on it.</summary>
    /// <returns>The lock (null when another game holds it), or the one-line reason the folder cannot be used.</returns>
    public static (FileLock? Lock, string? Error) LockDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return (FileLock.TryAcquire(Path.Combine(folder, InstanceLockName)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, "the data folder " + Shorten(folder) + " cannot be created or written: " + OneLine(e.Message));
        }
    }

    /// <summary>The run's exit code once it is over: a disk that was found full makes it 1, said in one line.</summary>
    public static int AfterRun(int exit, string dataFolder)
    {
        if (DiskFull.FirstPath == null)
        {
            return exit;
        }

        Console.Error.WriteLine("WallGuard: " + DiskFull.Message(Shorten(dataFolder)));
        return exit == 0 ? 1 : exit;
    }

    /// <summary>The full path of the data folder, or the reason the text is not one.</summary>
    public static (string? Path, string? Error) DataFolderPath(string? dataDir)
    {
        if (dataDir == null)
        {
            return (Storage.DefaultWritableDataPath(), null);
        }

        if (dataDir.Trim().Length == 0)
        {
            return (null, "--data-dir needs a folder, not an empty text");
        }

        try
        {
            var full = Path.GetFullPath(dataDir);

            // the game's own files inside add their names (a staging copy, a workbook's temporary
            // save): a folder this close to the system's limit fails at the first of them
            if (!OperatingSystem.IsWindows() && System.Text.Encoding.UTF8.GetByteCount(full) > MaxDataFolderBytes)
            {
                return (null, "the data folder " + Shorten(dataDir) + " is not a usable path: it is longer than the " + MaxDataFolderBytes + " bytes that leave room for the game's files inside it");
            }

            return (full, null);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, "the data folder " + Shorten(dataDir) + " is not a usable path: " + OneLine(e.Message));
        }
    }

    /// <summary>Reads a script file; a folder, a pipe or a device is refused without waiting on it.</summary>
    /// <returns>The script's text, or the one-line reason it cannot be read.</returns>
    public static (string? Text, string? Error) ReadScript(string path)
    {
        if (Directory.Exists(path))
        {
            return (null, "the script " + path + " is a folder, not a file");
        }

        if (!File.Exists(path))
        {
            return (null, "script file not found: " + path);
        }

        try
        {
            return (RegularFile.ReadAllText(path, MaxScriptBytes), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "the script " + OneLine(e.Message));
        }
    }

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 240 ? line : line[..160] + "…" + line[^60..];
    }

    private static string Shorten(string path) => path.Length <= 120 ? path : path[..60] + "…" + path[^40..];
}
