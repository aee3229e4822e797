using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Xml;
using Game.Store;
using Platform.Spreadsheet;

// Measures the store's targets on generated workbooks in a temporary writable folder and prints
// medians. Run in Release: dotnet run -c Release --project bench/StoreBench
var root = Path.Combine(Path.GetTempPath(), "storebench-" + Guid.NewGuid().ToString("N")[..8]);
ExcelDataUtility.UseWritableFolder(() => root);
try
{
    var big = Workbook("AI.xlsx", BigSheet());
    Workbook("Diamond.xlsx", new[]
    {
        new object?[] { "Coin", "Diamond", "Ap", "Name", "VipTexture", "PlayerTexture", "MaxAp", "PropsID", "PropsCount" },
        new object?[] { 100, 20, 25, "hero", "Testure/ui/vip", "Testure/ui/head", 40, "3001,3005", "2,1" },
    });

    var lowerBound = Median(() => RawScan(big), 61);
    var rowByKey = Median(() => ExcelUtility.GetAIDataInExcel(1250), 61);
    var scanAll = Median(() => ExcelUtility.GetExcelAllContent("AI"), 61);
    var wallet = Median(() => ExcelUtility.GetDiamondStaminaInExcel(), 101);
    var walletRow = Median(() => ExcelUtility.GetDiamondDataInExcel().GetAwaiter().GetResult(), 101);
    var n = 0;
    var setCell = Median(() => { ExcelUtility.SaveDataInExcel("AI.xlsx", "v" + n++, 150, 30, null).GetAwaiter().GetResult(); return null; }, 31);

    Console.WriteLine("store benchmark, 300 rows x 60 columns (medians)");
    Console.WriteLine(Line("raw zip + XmlReader scan (lower bound)", lowerBound, null));
    Console.WriteLine(Line("read one row by key (GetAIDataInExcel)", rowByKey, $"{rowByKey / lowerBound:F2}x lower bound; target <= 3x and <= 15 ms"));
    Console.WriteLine(Line("scan all rows (GetExcelAllContent)", scanAll, null));
    Console.WriteLine(Line("one-row wallet, stamina cell", wallet, "target <= 2 ms"));
    Console.WriteLine(Line("one-row wallet, whole row (GetDiamondDataInExcel)", walletRow, "target <= 2 ms"));
    Console.WriteLine(Line("set one cell and save, off the main thread", setCell, "target <= 200 ms"));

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

static IEnumerable<IReadOnlyList<object?>> BigSheet()
{
    yield return Enumerable.Range(1, 60).Select(c => (object?)("列" + c.ToString(CultureInfo.InvariantCulture))).ToList();
    for (var r = 2; r <= 300; r++)
    {
        yield return Enumerable.Range(1, 60).Select(c => c switch
        {
            1 => (object?)(1000 + r),
            _ when c % 3 == 0 => "Testure/ui/skill_" + (r * c).ToString(CultureInfo.InvariantCulture),
            _ when c % 3 == 1 => r + (c * 0.25),
            _ => new FormattedNumber(r / 7.0, "0.00"),
        }).ToList();
    }
}

// The least any reader must do: inflate the shared strings and the sheet and walk their XML.
static int RawScan(string path)
{
    using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    using var zip = new ZipArchive(file, ZipArchiveMode.Read);
    var nodes = 0;
    foreach (var part in new[] { "xl/sharedStrings.xml", "xl/worksheets/sheet1.xml" })
    {
        using var xml = XmlReader.Create(zip.GetEntry(part)!.Open());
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

static double Median(Func<object?> action, int runs)
{
    // warm the code paths through the JIT's tiers (promotion to optimised code lags by a timer)
    var warm = Stopwatch.StartNew();
    for (var i = 0; i < 30 || warm.Elapsed.TotalSeconds < 1.5; i++)
    {
        action();
    }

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
