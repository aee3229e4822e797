/*
 * Checks the reward, prop, sign-in and wallet tables, and the workbooks that hold single values
 * instead of records. The sheets arrive already loaded; a null one was missing or unreadable, so
 * the lookups that need it are skipped while the others still run. References between tables are
 * checked by gathering the IDs of the target sheet in a set and looking each reference up in it.
 * The value workbooks are opened here through Value, which reports a missing or unreadable file
 * and otherwise lets IdColumn, Json or a small test judge the text. Findings go to the problems
 * list shared by the whole class.
 */
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Store;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace DataCheck;

public sealed partial class Checker
{
    /// <summary>
    /// Rewards come first in a block of their own, because a missing reward sheet must not stop the
    /// prop checks, while a missing prop sheet ends the method after them. The fighter and advanced
    /// skill sheets only supply IDs: a null one switches its lookup off instead of making every row
    /// look wrong.
    /// </summary>
    private void CheckRewards(Sheet<BasicRewards>? rewards, Sheet<BasicsProperty>? props, Sheet<Player>? fighters, Sheet<AdvancedSkill>? advanced)
    {
        var propIds = props?.Ids();
        if (rewards != null)
        {
            foreach (var row in rewards.Built)
            {
                var r = row.Record!;
                Item(rewards, row, nameof(BasicRewards.ItemOne), r.ItemOne, nameof(BasicRewards.ItemOneCount), r.ItemOneCount, propIds);
                Item(rewards, row, nameof(BasicRewards.ItemTwo), r.ItemTwo, nameof(BasicRewards.ItemTwoCount), r.ItemTwoCount, propIds);
                Item(rewards, row, nameof(BasicRewards.ItemThree), r.ItemThree, nameof(BasicRewards.ItemThreeCount), r.ItemThreeCount, propIds);
            }

            var rewardIds = rewards.Ids();
            // These IDs come from GlobalConstData and not from a row of the sheet, so the problem
            // carries row 0.
            foreach (var id in GlobalConstData.EndLessCount.Keys)
            {
                if (!rewardIds.Contains(id))
                {
                    problems.Add(new Problem(rewards.Workbook, 0, ScriptsFactory.ColumnOf<BasicRewards>(nameof(BasicRewards.ID)), nameof(BasicRewards.ID), Sheet<BasicRewards>.Decimal(id), "the endless mode pays this reward, but the table has no such row"));
                }
            }

            Dictionary<string, int>? codes = null;
            // A failing static initializer surfaces as TypeInitializationException, whose own
            // message only names the type, so the report prefers the message of the inner
            // exception. codes then stays null and the loop below has nothing to go through.
            try
            {
                codes = GlobalConstData.Exchange;
            }
            catch (TypeInitializationException e)
            {
                Report(rewards.Workbook, GlobalConstData.RedeemCodesFileName, "the redeem codes cannot be loaded: " + (e.InnerException ?? e).Message);
            }

            // Several codes may pay the same reward; Distinct reports a missing one once and not
            // once per code.
            foreach (var id in codes?.Values.Distinct() ?? Enumerable.Empty<int>())
            {
                if (!rewardIds.Contains(id))
                {
                    problems.Add(new Problem(rewards.Workbook, 0, ScriptsFactory.ColumnOf<BasicRewards>(nameof(BasicRewards.ID)), nameof(BasicRewards.ID), Sheet<BasicRewards>.Decimal(id), "a redeem code pays this reward, but the table has no such row"));
                }
            }
        }

        if (props == null)
        {
            return;
        }

        // Only fighters of the assistant type enter the set, so a chip that names an existing
        // fighter of another type is reported too.
        var assistants = fighters?.Built.Where(f => f.Record!.Type == DataIds.AssistantType).Select(f => f.Record!.ID).ToHashSet();
        var advancedIds = advanced?.Ids();
        foreach (var row in props.Built)
        {
            var p = row.Record!;
            if (p.Type == DataIds.PropAssistantChip && assistants != null && !assistants.Contains(p.RewardID))
            {
                problems.Add(props.At(row, nameof(BasicsProperty.RewardID), "a chip (Type 1) names the assistant it unlocks; PlayData.xlsx has no assistant " + Sheet<BasicsProperty>.Decimal(p.RewardID)));
            }

            if (p.Type == DataIds.PropGemstone && advancedIds != null && !advancedIds.Contains(p.ID))
            {
                problems.Add(props.At(row, nameof(BasicsProperty.ID), "a gemstone (Type 8) carries the advanced skill of the same ID; AdvancedSkill.xlsx has no such row"));
            }
        }
    }

