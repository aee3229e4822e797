using System.Globalization;
using Game.Battle;

namespace DataGen;

/// <summary>
/// Five chapters of ten levels and the endless mode's waves (level 999). A level's difficulty d runs
/// 0 to 49 over the whole campaign; wave counts, group sizes, lots and monster kinds grow with it,
/// and the fifth and tenth level of a chapter end with a boss. Every wave names three monsters,
/// because the hero's experience for a level is read from the three groups of that wave.
/// </summary>
public static class Levels
{
    public const int Chapters = 5;
    public const int PerChapter = 10;
    public const int EndlessLevel = Game.Framework.DataIds.EndlessLevel;
    public const int FirstDrop = 10000;

    public static readonly string[] ChapterNames = { "翠绿草原", "亡灵墓园", "熔岩火山", "冰封雪原", "暗影魔域" };

    public static bool IsBossLevel(int indexInChapter) => indexInChapter % 5 == 0;

    public static int WaveCount(int indexInChapter) => 3 + ((indexInChapter - 1) * 7 / 9);

    public static int BossOf(int chapter, int indexInChapter) =>
        200 + Math.Min(4, indexInChapter == 5 ? chapter : chapter + 1);

    public static Table BuildLevels()
    {
        var table = Table.Of<Level>();
        for (var c = 1; c <= Chapters; c++)
        {
            var banner = "Testure/Chapter/Chapter" + c.ToString("00", CultureInfo.InvariantCulture);
            for (var i = 1; i <= PerChapter; i++)
            {
                var id = ((c - 1) * PerChapter) + i;
                var boss = IsBossLevel(i);

                // later chapters ask for more wall left to earn their stars
                var one = 10 + (c * 5);
                table.Add(new()
                {
                    ["ID"] = id,
                    ["Name"] = ChapterNames[c - 1] + " " + c.ToString(CultureInfo.InvariantCulture) + "-" + i.ToString(CultureInfo.InvariantCulture),
                    ["Texture"] = banner,
                    ["DisableTexture"] = banner,
                    ["ChapterTexture"] = banner,
                    ["Chapter"] = c,
                    ["EliteCheckpoint"] = boss ? 1 : 0,
                    ["SubtractiveForce"] = 4 + c + (boss ? 2 : 0),
                    ["HealthConditionOne"] = one,
                    ["GoalRewardOne"] = 0,
                    ["HealthConditionTwo"] = one + 30,
                    ["GoalRewardTwo"] = 0,
                    ["HealthConditionThree"] = one + 55,
                    ["GoalRewardThree"] = 0,
                    ["CompanionMonster"] = string.Join(",", MonstersOf(c, i).Distinct().OrderBy(m => m)),
                    ["MatchingBOSS"] = boss ? BossOf(c, i).ToString(CultureInfo.InvariantCulture) : null,
                    ["DropData"] = (FirstDrop + id).ToString(CultureInfo.InvariantCulture),
                    ["StarCount"] = 0,
                });
            }
        }

        return table;
    }

    public static Table BuildWaves()
    {
        var table = Table.Of<WavePick>();
        for (var c = 1; c <= Chapters; c++)
        {
            for (var i = 1; i <= PerChapter; i++)
            {
                var id = ((c - 1) * PerChapter) + i;
                var d = id - 1;
                var waves = WaveCount(i);
                for (var w = 0; w < waves; w++)
                {
                    var groups = Groups(c, i, w);
                    var boss = IsBossLevel(i) && w == waves - 1 ? BossOf(c, i) : (int?)null;
                    AddWave(table, id, w + 1, Lots(d), groups, Sizes(d, w), Interval(d), boss);
                }
            }
        }

        // Endless: ten waves over every kind, a boss in waves 5 and 10; the tenth must carry one,
        // because later passes draw their bosses only for the last wave of the list.
        var all = new[] { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112 };
        for (var w = 0; w < 10; w++)
        {
            var groups = new[] { all[w % 12], all[(w + 4) % 12], all[(w + 8) % 12] };
            int? boss = w == 4 ? 202 : w == 9 ? 204 : null;
            AddWave(table, EndlessLevel, w + 1, 2 + (w / 4), groups, Sizes(10 + (w * 3), w), 6, boss);
        }

        return table;
    }

    /// <summary>The ordinary kinds a level's waves use, in wave order.</summary>
    public static IEnumerable<int> MonstersOf(int chapter, int indexInChapter)
    {
        for (var w = 0; w < WaveCount(indexInChapter); w++)
        {
            foreach (var m in Groups(chapter, indexInChapter, w))
            {
                yield return m;
            }
        }
    }

    // group one: the chapter's two weakest in turn; group two: the middle three; group three:
    // the strongest kinds come in as the chapter goes on
    private static int[] Groups(int chapter, int i, int w)
    {
        var pool = Monsters.ChapterPools[chapter - 1];
        return new[] { pool[w % 2], pool[1 + ((w + i) % 3)], pool[Math.Min(4, (i + w) / 3)] };
    }

    private static int[] Sizes(int d, int w) => new[] { 3 + (d / 4) + w, 2 + (d / 5) + (w / 2), 1 + (d / 6) + (w / 3) };

    private static int Lots(int d) => 1 + Math.Min(2, d / 15);

    private static int Interval(int d) => Math.Max(3, 6 - (d / 12));

    private static void AddWave(Table table, int level, int number, int lots, int[] groups, int[] sizes, int interval, int? boss) =>
        table.Add(new()
        {
            ["AdaptiveLevel"] = level,
            ["WavePickCount"] = number,
            ["NumberCount"] = lots,
            ["StageMonstersOne"] = groups[0],
            ["TotalityOne"] = sizes[0],
            ["LotCountOne"] = lots,
            ["StageIntervalOne"] = interval,
            ["StageMonstersTwo"] = groups[1],
            ["TotalityTwo"] = sizes[1],
            ["LotCountTwo"] = lots,
            ["StageIntervalTwo"] = interval,
            ["StageMonstersThree"] = groups[2],
            ["TotalityThree"] = sizes[2],
            ["LotCountThree"] = lots,
            ["StageIntervalThree"] = interval,
            ["Boss"] = boss,
        });
}
