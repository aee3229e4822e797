/*
 * Lists what the selected level holds and keeps the start button, its caption and the two tabs in
 * step with the selection. RefreshInfo is the entry point, called after a build, a selection, a
 * page turn, an opening or a tab press. It refills the shared entries list from the monsters or
 * the drops, and ShowEntries then redraws the row from that list. The selection and the Catalogue
 * it reads belong to the rest of LevelUI and must be set before the call.
 */
using System.Globalization;
using System.Numerics;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Platform;

namespace Game.Battle.UI;

// The level screen's info list: the selected level's monsters or its drops.
public sealed partial class LevelUI
{
    private const string CoinIcon = "Testure/ui/heard/ui_currency_001";
    private const string DiamondIcon = "Testure/ui/heard/ui_currency_002";
    private const string ChoiceIcon = "Testure/ui/zhuui_003";

    // 出发 greyed while the selected level is locked
    private static readonly Color LockedTint = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>
    /// Cleared and refilled in place, so a reference taken from InfoEntries shows the new rows
    /// after the next refresh.
    /// </summary>
    private readonly List<(string? Icon, string Text, bool Boss)> entries = new();

    /// <summary>The entries of the info list as last shown: icon path, text, boss mark.</summary>
    public IReadOnlyList<(string? Icon, string Text, bool Boss)> InfoEntries => entries;

    private void RefreshInfo()
    {
        entries.Clear();
        var level = SelectedLevel;
        if (level != null)
        {
            // A bad cell must not stop the refresh: the error is logged and shown, entries added
            // before it stay, and the caption and button below are still updated.
            try
            {
                if (selectedSearchType == SearchType.monster)
                {
                    foreach (var monster in LevelCatalogue.MonstersOf(level))
                    {
                        entries.Add((monster.Icon, FamilyText(monster.FamilyOne, monster.FamilyTwo), monster.Boss));
                    }
                }
                else
                {
                    AddDrops(level);
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or RecordFormatException)
            {
                Log.Error(e.Message);
                MessageTip.Show(e.Message);
            }
        }

        // Runs even with no level or after a read error, so the previous level's entries do not
        // linger.
        ShowEntries();
        // the row names the level 出发 starts; a locked one cannot be started and says so
        var open = level != null && Catalogue.IsUnlocked(selectedLevelIndex, selectedMiniLevelIndex);
        // Three cases: no level gives no text, an open level gives its name and charged stamina,
        // and a locked one its name and the locked note without a cost.
        text_Selected?.Value = level == null ? string.Empty
            : open ? "出发：" + level.Name + "  消耗体力 " + Stamina.Charged(level.SubtractiveForce).ToString(CultureInfo.InvariantCulture)
            : level.Name + "  未解锁";
        if (level != null)
        {
            // Passes the table's own cost, the value OnSetOut also spends, and not the Charged
            // figure shown in the caption.
            Stamina.Select(level.Name, level.SubtractiveForce);
        }

        if (SetOut != null)
        {
            SetOut.Interactable = open;
            SetOut.Owner.GetComponent<Platform.UI.Image>()?.Color = open ? Color.White : LockedTint;
        }

        if (btn_showMonster != null && btn_showDrop != null)
        {
            Tab(btn_showMonster, selectedSearchType == SearchType.monster);
            Tab(btn_showDrop, selectedSearchType == SearchType.drop);
        }
    }

    private static void Tab(Platform.UI.Button button, bool selected)
    {
        var image = button.Owner.GetComponent<Platform.UI.Image>();
        if (image != null)
        {
            image.Sprite = Resources.LoadSprite(selected ? "Testure/ui/btn_primary" : "Testure/ui/btn_secondary");
        }
    }

    /// <summary>
    /// Adds coins, then diamonds, then items, which is also their order on screen. A level without
    /// a reward adds nothing, and zero amounts are left out.
    /// </summary>
    private void AddDrops(Level level)
    {
        var reward = Rewards.ForLevel(level);
        if (reward == null)
        {
            return;
        }

        if (reward.Coins != 0)
        {
            entries.Add((CoinIcon, reward.Coins.ToString(CultureInfo.InvariantCulture), false));
        }

        if (reward.Diamonds != 0)
        {
            entries.Add((DiamondIcon, reward.Diamonds.ToString(CultureInfo.InvariantCulture), false));
        }

        foreach (var item in reward.Items)
        {
            // A choice item gets one common icon; any other is drawn by its first ID, so its Ids
            // must not be empty.
            var icon = item.IsChoice ? ChoiceIcon : Rewards.ItemIcon(item.Ids[0]);
            entries.Add((icon, CountText(item), false));
        }
    }

    /// <summary>
    /// IsRange alone decides the form: First 2 and Last 5 give "2到5个" as a range, otherwise "2个"
    /// with Last ignored.
    /// </summary>
    private static string CountText(RewardItem item) =>
        RangeText(Decimal(item.First), Decimal(item.Last), item.IsRange);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowEntries()
    {
        if (levelInfoContent == null)
        {
            return;
        }

        // Clears before the template is looked up, so a missing template leaves an empty row and
        // not stale entries.
        UIObjectUtility.ClearChildren(levelInfoContent);
        var template = TemplateUtility.GetLevelContentInfoTemplate();
        if (template == null)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var (icon, text, boss) = entries[i];
            var entry = template.Instantiate(levelInfoContent);
            // Centres the row: three entries stand at -166, 0 and 166, two at -83 and 83. Dividing
            // by 2f keeps the half step that an even count needs.
            entry.Rect().AnchoredPosition = new Vector2((i - ((entries.Count - 1) / 2f)) * InfoEntryStep, 0);
            var ui = entry.GetComponent<LevelContentInfoUI>();
            if (ui == null)
            {
                continue;
            }

            if (ui.img_icon != null)
            {
                // An entry without an icon hides its picture but still shows its text.
                ui.img_icon.Owner.SetActive(icon != null);
                if (icon != null)
                {
                    ui.img_icon.Sprite = UIObjectUtility.GetSpriteInTexture(icon);
                }
            }

            ui.img_markIcon?.Owner.SetActive(boss);
            ui.text_declare?.Value = text;
        }
    }
}
