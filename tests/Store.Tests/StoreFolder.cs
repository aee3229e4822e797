using Game.Store;
using Platform.Spreadsheet;

namespace Store.Tests;

/// <summary>A temporary writable folder with the store pointed at it, and small fixture workbooks in it.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly Action<Action> previousQueue;

    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "store-tests-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Root);
        ExcelDataUtility.UseWritableFolder(() => Root);
        previousQueue = ExcelUtility.MainThreadQueue;
        ExcelUtility.MainThreadQueue = a => Queued.Add(a);
    }

    public string Root { get; }

    /// <summary>Callbacks the store handed to the main thread.</summary>
    public List<Action> Queued { get; } = new();

    /// <summary>Writes a catalogued workbook; rows are lists of cell values (text, number, null).</summary>
    public string Workbook(string name, params object?[][] rows)
    {
        var path = ExcelUtility.GetPath(name) ?? throw new ArgumentException(name + " is not catalogued");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WorkbookBuilder.Write(path, rows);
        return path;
    }

    public SheetTable Read(string name)
    {
        using var stream = File.OpenRead(ExcelUtility.GetPath(name)!);
        return Spreadsheets.Reader.ReadFirstSheet(stream);
    }

    public void Dispose()
    {
        ExcelUtility.MainThreadQueue = previousQueue;
        ExcelDataUtility.UseWritableFolder(null);
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
