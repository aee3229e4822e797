using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Xml;
using BenchShared;
using Game.Store;
using Platform.Spreadsheet;

// Measures the store's targets on generated workbooks in a temporary writable folder and prints
// medians. Run in Release: dotnet run -c Release --project bench/StoreBench
var root = Path.Combine(Path.GetTempPath(), "storebench-" + Guid.NewGuid().ToString("N")[..8]);
ExcelDataUtility.UseWritableFolder(() => root);
try
{
    var big = Workbook("AI.xlsx", BenchSheets.Wide(lastRow: 300, firstId: 1002));
    Workbook("Diamond.xlsx", new[]
    {
        new object?[] { "Coin", "Diamond", "Ap", "Name", "VipTexture", "PlayerTexture", "MaxAp", "PropsID", "PropsCount" },
        new object?[] { 100, 20, 25, "hero", "Testure/ui/vip", "Testure/ui/head", 40, "3001,3005", "2,1" },
    });

    var stamp = DateTime.UtcNow.AddHours(-1);
    object? Touch(string path, Func<object?> read)
    {
        stamp = stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(path, stamp);
        return read();
    }

    var lowerBound = Median(() => RawScan(big), 61);
    var rowByKey = Median(() => Touch(big, () => ExcelUtility.GetAIDataInExcel(1250)), 61);
    var scanAll = Median(() => ExcelUtility.GetExcelAllContent("AI"), 61);
    var wallet = Median(() => ExcelUtility.GetDiamondStaminaInExcel(), 101);
    var walletRow = Median(() => ExcelUtility.GetDiamondDataInExcel().GetAwaiter().GetResult(), 101);
    // first and repeated reads by key of a file that stays unchanged: a 2,000 x 60 sheet and a
    // packaged workbook, each against a raw bound that inflates the shared strings and walks the sheet
    // only up to the key's row. A "first" read sees a file whose write time has moved (as after an
    // edit), so nothing parsed before is reused; the files are dated back, as a file the game
    // has not just written is.
    // IDs 1000 + row: the key 2000 stands in row 1000, the middle of the sheet
    var large = Workbook("Skill.xlsx", BenchSheets.Wide(lastRow: 2001, firstId: 1001));
    var packaged = Path.Combine(FindPackaged(), "EquipmentLocker", "AdvancedSkill.xlsx");
    var advanced = ExcelUtility.GetPath("AdvancedSkill.xlsx")!;
    Directory.CreateDirectory(Path.GetDirectoryName(advanced)!);
    File.Copy(packaged, advanced, true);
    var advancedKeys = ReadKeys(advanced);
    var advancedKey = advancedKeys[advancedKeys.Count / 2];
    // the bound and the read take turns, so a change in the machine's load meets both alike
    var (largeBound, largeFirst, largeRatio) = Paired(() => RawScanTo(large, 1001), () => Touch(large, () => ExcelUtility.GetSKillDataInExcel(2000)), 61);
    var largeAgain = Median(() => ExcelUtility.GetSKillDataInExcel(2000), 201);
    var (lastBound, lastFirst, lastRatio) = Paired(() => RawScanTo(large, 2001), () => Touch(large, () => ExcelUtility.GetSKillDataInExcel(3000)), 41);
    var (advancedBound, advancedFirst, advancedRatio) = Paired(() => RawScanTo(advanced, advancedKey.Row), () => Touch(advanced, () => ExcelUtility.GetAdvancedSkill(advancedKey.Id)), 101);
    var advancedAgain = Median(() => ExcelUtility.GetAdvancedSkill(advancedKey.Id), 201);

    var n = 0;
    var setCell = Median(() => { ExcelUtility.SaveDataInExcel("AI.xlsx", "v" + n++, 150, 30, null).GetAwaiter().GetResult(); return null; }, 31);

    Console.WriteLine("store benchmark, 300 rows x 60 columns (medians)");
    Console.WriteLine(Line("raw zip + XmlReader scan (lower bound)", lowerBound, null));
    Console.WriteLine(Line("first read of one row by key (GetAIDataInExcel)", rowByKey, $"{rowByKey / lowerBound:F2}x lower bound; target <= 3x and <= 15 ms"));
    Console.WriteLine(Line("scan all rows (GetExcelAllContent)", scanAll, null));
    Console.WriteLine(Line("one-row wallet, stamina cell", wallet, "target <= 2 ms"));
    Console.WriteLine(Line("one-row wallet, whole row (GetDiamondDataInExcel)", walletRow, "target <= 2 ms"));
    Console.WriteLine(Line("set one cell and save, off the main thread", setCell, "target <= 200 ms"));
    Console.WriteLine(Line("2,000 x 60: raw bound up to the key's row (row 1001)", largeBound, null));
    Console.WriteLine(Line("2,000 x 60: first read of the file by key", largeFirst, $"{largeRatio:F2}x raw bound (median of pairs); target <= 2x"));
    Console.WriteLine(Line("2,000 x 60: repeated read, file unchanged", largeAgain, "target <= 0.05 ms"));
    Console.WriteLine(Line("2,000 x 60: raw bound up to the last row (row 2001)", lastBound, null));
    Console.WriteLine(Line("2,000 x 60: first read by the last row's key", lastFirst, $"{lastRatio:F2}x raw bound (median of pairs)"));
    Console.WriteLine(Line($"AdvancedSkill.xlsx: raw bound up to row {advancedKey.Row}", advancedBound, null));
    Console.WriteLine(Line("AdvancedSkill.xlsx: first read of the file by key", advancedFirst, $"{advancedRatio:F2}x raw bound (median of pairs); target <= 2x"));
    Console.WriteLine(Line("AdvancedSkill.xlsx: repeated read, file unchanged", advancedAgain, "target <= 0.05 ms"));

    // 8 writers x 250 writes of different cells of one workbook, with a reader running meanwhile
    const int writers = 8, writes = 250;
    var readerFailures = 0;
    var reads = 0;
    using var stop = new CancellationTokenSource();
    var reader = Task.Run(() =>
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                _ = ExcelUtility.GetDiamondStaminaInExcel();
                reads++;
            }
            catch (Exception)
            {
                readerFailures++;
            }
        }
    });
    var clock = Stopwatch.StartNew();
    Task.WaitAll(Enumerable.Range(0, writers).Select(w => Task.Run(() =>
        Task.WaitAll(Enumerable.Range(0, writes)
            .Select(i => ExcelUtility.SaveDataInExcel("Diamond.xlsx", Cell(w, i), 3 + i, 1 + w, null)).ToArray()))).ToArray());
    var elapsed = clock.Elapsed.TotalSeconds;
    stop.Cancel();
    reader.Wait();
    var sheet = Read("Diamond.xlsx");
    var lost = 0;
    for (var w = 0; w < writers; w++)
    {
        for (var i = 0; i < writes; i++)
        {
            if (sheet.GetText(3 + i, 1 + w) != Cell(w, i))
            {
                lost++;
            }
        }
    }

    Console.WriteLine($"{writers} writers x {writes} writes: {lost} lost of {writers * writes}, {readerFailures} broken reads of {reads} made meanwhile, {elapsed:F1} s");
    return lost == 0 && readerFailures == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(root, true);
}