    /// <summary>
    /// Checks one pair of cells, each a comma-separated list of integers. When the ID cell holds
    /// the empty-cell text the slot is unused and its count cell is not looked at. Each bad ID is
    /// reported, but the counts stop at the first bad one. With IDs "3, 7" and counts "2,0", both
    /// IDs are looked up and then the 0 is reported.
    /// </summary>
    private void Item(Sheet<BasicRewards> rewards, SheetRow<BasicRewards> row, string idField, string ids, string countField, string counts, HashSet<int>? propIds)
    {
        if (ids == DataIds.EmptyCellText)
        {
            return;
        }

        foreach (var piece in ids.Split(','))
        {
            // An empty piece, as between the commas of "3,,7", does not parse and is reported. The
            // invariant culture keeps the result the same on every machine.
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                problems.Add(rewards.At(row, idField, "\"" + piece + "\" is not a prop ID"));
            }
            else if (propIds != null && !propIds.Contains(id))
            {
                problems.Add(rewards.At(row, idField, "prop " + Sheet<BasicRewards>.Decimal(id) + " has no row in Property.xlsx"));
            }
        }

        foreach (var piece in counts.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                problems.Add(rewards.At(row, countField, "\"" + piece + "\" is not a count; the item cannot be drawn"));
                return;
            }

