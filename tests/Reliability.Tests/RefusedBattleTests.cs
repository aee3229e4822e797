/*
 * Damages one thing in a fresh data folder, starts level 1 on it and checks that the game refuses
 * and leaves the battle's saves alone. Faults pairs each kind of damage with the text expected on
 * stderr, and Break does the damage for the same name, so a new case needs an entry in both. The
 * folder is snapshotted after the damage and again after the run, and the two snapshots are
 * compared for the battle's workbooks.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;

namespace Reliability.Tests;

/// <summary>
/// Data a battle cannot run with, met by `--battle 1 --until-end`: the start is refused within the
/// time limit with the workbook, row and column on stderr and exit code 1, no result line, and
/// nothing the battle would save (stamina, rewards, stars, gems) is written.
/// </summary>
public sealed class RefusedBattleTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    // what a battle writes: the wallet (stamina, rewards), the stars, the gems a reward grants
    private static readonly string[] BattleSaves = ["Diamond.xlsx", "LevelData.xlsx", "PlayGemstone.xlsx"];

    /// <summary>
    /// Most columns are looked up by property name, while rows are fixed. Row 52 is where the
    /// appended copy of level 1 lands, so that number changes with the count of rows in the
    /// workbook.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "text in a level's chapter", "\"LevelData.xlsx\" row 2 column " + Col<Level>(nameof(Level.Chapter)) },
        { "an endless reach", "\"Skill.xlsx\" row 2 column " + Col<BasicsSkill>(nameof(BasicsSkill.ReleaseDistance)) },
        { "burning that ticks every frame", "\"Effect.xlsx\" row 2 column " + Col<BasicsEffect>(nameof(BasicsEffect.Frequency)) },
        { "a second row for level 1", "\"LevelData.xlsx\" row 52 column 1" },
        { "wallet lists out of step", "\"Diamond.xlsx\" row 2 column " + Col<GameCurrency>(nameof(GameCurrency.PropsCount)) },
        { "a reward of two billion props", "\"Rewards.xlsx\" row 2 column " + Col<BasicRewards>(nameof(BasicRewards.ItemOneCount)) },
        { "level 1 taken out", "\"LevelData.xlsx\" column 1: no row has level 1" },
        { "sign-in day 1 taken out", "\"SignIn.xlsx\" column 1: no row has ID 1" },
        { "a row numbered 2147483647", "row 2147483647" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_start_is_refused_naming_the_cell_and_nothing_is_saved(string kind, string says)
    {
        using var dir = new DataDir();
        Break(dir, kind);
        // Taken after the damage, so that the test's own edit is not mistaken for a save by the
        // game.
        var before = dir.Snapshot();

        var run = Proc.Game(Limit, "--headless", "--data-dir", dir.Path, "--battle", "1", "--until-end", "--seed", "1");

        Assert.False(run.TimedOut, kind + ": " + run);
        Assert.True(run.Exit == 1, kind + ": " + run);
        Assert.Contains(says, run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("\"win\"", run.Stdout, StringComparison.Ordinal);
        var after = dir.Snapshot();
        // The union also catches a file that the run created or removed. Matching by the start of
        // the name includes files whose name continues after that of the workbook.
        foreach (var file in before.Keys.Union(after.Keys).Where(f => BattleSaves.Any(b => Path.GetFileName(f).StartsWith(b, StringComparison.Ordinal))))
        {
            // A file present in only one of the snapshots fails here just as a changed one does.
            Assert.True(before.TryGetValue(file, out var b) && after.TryGetValue(file, out var a) && a == b, kind + ": " + file + " was written");
        }
    }

    private static int Col<T>(string field) => ScriptsFactory.ColumnOf<T>(field);

    private static void Break(DataDir dir, string kind)
    {
        switch (kind)
        {
            case "text in a level's chapter":
                dir.SetCell("LevelData.xlsx", 2, Col<Level>(nameof(Level.Chapter)), "abc");
                break;
            case "an endless reach":
                // .NET can parse this word as a float, so a check for text that is not a number is
                // not enough to refuse it.
                dir.SetCell("Skill.xlsx", 2, Col<BasicsSkill>(nameof(BasicsSkill.ReleaseDistance)), "Infinity");
                break;
            case "burning that ticks every frame":
                // row 2 is burning (301), which deals its damage in ticks
                dir.SetCell("Effect.xlsx", 2, Col<BasicsEffect>(nameof(BasicsEffect.Frequency)), "0");
                break;
            case "a second row for level 1":
                dir.AppendCopyOfRow("LevelData.xlsx", 2);
                break;
            case "wallet lists out of step":
                // Only the ID list is changed, to three entries; the count list keeps its length,
                // and its column is the one the message must name.
                dir.SetCell("Diamond.xlsx", 2, Col<GameCurrency>(nameof(GameCurrency.PropsID)), "3001,3002,3003");
                break;
            // 2147483647 is the largest int, so adding even one prop to it would overflow.
            case "a reward of two billion props":
                // row 2 is reward 10001, what level 1 drops
                dir.SetCell("Rewards.xlsx", 2, Col<BasicRewards>(nameof(BasicRewards.ItemOneCount)), "1,2147483647");
                break;
            case "level 1 taken out":
                // Row 2 holds level 1, the level the run asks for. No cell is left to blame, so
                // the expected message names the column and the missing level.
                dir.DeleteRow("LevelData.xlsx", 2);
                break;
            case "sign-in day 1 taken out":
                dir.DeleteRow("SignIn.xlsx", 2);
                break;
            case "a row numbered 2147483647":
                // Written as raw XML because the row number itself is the fault: it is the largest
                // int, and counting one row further would overflow.
                dir.AppendRowXml("Rewards.xlsx", "<row r=\"2147483647\"><c r=\"A2147483647\"><v>5</v></c></row>");
                break;
            // A case without its damage here fails at once and does not run the game on sound
            // data.
            default:
                throw new ArgumentException(kind);
        }
    }
}