static string Cell(int w, int i) => string.Create(CultureInfo.InvariantCulture, $"w{w}-{i}");

static string Line(string what, double ms, string? note) =>
    string.Create(CultureInfo.InvariantCulture, $"{what,-52} {ms,8:F2} ms{(note == null ? "" : "   " + note)}");

string Workbook(string name, IEnumerable<IReadOnlyList<object?>> rows)
{
    var path = ExcelUtility.GetPath(name)!;
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    WorkbookBuilder.Write(path, rows);
    return path;
}

static SheetTable Read(string name)
{
    using var stream = File.OpenRead(ExcelUtility.GetPath(name)!);
    return Spreadsheets.Reader.ReadFirstSheet(stream);
}

// The packaged data folder, found upwards from the benchmark's own folder.
static string FindPackaged()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "ExcelFiles");
        if (File.Exists(Path.Combine(candidate, "EquipmentLocker", "AdvancedSkill.xlsx")))
        {
            return candidate;
        }
    }

    throw new DirectoryNotFoundException("no ExcelFiles folder above " + AppContext.BaseDirectory);
}

// The IDs of a sheet's rows with the row each stands in.
static List<(int Id, int Row)> ReadKeys(string path)
{
    using var stream = File.OpenRead(path);
    var sheet = Spreadsheets.Reader.ReadFirstSheet(stream);
    var keys = new List<(int, int)>();
    for (var r = 2; r <= sheet.LastRow; r++)
    {
        if (int.TryParse(sheet.GetText(r, 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            keys.Add((id, r));
        }
    }

    return keys;
}

// The least a reader that stops at the key must do: inflate the shared strings, then walk the
// sheet's XML up to the end of the key's row.
static int RawScanTo(string path, int row)
{
    using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    using var zip = new ZipArchive(file, ZipArchiveMode.Read);
    var nodes = 0;
    if (zip.GetEntry("xl/sharedStrings.xml") is { } strings)
    {
        using var xml = OpenXml(strings);
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Text)
            {
                nodes++;
            }
        }
    }

    using (var xml = OpenXml(zip.GetEntry("xl/worksheets/sheet1.xml")!))
    {
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Text)
            {
                nodes++;
            }
            else if (xml.NodeType == XmlNodeType.Element && xml.LocalName == "row" && xml.GetAttribute("r") is { } r
                && int.Parse(r, CultureInfo.InvariantCulture) > row)
            {
                break;
            }
        }
    }

    return nodes;
}

