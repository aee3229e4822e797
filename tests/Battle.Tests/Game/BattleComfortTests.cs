/*
 * Plays battles headless through the controls a player has, named buttons and keys, and checks
 * what the pause, the speed, the wave preview and the damage meter do to the clock and the screen.
 * Most tests build a BattleHost, enter a level with Start, then alternate input with stepped
 * frames, because the effect of an input is read only after frames have run. The two speed tests
 * use a bare TestHost with a BattleLauncher. Game state such as GlobalData, GameTime and
 * AutoPick.Policy is static, so each host is disposed before the next one is made.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills;
using Game.Skills.UI;
using Game.Startup;
using Game.Store;
using Platform;
using TestSupport;

namespace Battle.Tests;

/// <summary>The pause menu, the speed-up and its setting, the keys of the battle.</summary>
public sealed class BattleComfortTests
{
    /// <summary>
    /// Holds the key for one step and leaves it up for another, so a second call with the same key
    /// counts as a new press. In a running battle the call itself therefore lets two frames pass.
    /// </summary>
    private static void Key(TestHost host, string name)
    {
        host.Engine.Input.PressKey(name);
        host.Step();
        host.Engine.Input.ReleaseKey(name);
        host.Step();
    }

    private static PauseMenu Menu(TestHost host) => host.Find("PauseMenu").GetComponent<PauseMenu>()!;

    /// <summary>
    /// Two pauses overlap here: the level-up page sets the time scale to 0, the menu holds the
    /// engine's clock. Each must be released by its own owner, so both values are checked at every
    /// stage.
    /// </summary>
    [Fact]
    public void Pausing_over_the_level_up_page_and_resuming_leaves_the_pages_pause_as_it_was()
    {
        using var b = new BattleHost();
        b.Start(1);
        // Set after the host is built, because its constructor sets the policy to First, which
        // would answer the page by itself.
        AutoPick.Policy = PickPolicy.Player;
        var skill = ClassFactory.Instance.CrateSkill(ExcelUtility.GetSKillDataInExcel(1));
        // A cooldown this long does not run out again within the test.
        skill.SkillCooldown = 1e9f;
        // Start has emptied the hero's skills and the skills on offer, so without this one the
        // level-up would have nothing to deal.
        GlobalData.PlayerData!.BaseSkills.Add(skill);
        var page = b.Host.Find(Game.Skills.UI.LvUpLayout.PageName).GetComponent<LvUpUI>()!;
        EventCenter.TriggerEvent(new LevelUpEvent());
        // An open page may still be filling with cards; input is sent only once both conditions
        // hold.
        b.Host.RunUntil(() => page.IsOpen && !page.IsFilling, maxFrames: 120, what: "the level-up page dealt");
        Assert.Equal(0f, GameTime.TimeScale);

        Key(b.Host, "Escape");
        Assert.True(Menu(b.Host).IsOpen);
        Assert.True(b.Host.Engine.Clock.Held);
        Assert.Equal(0f, GameTime.TimeScale);

        b.Host.Press("pauseResume");
        Assert.False(Menu(b.Host).IsOpen);
        Assert.False(b.Host.Engine.Clock.Held);
        Assert.True(page.IsOpen);
        Assert.Equal(0f, GameTime.TimeScale);

        // with the page open, 1 to 3 are its cards, not the speed
        Key(b.Host, "2");
        // The key took the second card: the page closed and time runs again, while the engine
        // still does one step per frame, so the same key did not also set the speed.
        Assert.False(page.IsOpen);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, b.Host.Engine.StepsPerFrame);
    }

    /// <summary>
    /// The menu stops the battle by holding the clock, not through the time scale, which is why the
    /// scale stays 1 while GlobalTime stands still.
    /// </summary>
    [Fact]
    public void The_pause_stops_the_battle_clock_and_the_window_going_away_opens_it()
    {
        using var b = new BattleHost();
        b.Start(1);
        b.Host.RunFor(1);
        b.Host.Press("pauseBtn");
        var before = GlobalData.GlobalTime;
        b.Host.Step(120);
        Assert.Equal(before, GlobalData.GlobalTime, 3);
        Assert.Equal(1f, GameTime.TimeScale);
        Key(b.Host, "Space");
        Assert.False(Menu(b.Host).IsOpen);
        // 60 steps are one second of game time; asking for more than 0.9 leaves room for rounding.
        b.Host.Step(60);
        Assert.True(GlobalData.GlobalTime > before + 0.9f);

        // The engine is paused and resumed at once, as when the window goes and comes back; the
        // menu must still be open after the return.
        b.Host.Engine.SetPaused(true);
        b.Host.Engine.SetPaused(false);
        Assert.True(Menu(b.Host).IsOpen);
        b.Host.Press("pauseGiveUp");
        b.Host.Press("giveUpConfirm");
        b.Host.RunUntil(() => SceneObject.Find("btn")?.ActiveInHierarchy == true, maxFrames: 600, what: "the defeat page");
        // Giving up leaves the battle from inside the pause, so the hold must be gone by the time
        // the defeat page shows.
        Assert.False(b.Host.Engine.Clock.Held);
    }

    [Fact]
    public void The_speed_is_kept_across_a_restart_and_runs_only_in_battle()
    {
        // Both hosts share this folder, so the second one starts from what the first one stored.
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-speed-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first host before the second opens the same folder, which makes
            // this a true restart.
            using (var host = new TestHost(dataDir: dir))
            {
                var launcher = BattleLauncher.Attach(1, false, untilEnd: false);
                host.RunUntil(() => launcher.Started, 600, "the battle");
                host.Step();
                host.Press("speedBtn");
                Assert.Equal(2, host.Engine.StepsPerFrame);
                // The button moved the speed on from 1 to 2; the key goes straight to the speed it
                // names.
                Key(host, "3");
                Assert.Equal(3, host.Engine.StepsPerFrame);
                Assert.Equal("×3", host.Find("speedBtn").GetComponentInChildren<Platform.UI.Text>()!.Value);
            }

            using (var again = new TestHost(dataDir: dir))
            {
                // The choice was read back as 3, yet the engine does one step per frame because no
                // battle is running.
                Assert.Equal(3, BattleSpeed.Chosen);
                Assert.Equal(1, again.Engine.StepsPerFrame);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void At_three_times_the_speed_the_same_battle_ends_alike_in_a_third_of_the_drawn_frames()
    {
        (string Line, int Frames) Play(int speed)
        {
            using var host = new TestHost(seed: 5);
            // Stored before the launcher attaches, so the battle begins at this speed; the seed is
            // the same for both runs.
            Settings.SetString(BattleSpeed.SettingKey, speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var launcher = BattleLauncher.Attach(1, false, untilEnd: true);
            var output = new StringWriter();
            launcher.Output = output;
            host.RunUntil(() => launcher.Started, 600, "the battle");
            // Frames are counted from the battle's start, which keeps the boot out of the
            // comparison.
            var start = host.DrawnFrames;
            host.RunUntil(() => host.Engine.QuitRequested, 60 * 600, "the end screen");
            return (output.ToString(), host.DrawnFrames - start);
        }

        var once = Play(1);
        var thrice = Play(3);
        // Two empty outputs would also be equal, so the first must hold a result.
        Assert.NotEqual("", once.Line);
        Assert.Equal(once.Line, thrice.Line);
        // Two frames of slack cover the division and the last partly used frame: 3000 frames at
        // normal speed allow 998 to 1002 here.
        Assert.InRange(thrice.Frames, (once.Frames / 3) - 2, (once.Frames / 3) + 2);
    }

    [Fact]
    public void In_battle_esc_closes_a_tip_before_it_opens_the_pause_menu()
    {
        using var b = new BattleHost();
        b.Start(1);
        MessageTip.Show("测试提示");
        b.Host.Step();
        Key(b.Host, "Escape");
        Assert.False(Menu(b.Host).IsOpen);
        // The closed tip's button can still be found in the scene, so its not being interactable
        // is the sign that the tip is gone.
        Assert.False(SceneObject.Find("btn_closeTips")!.GetComponent<Platform.UI.Button>()!.IsInteractable());

        Key(b.Host, "Escape");
        Assert.True(Menu(b.Host).IsOpen);
        Key(b.Host, "Escape");
        Assert.False(Menu(b.Host).IsOpen);
    }

    [Fact]
    public void The_wave_preview_shows_the_next_waves_monsters_and_the_seconds_it_comes_in()
    {
        using var b = new BattleHost();
        b.Start(3);
        b.Host.RunUntil(() => GlobalData.waveNumber == 1, 600, "the first wave");
        b.Host.Step(2);
        // The list counts from 0 and waveNumber from 1, so during wave 1 the index 1 is the second
        // wave.
        var next = GlobalData.WavePicks[1];
        var due = b.Spawner.NextWaveAt;
        Assert.True(due > GlobalData.GlobalTime, "the next wave is still to come");

        var preview = b.Host.Find("WavePreview").GetComponent<WavePreviewUI>()!;
        // Part of a second counts as a whole one: 12.2 s left reads as 13.
        var seconds = (int)MathF.Ceiling(due - GlobalData.GlobalTime);
        Assert.Equal(WavePreviewUI.SecondsText(seconds), preview.text_NextWave!.Value);
        // Ids of 0 or less stand for an empty slot, and a monster in two slots gets one icon: 101,
        // 101, 0 and -1 make one kind.
        var kinds = new[] { next.StageMonstersOne, next.StageMonstersTwo, next.StageMonstersThree, next.Boss }.Where(id => id > 0).Distinct().Count();
        Assert.Equal(kinds, preview.icons.Count(i => i.Owner.ActiveSelf));
        Assert.Equal(next.Boss > 0, preview.bossFrames.Any(f => f.Owner.ActiveSelf));

        // the wave comes when the preview said
        b.Host.RunUntil(() => GlobalData.waveNumber == 2, 60 * 120, "the second wave");
        Assert.InRange(GlobalData.GlobalTime, due - 0.1f, due + 0.2f);
    }

    [Fact]
    public void The_damage_meter_lists_the_victory_pages_figures_and_does_not_run_while_closed()
    {
        using var b = BattleHost.Picking();
        b.Start(1);
        // Start took the hero's skills away, and without one there would be no damage to list.
        GlobalData.PlayerData!.SetBasicsSkill(ClassFactory.Instance.CrateSkill(ExcelUtility.GetSKillDataInExcel(1)));
        var meter = b.Host.Find("DamageMeter").GetComponent<DamageMeterUI>()!;
        Assert.False(meter.IsActiveAndEnabled);

        b.Host.Press("meterBtn");
        Assert.True(meter.IsOpen);
        b.Host.RunUntil(() => GlobalData.PlayerData.BaseSkills.Sum(s => s.GetAttNumber()) > 0 && GlobalData.GlobalTime > 3, 60 * 60, "damage dealt");

        // the paused battle deals nothing more; a look comes at most a refresh later
        b.Host.Press("pauseBtn");
        // The meter refreshes at intervals and keeps doing so under the pause, so these steps let
        // it catch up with figures that no longer change.
        b.Host.Step(20);
        var stats = AICreateManager.Statistics(GlobalData.PlayerData);
        // The row number is taken before hidden rows are dropped, so each row stays paired with
        // its own texts.
        var shown = meter.rows.Select((r, i) => (r.ActiveSelf, meter.text_TotalDamage[i].Value, meter.text_SecondDamage[i].Value)).Where(r => r.ActiveSelf).ToList();
        Assert.Equal(stats.Count, shown.Count);
        // The first figure is the total and the second the damage per second; the largest total
        // must stand in the top row.
        var best = stats.Values.MaxBy(v => v[0])!;
        Assert.Equal(best[0].ToString(System.Globalization.CultureInfo.InvariantCulture), shown[0].Item2);
        Assert.Equal(best[1].ToString(System.Globalization.CultureInfo.InvariantCulture) + "/秒", shown[0].Item3);

        // Escape closes the pause menu first, then a second press of the meter's button closes the
        // meter.
        Key(b.Host, "Escape");
        b.Host.Press("meterBtn");
        Assert.False(meter.IsActiveAndEnabled);
    }
}
