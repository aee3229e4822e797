using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;
using static Game.Screens.UIObjectUtility;

namespace Game.Skills.UI;

/// <summary>
/// A skill's page: its values, what the next upgrade changes, the advanced skills upgrades unlock,
/// the price against the wallet, and the upgrade itself. A press outside its content closes it.
/// </summary>
public sealed class SkillInfoUI : PopupUI
{
    public static readonly Color Affordable = new(0, 1, 0, 1);
    public static readonly Color Unaffordable = new(1, 0, 0, 1);

    private bool breaking;

    public static SkillInfoUI? instance { get; private set; }

    /// <summary>Forgets the screen of an earlier run.</summary>
    public static void ResetStatics() => instance = null;

    public Text? text_title { get; set; }

    public Text? text_SkillName { get; set; }

    public Text? text_SkillLevel { get; set; }

    public Text? text_SkillDes { get; set; }

    public Text? text_DamageValue { get; set; }

    public Text? text_UpDamageValue { get; set; }

    public Text? text_SkillRange { get; set; }

    public Text? text_UpSkillRange { get; set; }

    public Text? text_RangeInjury { get; set; }

    public Text? text_Uptext_RangeInjury { get; set; }

    public Text? text_SkillCoolDown { get; set; }

    public Text? text_UpSkillCoolDown { get; set; }

    public Text? text_CurCoin { get; set; }

    public Text? text_NeedCoin { get; set; }

    public Text? text_CurProp { get; set; }

    public Text? text_NeedProp { get; set; }

    public Image? img_SkillIcon { get; set; }

    public Image? img_PopTexture { get; set; }

    public SceneObject? content_AdvancedSkill { get; set; }

    public Button? btn_Break { get; set; }

    /// <summary>The price block, hidden at the top level.</summary>
    public SceneObject? priceGroup { get; set; }

    /// <summary>Shown in place of the price at the top level.</summary>
    public Text? text_MaxLevel { get; set; }

    /// <summary>What the last upgrade press came to (done, refused and why).</summary>
    public Text? text_BreakTips { get; set; }

    public BasicsSkill? skillData { get; private set; }

    /// <summary>
    /// Keyed by the level a row leads to, not the one it starts from: the row under key 4 upgrades
    /// a skill of grade 3.
    /// </summary>
    public Dictionary<int, SkillUpgrading> skillUpgradings { get; } = new();

    /// <summary>
    /// Null at the top level, and also when the upgrade rows could not be read; either way
    /// BreakSkillLevel has nothing to buy.
    /// </summary>
    public SkillUpgrading? next { get; private set; }

    /// <summary>The wallet the prices were last compared with.</summary>
    public GameCurrency? currency { get; private set; }

    /// <summary>The page's last refresh, upgrades included; the button is enabled again only once it is done.</summary>
    public Task Updating { get; private set; } = Task.CompletedTask;

    protected override void OnEnable()
    {
        instance = this;
        btn_Break?.OnClick.AddListener(OnBreak);
    }

