using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Store;

namespace Game.Battle;

/// <summary>
/// What a battle must be able to rely on before anything is spent for it: the level's row (once),
/// every level, skill and effect the battle may build, the rewards it may pay and the wallet they
/// go into. Building the records runs the data bounds on every cell, so a value the game cannot
/// run with stops the start here, named by workbook, row and column, and not halfway through the
/// battle or at its end, after the stamina was spent and the rewards saved.
/// </summary>
public static class BattleStartCheck
{
    // the records are built without their set-up step: set-up loads pictures, and only the cells matter here
    private const string NoSetUp = "-";

    private const string Levels = "LevelData.xlsx";

    /// <exception cref="WorkbookException">A row is missing, read twice, or the wallet's lists are out of step.</exception>
    /// <exception cref="RecordFormatException">A cell does not convert or is outside what the game runs with.</exception>
    /// <exception cref="IOException">A workbook cannot be read.</exception>
    public static void Check(int levelId, bool endless)
    {
        var level = CheckLevels(levelId, endless);
        foreach (var row in ExcelUtility.GetExcelAllContent("Skill"))
        {
            ScriptsFactory.InitializeObject<BasicsSkill>(row, NoSetUp);
        }

        foreach (var row in ExcelUtility.GetExcelAllContent("Effect"))
        {
            ScriptsFactory.InitializeObject<BasicsEffect>(row, NoSetUp);
        }

        foreach (var id in RewardsOf(level, endless))
        {
            var row = ExcelUtility.GetExcelContentById(id, "Rewards");
            if (ExcelUtility.IsFound(row))
            {
                ScriptsFactory.InitializeObject<BasicRewards>(row, NoSetUp);
            }
        }

        CheckWallet();
    }

    /// <summary>
    /// Checks as <see cref="Check"/> does, for a screen about to start a battle; a fault is reported to
    /// the player (the screen stays) and false returned.
    /// </summary>
    public static bool Passes(int levelId, bool endless)
    {
        try
        {
            Check(levelId, endless);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
        {
            GameFault.Report(StartFailed, e);
            return false;
        }
    }

    /// <summary>What the player is told when a battle cannot start.</summary>
    public const string StartFailed = "战斗无法开始 · The battle could not start.";

    private static Level? CheckLevels(int levelId, bool endless)
    {
        var key = ScriptsFactory.ColumnOf<Level>(nameof(Level.ID));
        var seen = new Dictionary<int, int>();
        Level? found = null;
        foreach (var row in ExcelUtility.GetExcelAllContent("LevelData"))
        {
            var level = ScriptsFactory.InitializeObject<Level>(row, NoSetUp);
            var number = WorkbookErrors.OriginOf(row)?.Row ?? 0;
            if (!seen.TryAdd(level.ID, number))
            {
                // the level screen shows one of the two and the battle may play the other
                throw new WorkbookException(Levels, null, number, key, "level " + Decimal(level.ID) + " has a second row (the first is row " + Decimal(seen[level.ID]) + "); each level has one");
            }

            if (level.ID == levelId)
            {
                found = level;
            }
        }

        if (found == null && !endless)
        {
            throw new WorkbookException(Levels, null, 0, key, "no row has level " + Decimal(levelId) + " in column " + Decimal(key) + " (ID); the level cannot be played");
        }

        return found;
    }

    private static IEnumerable<int> RewardsOf(Level? level, bool endless)
    {
        if (endless)
        {
            foreach (var id in GlobalConstData.EndLessCount.Keys)
            {
                yield return id;
            }

            yield break;
        }

        foreach (var piece in level!.DropData.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0)
            {
                yield return id;
            }
        }

        foreach (var id in new[] { level.GoalRewardOne, level.GoalRewardTwo, level.GoalRewardThree })
        {
            if (id > 0)
            {
                yield return id;
            }
        }
    }

    private static void CheckWallet()
    {
        var row = ExcelUtility.ReadWalletRowNow();
        var ids = ScriptsFactory.CellOf<GameCurrency>(row, nameof(GameCurrency.PropsID)) ?? string.Empty;
        var counts = ScriptsFactory.CellOf<GameCurrency>(row, nameof(GameCurrency.PropsCount)) ?? string.Empty;
        if (DataBounds.PropListsOutOfStep(ids, counts) is { } why)
        {
            throw new WorkbookException("Diamond.xlsx", null, 2, ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.PropsCount)), why);
        }
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
