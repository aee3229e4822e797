using System.Collections;
using System.Globalization;
using Game.Framework;
using Game.Framework.Events;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.Json;

namespace Game.Meta;

/// <summary>
/// The equipment record in memory: three pieces of equipment (the record keeps five), each with
/// twenty chip entries of which the screen shows eight, and which piece is selected. Loaded when the
/// game screen is entered, so a battle started before the equipment page was ever opened still
/// carries the selected equipment's chips. Every change saves the whole record.
/// </summary>
public static class EquipmentGlobalData
{
    public const string RecordWorkbook = "EquipmentMatchingGem.xlsx";

    public const string SelectionWorkbook = "Global.xlsx";

    /// <summary>Equipment a new record holds; the screen shows the first <see cref="Shown"/>.</summary>
    public const int RecordEquipment = 5;

    public const int Shown = 3;

    public static EquipmentMatchingGem? EquipmentMatchingGem { get; private set; }

    public static int CurrentCenterIndex { get; private set; }

    /// <summary>The bonus list of the screen (one line per filled slot), while it is shown.</summary>
    public static SceneObject? BonusTextRow { get; set; }

    /// <summary>The row whose first eight children are the slot components, while it is shown.</summary>
    public static SceneObject? GemSlotRow { get; set; }

    /// <summary>The last save of the record, of the selection, so callers and tests can wait for them.</summary>
    public static Task LastSave { get; private set; } = Task.CompletedTask;

    public static Task LastSelectionSave { get; private set; } = Task.CompletedTask;

    public static bool IsLoaded => EquipmentMatchingGem != null;

    /// <summary>Why the stored record could not be read at the last load; null when it could.</summary>
    public static string? LoadFault { get; private set; }

    public static void ResetStatics()
    {
        EquipmentMatchingGem = null;
        LoadFault = null;
        CurrentCenterIndex = 0;
        BonusTextRow = null;
        GemSlotRow = null;
        LastSave = Task.CompletedTask;
        LastSelectionSave = Task.CompletedTask;
    }

    /// <summary>Game screen entered: the record and the selection, from their workbooks.</summary>
    public static void LoadAtGameEntry()
    {
        GlobalInit();
        LoadSelection();
    }

    /// <summary>
    /// Reads the record; with no stored text a new one (five empty chip sets) is made and saved. A
    /// stored text that does not read is reported and left in its cell: the run goes on with empty
    /// equipment and saves over it only once the player changes a chip.
    /// </summary>
    public static void GlobalInit()
    {
        LoadFault = null;
        string? text;
        try
        {
            text = ExcelUtility.GetEquipmentMatchingGemInExcel();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            LoadFault = e.Message;
            Log.Error(RecordWorkbook + " 无法读取，装备为空：" + e.Message);
            EquipmentMatchingGem = new EquipmentMatchingGem();
            return;
        }

        if (string.IsNullOrWhiteSpace(text) || text == DataIds.EmptyCellText)
        {
            Log.Info("没有装备记录，新建五套空装备");
            EquipmentMatchingGem = new EquipmentMatchingGem();
            SetEquipmentMatchingGemInExcel();
            return;
        }

        try
        {
            EquipmentMatchingGem = Complete(SavedProgress.FromJson<EquipmentMatchingGem>(text));
        }
        catch (JsonTextException e)
        {
            LoadFault = e.Message;
            Log.Error(RecordWorkbook + " 行 1 列 1：装备记录不是有效的 JSON，装备为空（" + e.Message + "）");
            EquipmentMatchingGem = new EquipmentMatchingGem();
        }
    }

