/*
 * Turns the command line into one of three jobs: compare two tables, merge the runs of several
 * parts, or play battles. Playing picks and builds the game, lists the level and seed pairs, cuts
 * out a shard, prepares profile folders, and hands the list to Runner. Merged and played runs both
 * end in Write, which makes the result files and, with --check, tests the curve's rules. The exit
 * code is 0 on success, 1 when the build, a profile or a checked rule fails, and 2 when Fail
 * reports bad arguments or unusable input.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Store;
using Sweep;

const string Help = """
usage: dotnet run -c Release --project tools/Sweep -- [options]

Plays levels over and over with the battle simulator (no window, no menus), one game per
process, several at once, and sums up how hard each level is.

  --levels LIST|all|none  the levels to play: 3, 1-10, 5,10,15 (default all); the endless mode
                       comes with --endless
  --endless            also play the endless mode (its table row is level "endless", and its
                       wall column holds the median waves survived)
  --seeds N            seeds 1..N per level (default 20)
  --profile FILE       start every battle from that player's state (skill grades, team, wallet,
                       gems and the equipment's slots; see profiles/*.json); without it, a new
                       player's state
  --profiles DIR       each level with its chapter's profile, DIR/chapterN.json (the endless
                       mode with the last chapter's)
  --pick greedy|random|first
                       who answers the level-up page (default greedy: the offer that adds the
                       most damage or wall health, and the master stroke when enemies are near)
  --jobs N             games at once (default: every core)
  --out DIR            where the results go (default sweep-out):
                         sweep.csv  level,seeds,winRate,wallPercent,gameSeconds,heroLevel
                                    (win rate 0..1, the others medians over the seeds)
                         sweep.txt  the same table, aligned, chapters and bosses named
                         sweep.png  win rate and wall health by level, chapters shaded
                         runs.csv   every battle, one a line (what --merge reads)
  --shard K/N          play only the K-th of N equal parts of the runs (K from 1), e.g. one
                       part per machine; join the parts' runs.csv files with --merge
  --merge FILE...      join runs.csv files (or folders holding one) into one table in --out
  --compare A.csv B.csv  print what changed from table A to table B, level by level
  --check              also check the table against the curve's rules (README, Balancing) and
                       exit with code 1 when one is broken
  --no-build           use the game as last built (otherwise it is built first, so the
                       packaged workbooks it plays are the ones under ExcelFiles/)
  --plain              play the plain build (dotnet WallGuard.dll) even where the native
                       program of scripts/publish.sh is there; without it the sweep plays
                       (and rebuilds) the native program whenever it has been built once
  --help               this text

A whole-game sweep: dotnet run -c Release --project tools/Sweep -- --seeds 20 --endless
One chapter with a profile:
  dotnet run -c Release --project tools/Sweep -- --levels 1-10 --seeds 20 --profile profiles/chapter1.json --out /tmp/ch1
""";

// Options by name, as typed: flags hold "1", the others their raw text, which is checked later
// where it is used. A repeated option overwrites its earlier value.
var o = new Dictionary<string, string>();
var mergeFiles = new List<string>();
var compare = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    var a = args[i];
    switch (a)
    {
        case "--help" or "-h":
            Console.WriteLine(Help);
            return 0;
        case "--endless" or "--no-build" or "--check" or "--plain":
            o[a] = "1";
            break;
        case "--merge":
            // Takes file names up to the next argument that starts with "--", so other options may
            // follow the list. A second --merge adds to the same list.
            while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                mergeFiles.Add(args[++i]);
            }

            o[a] = "1";
            break;
        case "--compare":
            while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                compare.Add(args[++i]);
            }

            o[a] = "1";
            break;
        case "--levels" or "--seeds" or "--profile" or "--profiles" or "--pick" or "--jobs" or "--out" or "--shard":
            if (i + 1 >= args.Length)
            {
                return Fail(a + " needs a value");
            }

            o[a] = args[++i];
            break;
        default:
            return Fail("unknown argument '" + a + "'");
    }
}

// The helpers below report bad input by throwing; the catch at the end turns the listed exception
// types into one line on stderr and code 2. Other exceptions pass through.
try
{
    // Comparing comes first because it needs just the two tables: no repository, no build and no
    // workbooks.
    if (o.ContainsKey("--compare"))
    {
        if (compare.Count != 2)
        {
            return Fail("--compare needs two tables: --compare A.csv B.csv");
        }

        Console.Write(Table.Compare(Table.FromCsv(compare[0]), Table.FromCsv(compare[1])));
        return 0;
    }

    var root = RepositoryRoot();
    var outDir = Path.GetFullPath(o.GetValueOrDefault("--out", "sweep-out"));
    var native = GameProgram.NativeIn(root);
    // Existence is tested before the build, so the native program is rebuilt where it was built
    // before, but a checkout that has none gets the plain build.
    var game = native.Exists && !o.ContainsKey("--plain") ? native : GameProgram.PlainIn(root);
    // Make has already said on stderr what failed, so nothing is added here.
    if (!o.ContainsKey("--no-build") && !game.Make(root))
    {
        return 1;
    }

    if (!game.Exists)
    {
        return Fail(game.Path + " is not built (run without --no-build)");
    }

    // the packaged workbooks the game plays: read, never written
    ExcelDataUtility.UseWritableFolder(() => game.Folder);
    // Has to come after UseWritableFolder, which decides the workbooks the levels are read from,
    // and after the build, which brings those workbooks up to date.
    var levels = Levels();

    if (o.ContainsKey("--merge"))
    {
        if (mergeFiles.Count == 0)
        {
            return Fail("--merge needs the parts' runs.csv files (or the folders holding them)");
        }

        var runs = new List<Run>();
        foreach (var f in mergeFiles)
        {
            var file = Directory.Exists(f) ? Path.Combine(f, "runs.csv") : f;
            runs.AddRange(ReadRuns(file));
        }

        // A battle present twice would weigh double in the medians, so a level and seed pair may
        // occur once across the parts, for instance not when the same part is named twice.
        var dup = runs.GroupBy(r => (r.Level, r.Seed)).FirstOrDefault(g => g.Count() > 1);
        if (dup != null)
        {
            return Fail("level " + dup.First().LevelText + " seed " + dup.Key.Seed.ToString(CultureInfo.InvariantCulture) + " is in more than one part");
        }

        return Write(outDir, runs, levels, "merged " + mergeFiles.Count.ToString(CultureInfo.InvariantCulture) + " parts", o.ContainsKey("--check")) ? 0 : 1;
    }

    var seeds = Positive(o.GetValueOrDefault("--seeds", "20"), "--seeds");
    var jobs = Positive(o.GetValueOrDefault("--jobs", Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture)), "--jobs");
    var pick = o.GetValueOrDefault("--pick", "greedy");
    if (pick is not ("greedy" or "random" or "first" or "casual"))
    {
        return Fail("--pick needs greedy, casual, random or first, not '" + pick + "'");
    }

    var chosen = ChooseLevels(o.GetValueOrDefault("--levels", "all"), levels);
    var all = new List<Run>();
    // The order of this list is fixed: by level, then seed, with the endless runs last. Sharding
    // relies on it, because each machine builds the list for itself.
    foreach (var level in chosen)
    {
        for (var s = 1; s <= seeds; s++)
        {
            all.Add(new Run(level, s));
        }
    }

    if (o.ContainsKey("--endless"))
    {
        for (var s = 1; s <= seeds; s++)
        {
            all.Add(new Run(Run.Endless, s));
        }
    }

    var part = all;
    var label = "";
    if (o.TryGetValue("--shard", out var shard))
    {
        var (k, n) = Shard(shard);
        // Deals the runs out in turn, so the parts differ by at most one run and each gets a mix
        // of levels. With 7 runs and N = 3, part 1 takes indexes 0, 3 and 6, part 2 takes 1 and 4,
        // part 3 takes 2 and 5. The parts fit together just when all machines use the same
        // --levels, --seeds, --endless and N.
        part = all.Where((_, i) => i % n == k - 1).ToList();
        label = ", part " + shard;
    }

    // Prepared profile folders by chapter number, or under 0 for a single --profile. templateOf
    // picks the folder for a run and gives null when no profile was asked for. If both options are
    // given, --profile wins.
    var templates = new Dictionary<int, string>();
    string? profile = null;
    Func<Run, string?> templateOf = _ => null;
    if (o.TryGetValue("--profile", out var profileArg))
    {
        profile = Path.GetFullPath(profileArg);
        var t = SeedProfile(game, profile);
        if (t == null)
        {
            return 1;
        }

        templates[0] = t;
        templateOf = _ => t;
    }
    else if (o.TryGetValue("--profiles", out var profilesArg))
    {
        profile = Path.GetFullPath(profilesArg);
        // Looks at this part's runs alone, so a shard prepares, and requires, no more than the
        // chapters it plays. Endless runs count as the highest chapter.
        foreach (var chapter in part.Select(r => r.Level == Run.Endless ? levels.Values.Max(l => l.Chapter) : levels[r.Level].Chapter).Distinct())
        {
            var file = Path.Combine(profile, "chapter" + chapter.ToString(CultureInfo.InvariantCulture) + ".json");
            // A missing file and a profile the game refuses both give null and stop the sweep
            // before the first battle.
            var t = File.Exists(file) ? SeedProfile(game, file) : null;
            if (t == null)
            {
                Console.Error.WriteLine("sweep: chapter " + chapter.ToString(CultureInfo.InvariantCulture) + " needs the profile " + file);
                return 1;
            }

            templates[chapter] = t;
        }

        var last = levels.Values.Max(l => l.Chapter);
        templateOf = r => templates[r.Level == Run.Endless ? last : levels[r.Level].Chapter];
    }

    Console.Error.WriteLine("sweep: " + part.Count.ToString(CultureInfo.InvariantCulture) + " battles, " + jobs.ToString(CultureInfo.InvariantCulture) + " at once" + label);
    var watch = Stopwatch.StartNew();
    var runner = new Runner(game, pick, templateOf, jobs, TimeSpan.FromSeconds(180));
    var results = await runner.PlayAll(part);
    watch.Stop();
    // The folders serve as templates for the battles, so they may go once PlayAll has returned,
    // not earlier.
    foreach (var t in templates.Values)
    {
        Directory.Delete(t, true);
    }

    // Heads sweep.txt and the picture, for example "chapter1.json, --pick greedy, part 2/4".
    var title = (profile != null ? Path.GetFileName(profile) : "new player") + ", --pick " + pick + label;
    var holds = Write(outDir, results, levels, title, o.ContainsKey("--check"));
    Console.Error.WriteLine("sweep: " + watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s for " + part.Count.ToString(CultureInfo.InvariantCulture) + " battles; results in " + outDir);
    // Battles without a result are counted and the first one's error is shown as a sample; the
    // exit code depends on holds alone.
    var failed = results.Count(r => r.Error != null);
    if (failed > 0)
    {
        Console.Error.WriteLine("sweep: " + failed.ToString(CultureInfo.InvariantCulture) + " battles gave no result, e.g. level " + results.First(r => r.Error != null).LevelText + ": " + results.First(r => r.Error != null).Error);
    }

    return holds ? 0 : 1;
}
catch (Exception e) when (e is FormatException or IOException or ArgumentException or WorkbookException)
{
    return Fail(e.Message);
}

// Writes the four result files, replacing older ones in the folder, and prints the table. Returns
// false just when a check was asked for and found a broken rule, which callers turn into exit code
// 1.
static bool Write(string outDir, List<Run> runs, Dictionary<int, LevelInfo> levels, string title, bool check)
{
    Directory.CreateDirectory(outDir);
    var rows = Table.Summarise(runs);
    // Sorted by level and seed with the endless runs last, so the file does not depend on the
    // order in which the runs arrive.
    File.WriteAllText(Path.Combine(outDir, "runs.csv"), Run.CsvHeader + "\n" + string.Join("\n", runs.OrderBy(r => r.Level == Run.Endless ? int.MaxValue : r.Level).ThenBy(r => r.Seed).Select(r => r.ToCsv())) + "\n");
    File.WriteAllText(Path.Combine(outDir, "sweep.csv"), Table.ToCsv(rows));
    var text = Table.ToText(rows, levels);
    File.WriteAllText(Path.Combine(outDir, "sweep.txt"), title + "\n" + text);
    Plot.Save(Path.Combine(outDir, "sweep.png"), rows, levels, "Win rate and wall health by level: " + title);
    Console.Write(text);
    if (!check)
    {
        return true;
    }

    var problems = Curve.Check(rows, levels);
    Console.WriteLine(problems.Count == 0 ? "the curve's rules hold" : "the curve's rules are broken:\n  " + string.Join("\n  ", problems));
    return problems.Count == 0;
}

// Reads one runs.csv. Blank lines are dropped first, and the first remaining line must equal
// Run.CsvHeader exactly, so an empty file or a different table is refused before any row is
// parsed.
static List<Run> ReadRuns(string file)
{
    var lines = File.ReadAllLines(file).Where(l => l.Length > 0).ToArray();
    if (lines.Length == 0 || lines[0] != Run.CsvHeader)
    {
        throw new FormatException(file + " line 1: expected the header '" + Run.CsvHeader + "'");
    }

    var runs = new List<Run>();
    for (var i = 1; i < lines.Length; i++)
    {
        try
        {
            runs.Add(Run.FromCsv(lines[i]));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Adds the file and line to the message. It also turns an OverflowException into a
            // FormatException, which the main catch handles while it does not list the former.
            throw new FormatException(file + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + e.Message, e);
        }
    }

    return runs;
}

// Builds the level map from the workbooks; the chapter comes from the group a row is in, not from
// the row itself. If an id occurs twice, the later row wins. EliteCheckpoint 1 sets the flag
// passed as the last value.
static Dictionary<int, LevelInfo> Levels()
{
    var map = new Dictionary<int, LevelInfo>();
    foreach (var (chapter, rows) in ExcelUtility.GetAllLevelDatas())
    {
        foreach (var row in rows)
        {
            var level = Game.Framework.Factory.ClassFactory.Instance.CreateClass<Game.Battle.Level>(row);
            map[level.ID] = new LevelInfo(level.ID, chapter, level.EliteCheckpoint == 1);
        }
    }

    return map;
}

// Resolves a --levels text to ids in ascending order. A list is split at its commas and each piece
// goes through this method again, so "5,10-12,10" gives 5, 10, 11 and 12, given those levels
// exist.
static List<int> ChooseLevels(string text, Dictionary<int, LevelInfo> levels)
{
    if (text == "none")
    {
        return new List<int>();
    }

    if (text == "all")
    {
        return levels.Keys.Order().ToList();
    }

    if (text.Contains(',', StringComparison.Ordinal))
    {
        return text.Split(',').SelectMany(t => ChooseLevels(t, levels)).Distinct().Order().ToList();
    }

    var dash = text.IndexOf('-', StringComparison.Ordinal);
    var from = Positive(dash < 0 ? text : text[..dash], "--levels");
    var to = dash < 0 ? from : Positive(text[(dash + 1)..], "--levels");
    // Ids in the range that do not exist are skipped: with levels 1-50, "45-60" gives 45 to 50. A
    // piece that matches nothing, such as "10-1", throws, even inside a list whose other pieces
    // match.
    var chosen = levels.Keys.Where(id => id >= from && id <= to).Order().ToList();
    return chosen.Count > 0 ? chosen : throw new ArgumentException("--levels " + text + " names no level of LevelData.xlsx (it has " + levels.Keys.Min().ToString(CultureInfo.InvariantCulture) + "-" + levels.Keys.Max().ToString(CultureInfo.InvariantCulture) + ")");
}

static (int K, int N) Shard(string text)
{
    var slash = text.IndexOf('/', StringComparison.Ordinal);
    // Both halves must be numbers with K from 1 to N: "2/4" gives (2, 4), while "0/4", "5/4" and
    // "2" throw.
    if (slash > 0 && int.TryParse(text[..slash], out var k) && int.TryParse(text[(slash + 1)..], out var n) && n > 0 && k >= 1 && k <= n)
    {
        return (k, n);
    }

    throw new ArgumentException("--shard needs K/N with 1 <= K <= N, not '" + text + "'");
}

// NumberStyles.None admits digits alone, so signs, spaces and separators are refused, as are 0 and
// numbers too large for an int.
static int Positive(string text, string name) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
        ? n
        : throw new ArgumentException(name + " needs a positive whole number, not '" + text + "'");

// the profile goes in once, through the game itself; every battle then starts from a copy of that folder
static string? SeedProfile(GameProgram game, string profile)
{
    // On success this folder is handed to the caller, who has to delete it; on failure it is
    // removed here.
    var folder = Directory.CreateTempSubdirectory("sweep-profile-").FullName;
    using var p = Process.Start(game.Start(["--headless", "--frames", "1", "--profile", profile, "--data-dir", folder]))!;
    // Both pipes must be emptied while the game runs: reading them one after the other could leave
    // the game blocked on a full error pipe and this read waiting for its end.
    var err = p.StandardError.ReadToEndAsync();
    _ = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    if (p.ExitCode != 0)
    {
        Console.Error.WriteLine("sweep: the profile " + profile + " could not be applied:");
        // Lines starting with "I " are left out of the printed error output.
        Console.Error.WriteLine(string.Join("\n", err.Result.Split('\n').Where(l => !l.StartsWith("I ", StringComparison.Ordinal))));
        Directory.Delete(folder, true);
        return null;
    }

    return folder;
}

// Walks up from the current directory to the first folder holding WallGuard.slnx, so the sweep can
// start in any subfolder. The IOException is among the types the main catch turns into code 2.
static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new IOException("run the sweep inside the repository");
}

// Prints the message and returns 2 without ending the program, so callers must return its value.
static int Fail(string message)
{
    Console.Error.WriteLine("sweep: " + message + " (see --help)");
    return 2;
}
