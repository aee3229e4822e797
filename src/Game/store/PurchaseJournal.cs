using System.Globalization;
using Game.Framework;
using Platform;
using Platform.Json;

namespace Game.Store;

/// <summary>
/// The purchase record: the absolute cells of the unit being saved ("purchase.json" in the data
/// folder), written atomically before the unit's first workbook save and removed after its last.
/// Its presence at start means a unit was cut off somewhere between: setting its cells again
/// completes it, and is harmless for the workbooks that had been saved already. Only the unit's job,
/// which holds every workbook it touches, writes it, so no other save can land between.
/// </summary>
public static class PurchaseJournal
{
    public const string FileName = "purchase.json";

    public const string BrokenSuffix = ".broken";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The record of the running game's data folder, taken where a unit is started: the job runs later on a worker, maybe after the game has closed.</summary>
    internal static string Current => PathIn(ExcelDataUtility.WritableDataPath);

    internal static void Write(string path, IReadOnlyList<UnitCell> cells)
    {
        AtomicFile.WriteAllText(path, SavedProgress.ToJson(cells.ToList()));
        SaveAbortSeam.Counted(path);
    }

    internal static void Clear(string path) => DurableFolder.DeleteFile(path);

    /// <summary>
    /// At start, after the damaged workbooks were restored and before anything reads them: a record
    /// left by a kill is completed and removed. A record that cannot be read, or names a cell that
    /// cannot be found, changes nothing: it is kept as "purchase.json.broken" and the player is told.
    /// </summary>
    /// <returns>The number of workbooks the record changed.</returns>
    public static int CompleteAtStart()
    {
        var path = Current;
        if (!File.Exists(path))
        {
            return 0;
        }

        List<UnitCell> cells;
        try
        {
            cells = SavedProgress.FromJson<List<UnitCell>>(File.ReadAllText(path))
                ?? throw new JsonTextException("the record is empty");
            if (cells.Any(c => c == null || string.IsNullOrEmpty(c.Workbook) || string.IsNullOrEmpty(c.Column) || c.Text == null))
            {
                throw new JsonTextException("a cell of the record lacks its workbook, column or text");
            }
        }
        catch (Exception e) when (e is JsonTextException or IOException or UnauthorizedAccessException)
        {
            KeepAside(path, "无法读取 · cannot be read: " + e.Message);
            return 0;
        }

        // every cell is placed before anything is saved: a record that does not fit changes nothing
        var books = new List<(string Path, byte[] Original, List<Platform.Spreadsheet.CellWrite> Writes)>();
        var locks = new List<FileLock>();
        try
        {
            foreach (var group in cells.GroupBy(c => c.Workbook, StringComparer.Ordinal))
            {
                var book = ExcelUtility.GetPath(group.Key)
                    ?? throw new InvalidDataException("\"" + group.Key + "\" is not a workbook of the game");
                locks.Add(FileLock.Acquire(WorkbookWriteQueue.LockPathFor(book), WorkbookWriteQueue.LockTimeout));
                var sheet = WorkbookWriteQueue.Load(book, out var original);
                var writes = ExcelUtility.ResolveUnitCells(group.Key, sheet, group);
                if (writes.Any(w => sheet.GetText(w.Row, w.Column) != w.Value))
                {
                    books.Add((book, original, writes));
                }
            }

            foreach (var (book, original, writes) in books)
            {
                WorkbookWriteQueue.SaveAtomically(book, original, writes);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            KeepAside(path, GameFault.Describe(e));
            return 0;
        }
        finally
        {
            locks.ForEach(l => l.Dispose());
        }

        DurableFolder.DeleteFile(path);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"completed a purchase cut off by the last exit: {books.Count} workbook(s) saved ({path})"));
        return books.Count;
    }

    private static void KeepAside(string path, string problem)
    {
        File.Move(path, path + BrokenSuffix, true);
        DurableFolder.Flush(Path.GetDirectoryName(path)!);
        GameFault.Notice("上次退出时未完成的购买记录 " + FileName + " 有问题，已保留为 " + FileName + BrokenSuffix + "，存档没有改动：" + problem + "\n"
            + "The record of a purchase cut off by the last exit (" + path + ") could not be completed and is kept as " + FileName + BrokenSuffix
            + "; no saved data was changed: " + problem);
    }
}