    /// <summary>"Global.xlsx" row 3 column 1 holds the selection as 1 to 3; anything else selects the first.</summary>
    public static void LoadSelection()
    {
        CurrentCenterIndex = 0;
        string[] cells;
        try
        {
            cells = ExcelUtility.GetGlobalDataInExcel();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            Log.Warning(SelectionWorkbook + " 无法读取，选中第一件装备：" + e.Message);
            return;
        }

        if (cells.Length > 0 && int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored))
        {
            if (stored >= 1 && stored <= Shown)
            {
                CurrentCenterIndex = stored - 1;
            }
            else
            {
                Log.Warning(SelectionWorkbook + " 行 3 列 1：装备序号 " + cells[0] + " 不在 1 到 3 之间，选中第一件装备");
            }
        }
    }

    /// <summary>Writes the whole record (its values only) to its cell; not waited for.</summary>
    public static void SetEquipmentMatchingGemInExcel()
    {
        var record = Record();
        LastSave = ExcelUtility.SetEquipmentMatchingGemInExcel(SavedProgress.ToJson(record));
        LastSave.Forget(RecordWorkbook);
    }

    public static AdvancedSkill? GetChipSlotInIndex(int index)
    {
        var buffs = GetEqUIPmentInIndex().buffs;
        return index >= 0 && index < buffs.Length ? buffs[index] : null;
    }

    public static void SaveAdvancedSkillInExcel(int index, AdvancedSkill advancedSkill)
    {
        if (index < 0 || index >= ChipSlot.SlotCount)
        {
            return;
        }

        GetEqUIPmentInIndex().buffs[index] = advancedSkill;
        SetEquipmentMatchingGemInExcel();
    }

    public static void UnloadAdvancedSkillInExcel(int index)
    {
        var buffs = GetEqUIPmentInIndex().buffs;
        if (index < 0 || index >= buffs.Length)
        {
            return;
        }

        buffs[index] = null;
        SetEquipmentMatchingGemInExcel();
    }

    /// <summary>Records a newly obtained gem as owned ("PlayGemstone.xlsx", the row after the last used); the task tells when it landed.</summary>
    public static Task AddOwnedGem(int id) => ExcelUtility.SetPlayGemstoneInExcel(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The owned gem IDs as "PlayGemstone.xlsx" lists them, one per row from row 2.</summary>
    public static string?[] ReadOwnedGems() => ExcelUtility.GetPlayGemstoneInExcel();

    /// <summary>
    /// Blanks out of <paramref name="owned"/> every gem embedded in the selected equipment, each copy:
    /// the gem list offers what can still be embedded here. Gems in the other equipments stay.
    /// </summary>
    public static void HideEmbedded(string?[] owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        foreach (var chip in GetEqUIPmentInIndex().buffs)
        {
            if (chip == null || chip.ID == -1)
            {
                continue;
            }

            var id = chip.ID.ToString(CultureInfo.InvariantCulture);
            for (var i = 0; i < owned.Length; i++)
            {
                if (owned[i] == id)
                {
                    owned[i] = null;
                }
            }
        }
    }

    /// <summary>The selected equipment's chips.</summary>
    public static ChipSlot GetEqUIPmentInIndex()
    {
        var map = Record().EquipmentMatching;
        if (!map.TryGetValue(CurrentCenterIndex, out var slot) || slot == null)
        {
            slot = new ChipSlot();
            map[CurrentCenterIndex] = slot;
        }

        return slot;
    }

    public static int GetCurrentIndex() => CurrentCenterIndex;

    /// <summary>
    /// Selects an equipment at once; the selection is saved and the gem list rebuilt a frame later,
    /// after the slots are redrawn.
    /// </summary>
    public static void SetCurrentIndex(int index)
    {
        if (index < 0 || index >= Shown)
        {
            return;
        }

        CurrentCenterIndex = index;
        var main = ThreadManager.Instance;
        if (main == null || main.IsDestroyed)
        {
            SaveSelection(index);
            SetGemData();
            EventCenter.TriggerEvent(new GemRefreshEvent());
            return;
        }

        main.QueueOnMainThread(() => RoutineManager.Instance?.AddToQueue(SaveAndRefresh(index)));
        main.QueueOnMainThread(SetGemData);
    }

    /// <summary>
    /// Selects and saves an equipment while no game runs (a profile seeding a data folder): there is
    /// no screen to redraw and no gem list to rebuild. The save is <see cref="LastSelectionSave"/>.
    /// </summary>
    public static void SelectWithoutScreen(int index)
    {
        if (index < 0 || index >= Shown)
        {
            return;
        }

        CurrentCenterIndex = index;
        SaveSelection(index);
    }

    /// <summary>Redraws the eight slots from the selected equipment.</summary>
    public static void SetGemData()
    {
        if (GemSlotRow == null)
        {
            return;
        }

        var buffs = GetEqUIPmentInIndex().buffs;
        var count = Math.Min(GemSlotRow.Children.Count, GlobalConstData.EquipmentBarInitialGrid);
        for (var i = 0; i < count; i++)
        {
            GemSlotRow.Children[i].GetComponent<IGemSlotView>()?.SetAdvancedSkill(buffs[i]);
        }
    }

    /// <summary>The first slot of the selected equipment's shown eight that holds no chip, or -1.</summary>
    public static int FirstFreeSlot()
    {
        var buffs = GetEqUIPmentInIndex().buffs;
        for (var i = 0; i < GlobalConstData.EquipmentBarInitialGrid && i < buffs.Length; i++)
        {
            if (buffs[i] == null)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>How many of equipment <paramref name="equipment"/>'s shown slots hold a chip.</summary>
    public static int FilledSlots(int equipment)
    {
        if (!Record().EquipmentMatching.TryGetValue(equipment, out var slot) || slot?.buffs == null)
        {
            return 0;
        }

        var filled = 0;
        for (var i = 0; i < GlobalConstData.EquipmentBarInitialGrid && i < slot.buffs.Length; i++)
        {
            if (slot.buffs[i] != null)
            {
                filled++;
            }
        }

        return filled;
    }

    private static IEnumerator SaveAndRefresh(int index)
    {
        yield return null;
        SaveSelection(index);
        EventCenter.TriggerEvent(new GemRefreshEvent());
    }

    private static void SaveSelection(int index)
    {
        LastSelectionSave = ExcelUtility.SaveGlobalData((index + 1).ToString(CultureInfo.InvariantCulture));
        LastSelectionSave.Forget(SelectionWorkbook);
    }

    private static EquipmentMatchingGem Record() => EquipmentMatchingGem ??= new EquipmentMatchingGem();

    // a record saved by an older build, or edited by hand, may lack equipment or slots
    private static EquipmentMatchingGem Complete(EquipmentMatchingGem record)
    {
        record.EquipmentMatching ??= new Dictionary<int, ChipSlot>();
        for (var i = 0; i < RecordEquipment; i++)
        {
            if (!record.EquipmentMatching.TryGetValue(i, out var slot) || slot == null)
            {
                record.EquipmentMatching[i] = new ChipSlot();
            }
        }

        foreach (var slot in record.EquipmentMatching.Values)
        {
            if (slot.buffs == null || slot.buffs.Length != ChipSlot.SlotCount)
            {
                var buffs = new AdvancedSkill?[ChipSlot.SlotCount];
                if (slot.buffs != null)
                {
                    Array.Copy(slot.buffs, buffs, Math.Min(slot.buffs.Length, buffs.Length));
                }

                slot.buffs = buffs;
            }

            foreach (var chip in slot.buffs)
            {
                if (chip != null && chip.SkillChange.Count == 0)
                {
                    chip.Init();
                }
            }
        }

        return record;
    }
}
