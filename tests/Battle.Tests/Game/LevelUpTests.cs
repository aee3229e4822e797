/*
 * Covers the level-up page, from the LevelUpEvent that deals three offers to the pick that changes
 * a skill and lets the battle run on. Battle prepares a fight with a known set of upgrades,
 * LevelUp raises the event and waits for a finished deal, and the cases then press cards by name.
 * Offers come from the upgrades of held skills and from GlobalData.GlobalSkill, so cases fill or
 * empty these before dealing. While the page is open the time scale is 0, and a pick has to bring
 * back the earlier value. The caller of Battle owns the returned host and disposes it.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills;
using Game.Skills.Behaviours;
using Game.Skills.UI;
using Game.Store;
using Platform;
using Platform.UI;

namespace Battle.Tests;

public sealed class LevelUpTests
{
    private const int Bullet = 1;
    private const int Boomerang = 2;
    /// <summary>
    /// The ID of a row in AdvancedSkill.xlsx, also used to look the row up and to recognise it in
    /// GlobalData.Picks.
    /// </summary>
    private const int PowerBoostRow = 2011;

    /// <summary>A level-1 battle whose hero holds only a bullet that never fires, with these of its upgrades on offer.</summary>
    private static (BattleHost Host, LvUpUI Page, BasicsSkill Skill) Battle(params int[] offered)
    {
        var b = new BattleHost();
        b.Start(1);
        // Keeps a bot from choosing, so a page stays open until a test presses a card.
        AutoPick.Policy = PickPolicy.Player;
        var skill = ClassFactory.Instance.CrateSkill(ExcelUtility.GetSKillDataInExcel(Bullet));
        skill.SkillCooldown = 1e9f;
        skill.times = 0;
        // Keeps only the upgrades asked for; called without arguments, the bullet has none and
        // offers must come from elsewhere.
        skill.advanSkills.RemoveAll(a => !offered.Contains(a.ID));
        GlobalData.PlayerData!.SetBasicsSkill(skill);
        var page = b.Host.Find(Game.Skills.UI.LvUpLayout.PageName).GetComponent<LvUpUI>()!;
        return (b, page, skill);
    }

    private static void LevelUp(BattleHost b, LvUpUI page)
    {
        EventCenter.TriggerEvent(new LevelUpEvent());
        // The page can be open while its cards are still being filled, so both conditions are
        // needed before a card is read or pressed.
        b.Host.RunUntil(() => page.IsOpen && !page.IsFilling, maxFrames: 120, what: "the level-up page dealt");
    }

    /// <summary>
    /// Builds a new skill from its sheet row on each call.
    /// </summary>
    private static BasicsSkill Basic(int id) => ClassFactory.Instance.CrateSkill(ExcelUtility.GetSKillDataInExcel(id));

    [Theory]
    [InlineData(PickPolicy.Player, true)]
    [InlineData(PickPolicy.Random, false)]
    public void The_first_pages_say_how_to_choose_until_the_player_has_chosen_once(PickPolicy picker, bool taught)
    {
        var (b, page, _) = Battle(PowerBoostRow);
        using var _b = b;
        // Overrides the Player policy that Battle has set, before the deal that a bot would
        // answer.
        AutoPick.Policy = picker;
        LevelUp(b, page);
        Assert.Equal(taught ? LvUpUI.HowToChooseLine : LvUpUI.ChooseLine, page.choiceHint!.Value);
        if (picker == PickPolicy.Player)
        {
            b.Host.Press("SkillDescriptionUI_0");
        }
        else
        {
            // Under a bot's policy nothing is pressed; the page has to close by itself within 600
            // frames.
            b.Host.RunUntil(() => !page.IsOpen, maxFrames: 600, what: "the bot's pick");
        }

        // a bot's picks leave the lesson for the player; the player's first pick ends it for good
        Assert.Equal(!taught, Hints.ShouldShow(Hints.LevelUpChoice));
    }

    [Fact]
    public void The_last_entry_of_the_pool_fills_all_three_cards_and_once_taken_no_page_opens_again()
    {
        var (b, page, skill) = Battle(PowerBoostRow);
        using var _ = b;
        var row = skill.advanSkills.Single();
        // One take left, so the first pick also exhausts the entry.
        row.UpgradableTimes = 1;

        LevelUp(b, page);
        Assert.Equal(0f, GameTime.TimeScale);
        // A pool with fewer entries than cards repeats them: all three cards hold the very same
        // row object.
        Assert.All(page.cards, c => Assert.Same(row, c.Offer));
        Assert.All(page.cards, c => Assert.Equal("强力弹头", c.name!.Value));
        Assert.Equal("穿甲弹 · Lv.1", page.cards[0].level!.Value);

        b.Host.Press("SkillDescriptionUI_1");
        Assert.False(page.IsOpen);
        Assert.Equal(1f, GameTime.TimeScale);
        // 30 base damage plus 20 % of it, 30 + 6 = 36.
        Assert.Equal(36, skill.DamageValue);
        Assert.Empty(skill.advanSkills);
        Assert.Equal([PowerBoostRow], GlobalData.Picks);

        // With nothing left to offer, a further level-up must neither open the page nor stop the
        // clock, or the battle would hang on an empty choice.
        EventCenter.TriggerEvent(new LevelUpEvent());
        b.Host.Step(30);
        Assert.False(page.IsOpen);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0f, page.backpage!.Alpha);
    }

    [Fact]
    public void The_same_upgrade_taken_twice_levels_one_script_and_counts_two_for_its_skill()
    {
        var (b, page, skill) = Battle(PowerBoostRow);
        using var _ = b;
        var raised = new List<BasicsSkill>();
        Action<SetGlobalSkillEvent> listen = e => raised.Add(e.BasicsSkill);
        EventCenter.StartListenToEvent(listen);

        LevelUp(b, page);
        b.Host.Press("SkillDescriptionUI_0");
        LevelUp(b, page);
        // The card shows the level the pick would lead to: one take is done, so it reads 2.
        Assert.Equal("穿甲弹 · Lv.2", page.cards[2].level!.Value);
        b.Host.Press("SkillDescriptionUI_2");
        EventCenter.StopListenToEvent(listen);

        // The second take raises the count on the existing component instead of adding another
        // PowerBoost.
        var script = Assert.Single(GlobalData.Player!.Components.OfType<PowerBoost>());
        Assert.Equal(2, script.skillCount);
        Assert.Equal(2, skill.UpCount);
        Assert.Equal([skill, skill], raised);

        // 20 % of the damage the skill had when the script was made, at every level: 30 → 36 → 42
        Assert.Equal(42, skill.DamageValue);

        // One frame lets the battle screen take over the new count before its slot is read.
        b.Host.Step();
        var slot = Assert.Single(SceneObject.FindFirstComponent<Game.Battle.UI.BattleUI>()!.skillUiList, s => s.skill == skill);
        Assert.Equal("2", slot.text_SkillCount!.Value);
    }

    [Fact]
    public void An_empty_pick_count_means_the_upgrade_can_be_taken_once()
    {
        var (b, _, skill) = Battle();
        using var __ = b;
        var cells = ExcelUtility.GetAdvancedSkill(PowerBoostRow);
        // ColumnOf counts from 1 and the cell array from 0, hence the - 1. The null stands for an
        // empty cell, which is read as one permitted take.
        cells[ScriptsFactory.ColumnOf<AdvancedSkill>(nameof(AdvancedSkill.UpgradableTimes)) - 1] = null;
        var row = ClassFactory.Instance.CrateAdvancedSkill(cells);
        Assert.Equal(1f, row.UpgradableTimes);
        // The row is tied to its skill before it is taken, since taking it works on that skill and
        // removes the used-up row from its list.
        row.SetBaseParentSkill(skill);
        skill.advanSkills.Add(row);
        Assert.True(GlobalData.TakeSafely(row));
        Assert.Empty(skill.advanSkills);
    }

    [Fact]
    public void A_refresh_deals_new_offers_while_the_battle_stays_paused()
    {
        var (b, page, _) = Battle();
        using var _ = b;
        GlobalData.GlobalSkill.Add(Basic(Boomerang));
        LevelUp(b, page);
        Assert.All(page.cards, c => Assert.Equal(Boomerang, c.Offer!.GetID()));

        // Swapping the pool from Boomerang to skill 3 makes the new deal recognisable on the
        // cards.
        GlobalData.GlobalSkill.Clear();
        GlobalData.GlobalSkill.Add(Basic(3));
        // A short clip and load delay let the refresh video finish well inside the 600-frame
        // limit.
        Platform.Ads.AdService.ClipSeconds = 0.3f;
        Platform.Ads.AdService.LoadDelayMs = 20;
        b.Host.Press("refresh");
        var pausedThroughout = true;
        b.Host.RunUntil(
            () =>
            {
                // Sampled each time the condition is evaluated; &= keeps a single moment of
                // running time on record until the assertion.
                pausedThroughout &= GameTime.TimeScale == 0;
                return !page.IsFilling && page.cards[0].Offer?.GetID() == 3;
            },
            maxFrames: 600,
            what: "the new deal");

        Assert.True(pausedThroughout);
        b.Host.Press("adClose");
        Assert.True(page.IsOpen);
        Assert.All(page.cards, c => Assert.Equal(3, c.Offer!.GetID()));
        b.Host.Press("SkillDescriptionUI_0");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Contains(GlobalData.PlayerData!.BaseSkills, s => s.ID == 3);
    }

    [Fact]
    public void A_deal_arriving_during_a_filling_replaces_it_and_one_click_takes_one_offer()
    {
        var (b, page, _) = Battle();
        using var _ = b;
        GlobalData.GlobalSkill.AddRange([Basic(Boomerang), Basic(3), Basic(4)]);
        // one frame apart: the second deal is drawn while the first is being filled in
        EventCenter.TriggerEvent(new LevelUpEvent());
        b.Host.Step();
        EventCenter.TriggerEvent(new LevelUpEvent());
        b.Host.RunUntil(() => page.IsOpen && !page.IsFilling, maxFrames: 120, what: "the second deal");
        b.Host.Step(10);

        // A listener left over from the replaced deal would make one click take two offers.
        Assert.All(page.cards, c => Assert.Equal(1, c.GetComponent<Button>()!.OnClick.ListenerCount));
        var hand = GlobalData.PlayerData!.BaseSkills.Count;
        b.Host.Press("SkillDescriptionUI_2");
        Assert.Equal(hand + 1, GlobalData.PlayerData.BaseSkills.Count);
        Assert.Single(GlobalData.Picks);
    }

    [Fact]
    public void Taking_an_offer_restores_the_time_scale_of_before_and_a_late_refresh_video_deals_nothing()
    {
        var (b, page, _) = Battle();
        using var _ = b;
        GlobalData.GlobalSkill.Add(Basic(Boomerang));
        // Half speed instead of 1, so that restoring a fixed 1 would be noticed.
        GameTime.TimeScale = 0.5f;
        LevelUp(b, page);
        b.Host.Press("SkillDescriptionUI_0");
        Assert.Equal(0.5f, GameTime.TimeScale);

        GlobalData.GlobalSkill.Add(Basic(3));
        // Calls the completion handler directly, as a video ending after the page has closed
        // would.
        page.OnRefreshVideoCompleted();
        b.Host.Step(30);
        Assert.False(page.IsOpen);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.Single(GlobalData.Picks);
    }

    [Fact]
    public void An_offer_whose_behaviour_is_missing_tells_the_player_where_and_the_battle_goes_on()
    {
        var (b, page, skill) = Battle(PowerBoostRow);
        using var _ = b;
        // A name without a behaviour class makes the pick fail after the card is pressed, not
        // during the deal.
        skill.advanSkills.Single().ScriptsName = "NoSuchSkill";
        LevelUp(b, page);
        b.Host.Press("SkillDescriptionUI_0");

        Assert.False(page.IsOpen);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(BattleNotice.instance!.IsShown);
        Assert.Contains("AdvancedSkill.xlsx 行 ID 2011 列 ScriptsName \"NoSuchSkill\"", BattleNotice.instance.text!.Value);
        // A failed take leaves no trace: it is neither recorded as a pick nor counted for the
        // skill.
        Assert.Empty(GlobalData.Picks);
        Assert.Equal(0, skill.UpCount);
    }

    [Fact]
    public void The_boss_draw_takes_what_can_be_taken_now_even_before_the_first_level_up()
    {
        var (b, _, skill) = Battle(PowerBoostRow);
        using var _ = b;
        // Emptied so that the draw cannot lean on offers collected by an earlier level-up.
        GlobalData.skillUps.Clear();
        var row = skill.advanSkills.Single();
        Assert.Same(row, GlobalData.GetAdvancedSkillInPool());

        skill.RemoveAdvancedSkill(row);
        Assert.Null(GlobalData.GetAdvancedSkillInPool());
    }

    [Fact]
    public void A_battle_that_ends_while_the_offers_are_dealt_shows_the_end_screen_not_the_choice()
    {
        var (b, page, _) = Battle();
        using var _ = b;
        GlobalData.GlobalSkill.Add(Basic(Boomerang));
        EventCenter.TriggerEvent(new LevelUpEvent());
        // Raised with no frame in between, so the battle ends before the deal has had time to
        // finish.
        EventCenter.TriggerEvent(new ShowOverUIEvent(true, true, null, 1, 100));
        b.Host.Step(30);
        Assert.False(page.IsOpen);
        Assert.False(page.IsFilling);
        Assert.Equal(0f, page.backpage!.Alpha);
        // The clock is stopped by the end screen here; BattlePause is not held, so the cancelled
        // choice has left no pause behind.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(BattlePause.IsHeld);
    }

    [Fact]
    public void A_held_basic_skill_drawn_again_is_not_added_to_the_hand_twice()
    {
        var (b, _, skill) = Battle();
        using var _ = b;
        var hand = GlobalData.PlayerData!.BaseSkills.Count;
        skill.SetData();
        Assert.Equal(hand, GlobalData.PlayerData.BaseSkills.Count);
    }
}
