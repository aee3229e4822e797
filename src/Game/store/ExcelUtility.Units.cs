using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// A purchase as one unit: what it spends and what it grants, in several workbooks, lands whole or
/// not at all, even when the game is killed between two of its saves. The unit is one job over all
/// its workbooks: each part works out its cells from the sheet as it is then, the absolute cells go
/// to the purchase record first, then each workbook is saved, then the record is removed. A start
/// that finds the record sets its cells again before anything reads the workbooks
/// (<see cref="PurchaseJournal.CompleteAtStart"/>).
/// </summary>
public static partial class ExcelUtility
{
    // The column names of the tables that have no record type. "SkillValidation.xlsx" and
    // "PlayGemstone.xlsx" are lists of IDs in column 1; "Sign.xlsx" row 1 column 1 holds the week's
    // sign-in marks; "EndLessData.xlsx" row 1 holds the endless rewards still to earn (column 1) and
    // the unused redeem codes (column 2).
    public const string ListIdColumn = "ID";
    public const string SignMarksColumn = "SignArray";
    public const string EndlessRewardsColumn = "EndLessData";
    public const string RedeemCodesColumn = "Exchange";

    // More one-cell tables: "BattleAssistant.xlsx" row 1 column 1 holds the assistant team,
    // "EquipmentMatchingGem.xlsx" row 1 column 1 the equipment record, "Global.xlsx" row 3 column 1
    // the selected equipment.
    public const string TeamColumn = "AssistantArray";
    public const string EquipmentRecordColumn = "EquipmentMatchingGem";
    public const string SelectedEquipmentColumn = "SelectedEquipment";
    public const int SelectedEquipmentRow = 3;

    /// <summary>
    /// The column a cell's name gives (a purchase's cells, the one-cell tables): the record's column
    /// map for a table with a record type, the fixed cells above for the others.
    /// </summary>
    /// <exception cref="InvalidDataException">The workbook has no column of that name.</exception>
    public static int UnitColumn(string workbook, string column)
    {
        try
        {
            return workbook switch
            {
                WalletName => ScriptsFactory.ColumnOf<GameCurrency>(column),
                "Skill.xlsx" => ScriptsFactory.ColumnOf<BasicsSkill>(column),
                "AdvancedSkill.xlsx" => ScriptsFactory.ColumnOf<AdvancedSkill>(column),
                "SkillValidation.xlsx" or "PlayGemstone.xlsx" when column == ListIdColumn => 1,
                "Sign.xlsx" when column == SignMarksColumn => 1,
                "EndLessData.xlsx" when column == EndlessRewardsColumn => 1,
                "EndLessData.xlsx" when column == RedeemCodesColumn => 2,
                "BattleAssistant.xlsx" when column == TeamColumn => 1,
                "EquipmentMatchingGem.xlsx" when column == EquipmentRecordColumn => 1,
                "Global.xlsx" when column == SelectedEquipmentColumn => 1,
                _ => throw new ArgumentException("no such column", nameof(column)),
            };
        }
        catch (ArgumentException)
        {
            throw new InvalidDataException("\"" + workbook + "\" has no column \"" + column + "\" a purchase can set");
        }
    }

    /// <summary>
    /// Runs the parts as one unit, one part per workbook, saved in the order given. True when it
    /// landed; false, with nothing written, when a part refused (a price the wallet does not cover).
    /// Fails with the error, nothing written, when a workbook cannot be read or a cell cannot be found.
    /// </summary>
    public static Task<bool> SaveAsOne(IReadOnlyList<UnitPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Select(p => p.Workbook).Distinct(StringComparer.Ordinal).Count() != parts.Count)
        {
            throw new ArgumentException("one part per workbook: the parts of a workbook see the same sheet", nameof(parts));
        }

        var paths = new string[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            paths[i] = GetPath(parts[i].Workbook) ?? throw NotCatalogued(parts[i].Workbook);
        }

        var record = PurchaseJournal.Current;
        var task = WorkbookWriteQueue.RunAcross(paths, () => ApplyUnit(parts, paths, record));
        if (parts.Any(p => p.Workbook == WalletName))
        {
            task.ContinueWith(
                static t => WalletWriteFailed?.Invoke(t.Exception!.GetBaseException()),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            NotifyWallet(task);
        }

        return task;
    }

    /// <summary>The wallet's side of a unit: <paramref name="change"/> applied to the stored row (refused as <see cref="ChangeWallet"/> refuses it).</summary>
    public static UnitPart WalletPart(WalletChange change)
    {
        ArgumentNullException.ThrowIfNull(change);
        return new UnitPart(WalletName, sheet =>
        {
            var cells = WalletCells(sheet, change);
            return cells?.Select(c => UnitCell.At(WalletName, 2, c.Field, c.Text)).ToList();
        });
    }

