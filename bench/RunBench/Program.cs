// Whole-process runs: how many times faster than real time one simulated battle runs when it is a
// process of its own (--headless --battle L --until-end, a fresh data folder each), as the sweep
// starts them. Build the native program first (scripts/publish.sh), then
//   dotnet run -c Release --project bench/RunBench                 # every level, 5 runs each
//   dotnet run -c Release --project bench/RunBench -- --runs 9 --levels 40-50,endless
//   dotnet run -c Release --project bench/RunBench -- --plain      # the plain build (dotnet WallGuard.dll)
//   dotnet run -c Release --project bench/RunBench -- --compare    # the native and the plain build's result lines
//   dotnet run -c Release --project bench/RunBench -- --game /elsewhere/WallGuard.dll   # another build (e.g. an older commit's)
// Per level: the battle's game seconds, the median and the smallest wall time of the runs, and
// game seconds / median wall ("× real time"); the slowest level is quoted last, with the median
// start-up phases of its runs (WALLGUARD_PHASES) and the program's bare start (--help). The runs go
// round the levels (level 1 … endless, then again), so a busy moment of the machine is spread over
// all of them. The machine is shared: read medians, not single runs.
using System.Diagnostics;
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;

var runs = 5;
var levelText = "all";
var plain = false;
var compare = false;
string? other = null;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs":
            runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--levels":
            levelText = args[++i];
            break;
        case "--seed":
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--plain":
            plain = true;
            break;
        case "--compare":
            compare = true;
            break;
        case "--game":
            other = Path.GetFullPath(args[++i]);
            break;
        default:
            Console.Error.WriteLine("RunBench: unknown argument " + args[i]);
            return 2;
    }
}

var root = RepositoryRoot();
var plainDll = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "WallGuard.dll");
var native = Path.Combine(root, "src", "App", "bin", "Release", "fast", "WallGuard");
if (!File.Exists(native) && (compare || (!plain && other == null)))
{
    Console.Error.WriteLine("RunBench: " + native + " is not there; build it with scripts/publish.sh (or measure the plain build with --plain)");
    return 1;
}

ExcelDataUtility.UseWritableFolder(() => Path.Combine(root, "src", "App", "bin", "Release", "net10.0"));
var levels = Levels(levelText);

if (compare)
{
    return Compare(levels);
}

var game = other != null ? (other.EndsWith(".dll", StringComparison.Ordinal) ? new GameBuild(other, "dotnet", [other]) : new GameBuild(other, other, []))
    : plain ? new GameBuild("plain build", "dotnet", [plainDll]) : new GameBuild("native program", native, []);
Console.WriteLine("whole-process runs of the " + game.Name + ", seed " + seed + ", " + runs + " runs a level, median wall time");

// one run first, not counted: the program's file and the packaged workbooks come into the cache
game.Battle(levels[0], seed, phases: false);

var walls = levels.ToDictionary(l => l, _ => new List<double>());
var seconds = new Dictionary<string, double>();
for (var r = 0; r < runs; r++)
{
    foreach (var level in levels)
    {
        var run = game.Battle(level, seed, phases: false);
        walls[level].Add(run.Wall);
        seconds[level] = run.GameSeconds;
    }
}

Console.WriteLine("level    game s   median ms   min ms   × real time");
var slowest = levels[0];
foreach (var level in levels)
{
    var median = Median(walls[level]);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,-7} {seconds[level],7:0.0} {median * 1000,11:0.0} {walls[level].Min() * 1000,8:0.0} {seconds[level] / median,12:0}"));
    if (seconds[level] / median < seconds[slowest] / Median(walls[slowest]))
    {
        slowest = level;
    }
}

var all = levels.Select(l => seconds[l] / Median(walls[l])).ToList();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slowest: level {slowest}, {seconds[slowest]:0.0} game s in {Median(walls[slowest]) * 1000:0.0} ms = {seconds[slowest] / Median(walls[slowest]):0}× real time (median over the levels {Median(all):0}×)"));

// where the slowest level's time goes, and what the program's own start costs
var phaseRuns = Enumerable.Range(0, Math.Max(runs, 5)).Select(_ => game.Battle(slowest, seed, phases: true).Phases).ToList();
Console.WriteLine("its phases, median ms: " + string.Join(", ", MedianPhases(phaseRuns)));
var help = Enumerable.Range(0, 9).Select(_ => game.Time("--help")).ToList();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the program's bare start (--help): median {Median(help) * 1000:0.0} ms"));
return 0;

