/*
 * Holds a sweep's win rates against fixed limits and returns a message for each breach. Check
 * first gathers the rates by level id, then walks each chapter in id order, and last compares
 * neighbouring ids across chapter borders. A level without a row is skipped, so a partial sweep is
 * judged on what it has.
 */
using System.Globalization;

namespace Sweep;

/// <summary>The rules the difficulty curve is tuned to, checked on a sweep's table.</summary>
public static class Curve
{
    /// <summary>Every broken rule, one line each; empty when the curve holds.</summary>
    public static List<string> Check(IReadOnlyList<Row> rows, IReadOnlyDictionary<int, LevelInfo> levels)
    {
        var problems = new List<string>();
        var win = new Dictionary<int, double>();
        foreach (var r in rows)
        {
            // Only plain digits count as a level, so a row such as "endless" drops out; a repeated
            // level keeps its last row.
            if (int.TryParse(r.Level, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                win[id] = r.WinRate * 100;
            }
        }

        foreach (var chapter in levels.Values.GroupBy(l => l.Chapter))
        {
            var ids = chapter.Select(l => l.Id).Order().ToList();
            for (var i = 0; i < ids.Count; i++)
            {
                if (!win.TryGetValue(ids[i], out var w))
                {
                    continue;
                }

                var name = "level " + ids[i].ToString(CultureInfo.InvariantCulture) + " (" + P(w) + ")";
                if (i == 0 && w < 95)
                {
                    problems.Add(name + ": a chapter's first level is won 95 % or more");
                }

                if (i == ids.Count - 1 && (w < 35 || w > 70))
                {
                    problems.Add(name + ": a chapter's last level is won 35-70 %");
                }

                // The messages state the rule that was broken, not the finding.
                if (w < 20)
                {
                    problems.Add(name + ": no level is won less than 20 %");
                }

                if (i > 0 && win.TryGetValue(ids[i - 1], out var before))
                {
                    var boss = levels[ids[i]].Boss;
                    // A fall from 80 to 50 passes for a boss level but not for another.
                    if (before - w > (boss ? 35 : 25))
                    {
                        problems.Add(name + ": " + P(before - w) + " below level " + ids[i - 1].ToString(CultureInfo.InvariantCulture) + " (at most " + (boss ? "35 for a boss level" : "25") + ")");
                    }

                    // A boss won 100 % is exempt, as no level can be won more often.
                    if (levels[ids[i - 1]].Boss && before < 100 && w <= before)
                    {
                        problems.Add(name + ": the level after a boss level is easier than it");
                    }
                }
            }
        }

        foreach (var id in win.Keys.Order())
        {
            // A rise from 45 to 80 is 35 and is reported.
            if (win.TryGetValue(id - 1, out var before) && win[id] - before > 30)
            {
                problems.Add("level " + id.ToString(CultureInfo.InvariantCulture) + " (" + P(win[id]) + "): " + P(win[id] - before) + " above level " + (id - 1).ToString(CultureInfo.InvariantCulture) + " (at most 30)");
            }
        }

        return problems;
    }

    /// <summary>
    /// Rounds for display only: 94.6 fails the 95 % rule yet prints as "95 %".
    /// </summary>
    private static string P(double v) => v.ToString("0", CultureInfo.InvariantCulture) + " %";
}
