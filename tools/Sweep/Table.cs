/*
 * Sums up battles into one row per level and turns the rows into CSV, aligned text or a
 * comparison. Summarise makes the rows from runs, and ToCsv and ToText write them out. FromCsv
 * reads saved tables back, so that Compare can set two of them side by side. Numbers are written
 * and read with the invariant culture, because a decimal comma would split a CSV column in two.
 */
using System.Globalization;
using System.Text;

namespace Sweep;

/// <summary>One line of the sweep's table: a level's runs summed up (win rate 0..1, the rest medians).</summary>
public sealed record Row(string Level, int Seeds, double WinRate, double WallPercent, double GameSeconds, double HeroLevel, int Errors);

public static class Table
{
    /// <summary>
    /// ToCsv and FromCsv both go by this column order, so a change here needs a change in both, and
    /// tables saved earlier will then be refused.
    /// </summary>
    public const string CsvHeader = "level,seeds,winRate,wallPercent,gameSeconds,heroLevel";

    /// <summary>One row per level in level order, the endless mode last (its wall column holds the median waves).</summary>
    public static List<Row> Summarise(IEnumerable<Run> runs) =>
        runs.GroupBy(r => r.Level)
            .OrderBy(g => g.Key == Run.Endless ? int.MaxValue : g.Key)
            .Select(g =>
            {
                // Runs with an Error stay in the group. They carry no win and zeros for the rest,
                // so they lower the win rate and the medians: 12 wins in 20 seeds with 2 failures
                // is 0.6, not 12 of 18.
                var list = g.ToList();
                var endless = g.Key == Run.Endless;
                return new Row(
                    list[0].LevelText,
                    list.Count,
                    list.Count(r => r.Win) / (double)list.Count,
                    Median(list.Select(r => endless ? r.Waves : r.WallPercent)),
                    Median(list.Select(r => r.GameSeconds)),
                    Median(list.Select(r => (double)r.HeroLevel)),
                    list.Count(r => r.Error != null));
            })
            .ToList();

    /// <summary>
    /// Sorts a copy and takes the middle value, or the mean of the two middle ones for an even
    /// count: 40, 10, 30, 20 gives (20 + 30) / 2 = 25. An empty input gives 0.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0)
        {
            return 0;
        }

        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[(v.Length / 2) - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Win rates keep three decimals and the other values one, so a table read back is slightly
    /// coarser than the rows it came from. The count of failed runs is not saved.
    /// </summary>
    public static string ToCsv(IEnumerable<Row> rows)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            sb.Append(r.Level).Append(',')
                .Append(r.Seeds.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Round(r.WinRate, 3)).Append(',')
                .Append(Round(r.WallPercent, 1)).Append(',')
                .Append(Round(r.GameSeconds, 1)).Append(',')
                .Append(Round(r.HeroLevel, 1)).Append('\n');
        }

