namespace Platform;

/// <summary>
/// Replaces a file so that a crash or a power cut at any moment leaves either the old or the new
/// content: the new bytes go to a temporary file in the same folder, are flushed to disk, take the
/// old file's place in one rename, and the folder is flushed so that the rename itself is on disk
/// before the write counts as done. On request the replaced content is kept as "NAME.bak".
/// </summary>
public static class AtomicFile
{
    /// <summary>What a temporary file of this class is called: hidden, beside its target, ending ".tmp".</summary>
    public const string TempSuffix = ".tmp";

    public const string BackupSuffix = ".bak";

    /// <param name="keepBackup">Keep the content being replaced as <c>path + ".bak"</c> (itself replaced atomically).</param>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(true);
            }

            if (keepBackup && File.Exists(full))
            {
                KeepBackup(full);
            }

            File.Move(temp, full, true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            DiskFull.Note(e, full);
            throw;
        }

        DurableFolder.Flush(folder);
    }

    public static void WriteAllBytes(string path, byte[] bytes, bool keepBackup = false) =>
        Write(path, s => s.Write(bytes, 0, bytes.Length), keepBackup);

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>The temporary file a write of <paramref name="path"/> goes through first.</summary>
    public static string TempPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full) ?? ".", "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix);
    }

    public static bool IsTempFile(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith('.') && name.EndsWith(TempSuffix, StringComparison.Ordinal);
    }

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left in the folder (and its
    /// subfolders). Only safe while no write is running: hold the game's instance lock.
    /// </summary>
    /// <returns>The files removed.</returns>
    public static List<string> SweepTemps(string folder, bool recursive)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder))
        {
            return removed;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TempSuffix, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly))
        {
            if (IsTempFile(file) && TryDelete(file))
            {
                removed.Add(file);
            }
        }

        return removed;
    }

    /// <summary>
    /// Makes the current content of <paramref name="full"/> its backup: a second name for the same
    /// file (nothing is copied), put in place of the old backup in one rename.
    /// </summary>
    private static void KeepBackup(string full)
    {
        var backup = full + BackupSuffix;

        // a crash between the two renames of a save leaves the backup a second name of the
        // workbook: it holds the content being replaced already, and a rename onto it would be a
        // no-op that leaves the temporary name behind
        if (RegularFile.SameFile(full, backup))
        {
            return;
        }

        var temp = TempPathFor(backup);
        if (OperatingSystem.IsWindows() || DurableFolder.Link(full, temp) != 0)
        {
            // no hard links here: copy, flushed like any other write
            using (var source = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            using (var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                source.CopyTo(target);
                target.Flush(true);
            }
        }

        try
        {
            File.Move(temp, backup, true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // rename() onto a name of the same file does nothing (another program may have linked them meanwhile)
        if (File.Exists(temp))
        {
            TryDelete(temp);
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