    protected override void OnDisable()
    {
        btn_Break?.OnClick.RemoveListener(OnBreak);
        // Another page may have been enabled since and taken the reference; only the current
        // holder may clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    // the advanced-skill pop-up above this page takes its own outside presses
    protected override bool TakesPressBeside =>
        AdvancedSkillInfo.instance is not { } popup || (!popup.IsOpen && popup.ClosedOnFrame != GameTime.FrameCount);

    protected override void PressedBeside() => ShowPage(false);

    /// <summary>Shows <paramref name="skill"/>: its upgrade rows (the first one of each level counts) and the next one.</summary>
    public void InitializeUI(BasicsSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        skillData = skill;
        // Clears the message of the previous upgrade. Callers that reload the page must therefore
        // set their own tip after the reload, not before.
        SetTips("");
        try
        {
            GetSkillUpgradingData();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            // With no rows, the lookup below yields null, so a skill whose table cannot be read
            // still shows its values but offers no upgrade.
            skillUpgradings.Clear();
            SetTips(e.Message);
            Log.Error(e.Message);
        }

        next = GetNextLevelUpgrading(skill.FoundationGrade);
        // Runs synchronously up to the wallet read, so values and entries are drawn when this
        // method returns; the stored task covers the price. An exception in the refresh ends up in
        // that task, not here.
        Updating = UpdatePage();
    }

    /// <summary>Reads skill <paramref name="skillID"/> again from its row and shows it.</summary>
    public Task ReloadPage(int skillID)
    {
        // Throws InvalidDataException when the skill has no row; BreakSkillLevel turns that into a
        // tip.
        InitializeUI(SkillTables.ReadSkill(skillID));
        return Updating;
    }

    public void GetSkillUpgradingData()
    {
        skillUpgradings.Clear();
        if (skillData == null)
        {
            return;
        }

        foreach (var upgrade in SkillTables.ReadUpgrades(skillData.ID))
        {
            // TryAdd keeps the first row of a level and ignores later duplicates, the same choice
            // SkillTables.FirstUpgradeTo makes for the progress bar in the skill list.
            skillUpgradings.TryAdd(upgrade.PostUpgradeLevel, upgrade);
        }
    }

    /// <summary>The row raising the skill from <paramref name="level"/> to the next level, or none at the top level.</summary>
    public SkillUpgrading? GetNextLevelUpgrading(int level) => skillUpgradings.GetValueOrDefault(level + 1);

    public async Task UpdatePage()
    {
        // Kept in a local so that the check after the await can tell whether the page has moved on
        // to another skill.
        var skill = skillData;
        if (skill == null)
        {
            return;
        }

        ShowValues(skill);
        ShowChanges(next);
        // Must come before the loop: each new entry takes its position from the number of children
        // already there.
        ClearAdvancedSkillPage(content_AdvancedSkill);
        foreach (var upgrade in skillUpgradings.Values)
        {
            // At grade 3 the rows leading to levels up to 3 count as reached, and the one leading
            // to 4 does not.
            var open = skill.FoundationGrade >= upgrade.PostUpgradeLevel;
            if (upgrade.AdvancedSkillChangeEffect != DataIds.EmptyCell)
            {
                CreateAdvancedSkillPage(open, upgrade.PostUpgradeLevel, upgrade.EffectDescription, upgrade.AdvancedSkillChangeEffect, content_AdvancedSkill);
            }

            // Not an else branch: a row that fills both cells gets two entries, with the same
            // level and description but different IDs.
            if (upgrade.EffectiveEffect != DataIds.EmptyCell)
            {
                CreateAdvancedSkillPage(open, upgrade.PostUpgradeLevel, upgrade.EffectDescription, upgrade.EffectiveEffect, content_AdvancedSkill);
            }
        }

        // no upgrade on a wallet older than this page: the prices wait for the fresh one
        currency = null;
        // Without a wallet this hides the price and the top-level note alike and draws the
        // disabled face for as long as the read takes.
        ShowPrice(null, null);
        var wallet = await SkillWallet.Snapshot();
        // Another skill object was put on the page during the read. Its own refresh sets wallet
        // and price, and going on here would overwrite them with this skill's.
        if (skill != skillData)
        {
            return;
        }

        currency = wallet;
        // No wallet leaves the price hidden, and BreakSkillLevel refuses while the stored wallet
        // is null.
        if (wallet == null)
        {
            return;
        }

        ShowPrice(wallet, next);
        if (next == null)
        {
            Log.Info(skill.Name + "已满级");
        }
    }

    /// <summary>Upgrades the shown skill when the wallet covers the next level's price; otherwise nothing happens.</summary>
    public async Task BreakSkillLevel(Button? button)
    {
        var wallet = currency;
        var upgrade = next;
        if (breaking || wallet == null || upgrade == null)
        {
            return;
        }

        // a press that cannot pay says what is short, and the line of an earlier upgrade goes
        var price = SkillPurchase.PriceOf(wallet, upgrade);
        if (!price.Covered)
        {
            SetTips(MissingText(price, upgrade));
            return;
        }

        breaking = true;
        SetInteractable(button, false);
        try
        {
            // worked out before anything is spent: a cell the upgrade cannot add to costs nothing
            SkillUpgradeRows rows;
            try
            {
                rows = ExcelUtility.GetSkillUpgradeRows(upgrade);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
            {
                Log.Error(e.Message);
                SetTips("无法升级：" + e.Message);
                return;
            }

            SetTips("升级中…");
            if (!await SkillPurchase.Buy(upgrade, rows))
            {
                // the wallet changed since the page read it: show the prices as they are now
                await SkillWallet.Refresh();
                await ReloadPage(upgrade.BasicSkill);
                SetTips("金币或道具不足");
                return;
            }

            await SkillWallet.Refresh();
            if (SkillUI.instance is { } list)
            {
                await list.LoadPage();
            }

            await ReloadPage(upgrade.BasicSkill);
            SetTips(upgrade.PostUpgradeLevel == skillData?.FoundationGrade ? "升级成功：LV." + Decimal(upgrade.PostUpgradeLevel) : "");
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("技能升级失败：" + e.Message);
            SetTips("升级失败：" + e.Message);
        }
        finally
        {
            breaking = false;
            SetInteractable(button, true);
        }
    }

    /// <summary>Opens (true) or closes the page.</summary>
    public void ShowPage(bool enable) => ShowBack(enable);

    public void ClearAdvancedSkillPage(SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        // Iterates over a copy, because destroying a child changes the list being walked.
        foreach (var child in parent.Children.ToArray())
        {
            SceneObject.DestroyImmediate(child);
        }
    }

    /// <summary>
    /// Adds one entry below the existing ones in the order of calls; does nothing without a parent
    /// or a template.
    /// </summary>
    public void CreateAdvancedSkillPage(bool enable, int needLevel, string textStr, int Id, SceneObject? parent)
    {
        if (parent == null || TemplateUtility.GetUIAdvancedSkillData() is not { } template)
        {
            return;
        }

        var entry = SceneObject.Instantiate(template, parent);
        // The entry is already a child here, so the first one gets index 0.
        var index = parent.Children.Count - 1;
        if (entry.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0f);
            rect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
            // Entries are stacked by their own height plus a gap of 12: at a height of 100 they
            // sit at 0, 112 and 224.
            rect.AnchoredPosition = new System.Numerics.Vector2(0, index * (rect.SizeDelta.Y + 12));
        }

        (entry.GetComponent<AdvancedSkillDataUI>() ?? entry.AddComponent<AdvancedSkillDataUI>()).InitializeUI(enable, needLevel, textStr, Id);
    }

    private void OnBreak() => BreakSkillLevel(btn_Break).Forget(nameof(SkillInfoUI));

    private void ShowValues(BasicsSkill skill)
    {
        if (img_SkillIcon != null)
        {
            img_SkillIcon.Sprite = UIObjectUtility.GetSpriteInTexture(skill.TexturePath);
        }

        SetText(text_title, skill.Name);
        SetText(text_SkillName, skill.Name);
        SetText(text_SkillLevel, "LV." + Decimal(skill.FoundationGrade));
        SetText(text_SkillDes, skill.Description);
        SetText(text_DamageValue, Decimal(skill.DamageValue));
        // Negative values are shown as 0, here and for the skill range.
        SetText(text_RangeInjury, Real(Math.Max(skill.RangeInjury, 0)));
        SetText(text_SkillRange, Real(Math.Max(skill.SkillRange, 0)));
        SetText(text_SkillCoolDown, Real(skill.SkillCooldown));
    }

    /// <summary>
    /// A null row blanks the labels, so the changes of a previously shown skill do not linger.
    /// </summary>
    private void ShowChanges(SkillUpgrading? upgrade)
    {
        SetText(text_UpDamageValue, upgrade == null ? "" : Change(upgrade.Damage));
        SetText(text_UpSkillRange, upgrade == null ? "" : Change(upgrade.DamageRange));
        SetText(text_Uptext_RangeInjury, upgrade == null ? "" : Change(upgrade.RangeDamageValue));
        SetText(text_UpSkillCoolDown, upgrade == null ? "" : Change(upgrade.Cooling));
    }

    // the price against the wallet; without both, the top-level note or nothing
    private void ShowPrice(GameCurrency? wallet, SkillUpgrading? upgrade)
    {
        var priced = wallet != null && upgrade != null;
        priceGroup?.SetActive(priced);
        text_MaxLevel?.Owner.SetActive(wallet != null && upgrade == null && skillData != null);
        if (text_MaxLevel != null)
        {
            text_MaxLevel.Value = "已满级";
        }

        if (btn_Break?.GetComponent<Image>() is { } face)
        {
            face.Sprite = Resources.LoadSprite(priced ? "Testure/ui/btn_primary" : "Testure/ui/btn_disabled");
        }

        if (!priced)
        {
            return;
        }

        var price = SkillPurchase.PriceOf(wallet!, upgrade!);
        SetText(text_CurCoin, Decimal(price.Coins));
        SetText(text_NeedCoin, "/" + Decimal(price.CoinsNeeded));
        SetText(text_CurProp, Decimal(price.Props));
        SetText(text_NeedProp, "/" + Decimal(price.PropsNeeded));
        if (text_CurCoin != null)
        {
            text_CurCoin.Color = price.CoinsCovered ? Affordable : Unaffordable;
        }

        if (text_CurProp != null)
        {
            text_CurProp.Color = price.PropsCovered ? Affordable : Unaffordable;
        }

        if (img_PopTexture != null)
        {
            string? path = null;
            try
            {
                var prop = ExcelUtility.GetPropertyDataInExcel(upgrade!.CostItemTypes);
                path = ScriptsFactory.CellOf<BasicsProperty>(prop, nameof(BasicsProperty.TexturePath));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                // the price still shows; only the prop's picture is missing
                Log.Error("Property.xlsx: " + e.Message);
            }

            img_PopTexture.Enabled = !string.IsNullOrEmpty(path) && path != DataIds.EmptyCellText;
            if (img_PopTexture.Enabled)
            {
                img_PopTexture.Sprite = UIObjectUtility.GetSpriteInTexture(path!);
            }
        }
    }

    private void SetTips(string text) => SetText(text_BreakTips, text);

    /// <summary>"还差 …": the coins and the props of the upgrade's kind (by name) the wallet lacks.</summary>
    public static string MissingText(UpgradePrice price, SkillUpgrading upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        var parts = new List<string>(2);
        if (price.MissingCoins > 0)
        {
            parts.Add(Decimal(price.MissingCoins) + " 金币");
        }

        if (price.MissingProps > 0)
        {
            parts.Add(Decimal(price.MissingProps) + " 个" + PropName(upgrade.CostItemTypes));
        }

        return "材料不足，还差 " + string.Join("、", parts);
    }

    private static string PropName(int id)
    {
        try
        {
            var name = ScriptsFactory.CellOf<BasicsProperty>(ExcelUtility.GetPropertyDataInExcel(id), nameof(BasicsProperty.Name));
            if (!string.IsNullOrEmpty(name) && name != DataIds.EmptyCellText)
            {
                return name;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            Log.Error("Property.xlsx: " + e.Message);
        }

        // the count still tells what is short when the prop's row cannot be read
        return "道具 " + Decimal(id);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// The empty-cell marker is tested first, since it would otherwise print as an amount. 2.5
    /// gives "+2.5", -0.25 keeps its own sign as "-0.25", and 0 gives a blank.
    /// </summary>
    private static string Change(float value) =>
        value == DataIds.EmptyCell ? "" : value > 0 ? "+" + Real(value) : value < 0 ? Real(value) : "";

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point in every locale: 2 gives "2", 1.256
    /// gives "1.26".
    /// </summary>
    private static string Real(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