// Raw reads close what they open, as every reader must: an inflater left open is freed later on
// the finalizer's thread, off the clock.
static XmlReader OpenXml(ZipArchiveEntry part) => XmlReader.Create(part.Open(), new XmlReaderSettings { CloseInput = true });

// The least any reader must do: inflate the shared strings and the sheet and walk their XML.
static int RawScan(string path)
{
    using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    using var zip = new ZipArchive(file, ZipArchiveMode.Read);
    var nodes = 0;
    foreach (var part in new[] { "xl/sharedStrings.xml", "xl/worksheets/sheet1.xml" })
    {
        using var xml = OpenXml(zip.GetEntry(part)!);
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Text)
            {
                nodes++;
            }
        }
    }

    return nodes;
}

// The medians of a bound and of a read timed in turns, and the median of the read's time over the
// bound's in each pair.
static (double Bound, double Read, double Ratio) Paired(Func<object?> bound, Func<object?> read, int runs)
{
    Warm(() => { bound(); return read(); });
    var bounds = new double[runs];
    var reads = new double[runs];
    var ratios = new double[runs];
    for (var i = 0; i < runs; i++)
    {
        var clock = Stopwatch.StartNew();
        bound();
        bounds[i] = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        read();
        reads[i] = clock.Elapsed.TotalMilliseconds;
        ratios[i] = reads[i] / bounds[i];
    }

    Array.Sort(bounds);
    Array.Sort(reads);
    Array.Sort(ratios);
    return (bounds[runs / 2], reads[runs / 2], ratios[runs / 2]);
}

// warm the code paths through the JIT's tiers
static void Warm(Func<object?> action)
{
    var warm = Stopwatch.StartNew();
    // a method needs some 30 calls for each of the JIT's later tiers, and the compiles run behind a timer
    for (var i = 0; i < 100 || warm.Elapsed.TotalSeconds < 1.5; i++)
    {
        action();
    }
}

static double Median(Func<object?> action, int runs)
{
    Warm(action);

    var times = new double[runs];
    for (var i = 0; i < runs; i++)
    {
        var clock = Stopwatch.StartNew();
        action();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }

    Array.Sort(times);
    return times[runs / 2];
}
