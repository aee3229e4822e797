/*
 * Tests the prize wheel alone and together with the level-up page, which both pause the battle.
 * Draw raises the event that opens the wheel; prizes are applied at once, and the spin merely
 * reveals them. A first tap on the wheel reveals the rest and a second closes it. Time scale is
 * the shared state to watch: a prize sets it to 1 when applied, the wheel holds it at 0, and
 * closing hands back the earlier value or leaves the pause to an open page.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Meta.UI;
using Game.Skills;
using Game.Skills.UI;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class WheelTests
{
    /// <summary>A prize that only counts how often it was applied.</summary>
    private sealed class Prize(int id) : ISkillUp
    {
        public int Applied { get; private set; }

        public void SetData()
        {
            Applied++;

            // as a real offer does, taking it puts the battle back to normal speed
            GameTime.TimeScale = 1;
        }

        public int GetID() => id;

        public string GetText() => "prize " + id;

        public string GetName() => "奖励" + id;

        public string GetTexture() => "Testure/Buff/Buff0" + id;

        public string GetTextPath() => GetTexture();
    }

    /// <summary>
    /// The policy is set to Player so that the wheel and the page wait for the test's own presses.
    /// The caller owns the returned host and has to dispose it, which the tests do with a using on
    /// the discard-like name.
    /// </summary>
    private static (BattleHost Host, RotateUI Wheel) Battle()
    {
        var b = new BattleHost();
        b.Start(1);
        AutoPick.Policy = PickPolicy.Player;
        return (b, b.Host.Find("RotatePointer").GetComponent<RotateUI>()!);
    }

    private static void Draw(params ISkillUp[] prizes) => EventCenter.TriggerEvent(new PrizeDrawEvent(true, prizes.ToList()));

    [Fact]
    public void A_draw_from_an_empty_pool_opens_no_wheel_and_leaves_an_open_level_up_page_open()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        var page = b.Host.Find(Game.Skills.UI.LvUpLayout.PageName).GetComponent<LvUpUI>()!;
        // The level-up page needs something to offer, so a skill is added to the pool before the
        // event is raised.
        GlobalData.GlobalSkill.Add(ClassFactory.Instance.CrateSkill(Game.Store.ExcelUtility.GetSKillDataInExcel(2)));
        EventCenter.TriggerEvent(new LevelUpEvent());
        b.Host.RunUntil(() => page.IsOpen && !page.IsFilling, maxFrames: 120, what: "the level-up page");

        Draw();
        b.Host.Step(5);
        Assert.False(wheel.openThis);
        Assert.Equal(0f, wheel.back!.Alpha);
        Assert.Equal(1f, page.backpage!.Alpha);
        Assert.True(page.backpage.Interactable);
    }

    [Fact]
    public void Prizes_are_applied_as_placed_and_revealed_in_draw_order_after_100_frames_of_spin_each()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        Prize one = new(1), two = new(2);
        // The same prize is drawn twice, so it must be applied twice and still take up two
        // separate cells: three draws give three distinct indices.
        Draw(one, two, one);
        b.Host.RunUntil(() => wheel.openThis, maxFrames: 10, what: "the wheel opened");
        Assert.Equal(2, one.Applied);
        Assert.Equal(1, two.Applied);
        // Applying a prize sets the time scale to 1, so reading 0 here shows that the wheel's
        // pause holds after the prizes were applied.
        Assert.Equal(0f, GameTime.TimeScale);
        var order = wheel.provisionalData.ToList();
        Assert.Equal(3, order.Distinct().Count());

        var revealedAt = new List<int>();
        var opened = b.Host.Frame;
        b.Host.RunUntil(
            () =>
            {
                // The condition is evaluated as the host runs, so a grown list marks the frame of
                // a reveal. The frame numbers are collected on the side, while the return value
                // alone ends the wait.
                if (wheel.current.Count > revealedAt.Count)
                {
                    revealedAt.Add(b.Host.Frame);
                }

                return wheel.isOk;
            },
            maxFrames: 600,
            what: "every prize revealed");

        Assert.Equal(order, wheel.current);
        var previous = opened;
        foreach (var frame in revealedAt)
        {
            // 100 frames of spin, then the pointer runs on to the prize: never more than a turn
            Assert.InRange(frame - previous, 100, 100 + 37);
            previous = frame;
        }

        Assert.All(order, cell => Assert.Equal(1f, wheel.list[cell].Color.A));
    }

    [Fact]
    public void A_tap_while_spinning_shows_every_prize_and_the_next_tap_closes_at_the_earlier_time_scale()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        // A scale other than 1 tells restoring apart from resetting: the prizes set 1 when
        // applied, so getting 0.5 back at the end means the wheel took the value from before that.
        GameTime.TimeScale = 0.5f;
        Draw(new Prize(1), new Prize(2), new Prize(3));
        b.Host.RunUntil(() => wheel.openThis, maxFrames: 10, what: "the wheel opened");
        // 20 frames are well short of the 100 a reveal takes, so the tap arrives while nothing has
        // been shown yet.
        b.Host.Step(20);
        Assert.Empty(wheel.current);

        b.Host.Press("RotateBack");
        Assert.True(wheel.isOk);
        Assert.True(wheel.openThis);
        Assert.Equal(3, wheel.provisionalData.Count);
        Assert.All(wheel.provisionalData, cell => Assert.Equal(1f, wheel.list[cell].Color.A));
        // Skipping the spin must still leave the pointer on the cell of the last prize, as a full
        // spin would.
        Assert.Equal(wheel.CellAngle(wheel.provisionalData[^1]), wheel.PointerAngle, 1);
        Assert.Equal(0f, GameTime.TimeScale);

        b.Host.Press("RotateBack");
        Assert.False(wheel.openThis);
        Assert.Equal(0f, wheel.back!.Alpha);
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    [Fact]
    public void A_wheel_over_the_level_up_page_hands_the_pause_back_to_the_page_and_the_page_to_the_battle()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        var page = b.Host.Find(Game.Skills.UI.LvUpLayout.PageName).GetComponent<LvUpUI>()!;
        GlobalData.GlobalSkill.Add(ClassFactory.Instance.CrateSkill(Game.Store.ExcelUtility.GetSKillDataInExcel(2)));

        // the boss's kill levels the hero up: the wheel arrives while the offers are still being dealt
        EventCenter.TriggerEvent(new LevelUpEvent());
        Draw(new Prize(1));
        b.Host.RunUntil(() => wheel.openThis && page.IsOpen && !page.IsFilling, maxFrames: 60, what: "both up");
        // The page stays open beneath the wheel but is hidden through its alpha, so its offers are
        // still there when the wheel closes.
        Assert.Equal(0f, page.backpage!.Alpha);
        Assert.Equal(0f, GameTime.TimeScale);

        // The first press reveals the prize and the second closes the wheel. The battle stays
        // paused because the page still waits for a choice; picking its first offer brings the
        // scale back to 1.
        b.Host.Press("RotateBack");
        b.Host.Press("RotateBack");
        Assert.False(wheel.openThis);
        Assert.Equal(1f, page.backpage.Alpha);
        Assert.Equal(0f, GameTime.TimeScale);

        b.Host.Press("SkillDescriptionUI_0");
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void An_unattended_run_answers_both_and_the_battle_goes_on()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        // Battle() has just set the policy to Player, so the override must come after it and
        // before the events that open the page and the wheel.
        AutoPick.Policy = PickPolicy.First;
        var page = b.Host.Find(Game.Skills.UI.LvUpLayout.PageName).GetComponent<LvUpUI>()!;
        GlobalData.GlobalSkill.Add(ClassFactory.Instance.CrateSkill(Game.Store.ExcelUtility.GetSKillDataInExcel(2)));
        EventCenter.TriggerEvent(new LevelUpEvent());
        Draw(new Prize(1), new Prize(2));
        // Waiting for the pick count as well keeps the condition from passing in the early frames,
        // before either screen has opened.
        b.Host.RunUntil(() => !wheel.IsBusy && !page.IsOpen && !page.IsFilling && GlobalData.Picks.Count == 1, maxFrames: 1200, what: "both answered");
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void More_prizes_than_cells_are_all_applied_and_the_ring_shows_what_fits()
    {
        var (b, wheel) = Battle();
        using var _ = b;
        // Two prizes more than the ring has cells. The ids wrap within 1 to 9 (i = 8 gives 9, i =
        // 9 gives 1), but the objects are separate, so each must be applied exactly once.
        var prizes = Enumerable.Range(1, wheel.list.Count + 2).Select(i => new Prize(1 + (i % 9))).ToArray();
        Draw(prizes);
        b.Host.RunUntil(() => wheel.openThis, maxFrames: 10, what: "the wheel opened");
        Assert.All(prizes, p => Assert.Equal(1, p.Applied));
        Assert.Equal(wheel.list.Count, wheel.provisionalData.Count);
    }

    [Fact]
    public void A_boss_killed_as_the_battle_ends_gives_nothing_and_opens_no_wheel()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, default, boss: 201));
        AutoPick.Policy = PickPolicy.Player;
        b.Host.Step(2);
        var wheel = b.Host.Find("RotatePointer").GetComponent<RotateUI>()!;
        var draws = 0;
        Action<PrizeDrawEvent> listen = _ => draws++;
        EventCenter.StartListenToEvent(listen);
        // The boss's death and the hero's fall in the same frame, with no step between them, so
        // the battle is already over when a draw could follow. The listener is added first, or a
        // draw raised at once would be missed.
        b.Kill(b.Enemies(201).Single());
        GlobalData.PlayerDeath();
        b.Host.Step(60);
        EventCenter.StopListenToEvent(listen);
        Assert.Equal(0, draws);

        // a draw that arrives all the same finds no battle to give its prizes to
        var late = new Prize(1);
        Draw(late);
        b.Host.Step(5);
        Assert.Equal(0, late.Applied);
        Assert.False(wheel.openThis);
    }
}
