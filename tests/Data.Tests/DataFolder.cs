using Platform.Spreadsheet;

namespace Data.Tests;

/// <summary>
/// A temporary copy of the packaged workbooks, under a folder named "ExcelFiles" as the store
/// expects, with helpers to break one cell of it.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>
    /// The random part keeps copies apart. The root is one level above the data folder so that the
    /// pictures can be linked beside it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "datacheck-" + Guid.NewGuid().ToString("N"));

    public DataFolder()
    {
        Folder = Path.Combine(root, "ExcelFiles");
        foreach (var file in Directory.GetFiles(Packaged, "*.xlsx", SearchOption.AllDirectories))
        {
            // Keeping the relative path preserves any subfolders of the packaged data.
            var target = Path.Combine(Folder, Path.GetRelativePath(Packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The repository's ExcelFiles folder.</summary>
    public static string Packaged { get; } = FindPackaged();

    public string Folder { get; }

    /// <summary>
    /// Searches subfolders too, and Single throws if the name is absent or occurs twice, for
    /// instance after a test has deleted the file.
    /// </summary>
    public string FileOf(string workbook) =>
        Directory.GetFiles(Folder, workbook, SearchOption.AllDirectories).Single();

    /// <summary>The sheet row whose column 1 shows <paramref name="key"/>.</summary>
    public int RowOf(string workbook, string key)
    {
        // The search starts below the title row and returns the first match, so for a repeated
        // key, such as a level with several waves, it gives the topmost row.
        var sheet = Read(workbook);
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (sheet.GetText(r, 1) == key)
            {
                return r;
            }
        }

        throw new ArgumentException(workbook + " has no row " + key);
    }

    public string Text(string workbook, int row, int column) => Read(workbook).GetText(row, column);

    public SheetTable Read(string workbook)
    {
        using var stream = File.OpenRead(FileOf(workbook));
        return Spreadsheets.Reader.ReadFirstSheet(stream);
    }

    public void Set(string workbook, int row, int column, string text)
    {
        var path = FileOf(workbook);
        // The source is still being read while the result is written, so the output needs its own
        // file. Both streams must close before the move replaces the workbook.
        var changed = path + ".new";
        using (var source = File.OpenRead(path))
        using (var destination = File.Create(changed))
        {
            Spreadsheets.Writer.Apply(source, destination, new[] { CellWrite.Text(row, column, text) });
        }

        File.Move(changed, path, overwrite: true);
    }

    /// <summary>Takes row <paramref name="row"/> out of the workbook as a spreadsheet's row deletion does: the rows below move up.</summary>
    public void DeleteRow(string workbook, int row)
    {
        var sheet = Read(workbook);
        var rows = new List<IReadOnlyList<object?>>();
        for (var r = 1; r <= sheet.LastRow; r++)
        {
            if (r != row)
            {
                rows.Add(sheet.GetRowTexts(r));
            }
        }

        WorkbookBuilder.Write(FileOf(workbook), rows);
    }

    /// <summary>Puts the repository's pictures beside the copy, as they sit beside the packaged data.</summary>
    public void LinkPictures() =>
        Directory.CreateSymbolicLink(Path.Combine(root, "Resources"), Path.Combine(Path.GetDirectoryName(Packaged)!, "Resources"));

    public void Dispose()
    {
        try
        {
            // The recursive delete removes the picture link itself and leaves the pictures it
            // points to. An IOException is ignored so that a failed clean-up does not fail the
            // test.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file, and throws
    /// once it passes the drive's root.
    /// </summary>
    private static string FindPackaged()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
            {
                return Path.Combine(dir.FullName, "ExcelFiles");
            }
        }

        throw new InvalidOperationException("the tests run inside the repository");
    }
}
