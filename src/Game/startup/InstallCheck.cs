using Game.Framework;
using Game.Store;
using Platform;
using Platform.Spreadsheet;

namespace Game.Startup;

/// <summary>
/// Looks over the installed workbooks at every start. A missing workbook comes back from its last
/// good backup, else from the package; an unreadable one from its backup. What was restored is
/// told to the player, since it may cost progress. A workbook that is unreadable and has no
/// readable backup is left as it is: the player is asked before it starts afresh from the package.
/// </summary>
public static class InstallCheck
{
    public const string BrokenSuffix = ".broken";

    /// <summary>The packaged workbooks are tens of kilobytes; a backup far past this is not one of them.</summary>
    private const int MaxWorkbookBytes = 64 << 20;

    /// <summary>One catalogued workbook: its folder, file name, installed path and packaged path.</summary>
    public sealed record Workbook(string Folder, string Name, string Installed, string Packaged);

    public static IEnumerable<Workbook> Catalogue(string installed)
    {
        for (var f = 0; f < ExcelDataUtility.Datas.Length; f++)
        {
            var folder = ExcelDataUtility.DataNames[f];
            foreach (var packaged in ExcelDataUtility.Datas[f])
            {
                var name = packaged.Replace('\\', '/').Split('/')[^1];
                yield return new Workbook(folder, name, Path.Combine(installed, folder, name), Path.Combine(Storage.PackagedDataPath, "ExcelFiles", folder, name));
            }
        }
    }

    /// <summary>
    /// Restores what can be restored without a question.
    /// </summary>
    /// <returns>The first workbook that is unreadable with no readable backup, or null when all are fine now.</returns>
    public static Workbook? Run(string installed)
    {
        // the workbooks are parsed side by side (each parse is kept for the game's first read);
        // what is restored, and in which order it is told, stays one workbook after the other
        var books = Catalogue(installed).ToArray();
        var readable = new bool[books.Length];
        Parallel.For(0, books.Length, i => readable[i] = Readable(books[i].Installed));
        for (var i = 0; i < books.Length; i++)
        {
            var book = books[i];
            if (!File.Exists(book.Installed))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(book.Installed)!);
                if (Readable(Backup(book)))
                {
                    Restore(book, RegularFile.ReadAllBytes(Backup(book), MaxWorkbookBytes));
                    GameFault.Notice(book.Name + " 丢失，已从最近的备份恢复：最后一次保存之后的进度可能丢失。\n"
                        + book.Name + " was missing and has been restored from its last backup: progress after the last save but one may be lost.");
                }
                else
                {
                    Restore(book, ReadPackaged(book));
                    GameFault.Notice(book.Name + " 丢失，已从安装包恢复：它保存的进度从头开始。\n"
                        + book.Name + " was missing and has been restored from the game's package: the progress it held starts afresh.");
                }

                continue;
            }

            if (readable[i])
            {
                continue;
            }

            if (Readable(Backup(book)))
            {
                KeepAside(book);
                Restore(book, RegularFile.ReadAllBytes(Backup(book), MaxWorkbookBytes));
                GameFault.Notice(book.Name + " 已损坏，已从最近的备份恢复：最后一次保存的进度可能丢失。\n"
                    + book.Name + " was damaged and has been restored from its last backup: the last save may be lost.");
                continue;
            }

            return book;
        }

        return null;
    }

    /// <summary>The player agreed: the damaged workbook is kept aside as "NAME.broken" and the packaged one takes its place.</summary>
    public static void StartAfresh(Workbook book)
    {
        KeepAside(book);
        Restore(book, ReadPackaged(book));
        Log.Warning(book.Name + " started afresh from the package; the damaged file is kept as " + book.Installed + BrokenSuffix);
    }

    /// <summary>The message that asks the player whether the workbook may start afresh.</summary>
    public static string AfreshQuestion(Workbook book) =>
        book.Name + " 已损坏，且没有可读的备份。可以从安装包重新开始这个文件（它保存的进度将丢失）。\n"
        + book.Name + " is damaged and has no readable backup (" + book.Installed + "). It can start afresh from the game's package; the progress it held is lost.";

    public static bool Readable(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            // through the cache: the game's first read of a workbook checked here parses nothing again
            using var stream = RegularFile.Open(path, FileAccess.Read, 1 << 16);
            SheetCache.Get(path, stream, Spreadsheets.Reader.ReadFirstSheet);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Xml.XmlException or FormatException)
        {
            Log.Warning("unreadable workbook " + path + ": " + e.Message);
            return false;
        }
    }

    private static string Backup(Workbook book) => book.Installed + AtomicFile.BackupSuffix;

    private static byte[] ReadPackaged(Workbook book)
    {
        var bytes = LoadScene.ReadPackagedFile(book.Packaged);
        return bytes.Length > 0 ? bytes : throw new IOException("the game's package holds no readable " + book.Folder + "/" + book.Name + "; please reinstall the game");
    }

    private static void Restore(Workbook book, byte[] bytes) => AtomicFile.WriteAllBytes(book.Installed, bytes);

    private static void KeepAside(Workbook book)
    {
        if (File.Exists(book.Installed))
        {
            File.Move(book.Installed, book.Installed + BrokenSuffix, true);
        }
    }
}