    /// <summary>Gems appended to the owned list of "PlayGemstone.xlsx", one row each, below its last used row.</summary>
    public static UnitPart GemsPart(IReadOnlyList<int> gems)
    {
        ArgumentNullException.ThrowIfNull(gems);
        return new UnitPart("PlayGemstone.xlsx", sheet =>
        {
            RequireRange(sheet, "PlayGemstone.xlsx");
            return gems.Select((id, i) => UnitCell.At("PlayGemstone.xlsx", sheet.LastRow + 1 + i, ListIdColumn, Decimal(id))).ToList();
        });
    }

    /// <summary>One cell set as part of a unit (the sign-in marks, the redeem codes left).</summary>
    public static UnitPart CellPart(UnitCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return new UnitPart(cell.Workbook, _ => new[] { cell });
    }

    /// <summary>
    /// The grant side of a skill upgrade worked out by <see cref="GetSkillUpgradeRows"/>: the skill's
    /// row, the advanced skill's shift mark (from its cell as it is when the unit runs) and the
    /// unlocked effect appended to "SkillValidation.xlsx".
    /// </summary>
    public static List<UnitPart> SkillUpgradeParts(SkillUpgradeRows rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var skillKey = Decimal(rows.SkillId);
        var parts = new List<UnitPart>
        {
            new("Skill.xlsx", _ => rows.SkillCells.Select(c => UnitCell.ByKey("Skill.xlsx", skillKey, c.Key, c.Value)).ToList()),
        };
        if (rows.SkillShift != null)
        {
            var key = Decimal(rows.AdvancedSkillId);
            parts.Add(new UnitPart("AdvancedSkill.xlsx", sheet =>
            {
                var row = FirstDataRow(sheet, key) ?? throw new InvalidDataException("AdvancedSkill.xlsx 里没有 ID 为 " + key + " 的行");
                var current = sheet.GetText(row, UnitColumn("AdvancedSkill.xlsx", nameof(AdvancedSkill.SkillShift)));
                return new[] { UnitCell.ByKey("AdvancedSkill.xlsx", key, nameof(AdvancedSkill.SkillShift), SavedProgress.AppendSkillShift(current)) };
            }));
        }

        if (rows.UnlockedSkillId > 0)
        {
            parts.Add(new UnitPart("SkillValidation.xlsx", sheet =>
                new[] { UnitCell.At("SkillValidation.xlsx", sheet.LastRow + 1, ListIdColumn, Decimal(rows.UnlockedSkillId)) }));
        }

        return parts;
    }

    /// <summary>A bought skill upgrade: the upgrade's cells and the price as one unit; false, nothing written, when the wallet does not cover the price.</summary>
    public static async Task<bool> BuySkillUpgrade(SkillUpgradeRows rows, WalletChange price)
    {
        var parts = SkillUpgradeParts(rows);
        parts.Add(WalletPart(price));
        if (!await SaveAsOne(parts))
        {
            return false;
        }

        LogSkillUpgrade(rows);
        return true;
    }

    /// <summary>The cells as writes of <paramref name="sheet"/>; a key without a row names the workbook and key.</summary>
    internal static List<CellWrite> ResolveUnitCells(string name, SheetTable sheet, IEnumerable<UnitCell> cells)
    {
        var writes = new List<CellWrite>();
        foreach (var cell in cells)
        {
            var column = UnitColumn(name, cell.Column);
            var row = cell.Row;
            if (cell.Key != null)
            {
                row = FirstDataRow(sheet, cell.Key)
                    ?? throw new WorkbookException(name, GetPath(name), 0, column, "no data row has the key \"" + cell.Key + "\" in column 1 (column \"" + cell.Column + "\")");
            }

            if (row < 1)
            {
                throw new WorkbookException(name, GetPath(name), 0, column, "a purchase names row " + Decimal(row));
            }

            writes.Add(CellWrite.Text(row, column, cell.Text));
        }

        return writes;
    }

    private static bool ApplyUnit(IReadOnlyList<UnitPart> parts, string[] paths, string record)
    {
        var originals = new byte[parts.Count][];
        var cells = new List<UnitCell>();
        var writes = new List<CellWrite>[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var sheet = WorkbookWriteQueue.Load(paths[i], out originals[i]);
            var planned = parts[i].Plan(sheet);
            if (planned == null)
            {
                return false;
            }

            // every cell is placed before anything is written: a cell that cannot be found costs nothing
            writes[i] = ResolveUnitCells(parts[i].Workbook, sheet, planned);
            cells.AddRange(planned);
        }

        if (cells.Count == 0)
        {
            return true;
        }

        PurchaseJournal.Write(record, cells);
        for (var i = 0; i < parts.Count; i++)
        {
            if (writes[i].Count > 0)
            {
                WorkbookWriteQueue.SaveAtomically(paths[i], originals[i], writes[i]);
            }
        }

        PurchaseJournal.Clear(record);
        return true;
    }
}
