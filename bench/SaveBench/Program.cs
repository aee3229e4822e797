using System.Diagnostics;
using System.Globalization;
using BenchShared;
using Game.Screens;
using Game.Startup;
using Game.Store;
using Platform;
using Platform.Spreadsheet;

// What a durable save costs: the save as it was (temp file flushed, then renamed), the same with the
// folder flushed after the rename, and the store's save as it is now (the workbook's lock file, the
// replaced version kept as the backup, the folder flushed). Then the game's frames while saves run.
// Run in Release: dotnet run -c Release --project bench/SaveBench
var root = Path.Combine(Path.GetTempPath(), "savebench-" + Guid.NewGuid().ToString("N")[..8]);
ExcelDataUtility.UseWritableFolder(() => root);
try
{
    var packaged = FindPackaged();
    CopyTree(Path.Combine(packaged, "ExcelFiles"), Path.Combine(root, "ExcelFiles"));
    var big = ExcelUtility.GetPath("AI.xlsx")!;
    WorkbookBuilder.Write(big, BenchSheets.Wide(lastRow: 300, firstId: 1002));

    Console.WriteLine("save benchmark: set one cell and save (medians of 41)");
    foreach (var (name, what) in new[] { ("AI.xlsx", "300 x 60 workbook"), ("Diamond.xlsx", "the wallet workbook") })
    {
        var path = ExcelUtility.GetPath(name)!;
        var n = 0;
        var before = Median(() => OldSave(path, CellWrite.Text(150, 30, "v" + n++), flushFolder: false));
        var withFlush = Median(() => OldSave(path, CellWrite.Text(150, 30, "v" + n++), flushFolder: true));
        var now = Median(() =>
        {
            ExcelUtility.SaveDataInExcel(name, "v" + n++, 150, 30, null).GetAwaiter().GetResult();
            return null;
        });
        Console.WriteLine(Line(what + ", before (temp file, flush, rename)", before, null));
        Console.WriteLine(Line(what + ", + folder flush", withFlush, string.Create(CultureInfo.InvariantCulture, $"{withFlush / before:F2}x before")));
        Console.WriteLine(Line(what + ", now (+ lock file, backup)", now, string.Create(CultureInfo.InvariantCulture, $"{now / before:F2}x before; target <= 2x")));
    }

    Frames(root, packaged);
    return 0;
}
finally
{
    ExcelDataUtility.UseWritableFolder(null);
    Directory.Delete(root, true);
}

// The game's frames (login screen, then the level screen) stepped on this thread while saves of the
// wallet run one after another on the task pool, as a reward pays out.
static void Frames(string root, string packaged)
{
    var clock = new VirtualClock();
    using var engine = new Engine(new EngineOptions { PackagedDataPath = packaged, WritableDataPath = root, Seed = 1, Clock = clock, LogToFile = false });
    Log.ConsoleLevel = LogLevel.Error;
    GameBoot.Boot(engine);
    var runner = new HeadlessRunner(engine, clock);
    runner.Step(3);

    // a tap skips the intro; then start, and wait for the level screen
    engine.Input.SetPointerPosition(new System.Numerics.Vector2(540, 300));
    engine.Input.PressPointer();
    runner.Step();
    engine.Input.ReleasePointer();
    runner.Step();
    SceneObject.FindFirstComponent<LoginUI>()!.StartGame();
    for (var i = 0; i < 600 && GlobalSceneData.LoginCanvas is { } c && c.Owner.ActiveSelf; i++)
    {
        runner.Step();
    }

    runner.Step(30);
    var quiet = StepTimes(runner, 600, null);
    var saving = 0;
    var stop = false;
    var saver = Task.Run(async () =>
    {
        while (!Volatile.Read(ref stop))
        {
            await ExcelUtility.SaveDataInExcel("Diamond.xlsx", saving.ToString(CultureInfo.InvariantCulture), 2, 1, null);
            Interlocked.Increment(ref saving);
        }
    });
    var busy = StepTimes(runner, 600, () => Volatile.Read(ref saving));
    Volatile.Write(ref stop, true);
    saver.Wait();
    Console.WriteLine("frames of the running game, 600 each (wall time of one frame step)");
    Console.WriteLine(FrameLine("no save running", quiet));
    Console.WriteLine(FrameLine("saves back to back (" + saving.ToString(CultureInfo.InvariantCulture) + " saves)", busy) + "   target: no frame over 20 ms");
}

static double[] StepTimes(HeadlessRunner runner, int frames, Func<int>? _)
{
    var times = new double[frames];
    for (var i = 0; i < frames; i++)
    {
        var clock = Stopwatch.StartNew();
        runner.Step();
        times[i] = clock.Elapsed.TotalMilliseconds;

        // frames come at 60 a second: the saves run in the time between them, as in the window
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(0, 16.7 - times[i])));
    }

    return times;
}

static string FrameLine(string what, double[] times)
{
    var sorted = times.Order().ToArray();
    return string.Create(CultureInfo.InvariantCulture, $"{what,-44} median {sorted[sorted.Length / 2],6:F2} ms, p99 {sorted[(int)(sorted.Length * 0.99)],6:F2} ms, max {sorted[^1],6:F2} ms, over 20 ms: {times.Count(t => t > 20)}");
}

// the save path as it was before: no lock, no backup, the folder left unflushed
static object? OldSave(string path, CellWrite write, bool flushFolder)
{
    var original = File.ReadAllBytes(path);
    using (var memory = new MemoryStream(original, writable: false))
    {
        Spreadsheets.Reader.ReadFirstSheet(memory);
    }

    var temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
    using (var source = new MemoryStream(original, writable: false))
    using (var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
    {
        Spreadsheets.Writer.Apply(source, target, new[] { write });
        target.Flush(flushToDisk: true);
    }

    File.Move(temp, path, overwrite: true);
    if (flushFolder)
    {
        DurableFolder.Flush(Path.GetDirectoryName(path)!);
    }

    return null;
}

static string Line(string what, double ms, string? note) =>
    string.Create(CultureInfo.InvariantCulture, $"{what,-56} {ms,8:F2} ms{(note == null ? "" : "   " + note)}");

static double Median(Func<object?> action)
{
    for (var i = 0; i < 10; i++)
    {
        action();
    }

    var times = new double[41];
    for (var i = 0; i < times.Length; i++)
    {
        var clock = Stopwatch.StartNew();
        action();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }

    Array.Sort(times);
    return times[times.Length / 2];
}

// the repository's ExcelFiles and Resources, found upwards from the binary
static string FindPackaged()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (Directory.Exists(Path.Combine(dir.FullName, "ExcelFiles")) && Directory.Exists(Path.Combine(dir.FullName, "Resources")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("no ExcelFiles folder above " + AppContext.BaseDirectory);
}

static void CopyTree(string from, string to)
{
    foreach (var file in Directory.EnumerateFiles(from, "*.xlsx", SearchOption.AllDirectories))
    {
        var target = Path.Combine(to, Path.GetRelativePath(from, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target);
    }
}