        return sb.ToString();
    }

    /// <exception cref="FormatException">The file is not a sweep table; the message names the line.</exception>
    public static List<Row> FromCsv(string path)
    {
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToArray();
        // The header is checked first so that a runs.csv given by mistake is refused at once.
        if (lines.Length == 0 || lines[0].Trim() != CsvHeader)
        {
            throw new FormatException(path + " line 1: expected the header '" + CsvHeader + "'");
        }

        var rows = new List<Row>();
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            try
            {
                // Errors is set to 0 because the file has no such column. A line with too few
                // fields throws IndexOutOfRangeException, which the catch turns into the same
                // message as a bad number.
                rows.Add(new Row(f[0], int.Parse(f[1], CultureInfo.InvariantCulture), D(f[2]), D(f[3]), D(f[4]), D(f[5]), 0));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException(path + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": '" + lines[i] + "' is not " + CsvHeader, e);
            }
        }

        return rows;
    }

    /// <summary>The table as aligned text, chapter and boss levels marked, and the runs that failed counted.</summary>
    public static string ToText(IReadOnlyList<Row> rows, IReadOnlyDictionary<int, LevelInfo> levels)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level  chapter   seeds  win %  wall %  game s  hero lv");
        foreach (var r in rows)
        {
            var endless = r.Level == "endless";
            // Stays null for "endless", which is no number, and for a level the workbooks don't
            // hold; the chapter column is then left blank.
            var info = int.TryParse(r.Level, out var id) && levels.TryGetValue(id, out var li) ? li : null;
            var chapter = info == null ? "" : info.Chapter.ToString(CultureInfo.InvariantCulture) + (info.Boss ? " boss" : "");
            sb.Append(r.Level.PadLeft(7)).Append("  ")
                .Append(chapter.PadRight(8))
                .Append(r.Seeds.ToString(CultureInfo.InvariantCulture).PadLeft(6))
                .Append((r.WinRate * 100).ToString("0", CultureInfo.InvariantCulture).PadLeft(7))
                .Append((endless ? Round(r.WallPercent, 1) + " w" : r.WallPercent.ToString("0", CultureInfo.InvariantCulture)).PadLeft(8))
                .Append(r.GameSeconds.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(8))
                .Append(r.HeroLevel.ToString("0.#", CultureInfo.InvariantCulture).PadLeft(9));
            // Shown because failures count as losses, so a low win rate in this row may come from
            // them and not from the level.
            if (r.Errors > 0)
            {
                sb.Append("   (").Append(r.Errors.ToString(CultureInfo.InvariantCulture)).Append(" runs gave no result)");
            }

            sb.AppendLine();
        }

        if (rows.Any(r => r.Level == "endless"))
        {
            sb.AppendLine("(endless: the wall column holds the median waves survived)");
        }

        return sb.ToString();
    }

    /// <summary>What changed from table <paramref name="a"/> to table <paramref name="b"/>, level by level.</summary>
    public static string Compare(IReadOnlyList<Row> a, IReadOnlyList<Row> b)
    {
        // A level listed twice in one table makes ToDictionary throw an ArgumentException, which
        // the main program reports as bad input.
        var before = a.ToDictionary(r => r.Level);
        var after = b.ToDictionary(r => r.Level);
        var sb = new StringBuilder();
        sb.AppendLine("level    win % before -> after (change)   wall/waves before -> after   game s before -> after");
        // Follows the first table's order, then adds the levels found only in the second.
        foreach (var level in a.Select(r => r.Level).Concat(b.Select(r => r.Level)).Distinct())
        {
            sb.Append(level.PadLeft(7)).Append("  ");
            if (!before.TryGetValue(level, out var x))
            {
                sb.AppendLine("only in the second table");
                continue;
            }

            if (!after.TryGetValue(level, out var y))
            {
                sb.AppendLine("only in the first table");
                continue;
            }

            // The change is in percentage points, not relative: from 0.45 to 0.6 is +15. A drop
            // brings its own minus sign, so only the plus is added by hand.
            var dw = (y.WinRate - x.WinRate) * 100;
            sb.Append(Pct(x.WinRate).PadLeft(9)).Append(" -> ").Append(Pct(y.WinRate).PadLeft(3))
                .Append((" (" + (dw >= 0 ? "+" : "") + dw.ToString("0", CultureInfo.InvariantCulture) + ")").PadLeft(8))
                .Append(Round(x.WallPercent, 1).PadLeft(18)).Append(" -> ").Append(Round(y.WallPercent, 1).PadLeft(5))
                .Append(Round(x.GameSeconds, 1).PadLeft(15)).Append(" -> ").Append(Round(y.GameSeconds, 1).PadLeft(5));
            // Uses the absolute value, so a level that got harder is marked as well as one that
            // got easier. The test is on the difference before it is rounded for display.
            if (Math.Abs(dw) >= 10)
            {
                sb.Append("   <<");
            }

            sb.AppendLine();
        }

        sb.AppendLine("(<< marks a change of 10 points or more in win rate)");
        return sb.ToString();
    }

    private static string Pct(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves out trailing zeros, so 50.0 is written as "50". Math.Round takes an exact half to the
    /// even digit: 12.25 with one digit becomes 12.2.
    /// </summary>
    private static string Round(double v, int digits) => Math.Round(v, digits).ToString(CultureInfo.InvariantCulture);

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>What the sweep needs to know of a level: its chapter and whether a boss comes.</summary>
public sealed record LevelInfo(int Id, int Chapter, bool Boss);
