/*
 * Gives each test a disposable data folder and the means to read, damage and compare the workbooks
 * in it. Book turns a workbook name into its installed path through the game's own catalogue, and
 * the other helpers that take a name go through it. Edits are made directly on disk, either
 * through the spreadsheet writer or by changing the zip parts, so they belong before the game
 * starts or between runs. Snapshot reduces the folder to hashes that can be compared, and Dispose
 * deletes it.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Game.Store;
using Platform.Spreadsheet;

namespace Reliability.Tests;

/// <summary>A data folder of its own in the temporary folder, optionally with the workbooks installed as a first start leaves them.</summary>
public sealed class DataDir : IDisposable
{
    /// <summary>
    /// With installed false the folder starts empty, without ExcelFiles, as before a first start.
    /// </summary>
    public DataDir(bool installed = true)
    {
        // Twelve random hex digits keep folders apart when several tests or runs are alive at
        // once.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wallguard-rel-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        if (installed)
        {
            CopyTree(System.IO.Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), Excel);
        }
    }

    public string Path { get; }

    public string Excel => System.IO.Path.Combine(Path, "ExcelFiles");

    public static string[] FolderNames => ExcelDataUtility.DataNames;

    /// <summary>The installed path of a catalogued workbook ("AI.xlsx").</summary>
    public string Book(string name)
    {
        // Datas and DataNames run in parallel: index f picks both a group of packaged files and
        // the folder they are installed in. The name must match exactly, and the path is returned
        // whether or not the file exists.
        for (var f = 0; f < ExcelDataUtility.Datas.Length; f++)
        {
            foreach (var packaged in ExcelDataUtility.Datas[f])
            {
                if (System.IO.Path.GetFileName(packaged) == name)
                {
                    return System.IO.Path.Combine(Excel, ExcelDataUtility.DataNames[f], name);
                }
            }
        }

        throw new ArgumentException("no workbook " + name);
    }

    public IEnumerable<string> AllBooks() =>
        ExcelDataUtility.Datas.SelectMany(f => f).Select(p => Book(System.IO.Path.GetFileName(p)));

    public SheetTable Read(string name)
    {
        using var s = File.OpenRead(Book(name));
        return Spreadsheets.Reader.ReadFirstSheet(s);
    }

    /// <summary>
    /// Takes a full path, unlike Read. A missing file also gives false, since FileNotFoundException
    /// is an IOException; other kinds of exception pass through to the test.
    /// </summary>
    public bool Readable(string path)
    {
        try
        {
            using var s = File.OpenRead(path);
            Spreadsheets.Reader.ReadFirstSheet(s);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Sets one cell as text, keeping the rest of the workbook.</summary>
    public void SetCell(string name, int row, int column, string text)
    {
        var path = Book(name);
        var bytes = File.ReadAllBytes(path);
        // The workbook is edited in memory, so the file is not held open when it is overwritten.
        using var source = new MemoryStream(bytes);
        using var target = new MemoryStream();
        Spreadsheets.Writer.Apply(source, target, new[] { CellWrite.Text(row, column, text) });
        File.WriteAllBytes(path, target.ToArray());
    }

    /// <summary>Takes row <paramref name="row"/> out of the workbook as a spreadsheet's row deletion does: the rows below move up.</summary>
    public void DeleteRow(string workbook, int row)
    {
        var sheet = Read(workbook);
        var rows = new List<IReadOnlyList<object?>>();
        // Rows count from 1. Without row 2, the old row 3 is written as row 2. Only the cell texts
        // are carried into the rebuilt workbook.
        for (var r = 1; r <= sheet.LastRow; r++)
        {
            if (r != row)
            {
                rows.Add(sheet.GetRowTexts(r));
            }
        }

        WorkbookBuilder.Write(Book(workbook), rows);
    }

    /// <summary>Puts a copy of row <paramref name="row"/> after the last row.</summary>
    public void AppendCopyOfRow(string workbook, int row)
    {
        var sheet = Read(workbook);
        // The index i counts from 0 and columns from 1, hence i + 1. Empty texts are dropped, so
        // no cells are written for them.
        var writes = sheet.GetRowTexts(row).Select((text, i) => CellWrite.Text(sheet.LastRow + 1, i + 1, text)).Where(w => w.Value.Length > 0).ToList();
        var bytes = File.ReadAllBytes(Book(workbook));
        using var source = new MemoryStream(bytes);
        using var target = new MemoryStream();
        Spreadsheets.Writer.Apply(source, target, writes);
        File.WriteAllBytes(Book(workbook), target.ToArray());
    }

    /// <summary>Adds raw row elements at the end of the sheet's data, as a hand-edited or damaged file may hold them.</summary>
    public void AppendRowXml(string workbook, string rowXml)
    {
        using var zip = ZipFile.Open(Book(workbook), ZipArchiveMode.Update);
        var entry = zip.GetEntry("xl/worksheets/sheet1.xml")!;
        string xml;
        // The reader must be closed before entry.Delete below, which throws while the entry is
        // still open.
        using (var r = new StreamReader(entry.Open()))
        {
            xml = r.ReadToEnd();
        }

        // The sheet may use the "x:" namespace prefix, and the added rows must match it.
        // "<row></row>" first becomes "<x:row><x:/row>", and the second replacement turns that
        // into "<x:row></x:row>". With no prefix both replacements change nothing.
        var prefix = xml.Contains("<x:sheetData", StringComparison.Ordinal) ? "x:" : "";
        // Needs a closing sheetData tag: without one the index is -1 and the slice below throws.
        var end = xml.LastIndexOf("</" + prefix + "sheetData>", StringComparison.Ordinal);
        xml = xml[..end] + rowXml.Replace("<", "<" + prefix, StringComparison.Ordinal).Replace("<" + prefix + "/", "</" + prefix, StringComparison.Ordinal) + xml[end..];
        entry.Delete();
        using var w = new StreamWriter(zip.CreateEntry("xl/worksheets/sheet1.xml").Open());
        w.Write(xml);
    }

    /// <summary>Rewrites one part of the workbook's zip (null removes it).</summary>
    public void ReplacePart(string name, string part, string? content)
    {
        var path = Book(name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        // The old entry goes first because a zip can hold two entries of the same name. A part
        // that is not there is passed over.
        zip.GetEntry(part)?.Delete();
        if (content != null)
        {
            using var w = new StreamWriter(zip.CreateEntry(part).Open());
            w.Write(content);
        }
    }

    /// <summary>Hashes of every file but the ones named, to show that a run changed nothing else.</summary>
    public Dictionary<string, string> Snapshot(params string[] except)
    {
        // These names, and files ending in ".lock", are skipped in whatever folder they lie.
        var skip = new HashSet<string>(except.Concat(new[] { "log.txt", "log.prev.txt", "instance.lock", "settings.json" }));
        return Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories)
            .Where(f => !skip.Contains(System.IO.Path.GetFileName(f)) && !System.IO.Path.GetFileName(f).EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => System.IO.Path.GetRelativePath(Path, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, dir)));
        }

        // Still needed after the loop, which creates nothing when the source has no subfolders.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file)));
        }
    }
}
