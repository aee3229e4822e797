using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Skills;
using Platform;
using Platform.Spreadsheet;

namespace Game.Store;

public static partial class ExcelUtility
{
    /// <summary>Sets one cell as text; after the save, <paramref name="callBack"/> runs on the main thread.</summary>
    public static async Task SaveDataInExcel(string excelName, string value, int row, int column, Action? callBack)
    {
        await Write(excelName, _ => new[] { CellWrite.Text(row, column, value) }).ConfigureAwait(false);
        if (callBack != null)
        {
            MainThreadQueue(callBack);
        }
    }

    /// <summary>Rewrites the first data row whose key equals <c>str[0]</c> with the entries of <paramref name="str"/>.</summary>
    public static async Task SaveExcelData(string name, string?[] str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var copy = (string?[])str.Clone();
        await Write(name, sheet =>
        {
            RequireRange(sheet, name);
            var writes = new List<CellWrite>();
            for (var r = 2; r <= sheet.LastRow; r++)
            {
                if (copy.Length > 0 && sheet.GetText(r, KeyColumn) == copy[KeyColumn - 1])
                {
                    var columns = Math.Min(copy.Length, sheet.LastColumn);
                    for (var c = 1; c <= columns; c++)
                    {
                        if (copy[c - 1] is { } text)
                        {
                            writes.Add(CellWrite.Text(r, c, text));
                        }
                    }

                    break;
                }
            }

            // saved even when no row matched, as the callers expect a completed save either way
            return writes;
        });
        Log.Info("写入完成");
    }

    /// <summary>Appends <paramref name="str"/> to the list of IDs, below the last used row (row 1 on an empty sheet).</summary>
    public static Task SetSkillValidationExcelData(string name, string str) =>
        Write(name, sheet => new[] { CellWrite.Text(sheet.LastRow + 1, UnitColumn("SkillValidation.xlsx", ListIdColumn), str) });

    /// <summary>Saves the stars of level <paramref name="id"/> in column 18 of its row.</summary>
    public static async Task SaveLevelStarDataByIdInExcel(int id, int value)
    {
        var saved = await Write("LevelData.xlsx", sheet =>
        {
            RequireRange(sheet, "LevelData.xlsx");
            for (var r = 2; r <= sheet.LastRow; r++)
            {
                if (ParseInt(sheet, r, Col<Level>(nameof(Level.ID)), "LevelData.xlsx") == id)
                {
                    return new[] { CellWrite.Text(r, Col<Level>(nameof(Level.StarCount)), Decimal(value)) };
                }
            }

            return null;
        });
        if (saved)
        {
            Log.Info("LevelData保存成功:关卡" + Decimal(id) + "星数" + Decimal(value));
        }
        else
        {
            Log.Info("关卡ID未找到");
        }
    }

    /// <summary>
    /// Adds <paramref name="value"/> to the stamina. Regeneration (<paramref name="isOn"/> false) stops at 30
    /// and never lowers a stamina already above it; a gain with <paramref name="isOn"/> true has no cap.
    /// </summary>
    public static Task SetDiamondInExcel(string value, bool isOn) =>
        Write("Diamond.xlsx", sheet =>
        {
            var old = ParseInt(sheet, 2, StaminaColumn, "Diamond.xlsx");
            var sum = old + int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
            var stored = isOn ? sum : old >= StaminaRegenerationCap ? old : Math.Min(sum, StaminaRegenerationCap);
            return new[] { CellWrite.Number(2, StaminaColumn, stored) };
        });

    /// <summary>Takes <paramref name="value"/> off the stamina, with no lower bound.</summary>
    public static Task SetDiamondInExcel(int value) =>
        Write("Diamond.xlsx", sheet => new[] { CellWrite.Number(2, StaminaColumn, (long)ParseInt(sheet, 2, StaminaColumn, "Diamond.xlsx") - value) });

    public static Task SetEndLessData(string value, int col) => SetCell("EndLessData.xlsx", 1, col, value);

    public static Task SetSignData(string value) => SetCell("Sign.xlsx", 1, UnitColumn("Sign.xlsx", SignMarksColumn), value);

    public static Task SetAssistantDataData(string value) => SetCell("BattleAssistant.xlsx", 1, UnitColumn("BattleAssistant.xlsx", TeamColumn), value);

    public static Task SetEquipmentMatchingGemInExcel(string value) => SetCell("EquipmentMatchingGem.xlsx", 1, UnitColumn("EquipmentMatchingGem.xlsx", EquipmentRecordColumn), value);

    public static Task SaveGlobalData(string value) => SetCell("Global.xlsx", SelectedEquipmentRow, UnitColumn("Global.xlsx", SelectedEquipmentColumn), value);

    /// <summary>Appends a gem ID below the last used row.</summary>
    public static Task SetPlayGemstoneInExcel(string value) =>
        Write("PlayGemstone.xlsx", sheet =>
        {
            RequireRange(sheet, "PlayGemstone.xlsx");
            return new[] { CellWrite.Text(sheet.LastRow + 1, UnitColumn("PlayGemstone.xlsx", ListIdColumn), value) };
        });

    /// <summary>Puts the hero's new star level into its "PlayData.xlsx" row.</summary>
    public static Task SetPlayerUpStar(int playId, RoleUpgrading roleUpgrading)
    {
        ArgumentNullException.ThrowIfNull(roleUpgrading);
        var row = GetPlayDataInExcel(playId);
        Set(row, Col<Player>(nameof(Player.CurrentStar)), Decimal(roleUpgrading.AfterUpgrade));
        return SaveExcelData("PlayData.xlsx", row);
    }

    // the wallet row's stamina cell
    private static int StaminaColumn => Col<Meta.GameCurrency>(nameof(Meta.GameCurrency.Ap));

    /// <summary>Waits for the saves still running, so quitting never cuts one off; false if some outlast <paramref name="timeout"/>.</summary>
    public static bool WaitForWrites(TimeSpan timeout) => WorkbookWriteQueue.WaitAll(timeout);

    /// <summary>The regeneration cap of stamina (not <see cref="GlobalConstData.UpperPhysicalLimit"/>).</summary>
    public const int StaminaRegenerationCap = 30;

    /// <summary>Hands the callback of <see cref="SaveDataInExcel"/> to the main thread.</summary>
    internal static Action<Action> MainThreadQueue { get; set; } = action => ThreadManager.Instance?.QueueOnMainThread(action);

    private static Task SetCell(string name, int row, int column, string value) =>
        Write(name, _ => new[] { CellWrite.Text(row, column, value) });

    private static Task<bool> Write(string name, Func<SheetTable, IReadOnlyList<CellWrite>?> change)
    {
        var task = WorkbookWriteQueue.Enqueue(GetPath(name), name, change);
        if (name == WalletName)
        {
            NotifyWallet(task);
        }

        return task;
    }

    private static void RequireRange(SheetTable sheet, string name)
    {
        if (!sheet.HasUsedRange)
        {
            throw new InvalidDataException("\"" + name + "\" holds no used range");
        }
    }

    private static void Set(string?[] row, int column, string text)
    {
        if (column > row.Length)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the row has {row.Length} columns; column {column} is outside it"));
        }

        row[column - 1] = text;
    }
}
