/*
 * Plays the game's outer loop by pressing named buttons: from the level screen into a battle,
 * through the end screen and back, with the wallet, stars and locks checked on the way. Cases edit
 * the workbooks before the host starts, drive the screens with Press, and wait with RunUntil or
 * Settle. Results are read from two sides: the live screen objects, and the workbooks on disk
 * through Cell and Number. Wallet writes finish later than the press that causes them, so Idle
 * comes before a balance is read. Ad timing, revive counts and the time scale are static and are
 * set before the step that uses them.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Skills;
using Game.Startup.States;
using Game.Store;
using Platform;
using Platform.Ads;
using Platform.Spreadsheet;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

/// <summary>The loop a player lives in, pressed through the real screens: level screen, battle, end screen, back.</summary>
public sealed class MenuLoopTests
{

    // Level 1 as one small wave of two slimes, so a victory comes within seconds.
    private static void ShortLevelOne(string excel)
    {
        // Row 2 is set to monster 101, two of them; giving rows 3 and 4 another number in column 1
        // takes them out of level 1, which leaves it a single wave.
        SetCells(excel, "Levels/WavePick.xlsx",
            CellWrite.Number(2, 4, 101), CellWrite.Number(2, 5, 2), CellWrite.Number(2, 7, 1),
            CellWrite.Number(2, 8, 0), CellWrite.Number(2, 12, 0),
            CellWrite.Number(3, 1, 77), CellWrite.Number(4, 1, 77));
    }

    private static string Cell(string workbook, int row, int column)
    {
        var path = ExcelUtility.GetPath(workbook)!;
        // Sharing for reading and writing lets the check open the workbook even while the game
        // holds it. The value comes from disk, not from the game's memory.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Spreadsheets.Reader.ReadFirstSheet(stream).GetText(row, column);
    }

    /// <summary>
    /// Throws on an empty or non-numeric cell, so a damaged workbook fails the test instead of
    /// reading as 0.
    /// </summary>
    private static int Number(string workbook, int row, int column) => int.Parse(Cell(workbook, row, column), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Searched again on each use, so it belongs to the scene of the current host.
    /// </summary>
    private static LevelUI Levels => SceneObject.FindFirstComponent<LevelUI>()!;

    private static OverUI Over => SceneObject.FindFirstComponent<OverUI>()!;

    /// <summary>
    /// A page counts as shown only if it is both visible and takes input; a missing page counts as
    /// hidden.
    /// </summary>
    private static bool Shown(Platform.UI.CanvasGroup? page) => page != null && page.Alpha > 0.5f && page.BlocksRaycasts;

    private static void Idle(BattleHost b)
    {
        // The task is taken once and then awaited by stepping the host, so it covers the writes
        // queued up to this call.
        var idle = Wallet.WhenIdle();
        b.Settle(() => idle.IsCompleted, "wallet writes landed");
    }

    /// <summary>
    /// Waits for the end of the build and for level 1's node, because nodes are looked up and
    /// pressed right afterwards.
    /// </summary>
    private static void LevelScreenReady(BattleHost b) =>
        b.Host.RunUntil(() => !Levels.Building && Levels.NodeOf(1) != null, 600, "level screen built");

    private static bool Unlocked(int levelId)
    {
        // The level must belong to the chapter on display; without a node this lookup throws
        // instead of answering false.
        var node = Levels.NodeOf(levelId)!.GetComponent<MiniLevelUI>()!;
        return node.btn_select!.Interactable && !node.img_Lock!.Owner.ActiveSelf;
    }

    [Fact]
    public void Level_1_started_from_the_level_screen_won_and_collected_pays_saves_its_stars_and_unlocks_level_2()
    {
        using var b = Picking(editData: ShortLevelOne);
        LevelScreenReady(b);
        Assert.False(Unlocked(2));
        // Row 2 of Diamond.xlsx holds the balance: column 3 the stamina, column 1 the coins. Both
        // are read before the start, so the checks compare differences.
        var ap = Number("Diamond.xlsx", 2, 3);
        var coins = Number("Diamond.xlsx", 2, 1);

        b.Host.Press("SetOut");
        Assert.NotNull(GlobalData.PlayerData);
        Assert.Equal(1, GlobalData.levelId);
        b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the end screen");
        Assert.True(Shown(Over.winPack));
        Assert.Equal(0, GameTime.TimeScale);
        Idle(b);
        // Starting the level costs 3 stamina, once.
        Assert.Equal(ap - 3, Number("Diamond.xlsx", 2, 3));

        var win = Over.OverWinUI!;
        // Copied before the collect button is pressed, because that leaves the page that holds the
        // rewards.
        var items = win.propDic!.Where(p => p.Key > 0).ToList();
        Assert.Equal(3, win.EarnedStars);
        b.Host.Press("btn_ReceiveAward");
        b.Settle(() => GameFlowIsOnLevels() && !Levels.Building && Levels.NodeOf(2) != null && !Over.IsShown, "back on the level screen");
        Idle(b);

        // Level 1 is in row 2 of the level table, and column 18 is its star count.
        Assert.Equal("3", Cell("LevelData.xlsx", 2, 18));
        Assert.Equal(coins + 120, Number("Diamond.xlsx", 2, 1));
        // Columns 8 and 9 are parallel comma-separated lists: the count at a position belongs to
        // the ID at the same position.
        var ids = Cell("Diamond.xlsx", 2, 8).Split(',');
        var counts = Cell("Diamond.xlsx", 2, 9).Split(',');
        foreach (var (id, count) in items)
        {
            var at = Array.IndexOf(ids, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(at >= 0, "item " + id + " not in the inventory");
            // At least the reward, not exactly: the inventory may have held some of the item
            // before.
            Assert.True(int.Parse(counts[at], System.Globalization.CultureInfo.InvariantCulture) >= count);
        }

        Assert.True(Unlocked(2));
        Assert.False(Unlocked(3));
        Assert.Equal(1, GameTime.TimeScale);
    }

    /// <summary>
    /// Asks the running state machine, so it tells which screen the game is in and not merely what
    /// is visible.
    /// </summary>
    private static bool GameFlowIsOnLevels() => SceneObject.FindFirstComponent<GlobalState>()!.stateMachine!.currentState is LevelState;

    [Fact]
    public void Collect_then_double_pays_once_and_a_failed_wallet_write_is_told_and_still_returns_to_the_level_screen()
    {
        using var b = Picking(editData: ShortLevelOne);
        LevelScreenReady(b);
        var coins = Number("Diamond.xlsx", 2, 1);
        b.Host.Press("SetOut");
        b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the end screen");

        b.Host.Press("btn_ReceiveAward");
        Assert.False(Over.OverWinUI!.btn_DoubleAward!.Interactable);
        // Pressed although disabled, to show that the second button adds no payment of its own.
        b.Host.Press("btn_DoubleAward");
        b.Settle(() => GameFlowIsOnLevels() && !Over.IsShown, "back on the level screen");
        // A further second gives a late second payment time to arrive before the balance is read.
        b.Host.RunFor(1);
        Idle(b);
        Assert.Equal(coins + 120, Number("Diamond.xlsx", 2, 1));

        // the second victory's payment fails: the wallet workbook is broken
        b.Host.Press("SetOut");
        b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the second end screen");
        // Broken only after the battle has ended, so the stamina for the start is already paid and
        // the reward is the write that fails.
        File.WriteAllText(ExcelUtility.GetPath("Diamond.xlsx")!, "not a workbook");
        b.Host.Press("btn_ReceiveAward");
        b.Settle(() => GameFlowIsOnLevels() && !Over.IsShown, "back on the level screen after the fault");
        Assert.NotEmpty(TipsUI.instance!.pages);
    }

    [Fact]
    public void The_double_video_pays_twice_the_reward_once_however_often_it_is_pressed()
    {
        // Short clip and load times, set before the battle, keep the video from dominating the
        // run.
        AdService.ClipSeconds = 0.3f;
        AdService.LoadDelayMs = 20;
        using var b = Picking(editData: ShortLevelOne);
        LevelScreenReady(b);
        var coins = Number("Diamond.xlsx", 2, 1);
        b.Host.Press("SetOut");
        b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the end screen");

        b.Host.Press("btn_DoubleAward");
        Assert.False(Over.OverWinUI!.btn_ReceiveAward!.Interactable);
        // Both buttons are pressed again while the video is pending; neither press may add to the
        // one payment.
        b.Host.Press("btn_DoubleAward");
        b.Host.Press("btn_ReceiveAward");
        b.Settle(() => GameFlowIsOnLevels() && !Over.IsShown, "paid and back");
        b.Host.RunFor(1);
        Idle(b);
        // Twice the normal 120, paid as one reward.
        Assert.Equal(coins + 240, Number("Diamond.xlsx", 2, 1));
    }

    [Fact]
    public void A_start_refused_for_stamina_changes_nothing()
    {
        // 2 stamina is one short of the 3 that a level costs.
        using var b = Picking(editData: x => SetCells(x, "GoldCoin/Diamond.xlsx", CellWrite.Number(2, 3, 2)));
        LevelScreenReady(b);
        b.Host.Press("SetOut");
        b.Host.RunFor(0.5f);
        Idle(b);

        Assert.Null(GlobalData.PlayerData);
        Assert.True(GameFlowIsOnLevels());
        Assert.Equal(2, Number("Diamond.xlsx", 2, 3));
    }

    /// <summary>
    /// The cost of 5 is checked at its edge: 5 starts and leaves 0, 4 is refused and stays 4.
    /// </summary>
    [Theory]
    [InlineData(7, true, 2)]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 4)]
    [InlineData(0, false, 0)]
    public void The_endless_mode_costs_5_stamina_once_and_never_below_0(int stamina, bool starts, int left)
    {
        using var b = Picking(editData: x => SetCells(x, "GoldCoin/Diamond.xlsx", CellWrite.Number(2, 3, stamina)));
        EventCenter.TriggerEvent(new EnterExploreStateEvent());
        // One frame lets the explore screen come up before its button is pressed.
        b.Host.Step();
        b.Host.Press("endLessBtn");
        b.Host.RunFor(0.5f);
        Idle(b);

        Assert.Equal(starts, GlobalData.PlayerData != null && GlobalData.IsEndLess);
        Assert.Equal(left, Number("Diamond.xlsx", 2, 3));
    }

    [Fact]
    public void The_endless_entry_trusts_the_stored_stamina_over_a_stale_top_bar()
    {
        using var b = Picking();
        Idle(b);
        var bar = UserInfoUI.instance!;
        // The bar itself still shows enough for an entry; only the workbook will say otherwise.
        Assert.True(bar.GetGameCurrency().Ap >= 5);

        // spent elsewhere after the bar last read it
        var spend = Wallet.AddAp(-(Number("Diamond.xlsx", 2, 3) - 4));
        // The spending leaves exactly 4 in the workbook, one below the entry cost.
        b.Settle(() => spend.IsCompleted, "spent");
        EventCenter.TriggerEvent(new EnterExploreStateEvent());
        b.Host.Step();
        b.Host.Press("endLessBtn");
        b.Host.RunFor(0.5f);
        Idle(b);

        Assert.Null(GlobalData.PlayerData);
        Assert.Equal(4, Number("Diamond.xlsx", 2, 3));
    }

    [Fact]
    public void Defeat_offers_the_revive_while_the_hero_has_one_and_the_video_brings_the_wall_back()
    {
        AdService.ClipSeconds = 0.3f;
        AdService.LoadDelayMs = 20;
        using var b = Picking();
        // The hero takes his revive when the battle starts, so the count has to be in place before
        // StartWith.
        GlobalData.ReviveCount = 1;
        b.StartWith(1, Wave(1, (101, 1, 100)));
        // Far more than the wall's HP, so one blow is enough whatever its defence.
        GlobalData.PlayerData!.PlayerBeWounded(1_000_000);
        b.Host.Step();
        Assert.True(Shown(Over.RevivePack));
        Assert.Equal(0, GameTime.TimeScale);

        b.Host.Press("yesRevive");
        b.Host.RunUntil(() => !Over.IsShown, 60 * 20, "revived");
        // Truncated to a whole number, the same 30 % share the revive gives elsewhere.
        Assert.Equal((int)(GlobalData.PlayerData.MaxHP * 0.3f), GlobalData.PlayerData.HP);
        Assert.Equal(1, GameTime.TimeScale);

        // the second fall in the same battle has no revive left
        GlobalData.PlayerData.PlayerBeWounded(1_000_000);
        b.Host.Step();
        Assert.True(Shown(Over.losePack));
        Assert.False(Shown(Over.RevivePack));
    }

    [Fact]
    public void Declining_the_revive_shows_the_defeat_page_whose_level_button_leaves_the_battle()
    {
        using var b = Picking();
        GlobalData.ReviveCount = 1;
        b.StartWith(1, Wave(1, (101, 1, 100)));
        GlobalData.PlayerData!.PlayerBeWounded(1_000_000);
        b.Host.Step();
        b.Host.Press("noRevive");
        Assert.True(Shown(Over.losePack));

        // This button leads to the level screen; leaving also clears the hero and lets time run
        // again.
        b.Host.Press("btn");
        b.Host.Step(2);
        Assert.True(GameFlowIsOnLevels());
        Assert.Null(GlobalData.PlayerData);
        Assert.False(Over.IsShown);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("btn_GetEquip", typeof(TavernState), "shopBtn")]
    [InlineData("btn_Skill", typeof(EquipmentState), "equipmentBtn")]
    [InlineData("btn_Team", typeof(EquipmentState), "equipmentBtn")]
    [InlineData("btn", typeof(LevelState), "battleBtn")]
    public void Each_defeat_button_leaves_the_battle_for_its_screen_and_the_bottom_bar_follows(string button, Type state, string tab)
    {
        using var b = Picking();

        // the bar stood elsewhere before the battle, so following is what puts it right
        b.Host.Press("castleBtn");
        b.Host.Step(2);
        // With no revive to offer, the defeat page with these buttons appears at once.
        GlobalData.ReviveCount = 0;
        b.StartWith(1, Wave(1, (101, 1, 100)));
        GlobalData.PlayerData!.PlayerBeWounded(1_000_000);
        b.Host.Step();
        b.Host.Press(button);
        b.Host.Step(2);

        Assert.IsType(state, SceneObject.FindFirstComponent<GlobalState>()!.stateMachine!.currentState);
        Assert.Null(GlobalData.PlayerData);
        Assert.False(Over.IsShown);
        Assert.Equal(tab, SceneObject.FindFirstComponent<EndBtnUI>()!.Highlighted?.Owner.Name);
        // btn_Skill and btn_Team both lead to EquipmentState, so only the open panel tells them
        // apart.
        if (button == "btn_Skill")
        {
            Assert.True(SceneObject.FindIncludingInactive("SkillPanel")!.ActiveSelf);
        }

        if (button == "btn_Team")
        {
            Assert.True(SceneObject.FindIncludingInactive("TeamPanel")!.ActiveSelf);
        }
    }

    [Fact]
    public void Giving_up_shows_only_the_defeat_page_even_with_a_revive_left()
    {
        using var b = Picking();
        // Revives are left on purpose: giving up must still skip the offer.
        GlobalData.ReviveCount = 3;
        b.StartWith(1, Wave(1, (101, 2, 100)));
        b.Host.RunFor(2.5f);
        b.Host.Press("givUp");
        b.Host.Press("giveUpConfirm");

        Assert.True(Shown(Over.losePack));
        Assert.False(Shown(Over.RevivePack));
        Assert.Null(GlobalData.PlayerData);

        // a revive asked for after the battle is gone finds no hero: the defeat page again
        Over.ShowPage(Over.RevivePack);
        b.Host.Press("yesRevive");
        Assert.True(Shown(Over.losePack));
        Assert.True(Over.IsShown);
    }

    [Fact]
    public void The_master_stroke_fires_once_per_cooldown_and_its_button_stays_in_its_place()
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 1, 100)));
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        var button = ui.masterStroke!.Owner.GetComponent<Platform.UI.RectTransform>()!;
        // The resting place is noted before the first press, to compare with after the button's
        // movement.
        var rest = ui.StrokeRest;

        b.Host.Press("masterStroke");
        Assert.True(ui.stroke);
        b.Host.RunFor(0.2f);
        // Two more presses fall inside the cooldown, while the button may still be moving; they
        // must not shift the place it returns to.
        b.Host.Press("masterStroke");
        b.Host.Press("masterStroke");
        b.Host.RunFor(0.5f);
        Assert.Equal(rest, button.AnchoredPosition);

        b.Host.RunFor(ui.basicsSkill!.SkillCooldown + 1.5f);
        Assert.False(ui.stroke);
        Assert.Equal(rest, button.AnchoredPosition);
    }

    [Fact]
    public void The_bars_slide_back_to_their_places_when_a_battle_is_left_while_they_slide_out()
    {
        using var b = Picking();
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        // Both places are recorded before any battle has moved the bars.
        var top = ui.HeardTrsform!.AnchoredPosition;
        var bottom = ui.endTrsform!.AnchoredPosition;

        b.StartWith(1, Wave(1, (101, 1, 100)));
        // Half a second, and 0.3 on the second round, leaves the battle in mid-slide. A slide that
        // took its current position as home would drift a little each time.
        b.Host.RunFor(0.5f);
        GlobalData.OnOnEnterLevelState();
        b.Host.RunFor(0.5f);
        b.StartWith(1, Wave(1, (101, 1, 100)));
        b.Host.RunFor(0.3f);
        GlobalData.OnOnEnterLevelState();
        b.Host.RunFor(2.5f);

        Assert.Equal(top, ui.HeardTrsform.AnchoredPosition);
        Assert.Equal(bottom, ui.endTrsform.AnchoredPosition);
    }

    [Fact]
    public void The_header_shows_level_7_wave_3_of_5_and_the_clock_at_125_seconds()
    {
        using var b = Picking();
        // Five waves give the header its total; wave number and clock are then set directly
        // instead of being played.
        var waves = Enumerable.Range(0, 5).Select(_ => Wave(1, (101, 1, 100))).ToArray();
        b.StartWith(7, waves);
        GlobalData.waveNumber = 3;
        GlobalData.GlobalTime = 125;
        b.Host.Step();
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;

        Assert.Equal("第7关", ui.text_LevelName!.Value);
        Assert.Equal("3/5", ui.text_Wave!.Value);
        Assert.Equal("02:05", ui.text_Timer!.Value);

        // One past the last wave is shown as the last, 5/5 and not 6/5.
        GlobalData.waveNumber = 6;
        b.Host.Step();
        Assert.Equal("5/5", ui.text_Wave.Value);
    }

    [Fact]
    public void Paging_within_a_second_of_a_build_does_not_place_the_marker_from_the_old_build()
    {
        using var b = Picking();
        LevelScreenReady(b);
        // Longer than the marker's delay after a build, so the first page has its marker before
        // paging begins.
        b.Host.RunFor(1.2f);
        var marker = Levels.ga!;
        Assert.True(marker.ActiveSelf);

        b.Host.Press("right");
        b.Host.Press("left");
        // At the check the second build is 0.4 + 0.8 = 1.2 s old and would have placed its marker,
        // while the last is only 0.8 s old. Another 0.6 s brings the last to 1.4 s.
        b.Host.RunFor(0.4f);
        b.Host.Press("right");
        b.Host.RunFor(0.8f);

        // the first page's placements were called off; the marker waits for the last build's
        Assert.False(marker.ActiveSelf);
        b.Host.RunFor(0.6f);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(Levels.currentLevelIndex[0].GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition, marker.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition);
        // Right, left, right from chapter 1 ends on chapter 2.
        Assert.Equal(2, Levels.currentIndex);
    }

    // what the marker stands on, the info row and 出发 name one level after every page turn
    [Fact]
    public void Paging_keeps_the_marker_the_info_row_and_set_out_on_one_level_and_hides_the_arrows_at_the_ends()
    {
        // Levels 1 and 2 get 2 stars and 1 star, so level 3 is the last open one in chapter 1 and
        // the first level of chapter 2, ID 11, is locked.
        using var b = Picking(editData: x => SetCells(x, "Levels/LevelData.xlsx", CellWrite.Number(2, 18, 2), CellWrite.Number(3, 18, 1)));
        LevelScreenReady(b);
        var chapters = Levels.list.Count;
        Assert.False(Levels.left!.Owner.ActiveSelf);
        Assert.True(Levels.right!.Owner.ActiveSelf);

        void Agree(int levelId, bool open)
        {
            // The marker is placed some time after the build, so both are awaited before positions
            // are compared.
            b.Host.RunUntil(() => !Levels.Building && Levels.ga!.ActiveSelf, 300, "the marker placed");
            Assert.Equal(levelId, Levels.SelectedLevel!.ID);
            Assert.Equal(Levels.NodeOf(levelId)!.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition, Levels.ga!.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition);
            Assert.Equal(open, Levels.SetOut!.Interactable);
            // The prefix appears only for an open level; a locked one shows its name without it.
            Assert.StartsWith((open ? "出发：" : string.Empty) + Levels.SelectedLevel.Name, Levels.text_Selected!.Value);
        }

        b.Host.Press("right");
        Agree(11, false);
        b.Host.Press("left");
        Agree(3, true);

        // Starts at chapter 1 and presses once less than there are chapters, which ends on the
        // last.
        for (var i = 1; i < chapters; i++)
        {
            b.Host.Press("right");
        }

        b.Host.RunUntil(() => !Levels.Building, 300, "the last chapter built");
        Assert.False(Levels.right.Owner.ActiveSelf);
        Assert.True(Levels.left.Owner.ActiveSelf);

        // the dump a tool reads agrees: no way right, and 出发 takes no press on a locked level
        var output = new StringWriter();
        // The dump has one line per element, so a single line must carry both the name and its
        // pressable state.
        b.Host.Engine.Ui.DumpVisible(output);
        var dump = output.ToString().Split('\n');
        Assert.DoesNotContain(dump, l => l.Contains("\"name\":\"right\"", StringComparison.Ordinal));
        Assert.Contains(dump, l => l.Contains("\"name\":\"SetOut\"", StringComparison.Ordinal) && l.Contains("\"pressable\":false", StringComparison.Ordinal));
    }

    [Fact]
    public void A_victory_without_a_star_says_why_on_its_page_and_once_on_the_level_screen()
    {
        using var b = Picking(editData: x =>
        {
            ShortLevelOne(x);
            // Raises level 1's three thresholds to 101 %, which even an untouched wall at 100 %
            // cannot meet.
            SetCells(x, "Levels/LevelData.xlsx", CellWrite.Number(2, 9, 101), CellWrite.Number(2, 11, 101), CellWrite.Number(2, 13, 101));
        });
        LevelScreenReady(b);
        // Resets the hints already seen, so the first round is certain to be the first showing.
        Hints.ShowAllAgain();
        for (var round = 0; round < 2; round++)
        {
            b.Host.Press("SetOut");
            b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the end screen");
            var win = Over.OverWinUI!;
            Assert.Equal(0, win.EarnedStars);
            Assert.True(win.text_NoStar!.Owner.ActiveSelf);
            Assert.Contains("101%", win.text_NoStar.Value, StringComparison.Ordinal);
            b.Host.Press("btn_ReceiveAward");
            b.Settle(() => GameFlowIsOnLevels() && !Levels.Building && !Over.IsShown, "back on the level screen");
            // No star was saved, so level 2 stays locked after either victory.
            Assert.False(Unlocked(2));

            // the hint shows after the first such victory only
            Assert.Equal(round == 0, Levels.NoStarHintShown);
            if (round == 0)
            {
                Assert.Contains("出发将再次挑战" + Levels.SelectedLevel!.Name, Levels.text_NoStarHint!.Value, StringComparison.Ordinal);
                b.Host.Press("noStarHintOk");
                Assert.False(Levels.NoStarHintShown);
            }
        }
    }

    [Fact]
    public void Stars_2_0_0_leave_level_3_locked_and_the_next_chapter_opens_with_the_last_level_of_this_one()
    {
        // Level N is in row N + 1: row 2 gives level 1 two stars, and row 11 gives level 10 one
        // star. Level 10 closes chapter 1, so its star opens level 11 even though level 3 is
        // locked.
        using var b = Picking(editData: x => SetCells(x, "Levels/LevelData.xlsx", CellWrite.Number(2, 18, 2), CellWrite.Number(11, 18, 1)));
        LevelScreenReady(b);
        Assert.True(Unlocked(1));
        Assert.True(Unlocked(2));
        Assert.False(Unlocked(3));

        b.Host.Press("right");
        b.Host.RunUntil(() => !Levels.Building && Levels.NodeOf(11) != null, 120, "chapter 2 built");
        Assert.True(Unlocked(11));
        Assert.False(Unlocked(12));
        Assert.Equal("第2章", Levels.levelText!.Value);
    }

    [Fact]
    public void The_info_list_names_families_and_marks_bosses_and_lists_drops_with_their_ranges()
    {
        // Row 5 is level 4; its star opens level 5, which is pressed below.
        using var b = Picking(editData: x => SetCells(x, "Levels/LevelData.xlsx", CellWrite.Number(5, 18, 1)));
        LevelScreenReady(b);
        // The element actually hit is kept for the failure message, which helps when something
        // covers the node.
        var hit = b.Host.Press("level_5");
        Assert.True(Unlocked(5), "level 5 locked");
        Assert.True(Levels.SelectedLevel!.ID == 5, "pressed " + hit?.Owner.Name + " under " + hit?.Owner.Parent?.Name);
        // Chapters are keyed from 1 and levels indexed from 0, so [1][4] is the fifth level of
        // chapter 1.
        var levelFive = Levels.list[1][4];
        Assert.Equal(5, Levels.SelectedLevel!.ID);
        Assert.Contains(Levels.InfoEntries, e => e.Boss);
        // One entry per companion monster in the comma-separated list, plus one for the boss.
        Assert.Equal(levelFive.CompanionMonster.Split(',').Length + 1, Levels.InfoEntries.Count);

        b.Host.Press("btn_showDrop");
        Assert.Equal(["400", "10", "4到7个", "3到6个", "1个"], Levels.InfoEntries.Select(e => e.Text));
        Assert.Equal("Testure/ui/zhuui_003", Levels.InfoEntries[2].Icon);
    }

    [Fact]
    public void A_level_table_with_a_bad_cell_tells_the_player_which_one_and_the_game_goes_on()
    {
        // Puts text into a cell that is read as a number, in row 3, which is level 2.
        using var b = Picking(x => SetCells(x, "Levels/LevelData.xlsx", CellWrite.Text(3, 8, "五")));
        b.Host.RunFor(1);

        // One bad cell gives one message, which names the workbook, the level and the field so
        // that the cell can be found.
        var page = Assert.Single(TipsUI.instance!.pages);
        var text = page.FindDescendant("text_Message")!.GetComponent<Platform.UI.Text>()!.Value;
        Assert.Contains("LevelData.xlsx", text);
        Assert.Contains("关卡 2", text);
        Assert.Contains("SubtractiveForce", text);
        Assert.True(GameFlowIsOnLevels());
    }

    [Fact]
    public void The_skill_bar_fills_a_slot_per_new_skill_counts_a_skills_upgrades_and_stops_at_its_last_slot()
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 1, 100)));
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        var first = ui.skillUiList[0];
        Assert.True(first.isOn);
        // The number of slots filled at the start of a battle, used as the baseline both here and
        // after the restart.
        var taken = ui.skillIndex;

        first.skill!.UpCount = 2;
        // The skill already has a slot, so the event updates that slot's counter and fills no
        // other.
        EventCenter.TriggerEvent(new SetGlobalSkillEvent(first.skill));
        b.Host.Step();
        Assert.Equal(taken, ui.skillIndex);
        Assert.Equal("2", first.text_SkillCount!.Value);

        // Raises eight skills without asking how many slots are left; the index must end exactly
        // at the bar's length, never past it.
        for (var id = 2; id <= 9; id++)
        {
            var row = ExcelUtility.GetSKillDataInExcel(id);
            EventCenter.TriggerEvent(new SetGlobalSkillEvent(ClassFactory.Instance.CrateSkill(row)));
        }

        Assert.Equal(ui.skillUiList.Length, ui.skillIndex);
        Assert.All(ui.skillUiList, slot => Assert.True(slot.isOn));

        // the next battle starts with an empty bar
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);
        b.StartWith(1, Wave(1, (101, 1, 100)));
        // Back to the starting number of slots, with the first counter cleared, so nothing carries
        // over from the earlier battle.
        Assert.Equal(taken, ui.skillIndex);
        Assert.Equal("", first.text_SkillCount.Value);
    }
}