            if (count < 1)
            {
                problems.Add(rewards.At(row, countField, "a count below 1 pays nothing or takes props away"));
                return;
            }
        }
    }

    private void CheckSignIn(Sheet<SignInDay>? days, Sheet<BasicRewards>? rewards)
    {
        if (days == null)
        {
            return;
        }

        var ids = days.Ids();
        // The last week to check, counted from 0, is the one that holds the highest ID. IDs count
        // from 1, hence the minus 1: if SignInDays were 7, a highest ID of 7 would give 6 / 7 = 0
        // and 8 would give 7 / 7 = 1. An empty table still checks week 0, and the test on Count
        // keeps Max from throwing on an empty set.
        for (var week = 0; week <= (ids.Count == 0 ? 0 : (ids.Max() - 1) / DataBounds.SignInDays); week++)
        {
            // The result is 0 when nothing is missing and otherwise one ID, so a week yields at
            // most one problem.
            var missing = DataBounds.MissingSignInDay(ids, week);
            if (missing != 0)
            {
                // The ID is turned back into a day and a week counted from 1: if SignInDays were
                // 7, a missing 9 would be day (9 - 1) % 7 + 1 = 2 of week 2.
                problems.Add(new Problem(days.Workbook, 0, 1, nameof(SignInDay.ID), Sheet<SignInDay>.Decimal(missing), "no row holds this ID: day " + Sheet<SignInDay>.Decimal(((missing - 1) % DataBounds.SignInDays) + 1) + " of week " + Sheet<SignInDay>.Decimal(week + 1) + " has no sign-in reward, and the calendar opens no day that week"));
            }
        }

        var rewardIds = rewards?.Ids();
        foreach (var row in days.Built)
        {
            if (rewardIds != null && !rewardIds.Contains(row.Record!.RewardID))
            {
                problems.Add(days.At(row, nameof(SignInDay.RewardID), "reward " + Sheet<SignInDay>.Decimal(row.Record.RewardID) + " has no row in Rewards.xlsx"));
            }
        }
    }

    /// <summary>
    /// Follows the starting wallet entry by entry and ends at the first fault the wallet itself
    /// would stop at, as the entries behind it are not reached.
    /// </summary>
    private void CheckWallet(Sheet<GameCurrency>? wallet, Sheet<BasicsProperty>? props)
    {
        if (wallet == null)
        {
            return;
        }

        var row = wallet.Rows.FirstOrDefault(r => r.Number == 2);
        // Load leaves out a row whose cells are all empty, so an empty row 2 ends up here as well
        // as a table without rows.
        if (row == null)
        {
            problems.Add(new Problem(wallet.Workbook, 2, 0, "", "", "row 2 is the starting wallet and must hold it"));
            return;
        }

        var w = row.Record;
        // A null record means that Build has already reported the cells that failed. Both cells
        // empty is a valid wallet that starts without props.
        if (w == null || (w.PropsID == DataIds.EmptyCellText && w.PropsCount == DataIds.EmptyCellText))
        {
            return;
        }

        // A non-null result is itself the message. This must come before the loop, which reads
        // counts[i] for each index of ids.
        if (DataBounds.PropListsOutOfStep(w.PropsID, w.PropsCount) is { } outOfStep)
        {
            problems.Add(wallet.At(row, nameof(GameCurrency.PropsCount), outOfStep));
            return;
        }

        var ids = w.PropsID.Split(',');
        var counts = w.PropsCount.Split(',');

        var propIds = props?.Ids();
        var seen = new HashSet<int>();
        for (var i = 0; i < ids.Length; i++)
        {
            // Add returns false for an ID already in the set, so in "5,5" the second 5 ends the
            // check. Parsing comes first, so only a real ID reaches the set.
            if (!int.TryParse(ids[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !seen.Add(id))
            {
                problems.Add(wallet.At(row, nameof(GameCurrency.PropsID), "\"" + ids[i] + "\" is not a prop ID or is listed twice; the wallet stops reading there"));
                return;
            }

            // An unknown prop does not end the loop, unlike the faults before and after it.
            if (propIds != null && !propIds.Contains(id))
            {
                problems.Add(wallet.At(row, nameof(GameCurrency.PropsID), "prop " + Sheet<GameCurrency>.Decimal(id) + " has no row in Property.xlsx"));
            }

            if (!int.TryParse(counts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                problems.Add(wallet.At(row, nameof(GameCurrency.PropsCount), "\"" + counts[i] + "\" is not a count; the wallet stops reading there"));
                return;
            }
        }
    }

    /// <summary>
    /// Each read happens inside the action given to Value, so it starts only once the file is known
    /// to exist, and a read failure is caught there. The row and column numbers only say where a
    /// problem is shown.
    /// </summary>
    private void CheckValueWorkbooks(Sheet<AdvancedSkill>? advanced)
    {
        var advancedIds = advanced?.Ids();
        Value("Global.xlsx", () =>
        {
            var cells = ExcelUtility.GetGlobalDataInExcel();
            var text = cells.Length > 0 ? cells[0] : string.Empty;
            // The exact text is compared, so "01" fails, and so does the empty text used when
            // there are no cells.
            if (text is not ("1" or "2" or "3"))
            {
                problems.Add(new Problem("Global.xlsx", 3, 1, "CurrentEquipment", text, "row 3 column 1 is the selected equipment, 1 to 3"));
            }
        });
        Value("PlayGemstone.xlsx", () => IdColumn("PlayGemstone.xlsx", ExcelUtility.GetPlayGemstoneInExcel(), 2, advancedIds, "an owned gem"));
        Value("SkillValidation.xlsx", () => IdColumn("SkillValidation.xlsx", ExcelUtility.GetSkillValidationInExcel() ?? Array.Empty<string>(), 1, advancedIds, "an unlocked advanced skill"));
        Value("EndLessData.xlsx", () =>
        {
            Json("EndLessData.xlsx", 1, ExcelUtility.GetEndLessInExcel());
            Json("EndLessData.xlsx", 2, ExcelUtility.GetExchangeInExcel());
        });
        Value("Sign.xlsx", () => Json("Sign.xlsx", 1, ExcelUtility.GetSignInExcel()));
        Value("BattleAssistant.xlsx", () => Json("BattleAssistant.xlsx", 1, ExcelUtility.GetBattleAssistantInExcel()));
        Value("EquipmentMatchingGem.xlsx", () => Json("EquipmentMatchingGem.xlsx", 1, ExcelUtility.GetEquipmentMatchingGemInExcel() ?? string.Empty));
    }

    /// <summary>
    /// Counts the workbook even when it is missing. Only read failures become a problem; another
    /// exception passes through and ends the run.
    /// </summary>
    private void Value(string workbook, Action check)
    {
        Workbooks++;
        if (!File.Exists(ExcelUtility.GetPath(workbook)))
        {
            Report(workbook, "", "the workbook is missing");
            return;
        }

        try
        {
            check();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Report(workbook, "", "cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// firstRow is the sheet row of cells[0]: with firstRow 2, the third cell is reported at row 4.
    /// With advancedIds null, only the integer test is left.
    /// </summary>
    private void IdColumn(string workbook, string[] cells, int firstRow, HashSet<int>? advancedIds, string what)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            RowsRead++;
            var text = cells[i];
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                problems.Add(new Problem(workbook, firstRow + i, 1, "", text, "each row holds " + what + " ID; the game parses it as an integer"));
            }
            else if (advancedIds != null && !advancedIds.Contains(id))
            {
                problems.Add(new Problem(workbook, firstRow + i, 1, "", text, what + " must be a row of AdvancedSkill.xlsx"));
            }
        }
    }

    // an empty cell is a value never written (the game writes its default); anything else must parse
    private void Json(string workbook, int column, string text)
    {
        if (text.Length == 0)
        {
            return;
        }

        // JObject.Parse wants an object at the root, so valid JSON such as "[1]" is reported too.
        try
        {
            JObject.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add(new Problem(workbook, 1, column, "", text, "is not a JSON object, so the game fails to read it: " + e.Message));
        }
    }

    /// <summary>
    /// Tests presence only, so RowsRead does not change here.
    /// </summary>
    private void CheckUnread()
    {
        foreach (var workbook in new[] { "CardDrawChart.xlsx", "RandomLibrary.xlsx", "Time.xlsx", "RedeemCode.xlsx" })
        {
            // nothing reads them, but the first start copies the whole catalogue
            Workbooks++;
            if (!File.Exists(ExcelUtility.GetPath(workbook)))
            {
                Report(workbook, "", "the workbook is missing; the first start copies every workbook of the catalogue");
            }
        }
    }
}
