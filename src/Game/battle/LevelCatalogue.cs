using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;

namespace Game.Battle;

/// <summary>
/// The levels of "LevelData.xlsx" by chapter, as one read found them: which are open, and the stars
/// each shows. The level screen asks it and draws the answer; the battle's end reads a level from here
/// to settle its stars. Read anew for every build, so a victory's stars show on the next one.
/// </summary>
public sealed class LevelCatalogue
{
    public const string Workbook = "LevelData.xlsx";

    private readonly List<(int Chapter, List<Level> Levels)> order;
    private readonly Dictionary<int, List<Level>> chapters;

    private LevelCatalogue(List<(int Chapter, List<Level> Levels)> order)
    {
        this.order = order;
        chapters = new Dictionary<int, List<Level>>(order.Count);
        foreach (var (chapter, levels) in order)
        {
            chapters[chapter] = levels;
        }
    }

    /// <summary>Chapter number → its levels in sheet order.</summary>
    public IReadOnlyDictionary<int, List<Level>> Chapters => chapters;

    /// <summary>The chapters in the order they first appear in the sheet.</summary>
    public IReadOnlyList<(int Chapter, List<Level> Levels)> InOrder => order;

    /// <summary>
    /// Reads every level. A cell that does not read throws with the workbook, the level and the column,
    /// so the screen can tell the player which one to mend.
    /// </summary>
    /// <exception cref="FormatException">A level row does not read as a level.</exception>
    public static LevelCatalogue Read()
    {
        var order = new List<(int, List<Level>)>();
        foreach (var (chapter, rows) in ExcelUtility.GetAllLevelDatas())
        {
            var levels = new List<Level>(rows.Count);
            foreach (var row in rows)
            {
                levels.Add(MakeLevel(row));
            }

            order.Add((chapter, levels));
        }

        return new LevelCatalogue(order);
    }

    /// <summary>A catalogue of levels already in hand, for a caller (or a test) that has them.</summary>
    public static LevelCatalogue Of(IEnumerable<(int Chapter, List<Level> Levels)> chapters) => new(chapters.ToList());

    /// <summary>
    /// The workbook is in the data folder: the game screen is made behind the login screen, before a
    /// first start has copied the workbooks, and must not read until then.
    /// </summary>
    public static bool DataInPlace() => ExcelUtility.GetPath(Workbook) is { } path && File.Exists(path);

    /// <summary>The row of level <paramref name="id"/> (the last when several match), or none when the table has no such level.</summary>
    /// <exception cref="FormatException">The row does not read as a level.</exception>
    public static Level? ReadLevel(int id)
    {
        var row = ExcelUtility.GetLevelDataByID(id);
        return ExcelUtility.IsFound(row) ? MakeLevel(row) : null;
    }

    /// <summary>Level <paramref name="index"/> of <paramref name="chapter"/>, or none past the table.</summary>
    public Level? At(int chapter, int index) =>
        chapters.TryGetValue(chapter, out var levels) && index >= 0 && index < levels.Count ? levels[index] : null;

    /// <summary>Whether level <paramref name="index"/> of <paramref name="chapter"/> may be played; false past the table.</summary>
    public bool IsUnlocked(int chapter, int index) => At(chapter, index) != null && IsUnlocked(chapters, chapter, index);

    /// <summary>The stars a level's node shows: its own 0 to 3 when open, -1 (none, and no press) when locked.</summary>
    public int ShownStars(int chapter, int index) =>
        IsUnlocked(chapter, index) ? Math.Clamp(chapters[chapter][index].StarCount, 0, 3) : -1;

    /// <summary>
    /// The level a chapter's page selects when it is paged to: the last open level of that chapter
    /// (the one the player plays next), else its first level, locked. The highlight, the info row and
    /// the start button all take this one level.
    /// </summary>
    public int PageSelection(int chapter)
    {
        if (!chapters.TryGetValue(chapter, out var levels))
        {
            return 0;
        }

        for (var i = levels.Count - 1; i > 0; i--)
        {
            if (IsUnlocked(chapters, chapter, i))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Whether a chapter stands before or after <paramref name="chapter"/>: the paging arrows show only where they lead somewhere.</summary>
    public (bool Before, bool After) Neighbours(int chapter) =>
        (chapters.ContainsKey(chapter - 1), chapters.ContainsKey(chapter + 1));

    /// <summary>
    /// The unlock rule: level 1 always; any other when the level before it has stars (in its own
    /// chapter, or the last of the chapter before for a chapter's first). An empty star cell reads as
    /// -100, which counts as starred.
    /// </summary>
    public static bool IsUnlocked(IReadOnlyDictionary<int, List<Level>> chapters, int chapter, int index)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        var levels = chapters[chapter];
        if (levels[index].ID == 1)
        {
            return true;
        }

        if (index > 0)
        {
            return levels[index - 1].StarCount != 0;
        }

        return chapters.TryGetValue(chapter - 1, out var before) && before.Count > 0 && before[^1].StarCount != 0;
    }

    /// <summary>
    /// The monsters a level shows: its companions, then its bosses, each with its picture (none when
    /// the cell is empty) and its two attack-family cells as "AI.xlsx" holds them.
    /// </summary>
    public static List<LevelMonster> MonstersOf(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var monsters = new List<LevelMonster>();
        AddMonsters(monsters, level.CompanionMonster, false);
        AddMonsters(monsters, level.MatchingBOSS, true);
        return monsters;
    }

    private static void AddMonsters(List<LevelMonster> monsters, string ids, bool boss)
    {
        if (string.IsNullOrEmpty(ids) || ids == DataIds.EmptyCellText)
        {
            return;
        }

        foreach (var item in ids.Split(','))
        {
            var text = item.Trim();
            if (text.Length == 0 || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }

            var row = ExcelUtility.GetAIDataInExcel(id);
            var icon = ScriptsFactory.CellOf<AI>(row, nameof(AI.TexturePath));
            monsters.Add(new LevelMonster(
                string.IsNullOrEmpty(icon) || icon == DataIds.EmptyCellText ? null : icon,
                ScriptsFactory.CellOf<AI>(row, nameof(AI.BekeAttributeOne)),
                ScriptsFactory.CellOf<AI>(row, nameof(AI.BekeAttributeTwo)),
                boss));
        }
    }

    private static Level MakeLevel(string?[] row)
    {
        try
        {
            return ClassFactory.Instance.CreateClass<Level>(row);
        }
        catch (RecordFormatException e)
        {
            throw new FormatException("关卡 " + (ScriptsFactory.CellOf<Level>(row, nameof(Level.ID)) ?? "?") + "：" + e.Message, e);
        }
    }
}
