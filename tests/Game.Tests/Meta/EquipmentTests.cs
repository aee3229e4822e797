/*
 * Puts gems into equipments and takes them out, partly through the buttons of the page and partly
 * through GlobalData, and checks the slots, the gem list, the bonus lines and the saved record.
 * Tests of the page begin with StartWithGems, which stores the owned gems, and OpenGems, which
 * opens the page and waits for its list. The selected equipment and its slots are static state
 * that changes at once, while the views follow some frames later; that is why steps or WaitForList
 * stand between a switch and the next press or check. Saves run as tasks and are waited for before
 * a restart or a read from the table.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Meta;
using Game.Meta.UI;
using Game.Skills;
using Game.Store;
using Platform;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>The equipment record and the gem page as a player meets them.</summary>
public sealed class EquipmentTests : SavedGameTest
{
    public EquipmentTests()
        : base("equip")
    {
    }

    [Fact]
    public void A_first_start_creates_and_saves_five_empty_chip_sets()
    {
        var host = Start();
        // The save is waited for because the record is read back from the table, not from memory.
        Wait(host, EquipmentGlobalData.LastSave);
        var record = SavedProgress.FromJson<EquipmentMatchingGem>(ExcelUtility.GetEquipmentMatchingGemInExcel()!);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, record.EquipmentMatching.Keys.OrderBy(k => k));
        // Each set has 20 places, though no more than 8 of them can be filled with gems.
        Assert.All(record.EquipmentMatching.Values, s => Assert.Equal(20, s.buffs.Length));
        Assert.All(record.EquipmentMatching.Values, s => Assert.All(s.buffs, Assert.Null));
    }

    [Fact]
    public void A_ninth_gem_is_refused_and_changes_nothing()
    {
        Start();
        for (var i = 0; i < 8; i++)
        {
            // Gems 5001 to 5008 fill places 0 to 7 in the order they are set.
            Assert.True(GlobalData.SetChipInEquipment(Gem(5001 + i)));
        }

        Assert.False(GlobalData.SetChipInEquipment(Gem(5009)));
        var buffs = EquipmentGlobalData.GetEqUIPmentInIndex().buffs;
        Assert.Equal(Enumerable.Range(5001, 8), buffs.Take(8).Select(b => b!.ID));
        // The refused gem must not have slipped into one of the places from 8 on either.
        Assert.All(buffs.Skip(8), Assert.Null);
    }

    [Fact]
    public void The_selected_equipment_is_stored_as_its_number_and_restored_after_a_restart()
    {
        var host = Start();
        EquipmentGlobalData.SetCurrentIndex(2);
        // The table counts equipments from 1, so index 2 is stored as 3, and the load has to
        // subtract the 1 again.
        Until(host, () => ExcelUtility.GetGlobalDataInExcel()[0] == "3", "the selection saved");
        Restart();
        Assert.Equal(2, EquipmentGlobalData.GetCurrentIndex());
    }

    [Fact]
    public void A_take_out_puts_the_gem_at_the_end_of_the_list_and_empties_the_slot_and_TemporaryIndex_keeps_its_value()
    {
        var host = StartWithGems(5001, 5011, 5014);
        var list = OpenGems(host);
        host.Press("gem_5011");
        host.Press("fitOutBtn");
        // A gem goes into the first free slot, here 0, and leaves the list while it is embedded.
        Assert.Equal(5011, EquipmentGlobalData.GetChipSlotInIndex(0)!.ID);
        Assert.Equal(new[] { "gem_5001", "gem_5014" }, list.Buttons.Select(b => b.Name));

        host.Press("EmbedGemStone_0");
        host.Press("unloadBtn");
        Assert.Null(EquipmentGlobalData.GetChipSlotInIndex(0));
        // The slot's view has to forget the gem as well as the record, or it would go on showing a
        // gem that is back in the list.
        Assert.Null(host.Find("EmbedGemStone_0").GetComponent<EmbedGemStone>()!.advancedSkill);
        // The gem is appended: a list rebuilt in stored order would read 5001, 5011, 5014.
        Assert.Equal(new[] { "gem_5001", "gem_5014", "gem_5011" }, list.Buttons.Select(b => b.Name));
        // The index still names the slot just emptied; it is not set to -1, as happens when the
        // gem pop-up is closed by a press beside it.
        Assert.Equal(0, GlobalData.TemporaryIndex);
    }

    [Fact]
    public void Switching_equipments_leaves_one_bonus_line_per_filled_slot()
    {
        var host = StartWithGems(5001, 5002, 5003);
        OpenGems(host);
        host.Press("gem_5001");
        host.Press("fitOutBtn");
        host.Press("gem_5002");
        host.Press("fitOutBtn");
        var lines = host.Find("BonusTextRow");
        Assert.Equal(2, lines.Children.Count);

        host.Press("CurrentEquipment_1");
        host.Step(3);
        // Equipment 1 is empty, so the lines of equipment 0 have to go on the switch.
        Assert.Empty(lines.Children);
        WaitForList(host);
        host.Press("gem_5003");
        host.Press("fitOutBtn");
        Assert.Single(lines.Children);

        host.Press("CurrentEquipment_0");
        host.Step(3);
        // Back to two lines, one for each filled slot: lines left over from either switch would
        // make it more.
        Assert.Equal(2, lines.Children.Count);
    }

    [Fact]
    public void Two_owned_copies_of_an_embedded_gem_are_both_hidden_and_gems_of_another_equipment_stay_listed()
    {
        // Gem 5001 is owned twice on purpose, to show that the list hides by ID and not by copy.
        var host = StartWithGems(5001, 5001, 5002);
        var list = OpenGems(host);
        host.Press("gem_5002");
        host.Press("fitOutBtn");
        host.Press("CurrentEquipment_1");
        WaitForList(host);
        host.Press("gem_5001");
        host.Press("fitOutBtn");
        host.Press("CurrentEquipment_0");
        WaitForList(host);
        // Equipment 0 holds 5002, so both copies of 5001 are listed although one of them sits in
        // equipment 1.
        Assert.Equal(new[] { "gem_5001", "gem_5001" }, list.Buttons.Select(b => b.Name));
        host.Press("CurrentEquipment_1");
        WaitForList(host);
        // Equipment 1 holds one 5001, which hides both copies there.
        Assert.Equal(new[] { "gem_5002" }, list.Buttons.Select(b => b.Name));
    }

    [Fact]
    public void An_embed_right_after_a_selection_goes_into_the_newly_selected_equipment()
    {
        var host = StartWithGems(5001, 5002);
        OpenGems(host);
        host.Press("gem_5001");
        host.Press("fitOutBtn");

        // the slot views still show equipment 0 until the next frame
        EquipmentGlobalData.SetCurrentIndex(1);
        Assert.True(GlobalData.SetChipInEquipment(Gem(5002)));
        host.Step(3);
        Assert.Equal(5002, EquipmentGlobalData.GetChipSlotInIndex(0)!.ID);
        Assert.Equal(5001, EquipmentGlobalData.EquipmentMatchingGem!.EquipmentMatching[0].buffs[0]!.ID);
        // Slot 1 of equipment 0 is where the gem would land if the embed followed the views
        // instead of the selection.
        Assert.Null(EquipmentGlobalData.EquipmentMatchingGem.EquipmentMatching[0].buffs[1]);
    }

    [Fact]
    public void Showing_the_pop_up_twice_embeds_the_gem_once()
    {
        var host = StartWithGems(5001);
        OpenGems(host);
        var button = host.Find("gem_5001");
        var gem = button.GetComponent<GemStoneDataUI>()!.advancedSkill!;
        EventCenter.TriggerEvent(new ShowOpenBuffUIEvent(true, gem, true, button));
        // If each showing added another handler to the button, a single press would embed the gem
        // twice, into slots 0 and 1.
        EventCenter.TriggerEvent(new ShowOpenBuffUIEvent(true, gem, true, button));
        host.Press("fitOutBtn");
        Assert.Equal(5001, EquipmentGlobalData.GetChipSlotInIndex(0)!.ID);
        Assert.Null(EquipmentGlobalData.GetChipSlotInIndex(1));
    }

    [Fact]
    public void The_saved_record_holds_a_chips_values_and_never_its_basic_skill()
    {
        Start();
        var chip = Gem(5001);
        // The reference is filled in first, since a null one would prove less about what the
        // record leaves out.
        chip.basicsSkill = new BasicsSkill { ID = 1 };
        GlobalData.SetChipInEquipment(chip);
        var text = SavedProgress.ToJson(EquipmentGlobalData.EquipmentMatchingGem);
        Assert.DoesNotContain("basicsSkill", text, StringComparison.Ordinal);
        var back = SavedProgress.FromJson<EquipmentMatchingGem>(text);
        // The name also shows that text outside ASCII survives the way to JSON and back.
        Assert.Equal("攻击宝石", back.EquipmentMatching[0].buffs[0]!.Name);
    }

    [Fact]
    public void A_wall_gem_acts_in_the_next_battle_without_the_page_having_been_opened_in_that_run()
    {
        var host = Start();
        GlobalData.SetChipInEquipment(Gem(5013));
        // Without this wait the restart could come before the gem is saved.
        Wait(host, EquipmentGlobalData.LastSave);
        // The steps that follow must run on the host returned here, as the restart ends the
        // earlier run.
        host = Restart();
        BattleStart.EnterBattle(1, false, new List<int>());
        host.RunUntil(() => GlobalData.Player != null, 600, "the battle");
        host.Step(2);
        // The gem's effect shows as a component on the player, so the saved record alone was
        // enough to set it up.
        Assert.Contains(GlobalData.Player!.Components, c => c.GetType().Name == "WallUpperSkill");
    }

    /// <summary>A new game in which the player owns these gems, stored one after another.</summary>
    [Theory]
    [InlineData("gem", "MosaicChipContent", true)]
    [InlineData("status", "AttributeStatisticsContent", false)]
    [InlineData("assistant", "AssistantTipsContent", false)]
    public void A_pop_up_stays_open_on_a_press_on_it_and_closes_on_one_beside_it(string popup, string content, bool forgetsIndex)
    {
        var host = StartWithGems(5001);
        OpenGems(host);
        // Each pop-up is opened by its own route, and from here on all three must behave alike
        // except for TemporaryIndex.
        switch (popup)
        {
            case "gem":
                host.Press("gem_5001");
                break;
            case "status":
                host.Press("statusBtn");
                break;
            default:
                // 莉娜 stands in the starting team: her pop-up opens from her position
                host.Press("teamTab");
                host.Step();
                host.Press("teamPosition_0");
                break;
        }

        // The open state belongs to the shell, which is the parent of the content that gets
        // pressed.
        var shell = host.Find(content).Parent!.GetComponent<Game.Screens.PopupUI>()!;
        Assert.True(shell.IsOpen);
        host.Press(content);
        Assert.True(shell.IsOpen);

        // A value other than -1 makes it visible whether closing the pop-up resets the index.
        GlobalData.TemporaryIndex = 3;
        // The point is given in canvas units near a corner, and the scale factor turns it into
        // screen pixels, so it stays beside the pop-up at any window size.
        host.PressAt(new System.Numerics.Vector2(20, 20) * host.Engine.Ui.Canvases[0].ScaleFactor);
        Assert.False(shell.IsOpen);
        Assert.Equal(forgetsIndex ? -1 : 3, GlobalData.TemporaryIndex);
    }

    /// <summary>
    /// Each store is waited for before the next, so the gems are owned in the order given; the same
    /// ID may be passed more than once.
    /// </summary>
    private TestHost StartWithGems(params int[] gems)
    {
        var host = Start();
        foreach (var g in gems)
        {
            Wait(host, ExcelUtility.SetPlayGemstoneInExcel(g.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return host;
    }

    /// <summary>
    /// The cast relies on the wait before it, which ends only when the current list is a
    /// GemstoneContent.
    /// </summary>
    private static GemstoneContent OpenGems(TestHost host)
    {
        host.Press("equipmentBtn");
        WaitForList(host);
        return (GemstoneContent)GlobalData.gemstoneContent!;
    }

    private static void WaitForList(TestHost host)
    {
        // Two frames go by first so that a rebuild caused by the last press can begin; otherwise
        // the condition could already hold for the old list.
        host.Step(2);
        Until(host, () => GlobalData.gemstoneContent is GemstoneContent { IsRebuilding: false }, "the gem list");
    }

    /// <summary>
    /// Builds a gem from its row in the skill table without the player owning it, which is enough
    /// for tests that bypass the list.
    /// </summary>
    private static AdvancedSkill Gem(int id) => ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(id));
}
