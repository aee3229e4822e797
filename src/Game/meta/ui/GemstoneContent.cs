/*
 * Lists gems as child buttons of Owner, whose child order is the list order. Enabling registers
 * the list in GlobalData, subscribes to refreshes and new gems, and starts a rebuild; each refresh
 * stops the running rebuild, clears the buttons and starts over. The rebuild routine reads the
 * owned ids, hides embedded ones and adds a button at a time, while LateUpdate places the buttons
 * in a grid and sets the notice text.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The owned gems not embedded in the selected equipment, one button each, rebuilt after every
/// selection and whenever it is shown. Gems embedded in another equipment stay listed; two owned
/// copies of an embedded gem are both hidden.
/// </summary>
public sealed class GemstoneContent : Component, IGemList
{
    private RoutineHandle? rebuild;
    /// <summary>
    /// Message that replaces the empty-list text. Refresh resets it, and a later fault in the same
    /// rebuild overwrites an earlier one.
    /// </summary>
    private string? fault;

    public int columns { get; set; } = 5;

    public Vector2 cellSize { get; set; } = new(170, 170);

    public Vector2 spacing { get; set; } = new(24, 24);

    /// <summary>Shown when no gem is listed, or when the owned list cannot be read.</summary>
    public Text? text_Empty { get; set; }

    public bool IsRebuilding => rebuild is { IsDone: false };

    /// <summary>The gem buttons in list order.</summary>
    public IReadOnlyList<SceneObject> Buttons => Owner.Children;

    /// <summary>A newly obtained gem: recorded as owned (not waited for) and listed.</summary>
    public void SetGemData(int id)
    {
        EquipmentGlobalData.AddOwnedGem(id).Forget(nameof(GemstoneContent));
        AddGemFromTable(id);
    }

    /// <summary>Adds a button for gem <paramref name="id"/> at the end of the list, when its advanced-skill row exists.</summary>
    public void AddGemFromTable(int id)
    {
        var record = ReadGem(id);
        // A null record has already been logged by ReadGem. An id that is already listed gets a
        // second button, as nothing here looks for duplicates.
        if (record != null)
        {
            AddButton(record);
        }
    }

    protected override void OnEnable()
    {
        GlobalData.gemstoneContent = this;
        GlobalData.GemStoneBack = Owner;
        EventCenter.StartListenToEvent<GemRefreshEvent>(OnRefresh);
        GlobalData.GemObtained += AddGemFromTable;
        Refresh();
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<GemRefreshEvent>(OnRefresh);
        GlobalData.GemObtained -= AddGemFromTable;
        // Clears the globals only while they still point here, so a list that registered later
        // keeps its place.
        if (GlobalData.gemstoneContent == this)
        {
            GlobalData.gemstoneContent = null;
            GlobalData.GemStoneBack = null;
        }
    }

    protected override void LateUpdate()
    {
        // Grid width without outer gaps: 5 columns of 170 with 24 between give 850 + 96 = 946.
        var width = (columns * cellSize.X) + ((columns - 1) * spacing.X);
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = cellSize;
            // Centres the grid and fills it row by row from the top edge. With the defaults, i = 7
            // is column 2, row 1: x = -473 + 85 + 2 * 194 = 0, y = 194.
            rect.AnchoredPosition = new Vector2((-width / 2) + (cellSize.X / 2) + (i % columns * (cellSize.X + spacing.X)), i / columns * (cellSize.Y + spacing.Y));
        }

        if (text_Empty != null)
        {
            text_Empty.Value = fault ?? (children.Count == 0 && !IsRebuilding ? "没有可镶嵌的宝石" : "");
        }
    }

    private void OnRefresh(GemRefreshEvent e) => Refresh();

    private void Refresh()
    {
        // Two rebuilds running together would interleave their buttons and list gems twice.
        if (rebuild != null)
        {
            StopRoutine(rebuild);
        }

        Clear();
        fault = null;
        rebuild = StartRoutine(Rebuild());
    }

    private IEnumerator Rebuild()
    {
        string?[] owned;
        try
        {
            owned = EquipmentGlobalData.ReadOwnedGems();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            ShowFault("PlayGemstone.xlsx 无法读取：" + e.Message);
            yield break;
        }

        Clear();
        yield return null;

        // Works on the array itself, so it must run before the loop, which passes over blank
        // entries.
        EquipmentGlobalData.HideEmbedded(owned);

        yield return null;
        for (var i = 0; i < owned.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(owned[i]))
            {
                continue;
            }

            if (!int.TryParse(owned[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                // Row i + 2 turns the zero-based index into a sheet row, so entry 0 is reported as
                // row 2. The bad entry is skipped and the rest are still listed.
                ShowFault("PlayGemstone.xlsx 行 " + (i + 2).ToString(CultureInfo.InvariantCulture) + " 列 1：\"" + owned[i] + "\" 不是宝石编号");
                continue;
            }

            AddGemFromTable(id);
            // One button per frame spreads the cost of building a long list.
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void AddButton(AdvancedSkill record)
    {
        var template = TemplateUtility.GetGemstoneTemplate();
        if (template == null)
        {
            ShowFault("缺少界面模板 " + TemplateUtility.GemBtn);
            return;
        }

        var entry = SceneObject.Instantiate(template, Owner);
        entry.Name = "gem_" + record.ID.ToString(CultureInfo.InvariantCulture);
        (entry.GetComponent<GemStoneDataUI>() ?? entry.AddComponent<GemStoneDataUI>()).Init(record, null);
    }

    /// <summary>
    /// Returns null for a missing row or one of the caught failures, so a single bad gem does not
    /// end the rebuild. These cases go to the log only, not to the notice text.
    /// </summary>
    private static AdvancedSkill? ReadGem(int id)
    {
        try
        {
            var row = ExcelUtility.GetAdvancedSkill(id);
            if (!ExcelUtility.IsFound(row))
            {
                Log.Warning("AdvancedSkill.xlsx 里没有宝石 " + id.ToString(CultureInfo.InvariantCulture) + " 的行，不列出");
                return null;
            }

            return ClassFactory.Instance.CrateAdvancedSkill(row);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or ArgumentException)
        {
            Log.Error("宝石 " + id.ToString(CultureInfo.InvariantCulture) + "：" + e.Message);
            return null;
        }
    }

    private void Clear()
    {
        // Iterates over a copy because destroying a child changes Children. Everything under Owner
        // goes, so the notice text has to live elsewhere.
        foreach (var child in Owner.Children.ToArray())
        {
            SceneObject.DestroyImmediate(child);
        }
    }

    private void ShowFault(string message)
    {
        Log.Error(message);
        fault = message;
    }
}