int Compare(List<string> chosen)
{
    var nativeGame = new GameBuild("native program", native, []);
    var plainGame = new GameBuild("plain build", "dotnet", [plainDll]);
    Console.WriteLine("result lines of the native program against the plain build (the same level, seed and pick)");
    var same = 0;
    var differ = 0;
    foreach (var level in chosen)
    {
        foreach (var s in new[] { 1, 2, 3 })
        {
            foreach (var pick in new[] { "random", "greedy" })
            {
                var a = nativeGame.Battle(level, s, phases: false, pick).Line;
                var b = plainGame.Battle(level, s, phases: false, pick).Line;
                Tally(level + " seed " + s + " pick " + pick, a, b);
            }
        }

        // a player's state seeded from a profile first (the JSON of the profile and of the saved cells)
        var profile = Path.Combine(root, "profiles", "chapter3.json");
        if (File.Exists(profile))
        {
            Tally(level + " seed 1 greedy with " + Path.GetFileName(profile), nativeGame.Battle(level, 1, phases: false, "greedy", profile).Line, plainGame.Battle(level, 1, phases: false, "greedy", profile).Line);
        }
    }

    void Tally(string what, string a, string b)
    {
        if (a == b)
        {
            same++;
        }
        else
        {
            differ++;
            Console.WriteLine("level " + what + ":\n  native " + a + "\n  plain  " + b);
        }
    }

    Console.WriteLine(same + " identical, " + differ + " different");
    return differ == 0 ? 0 : 1;
}

static List<string> Levels(string text)
{
    var known = new List<string>();
    foreach (var (_, rows) in ExcelUtility.GetAllLevelDatas())
    {
        foreach (var row in rows)
        {
            known.Add(ClassFactory.Instance.CreateClass<Game.Battle.Level>(row).ID.ToString(CultureInfo.InvariantCulture));
        }
    }

    known = known.OrderBy(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList();
    known.Add("endless");
    if (text == "all")
    {
        return known;
    }

    var chosen = new List<string>();
    foreach (var part in text.Split(','))
    {
        var range = part.Split('-');
        if (range.Length == 2)
        {
            var from = int.Parse(range[0], CultureInfo.InvariantCulture);
            var to = int.Parse(range[1], CultureInfo.InvariantCulture);
            chosen.AddRange(known.Where(l => l != "endless" && int.Parse(l, CultureInfo.InvariantCulture) >= from && int.Parse(l, CultureInfo.InvariantCulture) <= to));
        }
        else if (known.Contains(part))
        {
            chosen.Add(part);
        }
        else
        {
            throw new ArgumentException("no level " + part + " in the packaged data");
        }
    }

    return chosen;
}

static IEnumerable<string> MedianPhases(List<string?> lines)
{
    // "phases ms: runtime 12.5, options 0.0, …, total 75.6; collections …"
    var names = new List<string>();
    var values = new Dictionary<string, List<double>>();
    foreach (var line in lines.OfType<string>())
    {
        var body = line["phases ms:".Length..].Split(';')[0];
        foreach (var part in body.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = part.LastIndexOf(' ');
            var name = part[..cut];
            if (!values.TryGetValue(name, out var list))
            {
                names.Add(name);
                values[name] = list = new List<double>();
            }

            list.Add(double.Parse(part[(cut + 1)..], CultureInfo.InvariantCulture));
        }
    }

    return names.Select(n => string.Create(CultureInfo.InvariantCulture, $"{n} {Median(values[n]):0.0}"));
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new IOException("run the benchmark inside the repository");
}

/// <summary>How one build of the game is started.</summary>
internal sealed record GameBuild(string Name, string Program, string[] Prefix)
{
    public readonly record struct Result(double Wall, double GameSeconds, string Line, string? Phases);

    /// <summary>One battle in a fresh data folder: wall time from the start of the process to its end.</summary>
    public Result Battle(string level, int seed, bool phases, string pick = "random", string? profile = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("runbench-").FullName;
        try
        {
            string[] extra = profile != null ? ["--profile", profile] : [];
            var start = Start(["--headless", "--battle", level, "--until-end", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--pick", pick, "--data-dir", dataDir, .. extra]);
            var clock = Stopwatch.StartNew();
            if (phases)
            {
                start.Environment["WALLGUARD_PHASES"] = ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100).ToString(CultureInfo.InvariantCulture);
            }

            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var wall = clock.Elapsed.TotalSeconds;
            var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal))
                ?? throw new InvalidOperationException("level " + level + ": no result line (exit code " + process.ExitCode + "): " + stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault());
            var marker = "\"gameSeconds\":";
            var at = line.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
            var gameSeconds = double.Parse(line[at..line.IndexOf(',', at)], CultureInfo.InvariantCulture);
            var phaseLine = stderr.Result.Split('\n').LastOrDefault(l => l.StartsWith("phases ms:", StringComparison.Ordinal));
            return new Result(wall, gameSeconds, line, phaseLine);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>The wall time of one run of the program with these arguments alone.</summary>
    public double Time(params string[] arguments)
    {
        var start = Start(arguments);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }

    private ProcessStartInfo Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in Prefix.Concat(arguments))
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }
}
